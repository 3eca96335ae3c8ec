using Game.Datas;
using Grazel.Engine.Diagnostics;
using Grazel.Grid;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The one writer of the player's settings: stores them in the record (saved locally, never sent to the cloud on
/// their own) and applies them to the sound manager and the board. Without a loaded record every call does nothing.
/// </summary>
public static class UserSettingsApplier
{
    private static UserData? Record => UserCacheMgr.Loaded;

    /// <summary>Start-up: the stored sound switches follow the record, music stays silent when off, the board follows colour-blind mode.</summary>
    public static void ApplyFromUserData()
    {
        if (Record is not { } record) return;
        AudioSetting.SetMusic(record.GetMusic());
        AudioSetting.SetSound(record.GetSfx());
        if (!record.GetMusic()) AudioMgr.Instance?.StopAllMusic();
        ColorBlindService.RefreshBoard();
    }

    public static void SetMusic(bool on)
    {
        if (Record is not { } record) return;
        // The switch first: the record's save then writes both to disk.
        AudioSetting.SetMusic(on);
        record.SetMusic(on);
        if (AudioMgr.Instance is not { } audio) return;
        var before = audio.musicSource?.IsPlaying == true;
        if (on) audio.RestartMusic();
        else audio.PauseMusic();
        Log.Info($"[UserSettingsApplier] music {(on ? "on" : "off")}: playing {before} -> {audio.musicSource?.IsPlaying == true}");
    }

    public static void SetSfx(bool on)
    {
        if (Record is not { } record) return;
        AudioSetting.SetSound(on);
        record.SetSfx(on);
        if (!on) AudioMgr.Instance?.StopAllSfx();
    }

    public static void SetShake(bool on) => Record?.SetShake(on);

    public static void SetAutoHint(bool on) => Record?.SetAutoHint(on);

    public static void SetAutoHintMinutes(int minutes) => Record?.SetAutoHintMinutes(minutes);

    public static void SetColorBlind(bool on)
    {
        if (Record is not { } record) return;
        record.SetColorBlind(on);
        ColorBlindService.RefreshBoard();
    }
}

using IFrameWork;

namespace Grazel.Skin;

/// <summary>The sound for each cow found, by the player's chosen mode; in the combo mode it climbs with the run.</summary>
public static class CowSoundService
{
    public const string SoundBundle = "SFX";
    public const string DefaultClip = "Find";

    /// <summary>Clips of a run's first, second, … cow; the seventh and later cows keep the last.</summary>
    public static readonly IReadOnlyList<string> ComboClips =
        ["mark_cat", "combo_nice", "combo_great", "combo_perfect", "combo_excellent", "combo_amazing", "combo_unbelievable"];

    public static int ComboStageCount => ComboClips.Count;

    public static CowSoundMode CurrentMode =>
        UserCacheMgr.Loaded is { } record && record.GetCowSoundMode() != 0 ? CowSoundMode.Combo : CowSoundMode.Default;

    public static void Select(CowSoundMode mode) => UserCacheMgr.Loaded?.SetCowSoundMode(mode == CowSoundMode.Default ? 0 : 1);

    /// <summary>Path inside the sound group of the clip for the <paramref name="comboCount"/>-th cow of a run.</summary>
    public static string GetClipPath(CowSoundMode mode, int comboCount)
    {
        if (mode == CowSoundMode.Default) return "/" + DefaultClip + ".mp3";
        var stage = Math.Min(Math.Max(comboCount - 1, 0), ComboStageCount - 1);
        return "/" + ComboClips[stage] + ".mp3";
    }

    /// <summary>The sound of a correct cow, <paramref name="comboCount"/> being its place in the current run (from 1).</summary>
    public static void PlayFound(int comboCount) => Preview(CurrentMode, comboCount);

    public static void Preview(CowSoundMode mode, int comboCount) =>
        AudioMgr.Instance?.PlayAudio(SoundBundle, GetClipPath(mode, comboCount), false, 1f);
}

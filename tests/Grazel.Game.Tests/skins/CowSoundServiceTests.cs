/*
 * Covers the sound of a found cow from the choice of clip to the call on the audio device. The
 * first tests check the path for each mode and combo and that the files exist; the next checks
 * that the mode is read from the record and written back to it. The last plays a clip through
 * AudioMgr into a recording device, which shows what was asked for without making a sound.
 */
using Grazel.Engine.Audio;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.framework;
using Grazel.Game.Tests.Persistence;
using Grazel.Skin;
using IFrameWork;

namespace Grazel.Game.Tests.Skins;

public class CowSoundServiceTests : SkinTest
{
    /// <summary>
    /// The default mode ignores the combo. In combo mode 0 counts like 1, and anything above 7
    /// keeps the seventh clip, as 40 does.
    /// </summary>
    [Theory]
    [InlineData(CowSoundMode.Default, 1, "/Find.mp3")]
    [InlineData(CowSoundMode.Default, 9, "/Find.mp3")]
    [InlineData(CowSoundMode.Combo, 0, "/mark_cat.mp3")]
    [InlineData(CowSoundMode.Combo, 1, "/mark_cat.mp3")]
    [InlineData(CowSoundMode.Combo, 2, "/combo_nice.mp3")]
    [InlineData(CowSoundMode.Combo, 6, "/combo_amazing.mp3")]
    [InlineData(CowSoundMode.Combo, 7, "/combo_unbelievable.mp3")]
    [InlineData(CowSoundMode.Combo, 40, "/combo_unbelievable.mp3")]
    public void The_combo_climbs_one_clip_per_cow_and_stays_on_the_last(CowSoundMode mode, int combo, string path) =>
        Assert.Equal(path, CowSoundService.GetClipPath(mode, combo));

    [Fact]
    public void Every_clip_ships_in_the_sound_group()
    {
        // Clip paths begin with a slash, so they are appended to this folder as text; Path.Combine
        // would take them as rooted and drop the folder.
        var sfx = Path.Combine(Grazel.Engine.Assets.AssetRoot.Find()!, "SFX");
        Assert.Equal(7, CowSoundService.ComboStageCount);
        foreach (var combo in Enumerable.Range(1, 7))
            Assert.True(File.Exists(sfx + CowSoundService.GetClipPath(CowSoundMode.Combo, combo)), $"combo {combo}");
        Assert.True(File.Exists(sfx + CowSoundService.GetClipPath(CowSoundMode.Default, 1)));
    }

    /// <summary>
    /// A stored 7 reads as combo just as 1 does, and 0 is the default. Selecting the other mode
    /// writes 0 or 1, so a record that held 7 ends at 0.
    /// </summary>
    [Theory]
    [InlineData(1, CowSoundMode.Combo)]
    [InlineData(7, CowSoundMode.Combo)]
    [InlineData(0, CowSoundMode.Default)]
    public void The_mode_is_the_record_s_and_selecting_stores_it(int stored, CowSoundMode mode)
    {
        Assert.Equal(CowSoundMode.Default, CowSoundService.CurrentMode);
        LoadRecord(r => r.cowSoundMode = stored);
        Assert.Equal(mode, CowSoundService.CurrentMode);
        CowSoundService.Select(mode == CowSoundMode.Combo ? CowSoundMode.Default : CowSoundMode.Combo);
        Assert.Equal(mode == CowSoundMode.Combo ? 0 : 1, Stored().cowSoundMode);
    }

    [Theory]
    [InlineData(0, 3, "Find")]
    [InlineData(1, 3, "combo_great")]
    public void A_found_cow_plays_its_clip_once_at_full_volume(int mode, int combo, string clip)
    {
        var device = new RecordingDevice(Clock);
        AudioDevices.Current = device;
        // Both clips exist in either case, so a wrong choice shows up as the other name and not as
        // a missing file.
        foreach (var name in new[] { "Find", "combo_great" }) WriteAsset($"SFX/{name}.wav", TestWav.Silence(0.2));
        LoadRecord(r => r.cowSoundMode = mode);
        var audio = new Node("Audio").AddComponent<AudioMgr>();
        try
        {
            CowSoundService.PlayFound(combo);
            Host.RunFrame(0.016);
            // Comparing the whole list also proves that the clip was played once and not looped.
            Assert.Equal(new[] { (clip, false, 1f) }, device.Played);
        }
        finally
        {
            // Destroyed even when the check fails, so this audio node does not live on into
            // another test.
            audio.Node.DestroyNow();
        }
    }

    /// <summary>
    /// Notes each request, then passes it to a silent device, so the caller still gets a working
    /// playback object back.
    /// </summary>
    private sealed class RecordingDevice(Grazel.Engine.Timing.IRealTimeClock clock) : IAudioDevice
    {
        private readonly SilentAudioDevice _inner = new(clock);
        public List<(string Clip, bool Loop, float Volume)> Played { get; } = new();
        public bool IsAudible => false;

        public IAudioPlayback Play(AudioClip clip, bool loop, float volume)
        {
            Played.Add((clip.Name, loop, volume));
            return _inner.Play(clip, loop, volume);
        }

        public void Update() { }
        public void Shutdown() { }
    }
}

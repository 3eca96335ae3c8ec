/*
 * Drives the audio manager against short silent WAV files written to a temporary asset folder.
 * Sounds are requested first and a frame is then run before playback is checked, because loading
 * finishes on a later frame. The music and sound switches are read from stored preferences, which
 * the tests set as text. What is playing is read from the manager's music source and its list of
 * sources.
 */
using Grazel.Engine.Scene;
using Grazel.Engine.Storage;
using IFrameWork;

using Grazel.Game.Tests.Screens;
namespace Grazel.Game.Tests.framework;

public sealed class AudioMgrTests : ScreenTest
{
    private readonly AudioMgr _audio;

    public AudioMgrTests() : base(ScreenStart.None, ownAssets: true)
    {
        // The music ships as OGG or WAV under the MP3 name the ids ask for.
        WriteAsset("SFX/BGM_Battle.wav", TestWav.Silence(30));
        WriteAsset("SFX/Click.wav", TestWav.Silence(0.1));
        WriteAsset("SFX/loop_tick.wav", TestWav.Silence(0.5));
        _audio = new Node("Audio").AddComponent<AudioMgr>();
    }

    [Fact]
    public void Music_off_at_start_is_remembered_and_starts_looping_when_turned_on()
    {
        // The switch is set before the request: the music must stay silent, yet its id is kept so
        // that RestartMusic can start it later.
        Prefs.SetString(AudioSetting.CanPlayMusic, "false");
        _audio.PlayMusic(AudioId.BGM_Battle, true, 0.5f);
        Frame(0.1, count: 2);
        Assert.False(_audio.musicSource!.IsPlaying);
        Assert.Equal(AudioId.BGM_Battle, _audio.LastMusicId);

        Prefs.SetString(AudioSetting.CanPlayMusic, "true");
        _audio.RestartMusic();
        Frame(0.1);
        Assert.True(_audio.musicSource.IsPlaying);
        // The loop flag of the refused request is kept too. The volume is 1 even though the third
        // argument of PlayMusic was 0.5.
        Assert.Equal(("BGM_Battle", true, 1f), (_audio.musicSource.ClipName, _audio.musicSource.Loop, _audio.musicSource.Volume));
    }

    [Fact]
    public void Paused_music_resumes_instead_of_restarting()
    {
        _audio.PlayMusic(AudioId.BGM_Battle);
        Frame(0.1);
        var clip = _audio.musicSource!.Clip;
        _audio.PauseMusic();
        Assert.False(_audio.musicSource.IsPlaying);
        _audio.RestartMusic();
        // No frame runs between the restart and this check, so playback has to continue at once
        // with the clip already held.
        Assert.True(_audio.musicSource.IsPlaying);
        Assert.Same(clip, _audio.musicSource.Clip);
    }

    /// <summary>
    /// The comparison is case-sensitive: "False" leaves the sound on, and so does a missing key,
    /// which the null row stands for.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    [InlineData("False", true)]
    [InlineData(null, true)]
    public void The_sound_switch_is_on_unless_exactly_false(string? stored, bool plays)
    {
        if (stored != null) Prefs.SetString(AudioSetting.CanPlaySound, stored);
        _audio.PlayClickSfx();
        Frame(0.1);
        Assert.Equal(plays, _audio.Sources.Any(s => s.IsPlaying));
    }

    [Fact]
    public void Busy_sources_make_the_pool_grow()
    {
        // Looping keeps each 0.1 second click busy, so no source becomes free and five requests
        // need five sources.
        for (var i = 0; i < 5; i++) _audio.PlaySfx(AudioId.Click, loop: true);
        Frame(0.1);
        Assert.Equal(5, _audio.Sources.Count);
        Assert.All(_audio.Sources, s => Assert.True(s.IsPlaying && s.Loop));
        _audio.StopAllSfx();
        Assert.DoesNotContain(_audio.Sources, s => s.IsPlaying);
    }

    [Fact]
    public void Stop_all_music_leaves_effects_and_stop_all_sfx_leaves_music()
    {
        // Both sounds start through the same call with looping on, so neither the call nor the
        // loop flag can be what separates music from effects.
        _audio.PlayAudio(AudioMgr.DefaultBundle, "/BGM_Battle.mp3", loop: true);
        _audio.PlayAudio(AudioMgr.DefaultBundle, "/loop_tick.wav", loop: true);
        Frame(0.1);
        // Single also fails if a clip is held by two sources, so each sound must have exactly one.
        var music = _audio.Sources.Single(s => s.ClipName == "BGM_Battle");
        var effect = _audio.Sources.Single(s => s.ClipName == "loop_tick");
        _audio.StopAllSfx();
        Assert.True(music.IsPlaying);
        Assert.False(effect.IsPlaying);
        _audio.StopAllMusic();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_missing_sound_is_logged()
    {
        using var log = new LogCapture();
        // No file was written for either sound. The two calls report differently: PlayAudio logs
        // the path and PlayMusic logs the id.
        _audio.PlayAudio("SFX", "/nothing.mp3");
        _audio.PlayMusic(AudioId.BGM_Menu);
        Frame(0.1);
        Assert.Contains("[AudioMgr] failed to load AudioClip from: SFX/nothing.mp3", log.Texts);
        Assert.Contains("[AudioMgr] failed to load music: BGM_Menu", log.Texts);
    }
}

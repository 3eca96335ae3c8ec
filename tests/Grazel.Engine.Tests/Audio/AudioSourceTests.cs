/*
 * Checks the playing, paused and stopped states of an AudioSource on a silent device whose time
 * comes from a ManualClock. No sound or real waiting is involved: a clip ends when the clock has
 * been advanced past its length.
 */
using Grazel.Engine.Audio;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly ManualClock _clock = new();
    private readonly AudioSource _source;
    /// <summary>
    /// Carries no audio data; the length of 2.0 seconds is all that playback goes by here.
    /// </summary>
    private static readonly AudioClip Clip = new("Bgm_Battle", [], AudioFormat.Mp3, 2.0);

    public AudioSourceTests() => _source = new AudioSource(new SilentAudioDevice(_clock));

    [Fact]
    public void A_silent_clip_plays_for_its_length()
    {
        _source.Clip = Clip;
        _source.Play();
        _clock.Advance(1.9);
        Assert.True(_source.IsPlaying);
        _clock.Advance(0.2);
        Assert.False(_source.IsPlaying);
        Assert.Equal(("Bgm_Battle", 2.0), (_source.ClipName, _source.Length));
    }

    [Fact]
    public void Pause_holds_the_clip_and_resume_goes_on_where_it_was()
    {
        _source.Clip = Clip;
        _source.Play();
        _clock.Advance(1.5);
        _source.Pause();
        // Paused time must not count: 1.5 + 0.4 = 1.9 seconds is still inside the clip, whereas
        // with these 10 seconds it would be long over.
        _clock.Advance(10);
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        _source.Resume();
        _clock.Advance(0.4);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Looping_never_ends_and_stop_ends_everything()
    {
        _source.Clip = Clip;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(new AudioClip("Click", [], AudioFormat.Mp3, 0.1));
        _clock.Advance(60);
        Assert.True(_source.IsPlaying);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        // Stop forgets the position, unlike Pause, so Resume has nothing to go on with.
        _source.Resume();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_counts_as_playing_while_it_sounds()
    {
        // No Clip is set, so IsPlaying can only come from the one-shot.
        _source.PlayOneShot(new AudioClip("Click", [], AudioFormat.Mp3, 0.1));
        Assert.True(_source.IsPlaying);
        _clock.Advance(0.2);
        Assert.False(_source.IsPlaying);
    }
}

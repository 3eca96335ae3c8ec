using Grazel.Engine.Diagnostics;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Audio;

/// <summary>
/// A device that sounds nothing but keeps time: a playback counts as playing for its clip's length of real time
/// (for ever when looping), so code that waits for a sound to end behaves as it would with sound. Used without a
/// sound card, in tests and in tools; the first use logs that the game is silent.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private static int _logged;
    private readonly IRealTimeClock _clock;
    private readonly string _reason;

    public SilentAudioDevice(IRealTimeClock? clock = null, string reason = "no audio device")
    {
        _clock = clock ?? new SystemClock();
        _reason = reason;
    }

    public bool IsAudible => false;

    public IAudioPlayback Play(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Interlocked.Exchange(ref _logged, 1) == 0) Log.Info($"[Audio] sound is off ({_reason}); playing silently");
        return new Playback(clip, loop, volume, _clock);
    }

    public void Update() { }

    public void Shutdown() { }

    private sealed class Playback(AudioClip clip, bool loop, float volume, IRealTimeClock clock) : IAudioPlayback
    {
        private readonly double _startedAt = clock.Now;
        private double _pausedAt = -1;
        private double _pausedTotal;
        private bool _stopped;

        public AudioClip Clip { get; } = clip;
        public bool Loop { get; set; } = loop;
        public float Volume { get; set; } = volume;
        public bool IsPaused => _pausedAt >= 0 && !IsFinished;
        public bool IsPlaying => !IsFinished && _pausedAt < 0;

        public bool IsFinished => _stopped || (!Loop && Played() >= Clip.Length);

        private double Played() => (_pausedAt >= 0 ? _pausedAt : clock.Now) - _startedAt - _pausedTotal;

        public void Pause()
        {
            if (IsPlaying) _pausedAt = clock.Now;
        }

        public void Resume()
        {
            if (_pausedAt < 0 || _stopped) return;
            _pausedTotal += clock.Now - _pausedAt;
            _pausedAt = -1;
        }

        public void Stop() => _stopped = true;
    }
}

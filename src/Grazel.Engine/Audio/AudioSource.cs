namespace Grazel.Engine.Audio;

/// <summary>
/// A player of one clip at a time, plus any number of one-shot sounds laid over it. <see cref="Volume"/> and
/// <see cref="Loop"/> apply to what is playing at once and to what is started later.
/// </summary>
public sealed class AudioSource
{
    private readonly IAudioDevice _device;
    private readonly List<IAudioPlayback> _oneShots = new();
    private IAudioPlayback? _main;
    private float _volume = 1f;
    private bool _loop;

    public AudioSource(IAudioDevice device) => _device = device ?? throw new ArgumentNullException(nameof(device));

    /// <summary>The clip that <see cref="Play"/> starts; setting it does not stop what plays.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main != null) _main.Loop = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_main != null) _main.Volume = _volume;
        }
    }

    /// <summary>Whether the clip or a one-shot is sounding (paused sounds do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main is { IsPlaying: true }) return true;
            foreach (var s in _oneShots) if (s.IsPlaying) return true;
            return false;
        }
    }

    public bool IsPaused => _main is { IsPaused: true };

    /// <summary>Name of <see cref="Clip"/>, or "" without one.</summary>
    public string ClipName => Clip?.Name ?? "";

    /// <summary>Seconds of <see cref="Clip"/>, or 0 without one.</summary>
    public double Length => Clip?.Length ?? 0;

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing what the clip played before.</summary>
    public void Play()
    {
        _main?.Stop();
        _main = Clip == null ? null : _device.Play(Clip, _loop, _volume);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _oneShots.RemoveAll(static s => s.IsFinished);
        _oneShots.Add(_device.Play(clip, false, Math.Clamp(_volume * volumeScale, 0f, 1f)));
    }

    public void Pause()
    {
        _main?.Pause();
        foreach (var s in _oneShots) s.Pause();
    }

    /// <summary>Continues what <see cref="Pause"/> held; does nothing when nothing was paused.</summary>
    public void Resume()
    {
        _main?.Resume();
        foreach (var s in _oneShots) s.Resume();
    }

    public void Stop()
    {
        _main?.Stop();
        _main = null;
        foreach (var s in _oneShots) s.Stop();
        _oneShots.Clear();
    }
}

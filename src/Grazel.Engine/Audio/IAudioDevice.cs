namespace Grazel.Engine.Audio;

/// <summary>
/// Where sounds are played. <see cref="AudioSource"/>s ask it for one <see cref="IAudioPlayback"/> per sound they
/// start; the host calls <see cref="Update"/> once a frame so that streamed clips keep playing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False for a device that plays nothing audible.</summary>
    bool IsAudible { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1).</summary>
    IAudioPlayback Play(AudioClip clip, bool loop, float volume);

    void Update();

    /// <summary>Frees everything the device holds; later calls play nothing.</summary>
    void Shutdown();
}

/// <summary>One sound started on a device. After <see cref="Stop"/> or its natural end it is finished for good.</summary>
public interface IAudioPlayback
{
    AudioClip Clip { get; }
    /// <summary>Sounding now: started, not paused, not stopped and (unless looping) not past its end.</summary>
    bool IsPlaying { get; }
    bool IsPaused { get; }
    bool IsFinished { get; }
    bool Loop { get; set; }
    float Volume { get; set; }
    void Pause();
    void Resume();
    void Stop();
}

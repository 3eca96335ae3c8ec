namespace Grazel.Engine.Audio;

/// <summary>The process's sound device: the host installs the real one at start-up; until then sound is silent.</summary>
public static class AudioDevices
{
    private static IAudioDevice? _current;

    public static IAudioDevice Current
    {
        get => _current ??= new SilentAudioDevice();
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}

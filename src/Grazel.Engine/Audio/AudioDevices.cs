using Grazel.Engine.Hosting;

namespace Grazel.Engine.Audio;

/// <summary>The session's sound device: the host installs the real one at start-up; until then sound is silent.</summary>
public static class AudioDevices
{
    public static IAudioDevice Current
    {
        get => EngineSession.Current.AudioDevice ??= new SilentAudioDevice();
        set => EngineSession.Current.AudioDevice = value ?? throw new ArgumentNullException(nameof(value));
    }
}

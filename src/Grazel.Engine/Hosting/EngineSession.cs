using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Storage;

namespace Grazel.Engine.Hosting;

/// <summary>
/// The engine's state that outlives one frame service: the stored settings, an installed asset store, the sound
/// device, the clipboard and the frame pacing wishes. <see cref="Prefs"/>, <see cref="AssetStore.Current"/>,
/// <see cref="AudioDevices.Current"/> and <see cref="Timing.FrameRate"/> read and write the calling thread's session,
/// so two games (tests) on two threads never see each other's settings or devices. A thread gets a session of its
/// own on first use; a host adopts the session of the thread that makes it.
/// </summary>
public sealed class EngineSession
{
    [ThreadStatic] private static EngineSession? _current;

    private int _targetFps = 60;
    private bool _vSync;

    /// <summary>The session of the calling thread, made on first use.</summary>
    public static EngineSession Current => _current ??= new EngineSession();

    /// <summary>Makes this session the calling thread's one.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>The stored settings, or null until used or installed.</summary>
    public SettingsStore? Settings { get; set; }

    /// <summary>A store installed for every host of the session (tests, tools); null lets each host use its own.</summary>
    public AssetStore? AssetOverride { get; set; }

    /// <summary>Where this session's log lines go; null writes them to the console.</summary>
    public Action<Diagnostics.LogLevel, string>? LogSink { get; set; }

    /// <summary>The clipboard, or null until used or installed (then a text in memory).</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>The sound device, or null until used or installed (then silent).</summary>
    public IAudioDevice? AudioDevice { get; set; }

    /// <summary>Frames per second the backend aims for; 0 or less means unlimited.</summary>
    public int TargetFps
    {
        get => _targetFps;
        set
        {
            _targetFps = value;
            FrameRateVersion++;
        }
    }

    /// <summary>Whether the backend waits for the display's vertical blank.</summary>
    public bool VSync
    {
        get => _vSync;
        set
        {
            _vSync = value;
            FrameRateVersion++;
        }
    }

    /// <summary>Bumped on every change of the pacing wishes, so the backend re-applies only when something changed.</summary>
    public int FrameRateVersion { get; private set; }
}

namespace Grazel.Engine.Timing;

/// <summary>
/// Frame pacing wishes that the backend reads every frame. The game sets them; only the backend applies them.
/// </summary>
public static class FrameRate
{
    private static int _targetFps = 60;
    private static bool _vSync;

    /// <summary>Frames per second the backend aims for; 0 or less means unlimited.</summary>
    public static int TargetFps
    {
        get => _targetFps;
        set
        {
            _targetFps = value;
            Version++;
        }
    }

    /// <summary>Whether the backend waits for the display's vertical blank.</summary>
    public static bool VSync
    {
        get => _vSync;
        set
        {
            _vSync = value;
            Version++;
        }
    }

    /// <summary>Bumped on every change, so the backend re-applies only when something changed.</summary>
    public static int Version { get; private set; }

    public static void Set(int targetFps, bool vsync)
    {
        TargetFps = targetFps;
        VSync = vsync;
    }
}

namespace Grazel.Engine.Timing;

/// <summary>
/// Frame pacing wishes that the backend reads every frame. The game sets them; only the backend applies them.
/// </summary>
public static class FrameRate
{
    /// <summary>Frames per second the backend aims for; 0 or less means unlimited.</summary>
    public static int TargetFps { get; set; } = 60;

    /// <summary>Whether the backend waits for the display's vertical blank.</summary>
    public static bool VSync { get; set; }

    /// <summary>Bumped on every change so the backend can re-apply only when something changed.</summary>
    public static int Version { get; private set; }

    public static void Set(int targetFps, bool vsync)
    {
        TargetFps = targetFps;
        VSync = vsync;
        Version++;
    }
}

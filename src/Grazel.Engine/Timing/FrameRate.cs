using Grazel.Engine.Hosting;

namespace Grazel.Engine.Timing;

/// <summary>
/// Frame pacing wishes that the backend reads every frame, kept in the session. The game sets them; only the
/// backend applies them.
/// </summary>
public static class FrameRate
{
    /// <summary>Frames per second the backend aims for; 0 or less means unlimited.</summary>
    public static int TargetFps
    {
        get => EngineSession.Current.TargetFps;
        set => EngineSession.Current.TargetFps = value;
    }

    /// <summary>Whether the backend waits for the display's vertical blank.</summary>
    public static bool VSync
    {
        get => EngineSession.Current.VSync;
        set => EngineSession.Current.VSync = value;
    }

    /// <summary>Bumped on every change, so the backend re-applies only when something changed.</summary>
    public static int Version => EngineSession.Current.FrameRateVersion;

    public static void Set(int targetFps, bool vsync)
    {
        TargetFps = targetFps;
        VSync = vsync;
    }
}

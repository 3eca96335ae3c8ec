using System.Numerics;

namespace Grazel.Engine.Hosting;

/// <summary>
/// The screen the game draws on, in pixels: the whole window (canvases adapt to its shape).
/// Reads the host running on this thread; without one it is the 750 × 1334 design size.
/// </summary>
public static class Screen
{
    public static readonly Vector2 DesignSize = new(750, 1334);

    public static Vector2 Size => GameHost.Current?.ScreenSize ?? DesignSize;
    public static int Width => (int)Size.X;
    public static int Height => (int)Size.Y;
}

using System.Numerics;

namespace Grazel.Engine.Rendering;

/// <summary>Where the design area sits in a window: the largest rectangle of the design's shape, centred.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 design)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 1, 1);
        var scale = MathF.Min(windowWidth / design.X, windowHeight / design.Y);
        var w = Math.Max(1, (int)MathF.Round(design.X * scale));
        var h = Math.Max(1, (int)MathF.Round(design.Y * scale));
        w = Math.Min(w, windowWidth);
        h = Math.Min(h, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>
    /// The whole window as the screen. The game's canvases adapt to any shape themselves, so nothing is cut off and
    /// no bars are drawn around the design area.
    /// </summary>
    public static Letterbox Whole(int windowWidth, int windowHeight) =>
        new(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));

    /// <summary>A window point (pixels, y down) in design-area screen pixels (y up); false when outside.</summary>
    public bool ToScreen(Vector2 window, out Vector2 screen)
    {
        screen = new Vector2(window.X - X, Height - (window.Y - Y));
        return screen.X >= 0 && screen.Y >= 0 && screen.X < Width && screen.Y < Height;
    }
}

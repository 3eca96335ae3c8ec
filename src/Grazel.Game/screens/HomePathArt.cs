using Grazel.Engine.Rendering;

namespace Grazel.UI;

/// <summary>
/// The white, alpha-only pictures of the level path, made from pixel data: a soft-edged disc, a ring and a padlock.
/// Alpha values follow pixel centres (centre c = (S − 1) / 2, rows counted from the bottom), so a tint colours them.
/// </summary>
public static class HomePathArt
{
    public static float CircleAlpha(int size, float d) => Math.Clamp(size / 2f - 1f - d + 0.5f, 0f, 1f);

    public static float RingAlpha(int size, float thickness, float d) =>
        CircleAlpha(size, d) * Math.Clamp(thickness - (size / 2f - 1f) + d + 0.5f, 0f, 1f);

    /// <summary>The body (a box in the lower half) or the shackle (a half ring above it).</summary>
    public static bool LockOpaque(int size, int column, int row)
    {
        var s = (float)size;
        if (column >= 0.24f * s && column <= 0.76f * s && row >= 0.16f * s && row <= 0.52f * s) return true;
        if (row < 0.52f * s) return false;
        var c = (size - 1) / 2f;
        var dx = column - c;
        var dy = row - 0.52f * s;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        return d >= 0.2f * s && d <= 0.3f * s;
    }

    public static Sprite Circle(int size, string name = "PathCircle") => Make(size, name, (x, y) => CircleAlpha(size, Distance(size, x, y)));

    public static Sprite Ring(int size, float thickness) =>
        Make(size, "PathRing", (x, y) => RingAlpha(size, thickness, Distance(size, x, y)));

    public static Sprite Lock(int size) => Make(size, "PathLock", (x, y) => LockOpaque(size, x, y) ? 1f : 0f);

    private static float Distance(int size, int x, int y)
    {
        var c = (size - 1) / 2f;
        var dx = x - c;
        var dy = y - c;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Fills a square picture; <paramref name="alphaAt"/> takes (column, row from the bottom).</summary>
    private static Sprite Make(int size, string name, Func<int, int, float> alphaAt)
    {
        var rgba = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
        {
            // Pixel rows of a texture run from the top.
            var line = (size - 1 - row) * size * 4;
            for (var col = 0; col < size; col++)
            {
                var i = line + col * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(alphaAt(col, row) * 255f);
            }
        }
        return Sprite.FromPixels(size, size, rgba, name);
    }
}

using Grazel.Engine.Rendering;

namespace Grazel.UI;

/// <summary>The result screens' star, white with soft edges (4 × 4 samples per pixel), made from pixel data once.</summary>
public static class ResultArt
{
    public const int StarSize = 128;
    private const float InnerRatio = 0.45f;
    // Drawing the star takes 15-20 ms, too long for the first result screen's frame; the loading bar has it
    // drawn on a worker (Prepare), and an early caller waits for that drawing rather than starting another.
    private static readonly Lazy<Sprite> _star = new(() => MakeStar(StarSize));

    public static Sprite Star => _star.Value;

    /// <summary>Starts drawing the star on a worker thread, unless it is drawn already.</summary>
    public static void Prepare()
    {
        if (!_star.IsValueCreated) ThreadPool.QueueUserWorkItem(static _ => _ = _star.Value);
    }

    public static Sprite MakeStar(int size)
    {
        var points = new (float X, float Y)[10];
        var c = size / 2f;
        var outer = size * 0.48f;
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : outer * InnerRatio;
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = (c + r * MathF.Cos(a), c - r * MathF.Sin(a) + size * 0.03f);
        }
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < 4; sy++)
                    for (var sx = 0; sx < 4; sx++)
                        if (Inside(points, x + (sx + 0.5f) / 4, y + (sy + 0.5f) / 4)) hits++;
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(hits * 255 / 16);
            }
        return Sprite.FromPixels(size, size, rgba, "ResultStar");
    }

    private static bool Inside((float X, float Y)[] poly, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var (xi, yi) = poly[i];
            var (xj, yj) = poly[j];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }
}

/*
 * Draws numbers from a table of polylines instead of a font. Draw lays the digits out from left to
 * right, gathers them in one path and strokes that path twice, first as a dark border and then in
 * the fill colour.
 */
using SkiaSharp;

namespace Grazel.ArtGen.Drawing;

/// <summary>
/// Numbers drawn as rounded strokes, so badges need no font file and render the same everywhere.
/// Each digit is a polyline in a 0..1 × 0..1.6 box.
/// </summary>
public static class Digits
{
    /// <summary>
    /// Indexed by digit value, then polyline, then point, so the order of the rows must stay 0 to
    /// 9.
    /// </summary>
    static readonly (float X, float Y)[][][] Strokes =
    {
        new[] { new[] { (0.5f, 0f), (0f, 0.35f), (0f, 1.25f), (0.5f, 1.6f), (1f, 1.25f), (1f, 0.35f), (0.5f, 0f) } },
        new[] { new[] { (0.15f, 0.35f), (0.55f, 0f), (0.55f, 1.6f) } },
        new[] { new[] { (0f, 0.35f), (0.5f, 0f), (1f, 0.35f), (1f, 0.6f), (0f, 1.6f), (1f, 1.6f) } },
        new[] { new[] { (0f, 0.1f), (1f, 0.1f), (0.45f, 0.7f), (1f, 0.95f), (1f, 1.3f), (0.5f, 1.6f), (0f, 1.35f) } },
        new[] { new[] { (0.75f, 1.6f), (0.75f, 0f), (0f, 1.1f), (1f, 1.1f) } },
        new[] { new[] { (1f, 0f), (0.1f, 0f), (0f, 0.7f), (0.6f, 0.6f), (1f, 0.95f), (1f, 1.3f), (0.5f, 1.6f), (0f, 1.4f) } },
        new[] { new[] { (0.9f, 0.1f), (0.3f, 0.3f), (0f, 1.1f), (0.3f, 1.6f), (0.8f, 1.55f), (1f, 1.15f), (0.6f, 0.8f), (0.1f, 1f) } },
        new[] { new[] { (0f, 0f), (1f, 0f), (0.35f, 1.6f) } },
        new[] { new[] { (0.5f, 0.75f), (0.05f, 0.4f), (0.5f, 0f), (0.95f, 0.4f), (0.5f, 0.75f), (1f, 1.15f), (0.5f, 1.6f), (0f, 1.15f), (0.5f, 0.75f) } },
        new[] { new[] { (0.9f, 0.6f), (0.4f, 0.8f), (0f, 0.45f), (0.4f, 0f), (0.9f, 0.2f), (1f, 0.5f), (0.7f, 1.3f), (0.1f, 1.5f) } },
    };

    /// <summary>Draws <paramref name="text"/> (digits only) centred on (cx, cy), <paramref name="h"/> units tall.</summary>
    public static void Draw(Ink ink, string text, float cx, float cy, float h, SKColor fill)
    {
        // One scale serves both axes, since the box is 1 wide and 1.6 high. For "10" at h = 16, w
        // is 10, gap 4.5 and total 24.5, so the second digit starts 14.5 after the first.
        float w = h / 1.6f, gap = w * 0.45f;
        float total = text.Length * w + (text.Length - 1) * gap;
        float x0 = cx - total / 2, y0 = cy - h / 2;
        float stroke = h * 0.2f;
        using var b = new SKPathBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            // A character outside 0 to 9 indexes past the table and throws; an empty text skips
            // the loop and draws nothing.
            foreach (var line in Strokes[text[i] - '0'])
            {
                float ox = x0 + i * (w + gap);
                b.MoveTo(ox + line[0].X * w, y0 + line[0].Y * w);
                for (int k = 1; k < line.Length; k++) b.LineTo(ox + line[k].X * w, y0 + line[k].Y * w);
            }
        }
        using var path = b.Detach();
        // The wider stroke goes first and leaves 0.75 of a LineWidth showing on each side of the
        // fill.
        ink.StrokePath(path, Ink.Outline, stroke + ink.LineWidth * 1.5f);
        ink.StrokePath(path, fill, stroke);
    }
}

using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Output;

/// <summary>Canvases in design units: a square picture is 100 units wide whatever its pixel size.</summary>
public static class Pic
{
    public const float IconLine = 4.2f;

    public static SKBitmap Square(int px, Action<Ink> draw, float line = IconLine) => Sized(px, px, 100f, draw, line);

    /// <summary>A picture <paramref name="w"/> × <paramref name="h"/> pixels, <paramref name="unitsWide"/> design units across.</summary>
    public static SKBitmap Sized(int w, int h, float unitsWide, Action<Ink> draw, float line = IconLine) =>
        Bitmaps.Render(w, h, c =>
        {
            c.Scale(w / unitsWide);
            draw(new Ink(c, line));
        });
}

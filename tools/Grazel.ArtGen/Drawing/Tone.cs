/*
 * Derives shades by mixing channels and holds the shared palette. The factors are meant to lie
 * between 0 and 1, since only WithAlpha clamps, and the byte casts drop fractions.
 */
using SkiaSharp;

namespace Grazel.ArtGen.Drawing;

/// <summary>Colour arithmetic for shading and the shared colours of the art set.</summary>
public static class Tone
{
    /// <summary>
    /// Throws on a string that is not a colour; in a palette field below, that would make Tone's
    /// initialisation fail.
    /// </summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Scales towards black and keeps alpha: 200 with k = 0.25 becomes 150.
    /// </summary>
    public static SKColor Darken(SKColor c, float k) =>
        new((byte)(c.Red * (1 - k)), (byte)(c.Green * (1 - k)), (byte)(c.Blue * (1 - k)), c.Alpha);

    public static SKColor Lighten(SKColor c, float k) =>
        new((byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k), c.Alpha);

    /// <summary>
    /// Replaces the existing alpha instead of multiplying it; 0.9 gives 229.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0, 255));

    /// <summary>
    /// Blends alpha along with the colour, unlike Darken and Lighten.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static readonly SKColor White = new(0xFF, 0xFD, 0xF8);
    public static readonly SKColor Cream = Hex("#FFF1D6");
    public static readonly SKColor Pink = Hex("#FF9EB1");
    public static readonly SKColor Blush = new(0xFF, 0x7A, 0x8E, 110);
    public static readonly SKColor Gold = Hex("#FFC93C");
    public static readonly SKColor GoldDeep = Hex("#E59A1C");
    public static readonly SKColor Red = Hex("#F0524F");
    public static readonly SKColor Grass = Hex("#8BD46A");
    public static readonly SKColor Sky = Hex("#7CC6F2");
    public static readonly SKColor Tear = Hex("#7FD3FF");
    public static readonly SKColor Ink = Hex("#3B2A3A");
}

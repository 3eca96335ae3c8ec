/*
 * Draws the icons for sound, vibration, online storage and colour themes. Thin parts such as note
 * stems and waves get a wide outline stroke below a narrower coloured one, either through Inked or
 * by stroking one path twice. Repeated parts are computed in loops from a side and an index, so
 * changing one formula moves the whole set.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

public static partial class Icons
{
    static void Music(Ink ink)
    {
        using var beam = Shapes.Polygon((36, 22), (80, 12), (80, 24), (36, 34));
        ink.Shape(beam, Purple, shade: false);
        Inked(ink, 38, 28, 38, 72, Purple, 8);
        Inked(ink, 78, 18, 78, 62, Purple, 8);
        // The note heads come after the stems and cover their lower ends.
        ink.Oval(28, 74, 12, 9, Purple, -20);
        ink.Oval(68, 64, 12, 9, Purple, -20);
    }

    static void Speaker(Ink ink)
    {
        using var cone = Shapes.Polygon((12, 38), (30, 38), (52, 18), (52, 82), (30, 62), (12, 62));
        using var round = Shapes.Rounded(cone, 4);
        ink.Shape(round, Blue);
        for (int i = 0; i < 2; i++)
        {
            using var wave = new SKPathBuilder();
            // The radius is 14 and then 28. For 14 the wave runs from (62.2, 36) to (62.2, 64) and
            // bends towards x = 73.4; the second one is twice as tall.
            float r = 14 + i * 14;
            wave.MoveTo(58 + r * 0.3f, 50 - r);
            wave.QuadTo(58 + r * 1.1f, 50, 58 + r * 0.3f, 50 + r);
            ink.StrokePath(wave, Ink.Outline, 10);
            ink.StrokePath(wave, Blue, 4.5f);
        }
    }

    static void Vibrate(Ink ink)
    {
        using var phone = Shapes.RoundRect(32, 12, 36, 76, 9);
        ink.Shape(phone, Grey);
        using var screen = Shapes.RoundRect(37, 20, 26, 54, 4);
        ink.Flat(screen, Tone.Hex("#C4E3FF"));
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 2; i++)
            {
                // Side mirrors the marks about x = 50: they stand at 78 and 89 on the right, 22
                // and 11 on the left, clear of the phone's edges at 32 and 68. The index also
                // shortens the outer mark, which spans y 36 to 64 instead of 30 to 70.
                float x = 50 + side * (28 + i * 11);
                using var zig = new SKPathBuilder();
                zig.MoveTo(x, 30 + i * 6);
                zig.LineTo(x + side * 4, 40 + i * 3);
                zig.LineTo(x - side * 2, 50);
                zig.LineTo(x + side * 4, 60 - i * 3);
                zig.LineTo(x, 70 - i * 6);
                ink.StrokePath(zig, Ink.Outline, 9);
                ink.StrokePath(zig, Blue, 4);
            }
    }

    static void Cloud(Ink ink)
    {
        Props.Cloud(ink, 50, 54, 44, Tone.Hex("#C4E3FF"));
        using var arrow = Shapes.Polygon((50, 34), (64, 50), (56, 50), (56, 68), (44, 68), (44, 50), (36, 50));
        using var arrowR = Shapes.Rounded(arrow, 2);
        ink.Shape(arrowR, Blue, shade: false, line: 3);
    }

    static void Palette(Ink ink)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(50, 10);
        b.CubicTo(82, 10, 94, 36, 88, 56);
        b.CubicTo(84, 68, 70, 62, 64, 70);
        b.CubicTo(58, 80, 70, 90, 50, 90);
        b.CubicTo(22, 90, 8, 70, 10, 48);
        b.CubicTo(12, 26, 28, 10, 50, 10);
        b.Close();
        ink.Shape(b, Tone.Hex("#FFE4A8"));
        (float X, float Y, string C)[] dabs = { (32, 32, "#F4665E"), (54, 26, "#FFD23F"), (72, 38, "#5FD07A"), (26, 56, "#52A8F2"), (40, 74, "#9D7CF0") };
        foreach (var (x, y, c) in dabs) ink.Circle(x, y, 8, Tone.Hex(c), shade: false);
    }
}

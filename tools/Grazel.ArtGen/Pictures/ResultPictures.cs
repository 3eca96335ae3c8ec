/*
 * Paints the win and lose pictures and hands both to the sink, which encodes them when it is
 * written out. Win and Lose are callbacks for Pic.Sized and draw back to front, so statement order
 * decides what covers what. Both put the cow in a 260-unit box from x = 70 to 330, and the fixed
 * coordinates around it assume that centre at x = 200.
 */
using Grazel.ArtGen.Creatures;
using Grazel.ArtGen.Creatures.Animals;
using Grazel.ArtGen.Drawing;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

/// <summary>The victory and defeat pictures of the result screens: the cow cheering or crying.</summary>
public static class ResultPictures
{
    public static void Generate(AssetSink sink, string dir)
    {
        // The directory and file name are simply joined, so dir must end with a separator. With
        // 400 units across 400 pixels, one unit is one pixel.
        sink.Picture(dir + "game_win.png", Pic.Sized(400, 360, 400, Win));
        sink.Picture(dir + "game_lose.png", Pic.Sized(400, 360, 400, Lose));
    }

    static void Win(Ink ink)
    {
        var c = ink.Canvas;
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(200, 200), 170,
                new[] { Tone.WithAlpha(Tone.Gold, 0.55f), Tone.WithAlpha(Tone.Gold, 0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(200, 200, 170, glow);
        }
        // The rays fade out before the picture's edge, so no ray ends in a hard cut.
        using var rayPaint = new SKPaint { IsAntialias = true };
        rayPaint.Shader = SKShader.CreateRadialGradient(new SKPoint(200, 210), 160,
            new[] { new SKColor(255, 228, 120, 170), new SKColor(255, 236, 150, 0) }, SKShaderTileMode.Clamp);
        for (int i = 0; i < 12; i++)
        {
            c.Save();
            c.RotateDegrees(i * 30, 200, 210);
            // Each ray is 160 units long, the gradient's radius, so it is fully transparent by its
            // outer end.
            using var ray = Shapes.Polygon((192, 210), (208, 210), (214, 50), (186, 50));
            c.DrawPath(ray, rayPaint);
            c.Restore();
        }
        c.Save();
        c.Translate(70, 90);
        FigurePainter.Draw(c, 260, new Cow(), Motion.Frame(AnimKind.Bellow, 0) with { Fx = Effects.None });
        c.Restore();
        Props.Star(ink, 120, 60, 30, Tone.Gold);
        Props.Star(ink, 200, 38, 38, Tone.Gold);
        Props.Star(ink, 280, 60, 30, Tone.Gold);
        SKColor[] confetti = { Tone.Red, Tone.Hex("#52A8F2"), Tone.Hex("#5FD07A"), Tone.Hex("#FF8FB4"), Tone.Gold };
        // The fixed seed repeats the same layout on each run.
        var rng = new Random(7);
        for (int i = 0; i < 22; i++)
        {
            float x = 20 + (float)rng.NextDouble() * 360, y = 20 + (float)rng.NextDouble() * 300;
            // Keeps confetti off the cow: x = 150, y = 200 is skipped. A skipped piece is not
            // replaced and draws no angle, so changing this test moves the pieces after it.
            if (MathF.Abs(x - 200) < 110 && y > 90) continue;
            c.Save();
            c.RotateDegrees((float)rng.NextDouble() * 180, x, y);
            using var bit = Shapes.RoundRect(x - 7, y - 4, 14, 8, 3);
            ink.Shape(bit, confetti[i % confetti.Length], shade: false, line: 2.5f);
            c.Restore();
        }
    }

    static void Lose(Ink ink)
    {
        var c = ink.Canvas;
        c.Save();
        c.Translate(70, 90);
        FigurePainter.Draw(c, 260, new Cow(), Motion.Frame(AnimKind.Cay, 2));
        c.Restore();
        var cloud = Tone.Hex("#B7BCD0");
        Props.Cloud(ink, 200, 56, 95, cloud);
        for (int i = 0; i < 5; i++)
        {
            float x = 140 + i * 30, y = 112 + (i % 2) * 14;
            ink.Line(x, y, x - 6, y + 18, Tone.Tear, 5);
        }
    }
}

/*
 * Renders the backgrounds, loading pictures and app icons and registers them with the sink.
 * Generate pairs each path with a painter that works back to front: sky, sun, clouds, hills,
 * flowers, fence, then the cow where there is one. The portrait and landscape meadows share the
 * sky, cloud and flower techniques but have their own hill and fence helpers, because those depend
 * on the canvas width. Positions are fixed numbers for the canvas in use; only the spinner and the
 * icon draw in scaled units.
 */
using Grazel.ArtGen.Creatures;
using Grazel.ArtGen.Creatures.Animals;
using Grazel.ArtGen.Drawing;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

/// <summary>
/// Full-screen pictures at half the 750 × 1334 design canvas (the screens stretch them; they hold only soft
/// shapes, so nothing shows the scaling), the home meadow again at half the 1778 × 1000 landscape canvas, and the
/// window icon.
/// </summary>
public static class Scenes
{
    const int W = 375, H = 667;
    const int WideW = 889, WideH = 500;

    public static void Generate(AssetSink sink)
    {
        sink.FullColourPicture("Sprites/Backgrounds/home.png", Bitmaps.Render(W, H, c => Meadow(c, false)));
        sink.FullColourPicture("Sprites/Backgrounds/home_wide.png", Bitmaps.Render(WideW, WideH, WideMeadow));
        // The backdrop is white with one pale grey, so it can go through the palette encoder; the
        // pictures with gradients use the full-colour route.
        sink.Picture("Sprites/Backgrounds/game.png", Bitmaps.Render(W, H, GameBackdrop));
        sink.FullColourPicture("Sprites/Loading/loading.png", Bitmaps.Render(W, H, c => Meadow(c, true)));
        sink.Picture("Sprites/Loading/spinner.png", Pic.Square(96, Spinner));
        foreach (int size in new[] { 512, 256, 64, 32 })
            sink.FullColourPicture($"Interface/AppIcon/icon_{size}.png", Bitmaps.Render(size, size, c => AppIcon(c, size)));
    }

    /// <summary>
    /// The gradient and the rectangle share y0 and y1, so the two colours land exactly on the
    /// band's ends. The width defaults to the portrait canvas, so a wider scene must pass its own
    /// or its right side stays unpainted.
    /// </summary>
    static void Vertical(SKCanvas c, float y0, float y1, SKColor top, SKColor bottom, float width = W)
    {
        using var p = new SKPaint();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawRect(0, y0, width, y1 - y0, p);
    }

    /// <summary>
    /// The home meadow for landscape windows: a wide sky with the sun on the right, hills rolling across, and the
    /// fence running along the ground the whole width, low enough to stay clear of the buttons at the top.
    /// </summary>
    static void WideMeadow(SKCanvas c)
    {
        const float w = WideW, h = WideH;
        Vertical(c, 0, h, Tone.Hex("#AEDFFF"), Tone.Hex("#F3FAFF"), w);
        var ink = new Ink(c, 2.4f);
        using (var sun = new SKPaint { IsAntialias = true })
        {
            // The glow reaches zero alpha at radius 90, the radius of the circle drawn with it, so
            // no rim shows. The gradient, this circle and the solid disc must keep the same
            // centre.
            sun.Shader = SKShader.CreateRadialGradient(new SKPoint(760, 80), 90,
                new[] { Tone.WithAlpha(Tone.Gold, 0.75f), Tone.WithAlpha(Tone.Gold, 0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(760, 80, 90, sun);
        }
        ink.Circle(760, 80, 30, Tone.Hex("#FFE27A"), shade: false, outline: false);
        Cloud(ink, 120, 70, 1f);
        Cloud(ink, 330, 130, 0.7f);
        Cloud(ink, 560, 60, 0.85f);
        Cloud(ink, 640, 170, 0.55f);
        // Hills go from far to near, each lower and a stronger green, so each one covers the foot
        // of the hill behind it. The phases differ to keep the crests from running parallel.
        WideHill(ink, w, h, h - 190, Tone.Hex("#B9E79E"), 0.7f);
        WideHill(ink, w, h, h - 135, Tone.Hex("#9EDB7C"), 1.3f);
        WideHill(ink, w, h, h - 70, Tone.Hex("#86CE66"), 2.1f);
        var rng = new Random(11);
        SKColor[] petals = { SKColors.White, Tone.Hex("#FFD23F"), Tone.Hex("#FF8FB4") };
        for (int i = 0; i < 60; i++)
        {
            float x = (float)rng.NextDouble() * w, y = h - 110 + (float)rng.NextDouble() * 105;
            ink.FlatOval(x, y, 3.2f, 3.2f, petals[i % petals.Length]);
            ink.FlatOval(x, y, 1.2f, 1.2f, Tone.GoldDeep);
        }
        // Comes after the flowers, so the rails and posts cover those that fall behind them.
        LongFence(ink, w, h - 120);
    }

    static void WideHill(Ink ink, float w, float h, float top, SKColor color, float phase)
    {
        using var b = new SKPathBuilder();
        // Two sine waves of different length keep the crest from looking regular, and it stays
        // within 34 units of top. For the farthest hill, top is 310 and phase 0.7, so at x = 0 the
        // offset is about 14 + 12 and the crest starts near y = 336. Larger y is lower on the
        // picture.
        float Edge(float x) => top + 22 * MathF.Sin(x / 110f + phase) + 12 * MathF.Sin(x / 47f + phase * 2);
        b.MoveTo(0, Edge(0));
        // Steps past the right edge, to x = 900 on the 889-wide canvas, so the closing side and
        // its rim stroke fall outside the picture. The bottom corners lie 5 units below it for the
        // same reason.
        for (int x = 15; x < w + 15; x += 15) b.LineTo(x, Edge(x));
        b.LineTo(w + 15, h + 5);
        b.LineTo(-5, h + 5);
        b.Close();
        using var hill = b.Detach();
        ink.Flat(hill, color);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Tone.Lighten(color, 0.35f) };
        ink.Canvas.DrawPath(hill, rim);
    }

    static void LongFence(Ink ink, float w, float y)
    {
        var wood = Tone.Hex("#E8C598");
        // The rails overshoot both sides by 10 units, which hides their rounded ends and makes the
        // fence seem to run on.
        using (var rail = Shapes.RoundRect(-10, y + 10, w + 20, 7, 3)) ink.Shape(rail, wood, shade: false, line: 2f);
        using (var low = Shapes.RoundRect(-10, y + 24, w + 20, 6, 3)) ink.Shape(low, wood, shade: false, line: 2f);
        for (float x = 14; x < w; x += 46)
        {
            using var post = Shapes.RoundRect(x, y - 4, 10, 38, 4);
            ink.Shape(post, wood, shade: false, line: 2f);
        }
    }

    static void Meadow(SKCanvas c, bool loading)
    {
        Vertical(c, 0, H, Tone.Hex("#AEDFFF"), Tone.Hex("#F3FAFF"));
        var ink = new Ink(c, 2.4f);
        using (var sun = new SKPaint { IsAntialias = true })
        {
            sun.Shader = SKShader.CreateRadialGradient(new SKPoint(300, 90), 90,
                new[] { Tone.WithAlpha(Tone.Gold, 0.75f), Tone.WithAlpha(Tone.Gold, 0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(300, 90, 90, sun);
        }
        ink.Circle(300, 90, 30, Tone.Hex("#FFE27A"), shade: false, outline: false);
        Cloud(ink, 70, 110, 1f);
        Cloud(ink, 230, 200, 0.7f);
        Cloud(ink, 110, 300, 0.55f);
        Hill(ink, H - 210, Tone.Hex("#B9E79E"), 0.7f);
        Hill(ink, H - 150, Tone.Hex("#9EDB7C"), 1.3f);
        Hill(ink, H - 80, Tone.Hex("#86CE66"), 2.1f);
        // The same seed for both variants gives the home and loading pictures identical flowers.
        var rng = new Random(11);
        SKColor[] petals = { SKColors.White, Tone.Hex("#FFD23F"), Tone.Hex("#FF8FB4") };
        for (int i = 0; i < 26; i++)
        {
            float x = (float)rng.NextDouble() * W, y = H - 170 + (float)rng.NextDouble() * 160;
            ink.FlatOval(x, y, 3.2f, 3.2f, petals[i % petals.Length]);
            ink.FlatOval(x, y, 1.2f, 1.2f, Tone.GoldDeep);
        }
        Fence(ink, H - 190);
        if (loading)
        {
            c.Save();
            // Centres the 220-unit cow: its box runs from x = 77.5 to 297.5. It is drawn last, so
            // it stands in front of the fence and the flowers.
            c.Translate(W / 2f - 110, H - 420);
            FigurePainter.Draw(c, 220, new Cow(), Motion.Frame(AnimKind.Bellow, 0) with { Fx = Effects.Sparkles });
            c.Restore();
        }
    }

    static void Hill(Ink ink, float top, SKColor color, float phase)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, top + 30);
        // The width of 375 is exactly 25 steps of 15, so the last crest point lands on the right
        // edge. With a width that is not a multiple of 15 the crest would stop short and slope
        // down to the corner.
        for (int x = 0; x <= W; x += 15)
            b.LineTo(x, top + 22 * MathF.Sin(x / 70f + phase) + 12 * MathF.Sin(x / 31f + phase * 2));
        b.LineTo(W, H);
        b.LineTo(0, H);
        b.Close();
        using var hill = b.Detach();
        ink.Flat(hill, color);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Tone.Lighten(color, 0.35f) };
        ink.Canvas.DrawPath(hill, rim);
    }

    static void Cloud(Ink ink, float x, float y, float s)
    {
        var white = new SKColor(255, 255, 255, 230);
        // The flat base sets the cloud's width, 92 × s, and the two puffs stay inside it. The
        // white is slightly see-through, so the overlaps look a little denser.
        ink.FlatOval(x, y, 46 * s, 18 * s, white);
        ink.FlatOval(x - 18 * s, y - 10 * s, 22 * s, 18 * s, white);
        ink.FlatOval(x + 12 * s, y - 16 * s, 26 * s, 22 * s, white);
    }

    static void Fence(Ink ink, float y)
    {
        var wood = Tone.Hex("#E8C598");
        for (int i = 0; i < 3; i++)
        {
            using var rail = Shapes.RoundRect(-10, y + 10 + i * 0, 130, 7, 3);
            ink.Shape(rail, wood, shade: false, line: 2f);
        }
        // Posts start at x = 6, 38, 70 and 102; the last ends at 113, just inside the rail's end
        // at 120.
        for (int i = 0; i < 4; i++)
        {
            using var post = Shapes.RoundRect(6 + i * 32, y - 6, 11, 40, 4);
            ink.Shape(post, wood, shade: false, line: 2f);
        }
    }

    /// <summary>Near-white, so the theme colour it is tinted with shows true; faint dots keep it from looking flat.</summary>
    static void GameBackdrop(SKCanvas c)
    {
        c.Clear(SKColors.White);
        var ink = new Ink(c, 0);
        var dot = new SKColor(0xEC, 0xEC, 0xF2);
        // Integer division gives 19 + 1 rows, the last at y = 656, and 11 + 2 columns, which run
        // past the right edge so that shifted rows are filled too.
        for (int r = 0; r < H / 34 + 1; r++)
            for (int k = 0; k < W / 34 + 2; k++)
            {
                // Odd rows move half a step to the right, giving a brick pattern. Each third spot
                // in a row is a clover, and the place shifts by row: columns 0, 3, 6 in row 0 but
                // 2, 5, 8 in row 1.
                float x = k * 34 + (r % 2) * 17, y = r * 34 + 10;
                if ((r + k) % 3 == 0) Clover(ink, x, y, dot);
                else ink.FlatOval(x, y, 2.4f, 2.4f, dot);
            }
    }

    static void Clover(Ink ink, float x, float y, SKColor color)
    {
        for (int i = 0; i < 3; i++)
        {
            // The leaves sit at -90, 30 and 150 degrees; as y grows downwards, that is one on top
            // and two below. Their centres are about 6.2 apart with radius 3.4, so they join into
            // one shape.
            float a = (i * 120 - 90) * MathF.PI / 180;
            ink.FlatOval(x + MathF.Cos(a) * 3.6f, y + MathF.Sin(a) * 3.6f, 3.4f, 3.4f, color);
        }
    }

    static void Spinner(Ink ink)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Opacity climbs from 0.25 at the first dot to 1 at the eighth, while the radius grows
            // from 7 to 11.2, which gives the ring a direction. The farthest dot reaches 45.2
            // units from the centre, so the ring can turn within the 100-unit square without being
            // cut.
            var col = Tone.WithAlpha(Tone.Hex("#52A8F2"), 0.25f + i * 0.75f / 7);
            ink.Circle(50 + MathF.Cos(a) * 34, 50 + MathF.Sin(a) * 34, 7 + i * 0.6f, col, shade: false, outline: false);
        }
    }

    static void AppIcon(SKCanvas c, int size)
    {
        // The icon is laid out on 256 units whatever its pixel size: 512 pixels scale by 2, 32
        // pixels by 0.125.
        float k = size / 256f;
        c.Scale(k);
        using var tile = new SKRoundRect(new SKRect(8, 8, 248, 248), 56, 56);
        using (var bg = new SKPaint { IsAntialias = true })
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 248),
                new[] { Tone.Hex("#9ADBFF"), Tone.Hex("#8BD46A") }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(tile, bg);
        }
        c.Save();
        // The grass and the 300-unit cow are larger than the tile, so the clip trims them to its
        // rounded corners.
        c.ClipRoundRect(tile, antialias: true);
        using (var grass = new SKPaint { IsAntialias = true, Color = Tone.Hex("#74C456") })
            c.DrawOval(128, 262, 170, 70, grass);
        // Must follow the grass, which is placed in tile units. The cow's box then spans -22 to
        // 278, centred on the tile's middle at 128.
        c.Translate(-22, 34);
        FigurePainter.Draw(c, 300, new Cow(), Motion.Frame(AnimKind.Idle, 0));
        c.Restore();
        // Drawn after Restore has lifted the clip; inside it, the outer half of the 8-unit stroke
        // would be cut away.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Ink.Outline };
        c.DrawRoundRect(tile, rim);
    }
}

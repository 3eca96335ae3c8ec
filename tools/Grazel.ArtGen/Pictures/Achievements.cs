/*
 * Draws the achievement badges and hands each to the sink as a 128-pixel picture. Generate walks
 * one table, paints a badge in the colours of the row's rarity and then calls the row's symbol
 * method on the same Ink, so the symbol lies on top. The symbol methods keep no state and place
 * everything in units of 100 across. Those that move or turn the canvas restore it before they
 * return.
 */
using Grazel.ArtGen.Creatures;
using Grazel.ArtGen.Creatures.Animals;
using Grazel.ArtGen.Drawing;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

/// <summary>
/// One badge per achievement icon under Resources/Achievements/. The rim colour tells the rarity
/// (green common, blue rare, purple epic, gold legend); the symbol tells the deed.
/// </summary>
public static class Achievements
{
    /// <summary>
    /// Colours handles Legend in its default arm, so a new member would come out gold until it gets
    /// an arm of its own.
    /// </summary>
    enum Rarity { Common, Rare, Epic, Legend }

    /// <summary>
    /// Icon becomes the file name, so two rows with the same one would give the sink the same path
    /// twice. Symbol runs only when Generate draws its row.
    /// </summary>
    static readonly (string Icon, Rarity Rarity, Action<Ink> Symbol)[] Badges =
    {
        ("achv_perfect_first", Rarity.Common, SharpEye),
        ("achv_combo5", Rarity.Epic, Rocket),
        ("achv_perfect10", Rarity.Rare, ink => Shield(ink, "10")),
        ("achv_sign_cycle", Rarity.Rare, ink => CalendarWith(ink, "7", Tone.Hex("#5FD07A"))),
        ("achv_daily_streak3", Rarity.Rare, ink => FlameWith(ink, "3")),
        ("achv_noitem10", Rarity.Epic, NoBulb),
        ("achv_daily_perfect", Rarity.Epic, CalendarStar),
        ("achv_grid10_perfect", Rarity.Legend, CrownedBoard),
        ("achv_cows5000", Rarity.Epic, Herd),
        ("achv_level5000", Rarity.Legend, Summit),
        ("achv_noitem5", Rarity.Rare, Feather),
        ("achv_daily_streak7", Rarity.Epic, ink => FlameWith(ink, "7")),
        ("achv_daily_wins30", Rarity.Epic, ink => CalendarWith(ink, "30", Tone.Hex("#52A8F2"))),
        ("achv_all_skins", Rarity.Legend, Crown),
    };

    public static void Generate(AssetSink sink)
    {
        // Pic.Square draws at once, so the bitmap is finished before the sink receives it.
        foreach (var (icon, rarity, symbol) in Badges)
            sink.Picture($"Resources/Achievements/{icon}.png", Pic.Square(128, ink =>
            {
                var (fill, rim) = Colours(rarity);
                Props.Badge(ink, 50, 50, 46, fill, rim);
                symbol(ink);
            }, 3.6f));
    }

    static (SKColor Fill, SKColor Rim) Colours(Rarity r) => r switch
    {
        Rarity.Common => (Tone.Hex("#BFEFC6"), Tone.Hex("#4BB563")),
        Rarity.Rare => (Tone.Hex("#C4E3FF"), Tone.Hex("#3E8FDB")),
        Rarity.Epic => (Tone.Hex("#E2D3FF"), Tone.Hex("#8A5CDB")),
        _ => (Tone.Hex("#FFF0B8"), Tone.Hex("#E8A21E")),
    };

    static void SharpEye(Ink ink)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(18, 52);
        // A quadratic curve gets only halfway to its control point, so the lids peak at y 36 and
        // 68, leaving 2 units above and below the iris of radius 14.
        b.QuadTo(50, 20, 82, 52);
        b.QuadTo(50, 84, 18, 52);
        b.Close();
        ink.Shape(b, Tone.White);
        ink.Circle(50, 52, 14, Tone.Hex("#6B4A3A"), shade: false);
        ink.FlatOval(50, 52, 6.5f, 6.5f, Tone.Ink);
        ink.FlatOval(45, 47, 3.5f, 3.5f, SKColors.White);
        FigurePainter.Sparkle(ink, 76, 26, 10, Tone.Gold);
    }

    static void Rocket(Ink ink)
    {
        Props.Flame(ink, 50, 76, 13);
        using var body = new SKPathBuilder();
        body.MoveTo(50, 14);
        body.CubicTo(66, 26, 66, 50, 62, 66);
        body.LineTo(38, 66);
        body.CubicTo(34, 50, 34, 26, 50, 14);
        body.Close();
        for (int side = -1; side <= 1; side += 2)
        {
            // The inner edges at x 40 and 60 lie within the body, which spans 38 to 62 at its
            // base, so the fins go first and the body covers the join.
            using var fin = Shapes.Polygon((50 + side * 10, 48), (50 + side * 22, 66), (50 + side * 10, 66));
            ink.Shape(fin, Tone.Red);
        }
        ink.Shape(body, Tone.White);
        ink.Circle(50, 38, 7, Tone.Hex("#52A8F2"));
    }

    static void Shield(Ink ink, string number)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(50, 14);
        b.LineTo(80, 24);
        b.CubicTo(80, 54, 70, 74, 50, 86);
        b.CubicTo(30, 74, 20, 54, 20, 24);
        b.Close();
        ink.Shape(b, Tone.Hex("#52A8F2"));
        Digits.Draw(ink, number, 50, 48, 26, SKColors.White);
    }

    static void CalendarWith(Ink ink, string number, SKColor top)
    {
        Props.Calendar(ink, 50, 52, 30, top);
        Digits.Draw(ink, number, 50, 60, 22, Tone.Gold);
    }

    static void CalendarStar(Ink ink)
    {
        Props.Calendar(ink, 50, 52, 30, Tone.Hex("#F4665E"));
        Props.Star(ink, 50, 61, 16, Tone.Gold);
    }

    static void FlameWith(Ink ink, string number)
    {
        Props.Flame(ink, 50, 50, 36);
        Digits.Draw(ink, number, 50, 62, 22, SKColors.White);
    }

    static void NoBulb(Ink ink)
    {
        Props.Bulb(ink, 50, 48, 30, Tone.Hex("#FFE066"));
        using var ring = Shapes.Oval(50, 50, 34, 34);
        // Each red stroke of 7 lies on an outline stroke of 12, leaving 2.5 units of edge on both
        // sides. The slash ends 33.9 units from the centre, so it meets the ring of radius 34.
        ink.StrokePath(ring, Ink.Outline, 12);
        ink.StrokePath(ring, Tone.Red, 7);
        ink.Line(26, 74, 74, 26, Ink.Outline, 12);
        ink.Line(26, 74, 74, 26, Tone.Red, 7);
    }

    static void CrownedBoard(Ink ink)
    {
        using var board = Shapes.RoundRect(24, 38, 52, 46, 6);
        ink.Shape(board, Tone.White);
        SKColor[] cells = { Tone.Hex("#9179d1"), Tone.Hex("#5db2e3"), Tone.Hex("#a2d289"), Tone.Hex("#ffab6f") };
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                using var cell = Shapes.RoundRect(28 + c * 15.5f, 42 + r * 13.5f, 13, 11, 2);
                // Four colours over three columns give the rows 0 1 2, 3 0 1 and 2 3 0, so no two
                // cells that share a side match.
                ink.Flat(cell, cells[(r * 3 + c) % cells.Length]);
            }
        MiniCrown(ink, 50, 26, 20);
    }

    /// <summary>
    /// The points scale with r, from 0.7 r above the centre to 0.55 r below. On the board, with r
    /// 20 and cy 26, the base falls at y 37, just above the board's top edge at 38.
    /// </summary>
    static void MiniCrown(Ink ink, float cx, float cy, float r)
    {
        using var crown = Shapes.Polygon((cx - r, cy + r * 0.55f), (cx - r, cy - r * 0.45f), (cx - r * 0.5f, cy),
            (cx, cy - r * 0.7f), (cx + r * 0.5f, cy), (cx + r, cy - r * 0.45f), (cx + r, cy + r * 0.55f));
        using var round = Shapes.Rounded(crown, r * 0.15f);
        ink.Shape(round, Tone.Gold);
        ink.Circle(cx, cy + r * 0.15f, r * 0.16f, Tone.Red, shade: false);
    }

    static void Crown(Ink ink)
    {
        MiniCrown(ink, 50, 52, 32);
        // The dots sit over the outer tips at x = 50 ∓ 32, so they must move if the crown's size
        // changes.
        ink.Circle(18, 32, 4, Tone.Hex("#52A8F2"), shade: false);
        ink.Circle(82, 32, 4, Tone.Hex("#5FD07A"), shade: false);
        FigurePainter.Sparkle(ink, 76, 76, 8, SKColors.White);
    }

    static void Herd(Ink ink)
    {
        var c = ink.Canvas;
        var cow = new Cow();
        (float X, float Y, float S)[] spots = { (10, 30, 42), (48, 30, 42), (27, 44, 48) };
        foreach (var (x, y, s) in spots)
        {
            // Restored after each cow, or the offsets would add up and the third would start at
            // (85, 104). The third is drawn last and lies in front where they overlap.
            c.Save();
            c.Translate(x, y);
            FigurePainter.Draw(c, s, cow, Motion.Frame(AnimKind.Idle, 0));
            c.Restore();
        }
    }

    static void Summit(Ink ink)
    {
        // Mountain, snow and flagpole share the peak at (42, 34), and the snow's outer points
        // follow the slopes on either side of it, so moving the peak means moving all three.
        using var mountain = Shapes.Polygon((14, 80), (42, 34), (54, 50), (64, 40), (86, 80));
        using var round = Shapes.Rounded(mountain, 4);
        ink.Shape(round, Tone.Hex("#7FC77A"));
        using var snow = Shapes.Polygon((35, 45), (42, 34), (49, 44), (44, 48), (40, 44));
        ink.Flat(snow, Tone.White);
        ink.Line(42, 34, 42, 14, Ink.Outline, 3.4f);
        using var flag = Shapes.Polygon((42, 14), (60, 19), (42, 25));
        ink.Shape(flag, Tone.Red, shade: false);
    }

    static void Feather(Ink ink)
    {
        ink.Canvas.Save();
        // The feather is laid out upright and turned as a whole about the centre; the badge is
        // already painted and keeps its place.
        ink.Canvas.RotateDegrees(35, 50, 50);
        using var vane = new SKPathBuilder();
        vane.MoveTo(50, 14);
        vane.CubicTo(70, 30, 66, 62, 50, 80);
        vane.CubicTo(34, 62, 30, 30, 50, 14);
        vane.Close();
        ink.Shape(vane, Tone.Hex("#6FD3C6"));
        ink.Line(50, 24, 50, 90, Ink.Outline, 3.2f);
        for (int i = 0; i < 3; i++) ink.Line(50, 40 + i * 12, 60, 34 + i * 12, Tone.Darken(Tone.Hex("#6FD3C6"), 0.3f), 2.2f);
        ink.Canvas.Restore();
    }
}

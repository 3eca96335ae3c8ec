/*
 * Draws the pattern tiles and the two eye icons and passes them to the sink. Draw picks a pattern
 * by id and builds it either from bands that run across the whole tile or from small marks that
 * Grid places by calling back with each centre. Mark and Band supply the white with its dark edge,
 * and patterns that stroke their own paths follow the same order, dark and wide first, white on
 * top. The eye icons are plain white, with gaps erased to transparent.
 */
using Grazel.ArtGen.Drawing;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

/// <summary>
/// The twelve colour-blind patterns and the settings eye. A pattern is laid over a cell at half alpha, so
/// every mark is white edged in dark ink: one of the two always contrasts with the cell colour below.
/// </summary>
public static class ColourBlind
{
    const string Dir = "Resources/Grazel/ColorBlind/";
    static readonly SKColor Edge = new(0x2A, 0x1E, 0x2C, 230);
    const float EdgeWidth = 3.4f;

    public static void Generate(AssetSink sink)
    {
        for (int id = 1; id <= 12; id++)
        {
            int pattern = id;
            sink.Picture($"{Dir}colour_{id:00}.png", Pic.Square(128, ink => Draw(ink, pattern), EdgeWidth));
        }
        sink.Picture(Dir + "eye.png", Pic.Square(96, ink => Eye(ink, false)));
        sink.Picture(Dir + "eye_01.png", Pic.Square(96, ink => Eye(ink, true)));
    }

    static void Mark(Ink ink, SKPath path) => Mark(ink, path, SKColors.White);

    /// <summary>
    /// The edge stroke is centred on the path: half of its 3.4 units falls outside and half covers
    /// the fill, so a mark grows by 1.7 all round.
    /// </summary>
    static void Mark(Ink ink, SKPath path, SKColor fill)
    {
        ink.Flat(path, fill);
        ink.StrokePath(path, Edge, EdgeWidth);
    }

    static void Band(Ink ink, float x0, float y0, float x1, float y1, float width)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x0, y0);
        b.LineTo(x1, y1);
        using var line = b.Detach();
        // The dark stroke is 3.4 units wider on each side, which leaves an even edge beside the
        // white. Butt ends get no edge of their own, so callers run them off the tile.
        ink.StrokePath(line, Edge, width + EdgeWidth * 2, SKStrokeCap.Butt);
        ink.StrokePath(line, SKColors.White, width, SKStrokeCap.Butt);
    }

    public static void Draw(Ink ink, int id)
    {
        switch (id)
        {
            // Six bands 34 units apart, running from y 120 to y −20 so that their ends fall
            // outside the tile.
            case 1: for (int i = -2; i <= 3; i++) Band(ink, i * 34 - 40, 120, i * 34 + 80, -20, 9); break;
            case 2: Grid(ink, 3, (x, y) => { using var p = Shapes.Oval(x, y, 9, 9); Mark(ink, p); }); break;
            case 3: for (int i = 0; i < 4; i++) Band(ink, -5, 12.5f + i * 25, 105, 12.5f + i * 25, 9); break;
            case 4:
                for (int r = 0; r < 4; r++)
                    for (int c = 0; c < 4; c++)
                        if ((r + c) % 2 == 0)
                        {
                            // Squares with an even r + c are drawn, 8 of 16, each inset 2 units in
                            // its 25-unit cell.
                            using var sq = Shapes.RoundRect(c * 25 + 2, r * 25 + 2, 21, 21, 3);
                            Mark(ink, sq);
                        }
                break;
            case 5:
            {
                // The eight lines share one path so that the dark stroke of the whole grid is down
                // before any white; drawn band by band, later edges would cut across earlier white
                // lines.
                using var b = new SKPathBuilder();
                for (int i = 0; i < 4; i++)
                {
                    b.MoveTo(-5, 12.5f + i * 25);
                    b.LineTo(105, 12.5f + i * 25);
                    b.MoveTo(12.5f + i * 25, -5);
                    b.LineTo(12.5f + i * 25, 105);
                }
                using var grid = b.Detach();
                ink.StrokePath(grid, Edge, 5 + EdgeWidth * 2, SKStrokeCap.Butt);
                ink.StrokePath(grid, SKColors.White, 5, SKStrokeCap.Butt);
                break;
            }
            case 6: for (int i = 0; i < 4; i++) Band(ink, 12.5f + i * 25, -5, 12.5f + i * 25, 105, 9); break;
            case 7:
                Grid(ink, 2, (x, y) =>
                {
                    using var ring = Shapes.Oval(x, y, 16, 16);
                    ink.StrokePath(ring, Edge, 7 + EdgeWidth * 2);
                    ink.StrokePath(ring, SKColors.White, 7);
                });
                break;
            case 8:
                Grid(ink, 3, (x, y) =>
                {
                    using var plus = Shapes.Polygon((x - 3.5f, y - 12), (x + 3.5f, y - 12), (x + 3.5f, y - 3.5f), (x + 12, y - 3.5f),
                        (x + 12, y + 3.5f), (x + 3.5f, y + 3.5f), (x + 3.5f, y + 12), (x - 3.5f, y + 12), (x - 3.5f, y + 3.5f),
                        (x - 12, y + 3.5f), (x - 12, y - 3.5f), (x - 3.5f, y - 3.5f));
                    Mark(ink, plus);
                }, staggered: true);
                break;
            case 9:
                Grid(ink, 3, (x, y) =>
                {
                    using var tri = Shapes.Polygon((x, y - 11), (x + 12, y + 9), (x - 12, y + 9));
                    Mark(ink, tri);
                });
                break;
            case 10:
                for (int r = 0; r < 4; r++)
                {
                    using var b = new SKPathBuilder();
                    float y = 12.5f + r * 25;
                    b.MoveTo(-10, y);
                    // Twelve steps of 12.5 from x −10 reach 140, past the right edge. The points
                    // alternate 7 units above and below the middle line, starting above.
                    for (int k = 0; k < 12; k++) b.LineTo(-10 + (k + 1) * 12.5f, y + (k % 2 == 0 ? -7 : 7));
                    using var zig = b.Detach();
                    ink.StrokePath(zig, Edge, 6 + EdgeWidth * 2, SKStrokeCap.Butt);
                    ink.StrokePath(zig, SKColors.White, 6, SKStrokeCap.Butt);
                }
                break;
            case 11:
                Grid(ink, 3, (x, y) =>
                {
                    using var dia = Shapes.Polygon((x, y - 15), (x + 10, y), (x, y + 15), (x - 10, y));
                    Mark(ink, dia);
                }, staggered: true);
                break;
            // Takes 12 and also any id without a case of its own, so an unknown id draws stars and
            // does not throw.
            default:
                Grid(ink, 2, (x, y) =>
                {
                    using var star = Shapes.Star(x, y, 17, 5, 0.45f);
                    Mark(ink, star);
                });
                break;
        }
    }

    /// <summary>Calls <paramref name="mark"/> at the centres of an n × n grid over the tile.</summary>
    static void Grid(Ink ink, int n, Action<float, float> mark, bool staggered = false)
    {
        // With n = 3 the centres are 16.7, 50 and 83.3. Staggering shifts odd rows by half a step,
        // and starting at column −1 puts their marks at 0, 33.3, 66.7 and 100, so both edges show
        // half a mark. In even rows the extra mark at −16.7 falls off the tile.
        float step = 100f / n;
        for (int r = 0; r < n; r++)
            for (int c = staggered ? -1 : 0; c < n; c++)
                mark(step * (c + 0.5f + (staggered && r % 2 == 1 ? 0.5f : 0)), step * (r + 0.5f));
    }

    /// <summary>White glyphs: the settings row tints them.</summary>
    static void Eye(Ink ink, bool off)
    {
        var white = SKColors.White;
        using var b = new SKPathBuilder();
        b.MoveTo(8, 50);
        b.QuadTo(50, 6, 92, 50);
        b.QuadTo(50, 94, 8, 50);
        b.Close();
        using var almond = b.Detach();
        ink.StrokePath(almond, white, 9);
        using (var iris = Shapes.Oval(50, 50, 17, 17)) ink.Flat(iris, white);
        // Clear mode removes pixels where a colour would cover them, so the glint is a real hole
        // and stays untinted.
        using (var shine = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
            ink.Canvas.DrawCircle(44, 44, 5.5f, shine);
        if (off)
        {
            // Must follow the eye itself: it rubs out a path 20 wide, and the slash of 9 drawn
            // along it leaves a transparent gap of 5.5 units on each side.
            using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear, StrokeWidth = 20, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            ink.Canvas.DrawLine(18, 86, 82, 14, clear);
            ink.Line(18, 86, 82, 14, white, 9);
        }
    }
}

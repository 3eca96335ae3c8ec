using Grazel.ArtGen.Creatures;
using Grazel.ArtGen.Creatures.Animals;
using Grazel.ArtGen.Drawing;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

/// <summary>Button and row icons of the screens, 96 px, in Interface/Icons/.</summary>
public static class Icons
{
    static readonly SKColor Blue = Tone.Hex("#52A8F2");
    static readonly SKColor Green = Tone.Hex("#5FD07A");
    static readonly SKColor Purple = Tone.Hex("#9D7CF0");
    static readonly SKColor Grey = Tone.Hex("#9AA3BF");

    public static void Generate(AssetSink sink)
    {
        (string Name, Action<Ink> Draw)[] icons =
        {
            ("settings", Gear), ("home", House), ("close", Close), ("back", Back), ("shop", Shop), ("rank", Trophy),
            ("sign", ink => { Props.Calendar(ink, 50, 54, 34, Tone.Red); Props.Check(ink, 50, 62, 20, Green, 6); }),
            ("achieve", Rosette), ("skin", Shirt), ("theme", Palette),
            ("challenge", ink => { Props.Calendar(ink, 50, 54, 34, Blue); Props.Star(ink, 50, 63, 15, Tone.Gold); }),
            ("double_cow", DoubleCow), ("lock", Lock), ("movie", Movie), ("add", Add),
            ("hint", ink => Props.Bulb(ink, 50, 46, 40, Tone.Hex("#FFE066"))), ("reveal", Reveal), ("rollback", Rollback),
            ("music", Music), ("sound", Speaker), ("vibrate", Vibrate), ("cloud", Cloud), ("gift", Gift), ("play", Play),
            ("coin_pile", CoinPile), ("default_avatar", Avatar), ("niulai", NiuLaiHead),
        };
        foreach (var (name, draw) in icons) sink.Picture($"Interface/Icons/{name}.png", Pic.Square(96, draw));
    }

    /// <summary>A coloured stroke inside an outline, so thin parts also show on dark backgrounds.</summary>
    static void Inked(Ink ink, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        ink.Line(x0, y0, x1, y1, Ink.Outline, width + 3.5f);
        ink.Line(x0, y0, x1, y1, color, width - 1);
    }

    static void Gear(Ink ink)
    {
        using var gear = Shapes.Star(50, 50, 42, 8, 0.8f, -90);
        using var round = Shapes.Rounded(gear, 5);
        ink.Shape(round, Grey);
        ink.Circle(50, 50, 14, Tone.White, shade: false);
    }

    static void House(Ink ink)
    {
        using var roof = Shapes.Polygon((10, 48), (50, 12), (90, 48));
        using var roofR = Shapes.Rounded(roof, 5);
        using var body = Shapes.RoundRect(22, 40, 56, 48, 6);
        ink.Shape(body, Tone.Hex("#FFE4A8"));
        ink.Shape(roofR, Tone.Red);
        using var door = Shapes.RoundRect(42, 58, 16, 30, 4);
        ink.Shape(door, Tone.Hex("#B9794A"), shade: false);
    }

    static void Close(Ink ink)
    {
        ink.Circle(50, 50, 42, Tone.Red);
        ink.Line(34, 34, 66, 66, SKColors.White, 10);
        ink.Line(66, 34, 34, 66, SKColors.White, 10);
    }

    static void Back(Ink ink)
    {
        ink.Circle(50, 50, 42, Blue);
        using var arrow = new SKPathBuilder();
        arrow.MoveTo(56, 30);
        arrow.LineTo(36, 50);
        arrow.LineTo(56, 70);
        ink.StrokePath(arrow, SKColors.White, 10);
    }

    static void Shop(Ink ink)
    {
        using var bag = Shapes.RoundRect(16, 34, 68, 54, 10);
        using var handle = new SKPathBuilder();
        handle.MoveTo(34, 40);
        handle.QuadTo(34, 12, 50, 12);
        handle.QuadTo(66, 12, 66, 40);
        ink.StrokePath(handle, Ink.Outline, 10);
        ink.StrokePath(handle, Tone.GoldDeep, 4);
        ink.Shape(bag, Tone.Hex("#FF8FB4"));
        Props.Coin(ink, 50, 62, 14);
    }

    static void Trophy(Ink ink)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            using var ear = Shapes.Oval(50 + side * 30, 32, 10, 12);
            ink.StrokePath(ear, Ink.Outline, 9);
            ink.StrokePath(ear, Tone.Gold, 4);
        }
        using var cup = new SKPathBuilder();
        cup.MoveTo(24, 14);
        cup.LineTo(76, 14);
        cup.CubicTo(76, 44, 66, 58, 50, 60);
        cup.CubicTo(34, 58, 24, 44, 24, 14);
        cup.Close();
        ink.Shape(cup, Tone.Gold);
        using var stem = Shapes.RoundRect(44, 58, 12, 16, 3);
        ink.Shape(stem, Tone.GoldDeep, shade: false);
        using var foot = Shapes.RoundRect(28, 72, 44, 16, 5);
        ink.Shape(foot, Tone.Hex("#B9794A"));
        Props.Star(ink, 50, 34, 11, SKColors.White);
    }

    static void Rosette(Ink ink)
    {
        using (var l = Shapes.Polygon((30, 56), (44, 60), (36, 92), (28, 82), (18, 86)))
            ink.Shape(l, Blue, shade: false);
        using (var r = Shapes.Polygon((70, 56), (56, 60), (64, 92), (72, 82), (82, 86)))
            ink.Shape(r, Blue, shade: false);
        using var petals = Shapes.Star(50, 42, 36, 12, 0.82f);
        using var round = Shapes.Rounded(petals, 4);
        ink.Shape(round, Tone.Gold);
        ink.Circle(50, 42, 20, Tone.Hex("#FFE27A"));
        Props.Star(ink, 50, 43, 12, Tone.GoldDeep);
    }

    static void Shirt(Ink ink)
    {
        using var shirt = Shapes.Polygon((34, 12), (50, 20), (66, 12), (90, 30), (78, 48), (70, 42), (70, 88), (30, 88), (30, 42),
            (22, 48), (10, 30));
        using var round = Shapes.Rounded(shirt, 5);
        ink.Shape(round, Purple);
        ink.FlatOval(50, 58, 10, 9, Tone.White);
        ink.FlatOval(46, 55, 3.5f, 3, Tone.Ink);
        ink.FlatOval(56, 62, 3, 2.5f, Tone.Ink);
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

    static void DoubleCow(Ink ink)
    {
        var c = ink.Canvas;
        var cow = new Cow();
        c.Save();
        c.Translate(-4, 6);
        FigurePainter.Draw(c, 62, cow, Motion.Frame(AnimKind.Idle, 0));
        c.Restore();
        c.Save();
        c.Translate(40, 10);
        FigurePainter.Draw(c, 62, cow, Motion.Frame(AnimKind.Clap, 0) with { Fx = Effects.None });
        c.Restore();
    }

    static void Lock(Ink ink)
    {
        using var shackle = new SKPathBuilder();
        shackle.MoveTo(30, 46);
        shackle.LineTo(30, 32);
        shackle.QuadTo(30, 12, 50, 12);
        shackle.QuadTo(70, 12, 70, 32);
        shackle.LineTo(70, 46);
        ink.StrokePath(shackle, Ink.Outline, 15);
        ink.StrokePath(shackle, Grey, 8);
        using var body = Shapes.RoundRect(18, 42, 64, 48, 10);
        ink.Shape(body, Tone.Gold);
        ink.Circle(50, 60, 6, Tone.Ink, shade: false, outline: false);
        ink.Line(50, 62, 50, 74, Tone.Ink, 5);
    }

    static void Movie(Ink ink)
    {
        using var body = Shapes.RoundRect(8, 26, 62, 48, 10);
        ink.Shape(body, Blue);
        using var lens = Shapes.Polygon((68, 44), (92, 30), (92, 70), (68, 56));
        using var lensR = Shapes.Rounded(lens, 4);
        ink.Shape(lensR, Tone.Darken(Blue, 0.15f));
        using var play = Shapes.Polygon((32, 38), (50, 50), (32, 62));
        using var playR = Shapes.Rounded(play, 3);
        ink.Flat(playR, SKColors.White);
    }

    static void Add(Ink ink)
    {
        ink.Circle(50, 50, 42, Green);
        ink.Line(50, 30, 50, 70, SKColors.White, 11);
        ink.Line(30, 50, 70, 50, SKColors.White, 11);
    }

    static void Reveal(Ink ink)
    {
        var c = ink.Canvas;
        c.Save();
        c.Translate(6, 4);
        FigurePainter.Draw(c, 64, new Cow(), Motion.Frame(AnimKind.Idle, 0));
        c.Restore();
        using var glass = Shapes.Oval(60, 42, 22, 22);
        ink.Shape(glass, new SKColor(200, 235, 255, 110), shade: false, line: 6);
        ink.Line(76, 58, 90, 74, Ink.Outline, 12);
        ink.Line(76, 58, 90, 74, Tone.GoldDeep, 6);
    }

    static void Rollback(Ink ink)
    {
        ink.Circle(50, 50, 42, Tone.Hex("#FFA63D"));
        using var arc = new SKPathBuilder();
        arc.MoveTo(34, 40);
        arc.QuadTo(50, 24, 66, 40);
        arc.QuadTo(76, 58, 58, 70);
        ink.StrokePath(arc, SKColors.White, 9);
        using var head = Shapes.Polygon((22, 38), (40, 28), (40, 50));
        using var headR = Shapes.Rounded(head, 2);
        ink.Flat(headR, SKColors.White);
    }

    static void Music(Ink ink)
    {
        using var beam = Shapes.Polygon((36, 22), (80, 12), (80, 24), (36, 34));
        ink.Shape(beam, Purple, shade: false);
        Inked(ink, 38, 28, 38, 72, Purple, 8);
        Inked(ink, 78, 18, 78, 62, Purple, 8);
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

    static void Gift(Ink ink)
    {
        using var box = Shapes.RoundRect(16, 42, 68, 46, 6);
        ink.Shape(box, Tone.Red);
        using var lid = Shapes.RoundRect(10, 30, 80, 18, 6);
        ink.Shape(lid, Tone.Hex("#FF8A80"));
        using var ribbon = Shapes.RoundRect(44, 30, 12, 58, 2);
        ink.Shape(ribbon, Tone.Gold, shade: false);
        ink.Oval(38, 22, 12, 8, Tone.Gold, 25);
        ink.Oval(62, 22, 12, 8, Tone.Gold, -25);
    }

    static void Play(Ink ink)
    {
        ink.Circle(50, 50, 42, Green);
        using var tri = Shapes.Polygon((40, 30), (70, 50), (40, 70));
        using var round = Shapes.Rounded(tri, 4);
        ink.Flat(round, SKColors.White);
    }

    static void CoinPile(Ink ink)
    {
        Props.Coin(ink, 32, 64, 22);
        Props.Coin(ink, 68, 64, 22);
        Props.Coin(ink, 50, 38, 24);
    }

    static void Avatar(Ink ink)
    {
        ink.Circle(50, 50, 44, Tone.Hex("#DCD9EA"));
        var c = ink.Canvas;
        c.Save();
        using (var clip = Shapes.Oval(50, 50, 44, 44)) c.ClipPath(clip, antialias: true);
        c.Translate(6, 10);
        FigurePainter.Draw(c, 88, new Cow(), Motion.Frame(AnimKind.Idle, 0));
        c.Restore();
        using var ring = Shapes.Oval(50, 50, 44, 44);
        ink.StrokePath(ring, Ink.Outline, 4.2f);
    }

    static void NiuLaiHead(Ink ink)
    {
        var c = ink.Canvas;
        c.Save();
        c.Translate(0, 2);
        FigurePainter.Draw(c, 100, new NiuLai(), Motion.Frame(AnimKind.Clap, 0) with { Fx = Effects.None });
        c.Restore();
    }
}

/*
 * Draws the icons and pieces of the game screen, each at its own pixel size, and passes them to
 * the sink. Simple ones are composed inline from shared props, others by methods here that work in
 * units of 100 across, whatever the size. ResultPictures adds its own set under the same folder,
 * and the frame goes out last, followed by its slice data.
 */
using Grazel.ArtGen.Creatures;
using Grazel.ArtGen.Creatures.Animals;
using Grazel.ArtGen.Drawing;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

/// <summary>The pictures of the game screen loaded from Resources/Grazel/.</summary>
public static class BoardPictures
{
    const string Dir = "Resources/Grazel/";

    public static void Generate(AssetSink sink)
    {
        sink.Picture(Dir + "cow.png", SkinSets.Still(new Cow(), AnimKind.Idle, 0, 256));
        sink.Picture(Dir + "Heart.png", Pic.Square(128, BrokenHeart));
        sink.Picture(Dir + "aixin.png", Pic.Square(96, ink => Props.Heart(ink, 50, 52, 40, Tone.Red)));
        // Same shape and position as aixin.png, so a red heart can be swapped for a grey one
        // without shifting, though this one goes to another folder.
        sink.Picture("Sprites/Hearts/heart_empty.png", Pic.Square(96, ink => Props.Heart(ink, 50, 52, 40, Tone.Hex("#D3D0E3"))));
        sink.Picture(Dir + "jinbi.png", Pic.Square(128, ink => Props.Coin(ink, 50, 50, 44)));
        sink.Picture(Dir + "tips1.png", Pic.Square(96, ink => Props.Bulb(ink, 50, 46, 40, Tone.Hex("#FFE066"))));
        sink.Picture(Dir + "tips2.png", Pic.Square(96, UseHint));
        sink.Picture(Dir + "clear.png", Pic.Square(96, Eraser));
        sink.Picture(Dir + "yingyong.png", Pic.Square(96, ink =>
        {
            Props.Badge(ink, 50, 50, 44, Tone.Hex("#6CD47E"), Tone.Hex("#3FA85A"));
            Props.Check(ink, 50, 50, 36, SKColors.White, 9);
        }));
        // At 48 pixels a line value of 7 units comes to 3.4 pixels; the default of 4.2 would be
        // only about 2.
        sink.Picture(Dir + "point.png", Pic.Square(48, ink =>
        {
            ink.Circle(50, 50, 40, Tone.Hex("#FFFFFF"));
            ink.Circle(50, 50, 20, Tone.Hex("#8F86B8"), shade: false, outline: false);
        }, 7f));
        sink.Picture(Dir + "icon_timer.png", Pic.Square(76, Timer));
        ResultPictures.Generate(sink, Dir);
        var frame = Interface.Card(96, Tone.Hex("#FFFDF7"), Tone.Hex("#E6DCCB"));
        sink.Picture(Dir + "dikuang.png", frame);
        // Written under the picture's base name. The 32 is a third of the 96 given to Card, so
        // look at both when changing either.
        sink.Text(Dir + "dikuang.slice.json", Interface.SliceJson(32));
    }

    /// <summary>Symmetric, so the left and right halves cut at the middle read as two pieces of one heart.</summary>
    static void BrokenHeart(Ink ink)
    {
        Props.Heart(ink, 50, 52, 42, Tone.Red);
        using var crack = new SKPathBuilder();
        // The crack starts and ends at x = 50 and swings to 45, 54 and 46, so it stays close to
        // the line of the cut.
        crack.MoveTo(50, 26);
        crack.LineTo(45, 38);
        crack.LineTo(54, 50);
        crack.LineTo(46, 62);
        crack.LineTo(50, 72);
        ink.StrokePath(crack, Tone.Darken(Tone.Red, 0.4f), 3f);
    }

    static void UseHint(Ink ink)
    {
        Props.Bulb(ink, 44, 50, 36, Tone.Hex("#FFE066"));
        using var wand = Shapes.Capsule(58, 86, 84, 46, 4.5f);
        ink.Shape(wand, Tone.Hex("#8F6CE0"));
        FigurePainter.Sparkle(ink, 86, 40, 12, Tone.Gold);
        FigurePainter.Sparkle(ink, 72, 24, 7, SKColors.White);
    }

    static void Eraser(Ink ink)
    {
        ink.Canvas.Save();
        ink.Canvas.RotateDegrees(-35, 50, 50);
        using var body = Shapes.RoundRect(20, 34, 60, 32, 8);
        ink.Shape(body, Tone.Hex("#FF9EB1"));
        using var sleeve = Shapes.RoundRect(46, 34, 34, 32, 8);
        ink.Shape(sleeve, Tone.Hex("#7CC6F2"));
        // The canvas is turned back before the crumbs so that they stay level: each is 6 units
        // long, 3 from the last and 2 higher.
        ink.Canvas.Restore();
        for (int i = 0; i < 3; i++) ink.Line(14 + i * 9, 86 - i * 2, 20 + i * 9, 86 - i * 2, Tone.WithAlpha(Tone.Ink, 0.6f), 3.4f);
    }

    /// <summary>White on transparent: the settings row tints its disc orange and lays this glyph on top.</summary>
    static void Timer(Ink ink)
    {
        var white = SKColors.White;
        using var face = Shapes.Oval(50, 56, 34, 34);
        ink.StrokePath(face, white, 9);
        using var knob = Shapes.RoundRect(42, 6, 16, 10, 3);
        ink.Flat(knob, white);
        // Bridges the knob, which ends at y 16, and the ring, whose outer edge is at 56 − 34 − 4.5
        // = 17.5.
        ink.Line(50, 14, 50, 22, white, 8);
        ink.Line(50, 56, 50, 36, white, 8);
        ink.Line(50, 56, 64, 64, white, 8);
        ink.Line(80, 22, 86, 28, white, 8);
    }
}

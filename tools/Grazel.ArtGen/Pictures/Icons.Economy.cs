/*
 * Draws object icons such as a bag, a cup and a gift box as stacks of simple shapes. Paint order
 * does the work of depth: later calls cover earlier ones, so parts that should look attached
 * behind something are drawn first and run a little way under it. Coins and stars come from Props,
 * and Blue and Purple are the colours shared by the whole class. Nothing is kept between calls.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

public static partial class Icons
{
    static void Shop(Ink ink)
    {
        using var bag = Shapes.RoundRect(16, 34, 68, 54, 10);
        using var handle = new SKPathBuilder();
        handle.MoveTo(34, 40);
        handle.QuadTo(34, 12, 50, 12);
        handle.QuadTo(66, 12, 66, 40);
        // The same path is stroked twice, 10 wide and then 4 wide, which leaves 3 units of outline
        // on either side of the gold. The ends at y = 40 vanish under the bag, whose top is at 34.
        ink.StrokePath(handle, Ink.Outline, 10);
        ink.StrokePath(handle, Tone.GoldDeep, 4);
        ink.Shape(bag, Tone.Hex("#FF8FB4"));
        Props.Coin(ink, 50, 62, 14);
    }

    static void Trophy(Ink ink)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // Side takes the values -1 and 1, so the ears centre on x = 20 and x = 80; the cup
            // painted later hides their inner parts.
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
        // Both ribbon tails go down before the petals, which cover their upper ends.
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

    static void Movie(Ink ink)
    {
        using var body = Shapes.RoundRect(8, 26, 62, 48, 10);
        ink.Shape(body, Blue);
        using var lens = Shapes.Polygon((68, 44), (92, 30), (92, 70), (68, 56));
        using var lensR = Shapes.Rounded(lens, 4);
        // The lens starts at x = 68 while the body ends at 70, and this overlap of 2 keeps a gap
        // from opening between them.
        ink.Shape(lensR, Tone.Darken(Blue, 0.15f));
        using var play = Shapes.Polygon((32, 38), (50, 50), (32, 62));
        using var playR = Shapes.Rounded(play, 3);
        ink.Flat(playR, SKColors.White);
    }

    static void Gift(Ink ink)
    {
        using var box = Shapes.RoundRect(16, 42, 68, 46, 6);
        ink.Shape(box, Tone.Red);
        using var lid = Shapes.RoundRect(10, 30, 80, 18, 6);
        ink.Shape(lid, Tone.Hex("#FF8A80"));
        // One strip serves both parts: it runs from the lid's top at 30 to the box's bottom at 88,
        // centred on x = 50, so it must follow both.
        using var ribbon = Shapes.RoundRect(44, 30, 12, 58, 2);
        ink.Shape(ribbon, Tone.Gold, shade: false);
        ink.Oval(38, 22, 12, 8, Tone.Gold, 25);
        ink.Oval(62, 22, 12, 8, Tone.Gold, -25);
    }

    static void CoinPile(Ink ink)
    {
        Props.Coin(ink, 32, 64, 22);
        Props.Coin(ink, 68, 64, 22);
        // Painted last so that the upper coin lies in front of the lower two.
        Props.Coin(ink, 50, 38, 24);
    }
}

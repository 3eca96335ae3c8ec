/*
 * Draws the navigation and control symbols, many of them a white sign on a coloured disc centred
 * on 50, 50. The signs are plain lines, open strokes or rounded polygons, while the gear, house
 * and lock are layered from back to front. The methods are independent of one another and share
 * only the class colours.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

public static partial class Icons
{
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
        // The body is painted before the roof although the roof's path is built first; the roof
        // then hides the wall's top edge at y = 40.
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

    static void Lock(Ink ink)
    {
        using var shackle = new SKPathBuilder();
        shackle.MoveTo(30, 46);
        shackle.LineTo(30, 32);
        shackle.QuadTo(30, 12, 50, 12);
        shackle.QuadTo(70, 12, 70, 32);
        shackle.LineTo(70, 46);
        // Strokes of 15 and 8 leave 3.5 units of outline per side, and the body, starting at y =
        // 42, covers the shackle ends at 46.
        ink.StrokePath(shackle, Ink.Outline, 15);
        ink.StrokePath(shackle, Grey, 8);
        using var body = Shapes.RoundRect(18, 42, 64, 48, 10);
        ink.Shape(body, Tone.Gold);
        ink.Circle(50, 60, 6, Tone.Ink, shade: false, outline: false);
        ink.Line(50, 62, 50, 74, Tone.Ink, 5);
    }

    static void Add(Ink ink)
    {
        ink.Circle(50, 50, 42, Green);
        ink.Line(50, 30, 50, 70, SKColors.White, 11);
        ink.Line(30, 50, 70, 50, SKColors.White, 11);
    }

    static void Play(Ink ink)
    {
        ink.Circle(50, 50, 42, Green);
        // The corners average to x = 50, which puts the triangle's centre of mass on the disc's
        // centre even though its extent, 40 to 70, leans right.
        using var tri = Shapes.Polygon((40, 30), (70, 50), (40, 70));
        using var round = Shapes.Rounded(tri, 4);
        ink.Flat(round, SKColors.White);
    }
}

/*
 * Draws the icons built around a painted creature, plus a curved white arrow on an orange disc.
 * The creature icons save the canvas, move its origin, let FigurePainter draw one fixed motion
 * frame and then restore, so that ink calls made afterwards use the icon's own coordinates again.
 * A missing Restore would shift whatever is drawn next.
 */
using Grazel.ArtGen.Creatures;
using Grazel.ArtGen.Creatures.Animals;
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

public static partial class Icons
{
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
        // The second cow is painted over the first where they overlap; the with-copy keeps the
        // clapping pose but drops that frame's effects.
        FigurePainter.Draw(c, 62, cow, Motion.Frame(AnimKind.Clap, 0) with { Fx = Effects.None });
        c.Restore();
    }

    static void Reveal(Ink ink)
    {
        var c = ink.Canvas;
        c.Save();
        c.Translate(6, 4);
        FigurePainter.Draw(c, 64, new Cow(), Motion.Frame(AnimKind.Idle, 0));
        c.Restore();
        using var glass = Shapes.Oval(60, 42, 22, 22);
        // Alpha 110 of 255 lets the cow show through the lens, so the figure has to be painted
        // first.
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
        // Stroked after Restore has lifted the clip: at radius 44 a 4.2 wide line reaches 46.1,
        // and the clip would cut off its outer half.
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

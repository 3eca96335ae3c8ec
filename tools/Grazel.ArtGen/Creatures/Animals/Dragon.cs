/*
 * Supplies the colours, face heights and drawing overrides that make a Species figure a dragon.
 * Body overrides place shapes relative to rig.BodyX and rig.BodyY, while head overrides draw
 * around (0, 0), so the two coordinate systems must not be mixed. Paired parts are drawn in a loop
 * with side -1 and then 1, and rig.Pose.Wiggle moves the loose ends.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>Jade dragon: golden antlers, a flame-red mane, long golden whiskers, a cream scaled belly.</summary>
public sealed class Dragon : Species
{
    static readonly SKColor Mane = Tone.Hex("#FF6B4A");
    static readonly SKColor Antler = Tone.Hex("#FFCF4A");
    public override string Key => "dragon";
    public override SKColor Coat => Tone.Hex("#5FCB92");
    public override SKColor Belly => Tone.Hex("#FFF0BE");
    public override SKColor Foot => Tone.Hex("#3FA474");
    public override float EyeY => -5f;
    public override float MouthY => 15f;

    public override void BehindBody(Ink ink, Rig rig)
    {
        // Only the tail's end point and the tuft take w, so the root at BodyX + 14 stays on the
        // body while the tip and tuft swing together.
        float w = rig.Pose.Wiggle * 3;
        using var tail = new SKPathBuilder();
        tail.MoveTo(rig.BodyX + 14, rig.BodyY + 8);
        tail.CubicTo(rig.BodyX + 34, rig.BodyY + 14, rig.BodyX + 40, rig.BodyY - 2, rig.BodyX + 34 + w, rig.BodyY - 14);
        // The wide dark stroke must come first: the 4.6 coat stroke on top leaves a rim of (7.4 -
        // 4.6) / 2 = 1.4 on each side.
        ink.StrokePath(tail, Ink.Outline, 7.4f);
        ink.StrokePath(tail, Coat, 4.6f);
        using var tip = Shapes.Polygon((rig.BodyX + 30 + w, rig.BodyY - 12), (rig.BodyX + 36 + w, rig.BodyY - 26),
            (rig.BodyX + 40 + w, rig.BodyY - 11));
        using var round = Shapes.Rounded(tip, 2);
        ink.Shape(round, Mane);
    }

    public override void OnBody(Ink ink, Rig rig)
    {
        for (int i = 0; i < 3; i++)
            ink.Line(rig.BodyX - 7, rig.BodyY - 4 + i * 5.5f, rig.BodyX + 7, rig.BodyY - 4 + i * 5.5f, Tone.Darken(Belly, 0.2f), 1.3f);
    }

    public override void BehindHead(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle;
        for (int i = 0; i < 5; i++)
        {
            // Angles run from -150 to -30 degrees in steps of 30, and y grows downwards, so the
            // spikes fan over the top of the head. For i = 2 the point is (0, -18), giving a base
            // at y = -13.5 and a tip at y = -23.4 that w shifts sideways.
            float a = (-150 + i * 30) * MathF.PI / 180f;
            float x = MathF.Cos(a) * 27, y = MathF.Sin(a) * 22 + 4;
            using var spike = Shapes.Polygon((x * 0.75f - 5, y * 0.75f), (x * 1.32f + w, y * 1.3f), (x * 0.75f + 5, y * 0.75f));
            using var round = Shapes.Rounded(spike, 2.5f);
            ink.Shape(round, Mane);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            using var antler = new SKPathBuilder();
            antler.MoveTo(side * 11, -20);
            antler.QuadTo(side * 14, -32, side * 22, -40);
            antler.MoveTo(side * 15, -31);
            antler.LineTo(side * 9, -38);
            antler.MoveTo(side * 19, -37);
            antler.LineTo(side * 25, -33);
            ink.StrokePath(antler, Ink.Outline, 6.6f);
            ink.StrokePath(antler, Antler, 3.6f);
            ink.Oval(side * 27, -10, 6, 4, Coat, side * 30);
        }
    }

    public override void Face(Ink ink, Rig rig)
    {
        ink.Oval(0, 12, 18, 11, Tone.Hex("#9BE3B7"));
        for (int side = -1; side <= 1; side += 2)
            ink.FlatOval(side * 6.5f, 8, 2.2f, 2.8f, Tone.Darken(Coat, 0.55f), side * 20);
    }

    public override void Front(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle * 3;
        for (int side = -1; side <= 1; side += 2)
        {
            using var whisker = new SKPathBuilder();
            whisker.MoveTo(side * 12, 8);
            // Multiplying w by side at the end point sends the two whisker tips opposite ways:
            // with w = 3 the right one ends at y = 13 and the left at y = 7.
            whisker.CubicTo(side * 26, 2, side * 30, 18 + w, side * 40, 10 + w * side);
            ink.StrokePath(whisker, Ink.Outline, 3.6f);
            ink.StrokePath(whisker, Antler, 1.6f);
        }
    }
}

/*
 * Supplies the colours, eye and mouth placement and drawing overrides that make a Species figure a
 * monkey. The tail follows the rig's body position, while the ears, face mask and hair tuft are
 * placed around the head's own (0, 0).
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>Brown monkey: heart-shaped peach face, big round ears, a tuft of hair, a curling tail.</summary>
public sealed class Monkey : Species
{
    static readonly SKColor Peach = Tone.Hex("#FAD6AE");
    public override string Key => "monkey";
    public override SKColor Coat => Tone.Hex("#A86B45");
    public override SKColor Belly => Peach;
    public override float EyeSpacing => 9.5f;
    public override float MouthY => 13f;

    public override void BehindBody(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle * 3;
        using var tail = new SKPathBuilder();
        tail.MoveTo(rig.BodyX + 16, rig.BodyY + 6);
        // Here w is added to y, so the curled end bobs up and down while the root stays on the
        // body.
        tail.CubicTo(rig.BodyX + 38, rig.BodyY + 6, rig.BodyX + 36, rig.BodyY - 24 + w, rig.BodyX + 27, rig.BodyY - 22 + w);
        tail.QuadTo(rig.BodyX + 22, rig.BodyY - 18 + w, rig.BodyX + 27, rig.BodyY - 15 + w);
        ink.StrokePath(tail, Ink.Outline, 6.4f);
        ink.StrokePath(tail, Coat, 3.6f);
    }

    public override void BehindHead(Ink ink, Rig rig)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            ink.Circle(side * 31, 1, 10, Coat);
            ink.FlatOval(side * 31.5f, 1.5f, 6, 6, Peach);
        }
    }

    public override void Face(Ink ink, Rig rig)
    {
        using var left = Shapes.Oval(-9.5f, -2, 11.5f, 11);
        using var right = Shapes.Oval(9.5f, -2, 11.5f, 11);
        using var muzzle = Shapes.Oval(0, 11, 17, 11);
        // Merging both eye ovals and the muzzle into one path gives a single outline around the
        // mask; drawn separately, each oval would show its own edge across the face. The eye ovals
        // are centred at ±9.5 to match EyeSpacing, so change both together.
        using var eyes = left.Op(right, SKPathOp.Union);
        using var mask = eyes.Op(muzzle, SKPathOp.Union);
        ink.Shape(mask, Peach, line: 2f);
        for (int side = -1; side <= 1; side += 2)
            ink.FlatOval(side * 2.6f, 7.5f, 1.4f, 1.1f, Tone.Darken(Peach, 0.55f));
    }

    public override void Front(Ink ink, Rig rig)
    {
        using var tuft = new SKPathBuilder();
        tuft.MoveTo(-6, -25);
        tuft.QuadTo(-3, -34, 2, -31);
        tuft.QuadTo(0, -28, 4, -25);
        ink.StrokePath(tuft, Ink.Outline, 2.4f);
    }
}

/*
 * Replaces the usual body with a tail, two stacked coils and a neck that reaches up to the head,
 * and turns arms and feet off. Body paints from back to front and calls Coil for each spotted
 * loop. The head overrides draw around the head's own (0, 0), with a tongue that appears in bursts
 * timed by rig.Pose.Phase.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>Green snake: coiled body with diamond spots instead of arms and feet, a flicking forked tongue.</summary>
public sealed class Snake : Species
{
    static readonly SKColor Spot = Tone.Hex("#4FA85A");
    public override string Key => "suake";
    public override SKColor Coat => Tone.Hex("#86D66E");
    public override SKColor Belly => Tone.Hex("#F6F1A6");
    public override bool HasArms => false;
    public override bool HasFeet => false;
    public override float EyeY => -2f;
    public override float EyeSpacing => 12.5f;
    public override float MouthY => 11f;

    public override SKPath HeadShape() => Shapes.Oval(0, 1, 30, 24);

    public override void Body(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle;
        // Higher parts follow more of the lift, so the snake stretches instead of jumping: a lift
        // of 10 raises the lower coil by 4, the upper by 8 and the neck's base by 10.
        float lift = rig.Pose.Lift;
        using var tail = new SKPathBuilder();
        tail.MoveTo(70, 88 - lift * 0.5f);
        tail.QuadTo(84, 86 - lift * 0.5f, 84 + w * 3, 74 - lift * 0.6f);
        ink.StrokePath(tail, Ink.Outline, 8.6f);
        ink.StrokePath(tail, Coat, 5.6f);
        Coil(ink, 50, 86 - lift * 0.4f, 27, 8.5f);
        Coil(ink, rig.BodyX, 76 - lift * 0.8f, 22, 8f);
        using var neck = Shapes.Capsule(rig.BodyX, 72 - lift, rig.Head.X, rig.Head.Y + 14, 9.5f);
        ink.Shape(neck, Coat);
        ink.FlatOval(rig.BodyX, 70 - lift, 4.5f, 5, Belly);
    }

    void Coil(Ink ink, float x, float y, float rx, float ry)
    {
        using var coil = Shapes.Oval(x, y, rx, ry);
        ink.Shape(coil, Coat);
        // Spots sit at -19 to 19 from the centre. With a half width of 3 the outer ones just reach
        // the edge of the upper coil (rx 22), so wider spacing would spill over.
        for (int i = -2; i <= 2; i++)
        {
            using var diamond = Shapes.Polygon((x + i * 9.5f, y - 3), (x + i * 9.5f + 3, y), (x + i * 9.5f, y + 3), (x + i * 9.5f - 3, y));
            ink.Flat(diamond, Spot);
        }
    }

    public override void Markings(Ink ink, Rig rig)
    {
        ink.FlatOval(0, -18, 6, 4, Spot);
        ink.FlatOval(-13, -15, 3.5f, 2.6f, Spot);
        ink.FlatOval(13, -15, 3.5f, 2.6f, Spot);
    }

    public override void Face(Ink ink, Rig rig)
    {
        for (int side = -1; side <= 1; side += 2)
            ink.FlatOval(side * 3.2f, 5.5f, 1.3f, 1f, Tone.Darken(Coat, 0.6f));
    }

    public override void Front(Ink ink, Rig rig)
    {
        if (rig.Pose.Mouth != MouthLook.Smile) return;
        // The sine runs twice per unit of Phase and Max drops its negative halves, giving two
        // flicks. Phase 0.125 gives the full length of 5; anything under 0.8 is skipped.
        float flick = MathF.Max(0, MathF.Sin(rig.Pose.Phase * MathF.PI * 4)) * 5;
        if (flick < 0.8f) return;
        using var tongue = new SKPathBuilder();
        tongue.MoveTo(0, 13);
        tongue.LineTo(0, 14 + flick);
        tongue.LineTo(-2.2f, 16.5f + flick);
        // Moving back to the fork starts the second prong there, not at the end of the first.
        tongue.MoveTo(0, 14 + flick);
        tongue.LineTo(2.2f, 16.5f + flick);
        ink.StrokePath(tongue, Tone.Red, 1.5f);
    }
}

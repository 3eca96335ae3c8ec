/*
 * Supplies the colours, an oval head and the drawing overrides that make a Species figure a pony.
 * The tail hangs off the rig's body position, while ears, mane, blaze, muzzle and forelock are
 * placed around the head's own (0, 0). Hair and ears move with rig.Pose.Wiggle, and the ears also
 * react to the crying look.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>Chestnut pony: long pale muzzle, upright ears, dark mane and forelock, a white blaze, flowing tail.</summary>
public sealed class Horse : Species
{
    static readonly SKColor Mane = Tone.Hex("#5E3B2C");
    static readonly SKColor Muzzle = Tone.Hex("#F5D8B8");
    public override string Key => "horse";
    public override SKColor Coat => Tone.Hex("#D08A55");
    public override SKColor Belly => Tone.Hex("#F5D8B8");
    public override SKColor Foot => Mane;
    public override float EyeY => -5f;
    public override float MouthY => 16.5f;

    public override void BehindBody(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle * 3;
        using var tail = new SKPathBuilder();
        tail.MoveTo(rig.BodyX + 16, rig.BodyY - 4);
        // The two root points, at BodyY - 4 and BodyY + 4, ignore w, so the filled tail bends
        // without sliding along the body.
        tail.CubicTo(rig.BodyX + 32, rig.BodyY - 8, rig.BodyX + 34 + w, rig.BodyY + 8, rig.BodyX + 28 + w, rig.BodyY + 16);
        tail.CubicTo(rig.BodyX + 26, rig.BodyY + 8, rig.BodyX + 22, rig.BodyY + 2, rig.BodyX + 16, rig.BodyY + 4);
        tail.Close();
        ink.Shape(tail, Mane);
    }

    public override void BehindHead(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle;
        for (int side = -1; side <= 1; side += 2)
        {
            // Ears turn about their base at (±15, -20). Multiplying by side leans both outwards:
            // crying gives 12 + 25 = 37 degrees, otherwise 12 + 4w. Save and Restore keep one
            // ear's turn from reaching the next.
            float droop = rig.Pose.Eyes == EyeLook.Cry ? 25 : 4 * w;
            ink.Canvas.Save();
            ink.Canvas.RotateDegrees(side * (12 + droop), side * 15, -20);
            using var ear = Shapes.Polygon((side * 9f, -18f), (side * 15f, -40f), (side * 22f, -18f));
            using var round = Shapes.Rounded(ear, 3);
            ink.Shape(round, Coat);
            ink.Canvas.Restore();
        }
        // The mane runs down the right side only, from (18, -20) to (28.5, 7); a radius of 7.5
        // makes neighbouring circles overlap into one mass.
        for (int i = 0; i < 4; i++)
            ink.Circle(18 + i * 3.5f, -20 + i * 9, 7.5f, Mane);
    }

    public override SKPath HeadShape() => Shapes.Oval(0, 0, 29, 28);

    public override void Markings(Ink ink, Rig rig) => ink.FlatOval(0, -12, 4, 11, Tone.White);

    public override void Face(Ink ink, Rig rig)
    {
        ink.Oval(0, 14, 19, 11.5f, Muzzle);
        for (int side = -1; side <= 1; side += 2)
            ink.FlatOval(side * 7f, 11.5f, 2.2f, 3f, Tone.Darken(Muzzle, 0.5f), side * 15);
    }

    public override void Front(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle * 2;
        using var forelock = new SKPathBuilder();
        forelock.MoveTo(-10, -24);
        // Both hairline ends, (-10, -24) and (8, -26), stay fixed; w moves just the hanging part.
        forelock.QuadTo(-4 + w, -34, 8, -26);
        forelock.QuadTo(4 + w, -16, -3 + w, -13);
        forelock.QuadTo(-4, -20, -10, -24);
        forelock.Close();
        ink.Shape(forelock, Mane, line: 2f);
    }
}

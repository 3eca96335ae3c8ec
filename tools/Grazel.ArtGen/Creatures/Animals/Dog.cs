/*
 * Draws the puppy's tail, eye patch, muzzle, tongue and ears over the shared animal. The tail and
 * ears are drawn in a rest position and turned by rotating the canvas around their root, with Save
 * and Restore keeping the turn from reaching other parts. The pose picks the ear angle, the tail's
 * swing and whether the tongue shows.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>Tan puppy: long floppy brown ears, a patch over one eye, black button nose, wagging tail.</summary>
public sealed class Dog : Species
{
    static readonly SKColor Brown = Tone.Hex("#8F5B3E");
    public override string Key => "dog";
    public override SKColor Coat => Tone.Hex("#EDBE82");
    public override SKColor Belly => Tone.Hex("#FFF1DC");
    public override float MouthY => 12f;

    public override void BehindBody(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle * 8;
        ink.Canvas.Save();
        // Turns the tail about a point near the body's edge, so it swings from its root; a wiggle
        // of 1 gives 8 degrees.
        ink.Canvas.RotateDegrees(w, rig.BodyX + 17, rig.BodyY);
        ink.Oval(rig.BodyX + 24, rig.BodyY - 8, 4.5f, 9f, Coat, 30);
        ink.Canvas.Restore();
    }

    /// <summary>
    /// Placed from EyeSpacing and EyeY so that the patch follows the eye on the positive x side.
    /// </summary>
    public override void Markings(Ink ink, Rig rig) => ink.FlatOval(EyeSpacing, EyeY - 1, 9.5f, 9f, Tone.Hex("#C98D5C"));

    public override void Face(Ink ink, Rig rig)
    {
        ink.Oval(0, 10.5f, 15f, 10f, Belly);
        ink.Oval(0, 6f, 4.8f, 3.4f, Tone.Ink);
    }

    public override void Mouth(Ink ink, Rig rig)
    {
        if (rig.Pose.Mouth == MouthLook.Smile)
        {
            // Drawn before base.Mouth so that the mouth line lies over the tongue's top edge.
            using var tongue = Shapes.RoundRect(-3f, MouthY, 6f, 6.5f, 3f);
            ink.Shape(tongue, Tone.Hex("#FF7A8A"), shade: false, line: 1.5f);
        }
        base.Mouth(ink, rig);
    }

    public override void Front(Ink ink, Rig rig)
    {
        // A negative angle swings the ears outward and a positive one draws them in towards the
        // face: happy eyes give -14, crying 8, and otherwise the wiggle sways them by 3 degrees
        // per unit.
        float swing = rig.Pose.Eyes == EyeLook.Happy ? -14 : rig.Pose.Eyes == EyeLook.Cry ? 8 : 3 * rig.Pose.Wiggle;
        for (int side = -1; side <= 1; side += 2)
        {
            // Saved and restored for each ear, or the second rotation would add to the first.
            ink.Canvas.Save();
            ink.Canvas.RotateDegrees(side * swing, side * 20, -22);
            using var ear = new SKPathBuilder();
            ear.MoveTo(side * 12, -25);
            ear.CubicTo(side * 30, -31, side * 42, -18, side * 40, 2);
            ear.CubicTo(side * 39, 14, side * 29, 15, side * 27, 5);
            ear.CubicTo(side * 25, -6, side * 22, -14, side * 12, -25);
            ear.Close();
            ink.Shape(ear, Brown);
            ink.Canvas.Restore();
        }
    }
}

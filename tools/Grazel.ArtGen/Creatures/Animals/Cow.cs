/*
 * Draws the cow's tail, patches, horns, ears and muzzle as layers over the shared animal. Body
 * parts are placed from the Rig's body centre and radii, head parts from fixed head coordinates,
 * and the pose's wiggle moves the tail and ears. Sides are mirrored by running a loop with side at
 * -1 and 1.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>The herd's own cow: white with dark patches, pink muzzle, little cream horns.</summary>
public class Cow : Species
{
    public override string Key => "cow";
    public override SKColor Coat => Tone.White;
    public override SKColor Belly => Tone.Hex("#FFE6EC");
    public override SKColor Foot => Tone.Hex("#5A4652");
    /// <summary>
    /// Patch, Horn and MuzzleColor are virtual, so a derived animal can recolour the cow while
    /// keeping its shapes.
    /// </summary>
    public virtual SKColor Patch => Tone.Hex("#4A3A48");
    public virtual SKColor Horn => Tone.Hex("#FFE4A8");
    public virtual SKColor MuzzleColor => Tone.Hex("#FFB6C4");
    public override float EyeY => -4f;
    public override float MouthY => 14.5f;

    public override void BehindBody(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle;
        using var tail = new SKPathBuilder();
        tail.MoveTo(rig.BodyX + 17, rig.BodyY + 4);
        tail.QuadTo(rig.BodyX + 30, rig.BodyY + 2 + w * 3, rig.BodyX + 29 + w * 3, rig.BodyY - 10);
        // The same path is stroked twice: the coat at 2.4 over the outline at 5.2 leaves a 1.4
        // border on each side.
        ink.StrokePath(tail, Ink.Outline, 5.2f);
        ink.StrokePath(tail, Coat, 2.4f);
        // The tuft repeats the x of the tail's end point, 29 + w * 3; change both together or it
        // comes loose.
        ink.Oval(rig.BodyX + 29 + w * 3, rig.BodyY - 12, 3.6f, 4.4f, Patch, 10 * w);
    }

    public override void OnBody(Ink ink, Rig rig)
    {
        using var body = Shapes.Oval(rig.BodyX, rig.BodyY, rig.BodyRx, rig.BodyRy);
        ink.Canvas.Save();
        // The patches reach past the body's edge and are cut off by this clip. Without the Restore
        // below, everything drawn later would be cut as well.
        ink.Canvas.ClipPath(body, antialias: true);
        ink.FlatOval(rig.BodyX - 16, rig.BodyY - 6, 8, 7, Patch, 20);
        ink.FlatOval(rig.BodyX + 17, rig.BodyY + 5, 7, 8, Patch);
        ink.Canvas.Restore();
        // Stroked after the Restore because the clip would remove the outer half of the line.
        ink.StrokePath(body, Ink.Outline, ink.LineWidth);
    }

    public override void BehindHead(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle;
        for (int side = -1; side <= 1; side += 2)
        {
            using var horn = new SKPathBuilder();
            // For side 1 the horn runs from (9, -20) to its tip at (20, -34) and back to (21,
            // -17); side -1 mirrors it.
            float hx = side * 14;
            horn.MoveTo(hx - side * 5, -20);
            horn.QuadTo(hx + side * 4, -27, hx + side * 6, -34);
            horn.QuadTo(hx + side * 9, -24, hx + side * 7, -17);
            horn.Close();
            ink.Shape(horn, Horn);
            // Multiplying the wiggle by side moves one ear up as the other goes down. The inner
            // oval below uses the same shift and angle to stay inside the ear.
            ink.Oval(side * 31, -9 + side * w * 1.2f, 9.5f, 5.2f, HeadCoat, side * (18 + 6 * w));
            ink.FlatOval(side * 32, -8.5f + side * w * 1.2f, 5.5f, 2.6f, MuzzleColor, side * (18 + 6 * w));
        }
    }

    public override void Markings(Ink ink, Rig rig)
    {
        ink.FlatOval(-22, -17, 13, 11, Patch, -20);
        ink.FlatOval(26, 2, 8, 10, Patch, 15);
    }

    public override void Face(Ink ink, Rig rig)
    {
        // Covers y 3 to 24, so the mouth at MouthY 14.5 falls on the muzzle, below the nostrils at
        // 11.
        ink.Oval(0, 13.5f, 17.5f, 10.5f, MuzzleColor);
        for (int side = -1; side <= 1; side += 2)
            ink.FlatOval(side * 7.5f, 11, 2.1f, 2.7f, Tone.Darken(MuzzleColor, 0.45f), side * 15);
    }
}

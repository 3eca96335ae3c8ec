/*
 * Draws the parts that make a chick out of the shared animal: tail feathers, comb and beak, plus
 * its colours and eye height. Each override paints one layer with the given Ink, taking the pose
 * from the Rig. The tail is placed relative to the body centre, while comb and beak use fixed
 * coordinates of their own.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>Yellow chick: red comb, orange beak that opens to cheer or cry, little wings for arms.</summary>
public sealed class Chook : Species
{
    static readonly SKColor Beak = Tone.Hex("#FF9A3C");
    public override string Key => "chook";
    public override SKColor Coat => Tone.Hex("#FFD84A");
    public override SKColor Belly => Tone.Hex("#FFF0A8");
    public override SKColor Foot => Beak;
    public override SKColor Limb => Tone.Hex("#FFC933");
    public override float EyeY => -3f;

    public override void BehindBody(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle;
        // Only the second and fourth points, the feather tips, move with the wiggle; the two
        // points at +14 keep the root fixed to the body.
        using var tail = Shapes.Polygon((rig.BodyX + 14, rig.BodyY - 2), (rig.BodyX + 27, rig.BodyY - 12 + w * 2),
            (rig.BodyX + 24, rig.BodyY - 1), (rig.BodyX + 29, rig.BodyY + 3 + w * 2), (rig.BodyX + 14, rig.BodyY + 7));
        using var round = Shapes.Rounded(tail, 3);
        ink.Shape(round, Limb);
    }

    public override void BehindHead(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle;
        ink.Circle(-6, -27, 5.5f, Tone.Red);
        // Only the middle lobe sways, so the comb wobbles without sliding off the head.
        ink.Circle(1 + w, -30, 6.5f, Tone.Red);
        ink.Circle(8, -26, 5f, Tone.Red);
    }

    public override void Mouth(Ink ink, Rig rig)
    {
        // The gap between the beak halves; looks not listed keep it at 0, so both halves meet at
        // y.
        float open = rig.Pose.Mouth switch
        {
            MouthLook.Open => 4f,
            MouthLook.Shout => 6f,
            MouthLook.Wail => 4.5f,
            _ => 0f,
        };
        float y = 8f;
        if (open > 0)
        {
            // Drawn first so that the beak halves cover its edges. With a gap of 4 it spans y 6.2
            // to 13.8, while the upper half ends at 8 and the lower begins at 12.
            using var inside = Shapes.Oval(0, y + open * 0.5f, 4.6f, open * 0.7f + 1);
            ink.Shape(inside, Tone.Hex("#7A2638"), shade: false, line: 1.4f);
        }
        using var upper = Shapes.Polygon((-6.5f, y), (6.5f, y), (0, y - 6.5f));
        using var upperR = Shapes.Rounded(upper, 2);
        using var lower = Shapes.Polygon((-5f, y + open), (5f, y + open), (0, y + open + 4.5f));
        using var lowerR = Shapes.Rounded(lower, 2);
        ink.Shape(lowerR, Tone.Darken(Beak, 0.08f), shade: false, line: 1.8f);
        ink.Shape(upperR, Beak, shade: false, line: 1.8f);
    }
}

/*
 * Supplies the colours, proportions and drawing overrides that make a Species figure a rabbit.
 * Ears and mouth read the pose, so crying flattens the ears and the mouth look decides whether
 * teeth show.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>White rabbit: tall pink-lined ears that droop when it cries, buck teeth, a cotton tail.</summary>
public sealed class Rabbit : Species
{
    static readonly SKColor Inner = Tone.Hex("#FFB0C4");
    public override string Key => "rabbit";
    public override SKColor Coat => Tone.Hex("#F7F2FF");
    public override SKColor Belly => Tone.Hex("#FFFFFF");
    public override SKColor Foot => Tone.Hex("#E4DBF2");
    public override float MouthY => 10f;
    public override float FitScale => 0.86f;

    public override void BehindBody(Ink ink, Rig rig) => ink.Circle(rig.BodyX + 19, rig.BodyY + 8, 6.5f, Tone.White);

    public override void BehindHead(Ink ink, Rig rig)
    {
        bool sad = rig.Pose.Eyes == EyeLook.Cry;
        for (int side = -1; side <= 1; side += 2)
        {
            // When not sad, side cancels out of the sway (side * side = 1), so both ears lean the
            // same way: Wiggle = 1 gives 24 and -16 degrees. When sad they fall outwards to ±70.
            // The pivot at y = -20 is the bottom of the ear oval (-37 + 17), which keeps the root
            // in place.
            float angle = side * (sad ? 70 : 20 + 4 * rig.Pose.Wiggle * side);
            ink.Canvas.Save();
            ink.Canvas.RotateDegrees(angle, side * 10, -20);
            ink.Oval(side * 10, -37, 7.5f, 17, Coat);
            ink.FlatOval(side * 10, -35.5f, 3.8f, 12, Inner);
            ink.Canvas.Restore();
        }
    }

    public override void Face(Ink ink, Rig rig)
    {
        using var nose = Shapes.Polygon((-3.4f, 4.5f), (3.4f, 4.5f), (0, 8f));
        using var round = Shapes.Rounded(nose, 1.5f);
        ink.Shape(round, Tone.Hex("#FF7F9B"), shade: false, line: 1.4f);
    }

    public override void Mouth(Ink ink, Rig rig)
    {
        // Teeth suit just the two line mouths, and are drawn before base.Mouth so the mouth line
        // covers their top edge.
        if (rig.Pose.Mouth is MouthLook.Smile or MouthLook.Frown)
        {
            using var teeth = Shapes.RoundRect(-3f, MouthY + 0.6f, 6f, 4.6f, 1f);
            ink.Shape(teeth, SKColors.White, shade: false, line: 1.3f);
            ink.Line(0, MouthY + 0.8f, 0, MouthY + 5f, Tone.Ink, 1f);
        }
        base.Mouth(ink, rig);
    }
}

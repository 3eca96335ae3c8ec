/*
 * Supplies the colours, face heights and drawing overrides that make a Species figure a pig. The
 * tail follows the rig's body position, while ears and snout are placed around the head's own (0,
 * 0).
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>Pink pig: round snout with nostrils, folded ears, curly tail.</summary>
public sealed class Pig : Species
{
    static readonly SKColor Snout = Tone.Hex("#FF93AA");
    public override string Key => "pig";
    public override SKColor Coat => Tone.Hex("#FFBACA");
    public override SKColor Belly => Tone.Hex("#FFE1E8");
    public override SKColor Foot => Tone.Hex("#F08EA6");
    public override float EyeY => -5f;
    public override float MouthY => 15.5f;

    public override void BehindBody(Ink ink, Rig rig)
    {
        // Wiggle goes into the shared anchor y, so the whole curl bobs without changing shape.
        float x = rig.BodyX + 21, y = rig.BodyY - 2 + rig.Pose.Wiggle;
        using var curl = new SKPathBuilder();
        curl.MoveTo(x - 3, y + 3);
        curl.CubicTo(x + 6, y + 2, x + 8, y - 8, x + 2, y - 8);
        curl.CubicTo(x - 3, y - 8, x - 2, y - 2, x + 3, y - 2);
        ink.StrokePath(curl, Ink.Outline, 5.4f);
        ink.StrokePath(curl, Coat, 2.6f);
    }

    public override void BehindHead(Ink ink, Rig rig)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // Only the outer ear tip takes flop. Crying lowers it from y = -30 to -20, and the
            // pink lining's tip from -26 to -16; both need the same flop or the lining would leave
            // the ear.
            float flop = rig.Pose.Eyes == EyeLook.Cry ? 10 : 3 * rig.Pose.Wiggle;
            using var ear = Shapes.Polygon((side * 11f, -22f), (side * 30f, -30f + flop), (side * 27f, -11f));
            using var round = Shapes.Rounded(ear, 4);
            ink.Shape(round, Coat);
            using var inner = Shapes.Polygon((side * 15f, -21f), (side * 27f, -26f + flop), (side * 25f, -14f));
            using var innerR = Shapes.Rounded(inner, 3);
            ink.Flat(innerR, Snout);
        }
    }

    public override void Face(Ink ink, Rig rig)
    {
        ink.Oval(0, 7.5f, 11.5f, 7.8f, Snout);
        for (int side = -1; side <= 1; side += 2)
            ink.FlatOval(side * 4.2f, 7.5f, 2.1f, 3.2f, Tone.Darken(Snout, 0.45f));
    }
}

/*
 * Supplies the colours, mouth height and drawing overrides that make a Species figure a mouse. The
 * tail is placed from the rig's body position and the ears, nose and whiskers around the head's
 * own (0, 0), with rig.Pose.Wiggle moving tail, ears and whiskers.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>Grey mouse: big round ears, pink nose, whiskers and a thin tail.</summary>
public sealed class Mouse : Species
{
    static readonly SKColor Inner = Tone.Hex("#FFB3C3");
    public override string Key => "mouse";
    public override SKColor Coat => Tone.Hex("#B4B2C8");
    public override SKColor Belly => Tone.Hex("#ECEAF4");
    public override float MouthY => 12.5f;

    public override void BehindBody(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle;
        using var tail = new SKPathBuilder();
        tail.MoveTo(rig.BodyX + 15, rig.BodyY + 8);
        tail.CubicTo(rig.BodyX + 36, rig.BodyY + 12, rig.BodyX + 34, rig.BodyY - 14 + w * 3,
            rig.BodyX + 42 + w * 3, rig.BodyY - 16);
        ink.StrokePath(tail, Ink.Outline, 5f);
        ink.StrokePath(tail, Inner, 2.4f);
    }

    public override void BehindHead(Ink ink, Rig rig)
    {
        float droop = rig.Pose.Eyes == EyeLook.Cry ? 6 : 0;
        for (int side = -1; side <= 1; side += 2)
        {
            // Crying moves the ears from (±25, -19) to (±27.4, -13), outwards and down. The wiggle
            // term carries side, so one ear rises as the other sinks.
            float x = side * (25 + droop * 0.4f), y = -19 + droop + side * rig.Pose.Wiggle * 0.8f;
            ink.Circle(x, y, 14.5f, Coat);
            ink.FlatOval(x, y + 1, 9.5f, 9f, Inner);
        }
    }

    public override void Face(Ink ink, Rig rig)
    {
        ink.FlatOval(0, 9, 10, 7, Tone.Lighten(Coat, 0.45f));
        ink.Oval(0, 6.2f, 3.6f, 2.8f, Tone.Hex("#FF7F9B"));
    }

    public override void Front(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle * 1.5f;
        // Whiskers fan out: each pair starts 3.5 apart and ends 6 apart, and w * side tips the two
        // sides opposite ways.
        for (int side = -1; side <= 1; side += 2)
            for (int j = 0; j < 2; j++)
                ink.Line(side * 10, 8 + j * 3.5f, side * 22, 5 + j * 6 + w * side, Tone.WithAlpha(Tone.Ink, 0.8f), 1.2f);
    }
}

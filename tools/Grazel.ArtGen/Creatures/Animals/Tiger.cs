/*
 * Supplies the colours and drawing overrides that make a Species figure a tiger. Tail and body
 * stripes are placed from the rig's body position, while ears, head stripes and muzzle use the
 * head's own (0, 0). Stripes on the body depend on a clip that must be undone before the outline
 * is drawn again.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>Orange tiger cub: forehead bars, cheek and body stripes, white muzzle, round ears, striped tail.</summary>
public sealed class Tiger : Species
{
    static readonly SKColor Stripe = Tone.Hex("#4A3040");
    public override string Key => "tiger";
    public override SKColor Coat => Tone.Hex("#FFA743");
    public override SKColor Belly => Tone.Hex("#FFF4E2");
    public override float MouthY => 12f;

    public override void BehindBody(Ink ink, Rig rig)
    {
        float w = rig.Pose.Wiggle * 3;
        using var tail = new SKPathBuilder();
        tail.MoveTo(rig.BodyX + 16, rig.BodyY + 6);
        tail.QuadTo(rig.BodyX + 34, rig.BodyY + 4, rig.BodyX + 32 + w, rig.BodyY - 14);
        ink.StrokePath(tail, Ink.Outline, 7f);
        ink.StrokePath(tail, Coat, 4.2f);
        ink.Circle(rig.BodyX + 32 + w, rig.BodyY - 15, 3.2f, Stripe);
    }

    public override void OnBody(Ink ink, Rig rig)
    {
        using var body = Shapes.Oval(rig.BodyX, rig.BodyY, rig.BodyRx, rig.BodyRy);
        ink.Canvas.Save();
        // Stripes start 22 from the centre, and the clip cuts off whatever falls outside the body
        // oval.
        ink.Canvas.ClipPath(body, antialias: true);
        for (int side = -1; side <= 1; side += 2)
            for (int j = 0; j < 2; j++)
                ink.Line(rig.BodyX + side * 22, rig.BodyY - 6 + j * 8, rig.BodyX + side * 14, rig.BodyY - 3 + j * 8, Stripe, 2.6f);
        ink.Canvas.Restore();
        // Stripes have painted over the body's edge, so the outline is stroked again. This comes
        // after Restore, since the clip would cut away the outer half of the line.
        ink.StrokePath(body, Ink.Outline, ink.LineWidth);
    }

    public override void BehindHead(Ink ink, Rig rig)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            ink.Circle(side * 22, -20, 9, Coat);
            ink.FlatOval(side * 22, -19, 5, 5, Belly);
        }
    }

    public override void Markings(Ink ink, Rig rig)
    {
        for (int i = 0; i < 3; i++)
        {
            // Bars narrow going down: half widths are 6, 4.5 and 3.
            float half = 6 - i * 1.5f;
            ink.Line(-half, -22 + i * 4.5f, half, -22 + i * 4.5f, Stripe, 2.6f);
        }
        // Outer ends are 6 apart and inner ends 5, so the cheek stripes converge towards the face.
        for (int side = -1; side <= 1; side += 2)
            for (int j = 0; j < 2; j++)
                ink.Line(side * 32, -4 + j * 6, side * 24, -2 + j * 5, Stripe, 2.6f);
    }

    public override void Face(Ink ink, Rig rig)
    {
        using var left = Shapes.Oval(-6, 10, 9.5f, 7.5f);
        using var right = Shapes.Oval(6, 10, 9.5f, 7.5f);
        // The union gives the two-lobed muzzle one outline with no line through the middle.
        using var muzzle = left.Op(right, SKPathOp.Union);
        ink.Shape(muzzle, Belly, line: 2f);
        using var nose = Shapes.Polygon((-3.6f, 4.5f), (3.6f, 4.5f), (0, 8.5f));
        using var round = Shapes.Rounded(nose, 1.6f);
        ink.Shape(round, Tone.Hex("#F07C8E"), shade: false, line: 1.4f);
    }
}

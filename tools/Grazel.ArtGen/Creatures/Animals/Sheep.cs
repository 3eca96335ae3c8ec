/*
 * Builds the sheep from scalloped cloud shapes: Cloud makes the outline used for the body, the
 * wool behind the head and the tuft in front. Body is overridden outright, and HeadCoat gives the
 * smaller oval face a colour separate from the wool.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures.Animals;

/// <summary>Sheep: a cloud of cream wool around a tan face, curled horns, a woolly body.</summary>
public sealed class Sheep : Species
{
    static readonly SKColor Wool = Tone.Hex("#FFF8EA");
    static readonly SKColor Horn = Tone.Hex("#C9A27A");
    public override string Key => "sheep";
    public override SKColor Coat => Wool;
    public override SKColor HeadCoat => Tone.Hex("#F2CFA8");
    public override SKColor Limb => Tone.Hex("#E9BF93");
    public override SKColor Foot => Tone.Hex("#7B5A48");
    public override float EyeY => 0f;
    public override float EyeSpacing => 9.5f;
    public override float MouthY => 12f;

    /// <summary>
    /// Returns an oval with circles of radius r spaced evenly round its rim, merged into one path
    /// so that no inner edges are outlined. Twelve bumps stand 30 degrees apart. The caller owns
    /// the path and must dispose it.
    /// </summary>
    static SKPath Cloud(float cx, float cy, float rx, float ry, int bumps, float r)
    {
        var path = Shapes.Oval(cx, cy, rx, ry);
        for (int i = 0; i < bumps; i++)
        {
            float a = i * MathF.PI * 2 / bumps;
            using var bump = Shapes.Oval(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry, r, r);
            var merged = path.Op(bump, SKPathOp.Union);
            // Op returns a new path, so the previous one is released on each pass and just the
            // last survives to be returned.
            path.Dispose();
            path = merged;
        }
        return path;
    }

    public override void Body(Ink ink, Rig rig)
    {
        // Shrinking the oval by 3 makes room for the bumps, which still reach 6.5 - 3 = 3.5 beyond
        // BodyRx at the side.
        using var body = Cloud(rig.BodyX, rig.BodyY, rig.BodyRx - 3, rig.BodyRy - 3, 9, 6.5f);
        ink.Shape(body, Wool);
    }

    public override void BehindHead(Ink ink, Rig rig)
    {
        using var wool = Cloud(0, -2, 28, 25, 12, 8.5f);
        ink.Shape(wool, Wool);
        for (int side = -1; side <= 1; side += 2)
        {
            ink.Circle(side * 29, 2, 8.5f, Horn);
            using var curl = new SKPathBuilder();
            curl.MoveTo(side * 29, 2);
            curl.QuadTo(side * 33, -2, side * 34, 3);
            curl.QuadTo(side * 32, 8, side * 27, 6);
            ink.StrokePath(curl, Tone.Darken(Horn, 0.35f), 1.6f);
        }
    }

    public override SKPath HeadShape() => Shapes.Oval(0, 3, 22, 20);

    public override void Face(Ink ink, Rig rig)
    {
        for (int side = -1; side <= 1; side += 2)
            ink.FlatOval(side * 3f, 7f, 1.5f, 1.1f, Tone.Darken(HeadCoat, 0.5f));
    }

    public override void Front(Ink ink, Rig rig)
    {
        // The tuft is centred on the top edge of the head oval (3 - 20 = -17), covering the join
        // between face and wool.
        using var tuft = Cloud(0, -17, 10, 4.5f, 6, 5f);
        ink.Shape(tuft, Wool);
    }
}

/*
 * Paints the pose's effects, which are flags, so several can appear together. Decorations tests
 * each flag and scales the result by FxStrength; Tears and Sparkle do the drawing for two of them.
 * Movement comes from Pose.Phase wrapped to one cycle, with offsets so that pieces don't move in
 * step. Sparkles and shout lines follow the head's position, tears also follow its tilt, and
 * confetti uses fixed canvas positions.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures;

public static partial class FigurePainter
{
    static void Decorations(Ink ink, Rig rig, Species sp)
    {
        var pose = rig.Pose;
        float k = pose.FxStrength;
        if (k <= 0.01f) return;
        var head = rig.Head;
        if (pose.Fx.HasFlag(Effects.Tears)) Tears(ink, rig, sp, k);
        if (pose.Fx.HasFlag(Effects.Sparkles))
        {
            (float X, float Y, float S)[] spots = { (-38, -20, 1f), (37, -26, 0.8f), (-30, 14, 0.62f), (40, 8, 0.7f) };
            for (int i = 0; i < spots.Length; i++)
            {
                float ph = (pose.Phase + i * 0.27f) % 1f;
                // The size pulses between 0.1 and 1 times the spot's own scale, and the 0.27
                // offset makes spots twinkle in turn.
                float s = spots[i].S * k * (0.55f + 0.45f * MathF.Sin(ph * MathF.PI * 2));
                Sparkle(ink, head.X + spots[i].X, head.Y + spots[i].Y, 6.5f * s, i % 2 == 0 ? Tone.Gold : SKColors.White);
            }
        }
        if (pose.Fx.HasFlag(Effects.Shout))
        {
            for (int side = -1; side <= 1; side += 2)
                for (int j = 0; j < 3; j++)
                {
                    float a = (-28 + j * 28) * MathF.PI / 180f;
                    // The inner radius pulses between 30 and 36, twice per cycle, while k sets the
                    // length of the lines.
                    float r0 = 33 + 3 * MathF.Sin(pose.Phase * MathF.PI * 4), r1 = r0 + 7 * k;
                    float cx = head.X, cy = head.Y + 6;
                    ink.Line(cx + side * MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0,
                        cx + side * MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1, Tone.WithAlpha(Tone.Ink, 0.75f), 2.4f);
                }
        }
        if (pose.Fx.HasFlag(Effects.Confetti))
        {
            SKColor[] colors = { Tone.Red, Tone.Gold, Tone.Hex("#FF8FB4"), Tone.Hex("#6FD3C6") };
            for (int i = 0; i < 7; i++)
            {
                // 0.143 is about 1/7, which spreads the seven pieces evenly over the fall from y =
                // 4 to y = 50.
                float ph = (pose.Phase + i * 0.143f) % 1f;
                float x = 8 + i * 13.5f + 4 * MathF.Sin((ph + i) * 6.28f);
                float y = 4 + ph * 46;
                var c = ink.Canvas;
                c.Save();
                // Each piece spins about its own centre, and a full turn per cycle means the angle
                // matches when ph wraps to 0.
                c.RotateDegrees(ph * 360 + i * 40, x, y);
                using var rect = Shapes.RoundRect(x - 2.2f, y - 1.3f, 4.4f, 2.6f, 0.8f);
                ink.Flat(rect, Tone.WithAlpha(colors[i % colors.Length], k * (1 - ph * 0.5f)));
                c.Restore();
            }
        }
    }

    static void Tears(Ink ink, Rig rig, Species sp, float k)
    {
        var c = ink.Canvas;
        c.Save();
        // Rotate about the neck before translating: the pivot is in figure coordinates, and
        // afterwards (0, 0) is the tilted head's centre, as the eye offsets expect.
        c.RotateDegrees(rig.Pose.Tilt, rig.Neck.X, rig.Neck.Y);
        c.Translate(rig.Head.X, rig.Head.Y);
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = side * (sp.EyeSpacing + 3), ey = sp.EyeY + 3;
            using (var stream = new SKPathBuilder())
            {
                stream.MoveTo(ex, ey);
                stream.QuadTo(ex + side * 4, ey + 8, ex + side * 3, ey + 15);
                ink.StrokePath(stream, Tone.WithAlpha(Tone.Tear, 0.9f * k), 3.2f);
            }
            for (int j = 0; j < 2; j++)
            {
                // Left drops start at 0 and 0.5 of the cycle, right ones at 0.25 and 0.75, so the
                // four never coincide.
                float ph = (rig.Pose.Phase + j * 0.5f + (side > 0 ? 0.25f : 0)) % 1f;
                // The drop hops up slightly, then falls faster: the offset is -0.5 at ph = 0.1 and
                // +22 at ph = 1.
                float x = ex + side * (5 + ph * 12), y = ey + 4 + ph * ph * 30 - ph * 8;
                using var drop = TearDrop(x, y, 2.8f * k * (1 - ph * 0.3f));
                ink.Shape(drop, Tone.WithAlpha(Tone.Tear, 1 - ph * 0.6f), shade: false, line: 1.3f);
            }
        }
        c.Restore();
    }

    static SKPath TearDrop(float x, float y, float r)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(x, y - r * 1.9f);
        p.QuadTo(x + r * 1.1f, y - r * 0.2f, x + r, y + 0.2f * r);
        p.ArcTo(new SKRect(x - r, y - r, x + r, y + r), 0, 180, false);
        p.QuadTo(x - r * 1.1f, y - r * 0.2f, x, y - r * 1.9f);
        p.Close();
        // Detach hands the finished path to the caller, which must dispose it.
        return p.Detach();
    }

    public static void Sparkle(Ink ink, float x, float y, float r, SKColor color)
    {
        if (r < 0.4f) return;
        using var p = new SKPathBuilder();
        p.MoveTo(x, y - r);
        // Using the centre as control point for all four curves pulls the sides inwards into a
        // four-pointed star.
        p.QuadTo(x, y, x + r, y);
        p.QuadTo(x, y, x, y + r);
        p.QuadTo(x, y, x - r, y);
        p.QuadTo(x, y, x, y - r);
        p.Close();
        ink.Shape(p, color, shade: false, line: 1.2f);
    }
}

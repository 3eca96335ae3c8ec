/*
 * Paints one figure by laying its parts down back to front, so the order of calls in Draw is the
 * stacking order. Draw wraps the pose in a Rig, which supplies the coordinates, and the species'
 * hooks receive that same Ink and Rig to colour and add parts. Body parts use the 100-unit box,
 * while Head moves the origin to the head's centre before running its hooks.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures;

/// <summary>Draws one frame of a species in a pose, scaled from the 100-unit design box to the canvas.</summary>
public static partial class FigurePainter
{
    public static void Draw(SKCanvas canvas, float size, Species sp, Pose pose)
    {
        canvas.Save();
        canvas.Scale(size / 100f);
        // The pivot sits at the lower edge of the feet, so a shrunken figure still stands on the
        // same ground.
        if (sp.FitScale != 1f) canvas.Scale(sp.FitScale, sp.FitScale, 50, 96);
        var ink = new Ink(canvas, 2.6f);
        var rig = new Rig(pose);

        // Drawn before the layer opens, so the shadow gets no white rim.
        GroundShadow(ink, rig);
        // A white sticker rim round the whole figure keeps it readable on dark and saturated cells alike.
        float rim = 1.6f * size / 100f * sp.FitScale;
        using var dilate = SKImageFilter.CreateDilate(rim, rim);
        using var whiten = SKColorFilter.CreateBlendMode(new SKColor(255, 255, 255, 235), SKBlendMode.SrcIn);
        using var halo = SKImageFilter.CreateColorFilter(whiten, dilate);
        // The null input stands for the layer's own drawing, which lands on top of its widened,
        // whitened copy.
        using var merged = SKImageFilter.CreateMerge(halo, null);
        using var layer = new SKPaint { ImageFilter = merged };
        canvas.SaveLayer(layer);
        sp.BehindBody(ink, rig);
        if (sp.HasFeet)
            for (int side = -1; side <= 1; side += 2)
            {
                var f = rig.Foot(side);
                ink.Oval(f.X, f.Y, 7.5f, 4.6f, sp.Foot);
            }
        sp.Body(ink, rig);
        sp.OnBody(ink, rig);
        Head(ink, rig, sp);
        Arms(ink, rig, sp);
        Decorations(ink, rig, sp);
        // The first Restore closes the layer and applies the rim, the second undoes the scaling.
        canvas.Restore();
        canvas.Restore();
    }

    static void GroundShadow(Ink ink, Rig rig)
    {
        // A jump shrinks and fades the shadow: Lift 8 gives k = 0.6, and from Lift 9 upwards k
        // stays at 0.55.
        float k = Math.Clamp(1 - rig.Pose.Lift / 20f, 0.55f, 1f);
        ink.FlatOval(50, 94.5f, 25 * k, 3.6f * k, new SKColor(0x3B, 0x2A, 0x3A, (byte)(46 * k)));
    }

    public static void DefaultBody(Ink ink, Rig rig, Species sp)
    {
        using var body = Shapes.Oval(rig.BodyX, rig.BodyY, rig.BodyRx, rig.BodyRy);
        ink.Shape(body, sp.Coat);
        ink.Canvas.Save();
        ink.Canvas.ClipPath(body, antialias: true);
        ink.FlatOval(rig.BodyX, rig.BodyY + 4, rig.BodyRx * 0.62f, rig.BodyRy * 0.68f, Tone.WithAlpha(sp.Belly, 0.9f));
        ink.Canvas.Restore();
    }

    static void Arms(Ink ink, Rig rig, Species sp)
    {
        if (!sp.HasArms) return;
        for (int side = -1; side <= 1; side += 2)
        {
            var s = rig.Shoulder(side);
            var h = rig.Hand(side);
            using var arm = Shapes.Capsule(s.X, s.Y, h.X, h.Y, Rig.ArmRadius);
            ink.Shape(arm, sp.Limb);
        }
    }

    static void Head(Ink ink, Rig rig, Species sp)
    {
        var c = ink.Canvas;
        var head = rig.Head;
        c.Save();
        // The neck is given in figure coordinates, so the tilt must come before the move to the
        // head's centre.
        c.RotateDegrees(rig.Pose.Tilt, rig.Neck.X, rig.Neck.Y);
        c.Translate(head.X, head.Y);
        sp.BehindHead(ink, rig);
        // Disposed when Head returns, so an override of HeadShape must hand out a new path on each
        // call.
        using var shape = sp.HeadShape();
        ink.Shape(shape, sp.HeadCoat, outline: false);
        c.Save();
        c.ClipPath(shape, antialias: true);
        sp.Markings(ink, rig);
        c.Restore();
        // Stroked only now because the markings would cover the inner half of the line.
        ink.StrokePath(shape, Ink.Outline, ink.LineWidth);
        sp.Face(ink, rig);
        if (sp.BlushCheeks)
            for (int side = -1; side <= 1; side += 2)
                ink.FlatOval(side * 19.5f, sp.EyeY + 9.5f, 5.2f, 3.2f, Tone.Blush);
        Eyes(ink, rig.Pose.Eyes, sp.EyeSpacing, sp.EyeY);
        sp.Mouth(ink, rig);
        sp.Front(ink, rig);
        c.Restore();
    }
}

/*
 * Wraps a canvas with the drawing calls the painters share. Shape gives the full look of shade,
 * highlight and outline, Flat and FlatOval only fill, and StrokePath and Line only stroke. The
 * overloads for builders, circles and ovals make a temporary path, pass it to the SKPath versions
 * and dispose of it.
 */
using SkiaSharp;

namespace Grazel.ArtGen.Drawing;

/// <summary>
/// The house style in one place: every filled shape gets a soft lower-right shade, a small highlight and the
/// same dark outline, so pictures drawn by different painters still look like one set.
/// </summary>
public sealed class Ink
{
    /// <summary>
    /// Tone.Ink and the ground shadow in FigurePainter repeat these RGB values, so a new outline
    /// colour has to be changed there as well.
    /// </summary>
    public static readonly SKColor Outline = new(0x3B, 0x2A, 0x3A);

    public Ink(SKCanvas canvas, float lineWidth = 3f)
    {
        Canvas = canvas;
        LineWidth = lineWidth;
    }

    /// <summary>
    /// Borrowed from the caller and not disposed here. Drawing follows whatever transform and clip
    /// the canvas has at that moment.
    /// </summary>
    public SKCanvas Canvas { get; }

    /// <summary>Outline width in the canvas's current units.</summary>
    public float LineWidth { get; set; }

    public void Shape(SKPath path, SKColor fill, bool shade = true, bool outline = true, float? line = null)
    {
        var c = Canvas;
        if (shade)
        {
            var b = path.Bounds;
            // The dark tone fills the whole path first, and the lighter copy then covers all but a
            // strip at the lower right. With a translucent fill the dark tone shows through
            // everywhere.
            using (var dark = Fill(Tone.Darken(fill, 0.16f))) c.DrawPath(path, dark);
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            // The shift is 7% of the shorter side but at least 1.2, so shapes under about 17 units
            // keep a visible shade. A 100 by 50 shape gets off = 3.5 and moves 2.1 left and 3.5
            // up.
            float off = Math.Max(1.2f, Math.Min(b.Width, b.Height) * 0.07f);
            using var moved = new SKPath(path);
            moved.Transform(SKMatrix.CreateTranslation(-off * 0.6f, -off));
            using (var body = new SKPaint { IsAntialias = true })
            {
                body.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                    new[] { Tone.Lighten(fill, 0.12f), fill }, SKShaderTileMode.Clamp);
                c.DrawPath(moved, body);
            }
            using (var hi = Fill(new SKColor(255, 255, 255, 70)))
            {
                float rx = b.Width * 0.16f, ry = b.Height * 0.11f;
                c.Save();
                c.RotateDegrees(-30, b.Left + b.Width * 0.3f, b.Top + b.Height * 0.24f);
                c.DrawOval(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.24f, rx, ry, hi);
                c.Restore();
            }
            // The clip has to end before the outline, or the outer half of its stroke would be cut
            // away.
            c.Restore();
        }
        else
        {
            using var p = Fill(fill);
            c.DrawPath(path, p);
        }
        if (outline) StrokePath(path, Outline, line ?? LineWidth);
    }

    public void Shape(SKPathBuilder path, SKColor fill, bool shade = true, bool outline = true, float? line = null)
    {
        // Snapshot leaves the builder's contents in place, so the caller can draw it again and
        // still has to dispose of it.
        using var p = path.Snapshot();
        Shape(p, fill, shade, outline, line);
    }

    public void StrokePath(SKPathBuilder path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = path.Snapshot();
        StrokePath(p, color, width, cap);
    }

    public void Flat(SKPathBuilder path, SKColor fill)
    {
        using var p = path.Snapshot();
        Flat(p, fill);
    }

    public void Circle(float x, float y, float r, SKColor fill, bool shade = true, bool outline = true)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r);
        Shape(b, fill, shade, outline);
    }

    public void Oval(float cx, float cy, float rx, float ry, SKColor fill, float rotDeg = 0, bool shade = true, bool outline = true)
    {
        using var p = Shapes.Oval(cx, cy, rx, ry, rotDeg);
        Shape(p, fill, shade, outline);
    }

    public void Flat(SKPath path, SKColor fill)
    {
        using var p = Fill(fill);
        Canvas.DrawPath(path, p);
    }

    public void FlatOval(float cx, float cy, float rx, float ry, SKColor fill, float rotDeg = 0)
    {
        using var p = Shapes.Oval(cx, cy, rx, ry, rotDeg);
        Flat(p, fill);
    }

    public void StrokePath(SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
            StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
        };
        Canvas.DrawPath(path, p);
    }

    /// <summary>
    /// The round caps reach half the width beyond both end points.
    /// </summary>
    public void Line(float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        StrokePath(p, color, width);
    }

    /// <summary>
    /// Returns a new paint on each call, which the caller must dispose.
    /// </summary>
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };
}

/*
 * Builds the geometry the painters fill and stroke, without drawing anything. Each method returns
 * a new SKPath that the caller owns and must dispose; the builders, paints and effects used on the
 * way are released here. Coordinates have y pointing down.
 */
using SkiaSharp;

namespace Grazel.ArtGen.Drawing;

/// <summary>Path builders shared by the painters.</summary>
public static class Shapes
{
    public static SKPath Oval(float cx, float cy, float rx, float ry, float rotDeg = 0)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        var p = b.Detach();
        // Rotates about the oval's own centre, so cx and cy stay valid for a tilted oval.
        if (rotDeg != 0) p.Transform(SKMatrix.CreateRotationDegrees(rotDeg, cx, cy));
        return p;
    }

    /// <summary>
    /// A radius of 0 gives a plain rectangle, as the calendar's band uses.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return b.Detach();
    }

    /// <summary>A plump heart centred on (cx, cy) and about 2·r wide.</summary>
    public static SKPath Heart(float cx, float cy, float r)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(cx, cy + r * 0.95f);
        p.CubicTo(cx - r * 0.35f, cy + r * 0.62f, cx - r * 1.05f, cy + r * 0.18f, cx - r * 1.0f, cy - r * 0.32f);
        p.CubicTo(cx - r * 0.95f, cy - r * 0.92f, cx - r * 0.2f, cy - r * 1.02f, cx, cy - r * 0.5f);
        p.CubicTo(cx + r * 0.2f, cy - r * 1.02f, cx + r * 0.95f, cy - r * 0.92f, cx + r * 1.0f, cy - r * 0.32f);
        p.CubicTo(cx + r * 1.05f, cy + r * 0.18f, cx + r * 0.35f, cy + r * 0.62f, cx, cy + r * 0.95f);
        p.Close();
        return p.Detach();
    }

    /// <summary>A star with rounded joins; <paramref name="inner"/> is the inner radius as a share of r.</summary>
    public static SKPath Star(float cx, float cy, float r, int points = 5, float inner = 0.5f, float rotDeg = -90)
    {
        // Vertices alternate between the outer and inner radius. Five points make ten vertices 36
        // degrees apart, and -90 puts the first at the top. The corners are sharp here; Props
        // softens them with Rounded.
        using var p = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float rr = i % 2 == 0 ? r : r * inner;
            double a = (rotDeg + i * 180.0 / points) * Math.PI / 180.0;
            float x = cx + rr * (float)Math.Cos(a), y = cy + rr * (float)Math.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>
    /// Needs at least one point, as an empty list throws on pts[0]. The outline closes itself, so
    /// the first point need not be repeated.
    /// </summary>
    public static SKPath Polygon(params (float X, float Y)[] pts)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(pts[0].X, pts[0].Y);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i].X, pts[i].Y);
        p.Close();
        return p.Detach();
    }

    /// <summary>A capsule from (x0, y0) to (x1, y1) with radius r.</summary>
    public static SKPath Capsule(float x0, float y0, float x1, float y1, float r)
    {
        // Turns a thick, round-capped stroke into a fillable outline. The caps extend r past each
        // end, so the whole length is the distance plus 2r.
        using var b = new SKPathBuilder();
        b.MoveTo(x0, y0);
        b.LineTo(x1, y1);
        using var line = b.Detach();
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = r * 2, StrokeCap = SKStrokeCap.Round };
        return paint.GetFillPath(line);
    }

    /// <summary>A rounded-corner version of an arbitrary path.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        // Bakes the corner effect into plain geometry, so the result can be clipped, filled or
        // stroked without it.
        return paint.GetFillPath(path);
    }
}

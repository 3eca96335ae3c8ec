/*
 * Draws small props through Ink, each placed by a centre and sized by r, or by w and h for the
 * ribbon. Parts are painted back to front, and later ones hide the joins of earlier ones. Measures
 * are shares of the size, but outlines follow ink.LineWidth, so a small prop looks relatively
 * heavier.
 */
using SkiaSharp;

namespace Grazel.ArtGen.Drawing;

/// <summary>Small objects that several pictures share: coins, stars, hearts, bulbs, ribbons.</summary>
public static class Props
{
    public static void Coin(Ink ink, float cx, float cy, float r)
    {
        // The dark disc sits lower and the gold one higher, so an edge of 0.16r shows at the
        // bottom only. At r = 50 that is 8 units.
        ink.Circle(cx, cy + r * 0.08f, r, Tone.GoldDeep);
        ink.Circle(cx, cy - r * 0.04f, r * 0.96f, Tone.Gold);
        using var rim = Shapes.Oval(cx, cy - r * 0.04f, r * 0.7f, r * 0.7f);
        ink.StrokePath(rim, Tone.Darken(Tone.GoldDeep, 0.05f), r * 0.09f);
        // Filled flat and stroked thinly, because Ink.Shape would add its own shade and a full
        // outline to the star.
        using (var star = Shapes.Star(cx, cy - r * 0.02f, r * 0.42f, 5, 0.5f))
        using (var round = Shapes.Rounded(star, r * 0.08f))
        {
            ink.Flat(round, Tone.Hex("#FFE27A"));
            ink.StrokePath(round, Tone.Darken(Tone.GoldDeep, 0.1f), r * 0.07f);
        }
        ink.FlatOval(cx - r * 0.38f, cy - r * 0.45f, r * 0.16f, r * 0.1f, new SKColor(255, 255, 255, 170), -35);
    }

    public static void Star(Ink ink, float cx, float cy, float r, SKColor fill)
    {
        using var star = Shapes.Star(cx, cy, r, 5, 0.5f);
        using var round = Shapes.Rounded(star, r * 0.18f);
        ink.Shape(round, fill);
    }

    public static void Heart(Ink ink, float cx, float cy, float r, SKColor fill)
    {
        using var heart = Shapes.Heart(cx, cy, r);
        ink.Shape(heart, fill);
    }

    public static void Bulb(Ink ink, float cx, float cy, float r, SKColor glass)
    {
        // The cap's top at 0.62r lies above the glass's lower end at 0.66r, so the glass, drawn
        // later, covers the join.
        using var cap = Shapes.RoundRect(cx - r * 0.36f, cy + r * 0.62f, r * 0.72f, r * 0.5f, r * 0.14f);
        ink.Shape(cap, Tone.Hex("#9AA3BF"));
        ink.Line(cx - r * 0.34f, cy + r * 0.86f, cx + r * 0.34f, cy + r * 0.86f, Ink.Outline, ink.LineWidth * 0.7f);
        using var bulb = new SKPathBuilder();
        bulb.MoveTo(cx - r * 0.4f, cy + r * 0.66f);
        bulb.CubicTo(cx - r * 0.42f, cy + r * 0.3f, cx - r * 0.9f, cy + r * 0.1f, cx - r * 0.88f, cy - r * 0.3f);
        // A cubic curve stays inside its control points: these lie at -0.95r, but the glass peaks
        // at about -0.79r.
        bulb.CubicTo(cx - r * 0.85f, cy - r * 0.95f, cx + r * 0.85f, cy - r * 0.95f, cx + r * 0.88f, cy - r * 0.3f);
        bulb.CubicTo(cx + r * 0.9f, cy + r * 0.1f, cx + r * 0.42f, cy + r * 0.3f, cx + r * 0.4f, cy + r * 0.66f);
        bulb.Close();
        ink.Shape(bulb, glass);
        using var filament = new SKPathBuilder();
        filament.MoveTo(cx - r * 0.22f, cy + r * 0.55f);
        filament.LineTo(cx - r * 0.2f, cy - r * 0.05f);
        filament.QuadTo(cx, cy - r * 0.3f, cx + r * 0.2f, cy - r * 0.05f);
        filament.LineTo(cx + r * 0.22f, cy + r * 0.55f);
        ink.StrokePath(filament, Tone.Darken(glass, 0.35f), ink.LineWidth * 0.6f);
    }

    public static void Check(Ink ink, float cx, float cy, float r, SKColor color, float width)
    {
        using var tick = new SKPathBuilder();
        tick.MoveTo(cx - r * 0.55f, cy + r * 0.02f);
        tick.LineTo(cx - r * 0.15f, cy + r * 0.42f);
        tick.LineTo(cx + r * 0.6f, cy - r * 0.38f);
        // The dark stroke is wider by 1.6 line widths, which leaves a border of 0.8 on each side.
        // The width is a separate argument and does not scale with r.
        ink.StrokePath(tick, Ink.Outline, width + ink.LineWidth * 1.6f);
        ink.StrokePath(tick, color, width);
    }

    /// <summary>A round badge with a dark rim, used behind achievement and item symbols.</summary>
    public static void Badge(Ink ink, float cx, float cy, float r, SKColor fill, SKColor rim)
    {
        ink.Circle(cx, cy, r, rim);
        // Raising the inner disc makes the rim uneven: 0.12r at the top and 0.2r at the bottom,
        // which gives the badge weight.
        ink.Circle(cx, cy - r * 0.04f, r * 0.84f, fill);
    }

    /// <summary>A ribbon banner whose tails fold behind, centred on (cx, cy).</summary>
    public static void Ribbon(Ink ink, float cx, float cy, float w, float h, SKColor fill)
    {
        var dark = Tone.Darken(fill, 0.25f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The tails start at 0.38w, under the band that ends at 0.45w, so their inner edges
            // are hidden as long as the band is drawn last.
            float x0 = cx + side * w * 0.38f, x1 = cx + side * w * 0.56f;
            using var tail = Shapes.Polygon((x0, cy - h * 0.2f), (x1, cy - h * 0.2f), (x1 - side * h * 0.3f, cy + h * 0.4f),
                (x1, cy + h * 0.95f), (x0, cy + h * 0.95f));
            ink.Shape(tail, dark);
        }
        using var band = new SKPathBuilder();
        band.MoveTo(cx - w * 0.45f, cy - h * 0.5f);
        // A quadratic curve goes halfway to its control point, so the top edge peaks at -0.65h and
        // the lower one at 0.35h. The band stays h thick, but its middle lies 0.15h above cy,
        // which matters when placing a symbol on it.
        band.QuadTo(cx, cy - h * 0.8f, cx + w * 0.45f, cy - h * 0.5f);
        band.LineTo(cx + w * 0.45f, cy + h * 0.5f);
        band.QuadTo(cx, cy + h * 0.2f, cx - w * 0.45f, cy + h * 0.5f);
        band.Close();
        ink.Shape(band, fill);
    }

    /// <summary>A puffy cloud about 2·r wide, one outline round the whole shape.</summary>
    public static void Cloud(Ink ink, float cx, float cy, float r, SKColor fill)
    {
        using var a = Shapes.Oval(cx - r * 0.45f, cy + r * 0.05f, r * 0.42f, r * 0.36f);
        using var b = Shapes.Oval(cx + r * 0.05f, cy - r * 0.18f, r * 0.5f, r * 0.46f);
        using var c = Shapes.Oval(cx + r * 0.5f, cy + r * 0.08f, r * 0.38f, r * 0.32f);
        using var base_ = Shapes.RoundRect(cx - r * 0.85f, cy + r * 0.02f, r * 1.7f, r * 0.4f, r * 0.2f);
        // The puffs and the base are merged before drawing, since separate shapes would each get
        // an outline across the cloud. The result runs from -0.87r to 0.88r.
        using var ab = a.Op(b, SKPathOp.Union);
        using var abc = ab.Op(c, SKPathOp.Union);
        using var cloud = abc.Op(base_, SKPathOp.Union);
        ink.Shape(cloud, fill);
    }

    public static void Flame(Ink ink, float cx, float cy, float r)
    {
        using var flame = new SKPathBuilder();
        flame.MoveTo(cx, cy - r);
        flame.CubicTo(cx + r * 0.3f, cy - r * 0.5f, cx + r * 0.85f, cy - r * 0.2f, cx + r * 0.7f, cy + r * 0.35f);
        flame.CubicTo(cx + r * 0.6f, cy + r * 0.85f, cx - r * 0.6f, cy + r * 0.85f, cx - r * 0.7f, cy + r * 0.35f);
        // The left side stops at a notch at -0.5r before climbing to the tip, so the flame is
        // lopsided, unlike the other mirrored props.
        flame.CubicTo(cx - r * 0.8f, cy - r * 0.05f, cx - r * 0.4f, cy - r * 0.2f, cx - r * 0.35f, cy - r * 0.5f);
        flame.CubicTo(cx - r * 0.15f, cy - r * 0.3f, cx - r * 0.05f, cy - r * 0.6f, cx, cy - r);
        flame.Close();
        ink.Shape(flame, Tone.Hex("#FF8A3D"));
        ink.FlatOval(cx, cy + r * 0.35f, r * 0.32f, r * 0.38f, Tone.Gold);
    }

    public static void Calendar(Ink ink, float cx, float cy, float r, SKColor top)
    {
        using var page = Shapes.RoundRect(cx - r, cy - r * 0.8f, r * 2, r * 1.8f, r * 0.25f);
        ink.Shape(page, Tone.White);
        ink.Canvas.Save();
        // The band has square corners and takes its rounded ones from this clip to the page.
        ink.Canvas.ClipPath(page, antialias: true);
        using (var band = Shapes.RoundRect(cx - r, cy - r * 0.8f, r * 2, r * 0.55f, 0)) ink.Flat(band, top);
        ink.Canvas.Restore();
        // The band has covered the inner half of the page's outline, so it is stroked again once
        // the clip is gone.
        ink.StrokePath(page, Ink.Outline, ink.LineWidth);
        for (int side = -1; side <= 1; side += 2)
        {
            // Each ring runs from -0.98r to -0.58r and so straddles the page's top edge at -0.8r.
            using var ring = Shapes.RoundRect(cx + side * r * 0.5f - r * 0.09f, cy - r * 0.98f, r * 0.18f, r * 0.4f, r * 0.09f);
            ink.Shape(ring, Tone.Hex("#9AA3BF"), shade: false);
        }
    }
}

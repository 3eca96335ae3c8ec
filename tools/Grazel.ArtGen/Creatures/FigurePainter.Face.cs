/*
 * Draws eyes and mouths for each look, as simple shapes placed relative to the canvas origin. Eyes
 * mirrors one eye to both sides, and DefaultMouth draws line mouths itself but passes filled ones
 * to OpenMouth. Neither switch has a default case, so a look it doesn't list draws nothing.
 */
using Grazel.ArtGen.Drawing;
using SkiaSharp;

namespace Grazel.ArtGen.Creatures;

public static partial class FigurePainter
{
    public static void Eyes(Ink ink, EyeLook look, float spacing, float y)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * spacing;
            switch (look)
            {
                case EyeLook.Open:
                case EyeLook.Sad:
                    ink.FlatOval(x, y, 4.3f, 5.4f, Tone.Ink);
                    // The highlights use plain x offsets without side, so both eyes catch the
                    // light from the same direction instead of mirroring it.
                    ink.FlatOval(x - 1.3f, y - 2f, 1.7f, 1.9f, SKColors.White);
                    ink.FlatOval(x + 1.5f, y + 2.1f, 0.9f, 0.9f, SKColors.White);
                    if (look == EyeLook.Sad)
                        ink.Line(x - side * 5.5f, y - 9.5f, x + side * 2.5f, y - 11f, Tone.Ink, 1.8f);
                    break;
                case EyeLook.Blink:
                    // Switch sections share one scope, so the braces of each using block are what
                    // let the cases reuse the name p.
                    using (var p = new SKPathBuilder())
                    {
                        p.MoveTo(x - 4.5f, y);
                        p.QuadTo(x, y + 3.2f, x + 4.5f, y);
                        ink.StrokePath(p, Tone.Ink, 2.3f);
                    }
                    break;
                case EyeLook.Happy:
                    using (var p = new SKPathBuilder())
                    {
                        p.MoveTo(x - 4.8f, y + 1.5f);
                        // The control point lies above the ends, so the eye arches upwards: ends
                        // at y + 1.5, peak at y - 2. Blink does the reverse and sags by 1.6.
                        p.QuadTo(x, y - 5.5f, x + 4.8f, y + 1.5f);
                        ink.StrokePath(p, Tone.Ink, 2.5f);
                    }
                    break;
                case EyeLook.Cry:
                    using (var p = new SKPathBuilder())
                    {
                        // Side mirrors the chevron, putting its point on the outer side of each
                        // eye.
                        p.MoveTo(x - side * 4.5f, y - 3.8f);
                        p.LineTo(x + side * 3.2f, y);
                        p.LineTo(x - side * 4.5f, y + 3.8f);
                        ink.StrokePath(p, Tone.Ink, 2.4f);
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// The point (x, y) is an anchor near the top of the mouth, not its centre: Open reaches down
    /// to y + 7 and Shout to y + 9.4. The color argument affects just Smile and Frown, since
    /// OpenMouth uses fixed colours.
    /// </summary>
    public static void DefaultMouth(Ink ink, MouthLook look, float x, float y, SKColor color)
    {
        switch (look)
        {
            case MouthLook.Smile:
                using (var p = new SKPathBuilder())
                {
                    p.MoveTo(x - 4.6f, y - 0.6f);
                    // Two small arcs meet at (x, y), each dipping about 1.25 below it, which makes
                    // the double-curved animal smile.
                    p.QuadTo(x - 2.3f, y + 2.8f, x, y);
                    p.QuadTo(x + 2.3f, y + 2.8f, x + 4.6f, y - 0.6f);
                    ink.StrokePath(p, color, 1.9f);
                }
                break;
            case MouthLook.Frown:
                using (var p = new SKPathBuilder())
                {
                    p.MoveTo(x - 4f, y + 2f);
                    p.QuadTo(x, y - 2.2f, x + 4f, y + 2f);
                    ink.StrokePath(p, color, 1.9f);
                }
                break;
            case MouthLook.Open:
                using (var p = new SKPathBuilder())
                {
                    p.MoveTo(x - 5.5f, y - 1.5f);
                    p.QuadTo(x, y - 0.2f, x + 5.5f, y - 1.5f);
                    p.QuadTo(x + 5f, y + 7f, x, y + 7f);
                    p.QuadTo(x - 5f, y + 7f, x - 5.5f, y - 1.5f);
                    p.Close();
                    // OpenMouth needs a real path to clip with, so the builder's result is
                    // detached; m is disposed here, not by OpenMouth.
                    using var m = p.Detach();
                    OpenMouth(ink, m, x, y + 5f, 3.2f);
                }
                break;
            case MouthLook.Shout:
                using (var p = Shapes.Oval(x, y + 3.2f, 5.2f, 6.2f))
                    OpenMouth(ink, p, x, y + 6.4f, 3.4f);
                break;
            case MouthLook.Wail:
                using (var p = new SKPathBuilder())
                {
                    p.MoveTo(x - 6.5f, y + 6.5f);
                    // The upper curve peaks at y + 2 and the lower at y + 5.5, leaving a
                    // downturned crescent 3.5 deep in the middle.
                    p.QuadTo(x, y - 2.5f, x + 6.5f, y + 6.5f);
                    p.QuadTo(x, y + 4.5f, x - 6.5f, y + 6.5f);
                    p.Close();
                    using var m = p.Detach();
                    OpenMouth(ink, m, x, y + 5.6f, 2.6f);
                }
                break;
        }
    }

    /// <summary>
    /// Fills the mouth, adds a tongue and outlines it last. The tongue may be larger than the
    /// mouth: for Open it reaches y + 9.2 while the mouth ends at y + 7, and the clip trims it.
    /// Restore must precede the stroke, or the outline would lose its outer half.
    /// </summary>
    static void OpenMouth(Ink ink, SKPath mouth, float tx, float ty, float tongue)
    {
        ink.Flat(mouth, Tone.Hex("#7A2638"));
        ink.Canvas.Save();
        ink.Canvas.ClipPath(mouth, antialias: true);
        ink.FlatOval(tx, ty + 1f, tongue * 1.5f, tongue, Tone.Hex("#FF7A8A"));
        ink.Canvas.Restore();
        ink.StrokePath(mouth, Tone.Ink, 1.8f);
    }
}

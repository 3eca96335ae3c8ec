/*
 * Turns the lines that Measure left in _lines into positioned glyph quads and fills the rest of
 * the TextLayoutResult. Emit first decides how many lines fit the height, then aligns each one,
 * cuts it with FitPrefix where needed and hands its visible characters to AddQuad, which picks the
 * atlas glyph and grows the shared bounds. Emit reads _lines, _chars and _splitWord as they stand,
 * so a Measure at the same size must come directly before it; LayOutAgain runs both inside the
 * font's gate.
 */
using System.Numerics;

namespace Grazel.Engine.Text;

public sealed partial class TextLayout
{
    /// <summary>Shear of synthetic italic: about 11° from upright.</summary>
    public const float ItalicSkew = 0.2f;

    private const int Ellipsis = '…';

    private void Emit(in TextStyle style, Font font, float size, float width, float height, float ppu, TextLayoutResult into)
    {
        into.Quads.Clear();
        into.FontSize = size;
        into.SplitWord = _splitWord;
        var lineHeight = font.LineHeight * style.LineSpacing;
        var clip = style.Overflow != TextOverflow.Overflow;
        // Wrapped lines were already broken at the width, so only lines that Measure left
        // unwrapped need cutting at the right edge.
        var cutRight = clip && !(style.WordWrap && width > 0f);

        // Lines that fit below the top edge; the first is kept whatever the height.
        var shown = _lines.Count;
        var total = 0f;
        if (clip)
        {
            shown = 0;
            foreach (var line in _lines)
            {
                var h = line.Size * lineHeight;
                // With 24-unit lines and a height of 50, the totals go 24, 48, 72, so two lines
                // are shown and total stays 48.
                if (shown > 0 && total + h > height + Epsilon) break;
                total += h;
                shown++;
            }
        }
        else
        {
            foreach (var line in _lines) total += line.Size * lineHeight;
        }
        into.Truncated = shown < _lines.Count;

        // Relies on the declaration order of TextAlignment: MiddleRight is 5, giving column 2 and
        // row 1.
        var col = (int)style.Alignment % 3;
        var row = (int)style.Alignment / 3;
        var top = row switch { 0 => 0f, 1 => (height - total) * 0.5f, _ => height - total };
        var bounds = default(RectF);
        var any = false;
        var maxWidth = 0f;
        var y = top;
        for (var li = 0; li < shown; li++)
        {
            var line = _lines[li];
            var end = line.End;
            var lineWidth = line.Width;
            var ellipsis = false;
            if (cutRight && line.Width > width + Epsilon)
            {
                into.Truncated = true;
                ellipsis = style.Overflow == TextOverflow.Ellipsis;
                end = FitPrefix(line.Start, line.End, size, width, ellipsis ? EllipsisWidth(font, line, size) : 0f, out lineWidth);
            }
            else if (style.Overflow == TextOverflow.Ellipsis && li == shown - 1 && shown < _lines.Count)
            {
                ellipsis = true;
                // Without a usable width the whole line is kept and the ellipsis simply follows
                // it.
                var limit = width > 0f && float.IsFinite(width) ? width : float.MaxValue;
                end = FitPrefix(line.Start, line.End, size, limit, EllipsisWidth(font, line, size), out lineWidth);
            }
            if (ellipsis)
            {
                // "…" follows the last visible character, not the spaces after it.
                while (end > line.Start && _chars[end - 1].IsSpace) end--;
                lineWidth += EllipsisWidth(font, line, size);
            }
            maxWidth = MathF.Max(maxWidth, lineWidth);

            var x = col switch { 0 => 0f, 1 => (width - lineWidth) * 0.5f, _ => width - lineWidth };
            var lineBox = line.Size * lineHeight;
            // Extra line spacing is split evenly above and below: size 20 with line height 1.2 and
            // spacing 1.5 gives a 36-unit box, so the baseline drops by half of the extra 12.
            var baseline = y + line.Size * font.Baseline + (lineBox - line.Size * font.LineHeight) * 0.5f;
            var pen = x;
            for (var j = line.Start; j < end; j++)
            {
                var c = _chars[j];
                var s = c.SizeAt(size);
                if (!c.IsSpace) AddQuad(font, c, c.Glyph, s, pen, baseline, ppu, into, ref bounds, ref any);
                pen += c.Advance * s;
            }
            if (ellipsis)
            {
                // The ellipsis borrows colour, weight, slant and size from the last kept
                // character, or from the line's first when none was kept.
                var last = _chars[Math.Max(line.Start, Math.Min(end, line.End) - 1)];
                var dots = font.GlyphOf(Ellipsis);
                AddQuad(font, last, dots.GlyphIndex, last.SizeAt(size), pen, baseline, ppu, into, ref bounds, ref any);
            }
            y += lineBox;
        }

        if (!any) bounds = new RectF(col switch { 0 => 0f, 1 => width * 0.5f, _ => width }, top + total * 0.5f, 0f, 0f);
        into.Bounds = bounds;
        into.LineCount = shown;
        into.Size = new Vector2(maxWidth, total);
    }

    private float EllipsisWidth(Font font, in TextLine line, float size)
    {
        var last = _chars[Math.Max(line.Start, line.End - 1)];
        return font.GlyphOf(Ellipsis).Advance * last.SizeAt(size);
    }

    // The longest run of [start, end) whose visible width plus the reserved width stays within the limit.
    private int FitPrefix(int start, int end, float size, float limit, float reserve, out float width)
    {
        width = 0f;
        var x = 0f;
        var j = start;
        for (; j < end; j++)
        {
            var c = _chars[j];
            var next = x + c.Advance * c.SizeAt(size);
            // Spaces never end the run, as they draw nothing. With limit 100, reserve 20 and
            // advances of 30, the third character would need 110, so two are kept and width is 60.
            if (!c.IsSpace && next + reserve > limit + Epsilon) break;
            x = next;
            if (!c.IsSpace) width = x;
        }
        return j;
    }

    private static void AddQuad(Font font, in TextChar c, int glyph, float size, float penX, float baseline, float ppu,
        TextLayoutResult into, ref RectF bounds, ref bool any)
    {
        var atlas = font.AtlasOf((int)MathF.Round(size * ppu), c.Bold);
        var g = atlas.GlyphOf(glyph);
        // Blank glyphs leave bounds and any untouched; the caller still advances the pen.
        if (g.IsBlank) return;
        // Snap pen and baseline to whole pixels so each bitmap texel lands on one screen pixel.
        var px = MathF.Round(penX * ppu);
        var py = MathF.Round(baseline * ppu);
        var dest = new RectF((px + g.OffsetX) / ppu, (py + g.OffsetY) / ppu, g.Source.Width / ppu, g.Source.Height / ppu);
        var skew = 0f;
        if (c.Italic)
        {
            skew = ItalicSkew;
            // Shifts by the bottom edge's distance from the baseline: 5 units below moves the quad
            // 1 left, 10 above moves it 2 right.
            dest = dest with { X = dest.X - skew * (dest.YMax - py / ppu) };
        }
        into.Quads.Add(new GlyphQuad(g.Page!, g.Source, dest, c.Color, skew));
        // The first quad replaces the default bounds, which would otherwise pull the origin into
        // the union.
        bounds = any ? RectF.FromMinMax(MathF.Min(bounds.XMin, dest.XMin), MathF.Min(bounds.YMin, dest.YMin),
            MathF.Max(bounds.XMax, dest.XMax), MathF.Max(bounds.YMax, dest.YMax)) : dest;
        any = true;
    }
}

using System.Numerics;

namespace Grazel.Engine.Text;

public sealed partial class TextLayout
{
    /// <summary>Breaks the parsed text into lines at <paramref name="size"/>; answers the widest line and the total height.</summary>
    private Vector2 Measure(Font font, float size, float width, bool wrap, float spacing)
    {
        _lines.Clear();
        _splitWord = false;
        wrap &= width > 0f && float.IsFinite(width);
        var n = _chars.Count;
        if (n == 0) return Vector2.Zero;

        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        var i = 0;
        // Lines before the current paragraph's first one.
        var paragraphLines = 0;
        while (i < n)
        {
            var ch = _chars[i];
            if (ch.IsNewline)
            {
                EndParagraph(start, i, size, wrap ? width : 0f, paragraphLines);
                paragraphLines = _lines.Count;
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                i++;
                continue;
            }
            var adv = ch.Advance * ch.SizeAt(size);
            if (i > start && LineBreakRules.CanBreakBetween(_chars[i - 1], ch)) lastBreak = i;
            if (wrap && !ch.IsSpace && i > start && x + adv > width + Epsilon)
            {
                var brk = lastBreak > start ? lastBreak : ForcedBreak(start, i);
                EndLine(start, brk, size);
                start = brk;
                while (start < i && _chars[start].IsSpace) start++;
                x = 0f;
                lastBreak = -1;
                for (var j = start; j < i; j++)
                {
                    if (j > start && LineBreakRules.CanBreakBetween(_chars[j - 1], _chars[j])) lastBreak = j;
                    x += _chars[j].Advance * _chars[j].SizeAt(size);
                }
                continue;
            }
            x += adv;
            i++;
        }
        EndParagraph(start, n, size, wrap ? width : 0f, paragraphLines);

        var maxWidth = 0f;
        var height = 0f;
        var lineHeight = font.LineHeight * spacing;
        foreach (var line in _lines)
        {
            maxWidth = MathF.Max(maxWidth, line.Width);
            height += line.Size * lineHeight;
        }
        return new Vector2(maxWidth, height);
    }

    /// <summary>
    /// Ends a paragraph's last line. A wrapped paragraph whose last line would hold only one or two characters (a
    /// lone "吧。") takes them from the line above instead, so no word is left alone on a line.
    /// </summary>
    private void EndParagraph(int start, int end, float size, float wrapWidth, int paragraphLines)
    {
        if (wrapWidth > 0f && _lines.Count > paragraphLines && VisibleCount(start, end) is > 0 and <= WidowLength)
        {
            var above = _lines[^1];
            // The latest break opportunity on the line above that leaves the last line at least one character more.
            for (var brk = above.End - 1; brk > above.Start + 1; brk--)
            {
                if (!LineBreakRules.CanBreakBetween(_chars[brk - 1], _chars[brk]) || _chars[brk].IsSpace) continue;
                if (VisibleCount(brk, end) <= WidowLength) continue;
                if (RunWidth(brk, end, size) > wrapWidth + Epsilon) break;
                _lines.RemoveAt(_lines.Count - 1);
                EndLine(above.Start, brk, size);
                start = brk;
                break;
            }
        }
        EndLine(start, end, size);
    }

    private const int WidowLength = 2;

    private float RunWidth(int start, int end, float size)
    {
        float width = 0f, visible = 0f;
        for (var j = start; j < end; j++)
        {
            width += _chars[j].Advance * _chars[j].SizeAt(size);
            if (!_chars[j].IsSpace) visible = width;
        }
        return visible;
    }

    private int VisibleCount(int start, int end)
    {
        var count = 0;
        for (var j = start; j < end; j++)
            if (!_chars[j].IsSpace) count++;
        return count;
    }

    // No break opportunity on the line: break between characters, but keep a closing mark with the one before it.
    private int ForcedBreak(int start, int i)
    {
        _splitWord = true;
        if (LineBreakRules.IsClosing(_chars[i].Codepoint) && i - 1 > start) return i - 1;
        return i;
    }

    private void EndLine(int start, int end, float labelSize)
    {
        var width = 0f;
        var visibleWidth = 0f;
        var lineSize = 0f;
        for (var j = start; j < end; j++)
        {
            var c = _chars[j];
            var s = c.SizeAt(labelSize);
            lineSize = MathF.Max(lineSize, s);
            width += c.Advance * s;
            if (!c.IsSpace) visibleWidth = width;
        }
        // An empty line still needs height, taken from the newline that ended it, or from the
        // label at the end of the text.
        if (lineSize == 0f) lineSize = end < _chars.Count ? _chars[end].SizeAt(labelSize) : labelSize;
        _lines.Add(new TextLine { Start = start, End = end, Width = visibleWidth, Size = lineSize });
    }

    /// <summary>The characters of each line of the last layout or measurement (a window for tests).</summary>
    internal string[] LineTexts()
    {
        var texts = new string[_lines.Count];
        var sb = new System.Text.StringBuilder();
        for (var li = 0; li < _lines.Count; li++)
        {
            sb.Clear();
            for (var j = _lines[li].Start; j < _lines[li].End; j++) sb.Append(char.ConvertFromUtf32(_chars[j].Codepoint));
            texts[li] = sb.ToString();
        }
        return texts;
    }
}

/*
 * Converts a label string into styled, measured characters in two passes. Parse walks the text
 * once; TryTag changes the style state held in the fields, and Append stamps each character with
 * the style in force and its glyph metrics. ApplyKerning then runs over the finished list, because
 * a pair needs both neighbours. The fields are reset at the start of every Parse, so one instance
 * serves one call at a time. The caller must hold the font's Gate, since GlyphOf and KerningOf do
 * not take it.
 */
using System.Globalization;

namespace Grazel.Engine.Text;

/// <summary>
/// Turns label text into <see cref="TextChar"/>s. Understands &lt;color=#RRGGBB&gt; and &lt;color=#RRGGBBAA&gt;,
/// &lt;b&gt;, &lt;i&gt; and &lt;size=N&gt; with their closing tags, nested. Anything else that looks like a tag —
/// unknown names, bad values, a closing tag with nothing open, a '&lt;' without '&gt;' — is shown as written.
/// A tag left open applies to the end of the text. Reuses its stacks, so parsing allocates nothing.
/// </summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// The search window after '&lt;' includes the '&gt;', so the text between them can be at most
    /// 31 characters.
    /// </summary>
    private const int MaxTagLength = 32;

    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    /// <summary>
    /// Nesting depths, not flags: a bold base starts at 1, so an inner b tag goes to 2 and its
    /// closing tag returns to 1, still bold.
    /// </summary>
    private int _bold, _italic;

    public void Parse(string text, bool rich, Font font, Color baseColor, bool baseBold, bool baseItalic, List<TextChar> into)
    {
        into.Clear();
        _colors.Clear();
        _sizes.Clear();
        _bold = baseBold ? 1 : 0;
        _italic = baseItalic ? 1 : 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<' && rich && TryTag(text, i, baseColor.A, out var end))
            {
                // Lands on the '>', which the loop's increment then steps past.
                i = end;
                continue;
            }
            if (c == '\r')
            {
                // In a CR LF pair only the LF is emitted, giving one line break; a lone CR becomes
                // one itself.
                if (i + 1 < text.Length && text[i + 1] == '\n') continue;
                c = '\n';
            }
            int cp = c;
            // A surrogate pair yields one entry, so list indices can fall behind string indices.
            // An unpaired half passes through as its own value.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(c, text[++i]);
            Append(cp, font, baseColor, into);
        }
        ApplyKerning(font, into);
    }

    private void Append(int cp, Font font, Color baseColor, List<TextChar> into)
    {
        // Size 0 means that no size tag is in force.
        var ch = new TextChar
        {
            Codepoint = cp,
            Color = _colors.Count > 0 ? _colors[^1] : baseColor,
            Size = _sizes.Count > 0 ? _sizes[^1] : 0f,
            Bold = _bold > 0,
            Italic = _italic > 0,
            IsNewline = cp == '\n',
            IsSpace = cp is ' ' or '\t' or 0x3000 or 0xA0,
        };
        if (!ch.IsNewline)
        {
            // A tab is as wide as four spaces and a no-break space as one; they need no glyph of their own.
            var m = font.GlyphOf(cp is '\t' or 0xA0 ? ' ' : cp);
            ch.Glyph = m.GlyphIndex;
            // In em, independent of Size: a bold tab with a 0.25 em space is 4 × 0.25 + 0.05 =
            // 1.05.
            ch.Advance = (cp == '\t' ? 4f : 1f) * m.Advance + (ch.Bold ? GlyphAtlas.BoldExtraAdvance : 0f);
        }
        into.Add(ch);
    }

    // Latin pairs only: CJK faces carry no useful pair kerning for ideographs, and this keeps lookups few.
    private static void ApplyKerning(Font font, List<TextChar> chars)
    {
        for (var i = 0; i + 1 < chars.Count; i++)
        {
            var a = chars[i];
            var b = chars[i + 1];
            if (a.Codepoint >= 0x2E80 || b.Codepoint >= 0x2E80 || a.IsNewline || b.IsNewline || a.Size != b.Size || a.Bold != b.Bold) continue;
            var k = font.KerningOf(a.Glyph, b.Glyph);
            if (k == 0f) continue;
            // Kerning goes into the left character's advance: 0.5 with a pair value of -0.04
            // becomes 0.46.
            a.Advance += k;
            chars[i] = a;
        }
    }

    private bool TryTag(string text, int start, float baseAlpha, out int end)
    {
        // The count is capped at the text that remains; for a '<' at the very end it is 0 and the
        // search answers -1.
        end = text.IndexOf('>', start + 1, Math.Min(MaxTagLength, text.Length - start - 1));
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1);
        // Refusing an inner '<' leaves the first one as text and lets the later one be tried as a
        // tag of its own.
        if (tag.Length == 0 || tag.Contains('<')) return false;

        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { _bold++; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { _italic++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return Pop(ref _bold);
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return Pop(ref _italic);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return PopLast(_colors);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return PopLast(_sizes);

        if (TryValue(tag, "color", out var value) && TryParseHex(value, out var color))
        {
            // Scaled by the base alpha only, so nested colours do not compound and tagged text
            // fades with its label.
            _colors.Add(color with { A = color.A * baseAlpha });
            return true;
        }
        if (TryValue(tag, "size", out value)
            && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
            && size > 0f && size < 10000f)
        {
            _sizes.Add(size);
            return true;
        }
        return false;
    }

    private static bool Pop(ref int depth)
    {
        if (depth == 0) return false;
        depth--;
        return true;
    }

    private static bool PopLast<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // The length test demands at least one value character and also keeps the index of '=' in
        // range.
        if (tag.Length <= name.Length + 1 || tag[name.Length] != '=' || !tag[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase))
            return false;
        value = tag[(name.Length + 1)..];
        if (value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0]) value = value[1..^1];
        return value.Length > 0;
    }

    private static bool TryParseHex(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        if (s.Length == 0 || s[0] != '#') return false;
        s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Opaque alpha is appended so both forms unpack alike: 336699 becomes 336699FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}

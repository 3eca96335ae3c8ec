using System.Numerics;

namespace Grazel.Engine.Text;

/// <summary>
/// Lays rich text out in a rectangle: parsing, line breaking, alignment, overflow and auto-size, producing glyph
/// quads in design units (origin at the rectangle's top-left, y down). One instance keeps scratch buffers and may
/// serve any number of labels, from one thread at a time (<see cref="Shared"/> has one instance per thread).
/// Laying out the same request again into the same <see cref="TextLayoutResult"/> does no work and allocates
/// nothing.
/// </summary>
public sealed partial class TextLayout
{
    private const float Epsilon = 0.01f;

    private readonly RichTextParser _parser = new();
    private readonly List<TextChar> _chars = new();
    private readonly List<TextLine> _lines = new();
    // Whether the last measure broke a word inside.
    private bool _splitWord;

    // What _chars currently holds, so that measuring and then laying out the same text parses it once.
    private string? _parsedText;
    private Font? _parsedFont;
    private Color _parsedColor;
    private bool _parsedRich, _parsedBold, _parsedItalic;

    [ThreadStatic] private static TextLayout? _shared;

    /// <summary>A layout for code that has no instance of its own: one per thread, so tests may run in parallel.</summary>
    public static TextLayout Shared => _shared ??= new TextLayout();

    /// <summary>
    /// Lays <paramref name="richText"/> out in a <paramref name="width"/> × <paramref name="height"/> rectangle
    /// (design units) into <paramref name="into"/>. Glyphs are rasterised at font size × <paramref name="pixelsPerUnit"/>
    /// pixels (screen pixels per design unit) so they map one to one onto screen pixels.
    /// </summary>
    public void Layout(string richText, in TextStyle style, float width, float height, float pixelsPerUnit, TextLayoutResult into)
    {
        ArgumentNullException.ThrowIfNull(into);
        richText ??= "";
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit)) pixelsPerUnit = 1f;
        var font = style.ResolvedFont;
        if (into.Matches(richText, style, width, height, pixelsPerUnit, font.Generation)) return;
        LayOutAgain(richText, style, font, width, height, pixelsPerUnit, into);

        into.KeyText = richText;
        into.KeyStyle = style;
        into.KeyWidth = width;
        into.KeyHeight = height;
        into.KeyPixelsPerUnit = pixelsPerUnit;
        into.Version++;
    }

    private void LayOutAgain(string richText, in TextStyle style, Font font, float width, float height, float pixelsPerUnit, TextLayoutResult into)
    {
        using (font.Gate.EnterScope())
        {
            Parse(richText, style, font);
            var size = style.AutoSize ? ChooseAutoSize(style, font, width, height) : style.FontSize;
            Measure(font, size, width, style.WordWrap, style.LineSpacing);
            Emit(style, font, size, width, height, pixelsPerUnit, into);
            into.KeyGeneration = font.Generation;
        }
    }

    /// <summary>
    /// Size of the text at the style's font size when wrapped at <paramref name="width"/> (no wrapping when the
    /// style does not wrap or the width is not positive): the widest line × the lines' total height, design units.
    /// </summary>
    public Vector2 PreferredSize(string richText, in TextStyle style, float width)
    {
        var font = style.ResolvedFont;
        using (font.Gate.EnterScope())
        {
            Parse(richText ?? "", style, font);
            return Measure(font, style.FontSize, width, style.WordWrap, style.LineSpacing);
        }
    }

    private void Parse(string text, in TextStyle style, Font font)
    {
        if (ReferenceEquals(text, _parsedText) && font == _parsedFont && style.Color == _parsedColor && style.RichText == _parsedRich
            && style.Bold == _parsedBold && style.Italic == _parsedItalic) return;
        _parser.Parse(text, style.RichText, font, style.Color, style.Bold, style.Italic, _chars);
        _parsedText = text;
        _parsedFont = font;
        _parsedColor = style.Color;
        _parsedRich = style.RichText;
        _parsedBold = style.Bold;
        _parsedItalic = style.Italic;
    }

    // Binary search over whole sizes: fitting is monotonic in the size because every advance scales with it.
    /// <summary>
    /// The largest whole size in range at which the text fits with every word whole; when no size keeps the words
    /// whole (a word wider than the box), the largest at which it fits at all, or the smallest size.
    /// </summary>
    private float ChooseAutoSize(in TextStyle style, Font font, float width, float height)
    {
        var lo = (int)MathF.Ceiling(MathF.Max(1f, style.AutoSizeMin));
        var hi = (int)MathF.Floor(MathF.Max(style.AutoSizeMax, lo));
        if (Fits(font, hi, width, height, style, wholeWords: true)) return hi;
        if (Fits(font, lo, width, height, style, wholeWords: true)) return Largest(font, lo, hi, width, height, style, wholeWords: true);
        if (Fits(font, hi, width, height, style, wholeWords: false)) return hi;
        if (!Fits(font, lo, width, height, style, wholeWords: false)) return lo;
        return Largest(font, lo, hi, width, height, style, wholeWords: false);
    }

    // Invariant: lo fits and hi does not; the answer is the largest fitting size.
    private int Largest(Font font, int lo, int hi, float width, float height, in TextStyle style, bool wholeWords)
    {
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (Fits(font, mid, width, height, style, wholeWords)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private bool Fits(Font font, float size, float width, float height, in TextStyle style, bool wholeWords)
    {
        var s = Measure(font, size, width, style.WordWrap, style.LineSpacing);
        return s.X <= width + Epsilon && s.Y <= height + Epsilon && !(wholeWords && _splitWord);
    }
}

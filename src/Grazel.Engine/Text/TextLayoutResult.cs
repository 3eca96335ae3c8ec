using System.Numerics;

namespace Grazel.Engine.Text;

/// <summary>
/// The output of <see cref="TextLayout.Layout"/>, meant to be kept by one label and passed back on every layout:
/// its lists are reused, and an unchanged request is answered from what it already holds.
/// </summary>
public sealed class TextLayoutResult
{
    /// <summary>Glyphs in reading order. Owned by the layout: rewritten by each <see cref="TextLayout.Layout"/>.</summary>
    public List<GlyphQuad> Quads { get; } = new();
    /// <summary>The font size used, in design units (differs from the style's when auto-size chose another).</summary>
    public float FontSize { get; internal set; }
    /// <summary>Union of the glyph rectangles (design units, y down); zero-sized at the aligned origin when empty.</summary>
    public RectF Bounds { get; internal set; }
    /// <summary>Lines shown (after truncation).</summary>
    public int LineCount { get; internal set; }
    /// <summary>Width of the widest shown line and height of the shown lines, in design units.</summary>
    public Vector2 Size { get; internal set; }
    /// <summary>True when truncation or an ellipsis dropped some of the text.</summary>
    public bool Truncated { get; internal set; }
    /// <summary>True when a word was too long for the width and had to be broken inside (never the case between CJK characters).</summary>
    public bool SplitWord { get; internal set; }
    /// <summary>Goes up each time the quads are rebuilt; a label can keep its vertices while it stays the same.</summary>
    public int Version { get; internal set; }

    internal string? KeyText;
    internal TextStyle KeyStyle;
    internal float KeyWidth, KeyHeight, KeyPixelsPerUnit;
    internal int KeyGeneration;

    internal bool Matches(string text, in TextStyle style, float width, float height, float ppu, int generation) =>
        KeyText != null && KeyGeneration == generation && string.Equals(KeyText, text, StringComparison.Ordinal) && KeyWidth.Equals(width)
        && KeyHeight.Equals(height) && KeyPixelsPerUnit.Equals(ppu) && KeyStyle.Equals(style);

    /// <summary>Forgets the cached request, so the next layout is done again.</summary>
    public void Invalidate() => KeyText = null;
}

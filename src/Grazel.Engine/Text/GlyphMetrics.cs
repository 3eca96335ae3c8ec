namespace Grazel.Engine.Text;

/// <summary>A code point's glyph in a <see cref="Font"/>: its index and its advance in em.</summary>
public readonly record struct GlyphMetrics(int GlyphIndex, float Advance, bool Exists);

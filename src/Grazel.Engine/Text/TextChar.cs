namespace Grazel.Engine.Text;

/// <summary>One visible character of parsed rich text with the attributes its tags gave it.</summary>
internal struct TextChar
{
    public int Codepoint;
    public int Glyph;
    /// <summary>Advance in em at this character's size, kerning with the next character included.</summary>
    public float Advance;
    /// <summary>Size from a size tag, in design units; 0 means the label's font size.</summary>
    public float Size;
    public Color Color;
    public bool Bold;
    public bool Italic;
    public bool IsSpace;
    public bool IsNewline;

    public readonly float SizeAt(float labelSize) => Size > 0f ? Size : labelSize;
}

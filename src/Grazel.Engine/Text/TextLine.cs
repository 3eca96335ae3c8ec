namespace Grazel.Engine.Text;

/// <summary>A laid-out line: characters [Start, End) of the parsed text, its width without trailing spaces and its tallest size.</summary>
internal struct TextLine
{
    public int Start;
    public int End;
    public float Width;
    public float Size;
}

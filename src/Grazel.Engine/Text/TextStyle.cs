namespace Grazel.Engine.Text;

/// <summary>The nine places a block of text can sit in its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Everything is drawn, past the rectangle if need be.</summary>
    Overflow,
    /// <summary>Lines below the rectangle are dropped (the first line always stays); unwrapped lines are cut at the right edge.</summary>
    Truncate,
    /// <summary>Like <see cref="Truncate"/>, and the last line kept ends in "…" when anything was cut.</summary>
    Ellipsis,
}

/// <summary>
/// How a label sets its text. Sizes are in design units (the 750 × 1334 canvas); the font size is the em size.
/// </summary>
public readonly record struct TextStyle
{
    public TextStyle() { }

    /// <summary>The face; null means <see cref="Text.Font.LoadDefault"/>.</summary>
    public Font? Font { get; init; }
    public float FontSize { get; init; } = 36f;
    public bool Bold { get; init; }
    public bool Italic { get; init; }
    /// <summary>Colour of untagged text; its alpha also scales the alpha of colour tags.</summary>
    public Color Color { get; init; } = Color.Black;
    public TextAlignment Alignment { get; init; } = TextAlignment.UpperLeft;
    /// <summary>Breaks lines at the rectangle's width (CJK between any two characters, Latin at spaces).</summary>
    public bool WordWrap { get; init; } = true;
    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;
    /// <summary>Interprets colour, bold, italic and size tags; when false every character is shown as written.</summary>
    public bool RichText { get; init; } = true;
    /// <summary>Chooses the largest whole font size from <see cref="AutoSizeMin"/> to <see cref="AutoSizeMax"/> that fits.</summary>
    public bool AutoSize { get; init; }
    public float AutoSizeMin { get; init; } = 10f;
    public float AutoSizeMax { get; init; } = 72f;
    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    internal Font ResolvedFont => Font ?? Text.Font.LoadDefault();
}

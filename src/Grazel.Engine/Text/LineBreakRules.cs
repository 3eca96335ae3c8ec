namespace Grazel.Engine.Text;

/// <summary>
/// Where a line may break: anywhere next to a CJK character, after spaces in Latin text (not after a no-break space), never before closing
/// punctuation and never after opening punctuation (so no line starts with "。" or ends with "《").
/// </summary>
internal static class LineBreakRules
{
    private const int NoBreakSpace = 0xA0;
    private const string Closing = "。，、．！？：；）》」』】〕〗〉’”％…·～ー々.,!?:;%)]}>";
    private const string Opening = "（《「『【〔〖〈‘“([{<";

    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    public static bool IsClosing(int cp) => cp < 0x10000 && Closing.Contains((char)cp);

    public static bool IsOpening(int cp) => cp < 0x10000 && Opening.Contains((char)cp);

    /// <summary>Whether a line may start at <paramref name="cur"/> when <paramref name="prev"/> ends the line before.</summary>
    public static bool CanBreakBetween(in TextChar prev, in TextChar cur)
    {
        if (cur.IsSpace || IsClosing(cur.Codepoint)) return false;
        if (prev.IsSpace) return prev.Codepoint != NoBreakSpace;
        if (IsOpening(prev.Codepoint)) return false;
        return IsCjk(prev.Codepoint) || IsCjk(cur.Codepoint);
    }
}

using System.Globalization;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// Level numbers and the start label as texts, kept once made: the home path rewrites them while scrolling and
/// a steady frame must not allocate.
/// </summary>
public static class LevelTexts
{
    private const int MaxKept = 4096;
    private static readonly SessionSlot<Dictionary<int, string>> _numbers = new(static () => new());
    private static readonly SessionSlot<Dictionary<int, string>> _titles = new(static () => new());

    public static string Number(int level) => Kept(_numbers.Value, level, static l => l.ToString(CultureInfo.InvariantCulture));

    /// <summary>"第{0}关" for the start button.</summary>
    public static string Title(int level) => Kept(_titles.Value, level, static l => string.Format(CultureInfo.InvariantCulture, "第{0}关", l));

    private static string Kept(Dictionary<int, string> kept, int level, Func<int, string> make)
    {
        if (kept.TryGetValue(level, out var text)) return text;
        if (kept.Count >= MaxKept) kept.Clear();
        text = make(level);
        kept[level] = text;
        return text;
    }
}

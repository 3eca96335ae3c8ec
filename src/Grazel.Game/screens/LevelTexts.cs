using Grazel.Localization;
using System.Globalization;

namespace Grazel.UI;

/// <summary>
/// Level numbers and the start label as texts, kept once made: the home path rewrites them while scrolling and
/// a steady frame must not allocate.
/// </summary>
public static class LevelTexts
{
    private const int MaxKept = 4096;
    private static readonly Dictionary<int, string> _numbers = new();
    private static readonly Dictionary<int, string> _titles = new();
    private static TextTable? _titlesIn;

    public static string Number(int level) => Kept(_numbers, level, static l => l.ToString(CultureInfo.InvariantCulture));

    /// <summary>"第{0}关" for the start button.</summary>
    public static string Title(int level)
    {
        // The titles are words: made again in the new language after a switch.
        if (!ReferenceEquals(_titlesIn, Texts.Current))
        {
            _titles.Clear();
            _titlesIn = Texts.Current;
        }
        return Kept(_titles, level, static l => Texts.Format("home.start", ("level", l)));
    }

    private static string Kept(Dictionary<int, string> kept, int level, Func<int, string> make)
    {
        if (kept.TryGetValue(level, out var text)) return text;
        if (kept.Count >= MaxKept) kept.Clear();
        text = make(level);
        kept[level] = text;
        return text;
    }
}

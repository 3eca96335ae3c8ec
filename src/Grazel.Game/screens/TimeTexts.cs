using System.Globalization;

namespace Grazel.UI;

/// <summary>
/// Play times as the player reads them: m:ss, h:mm:ss from an hour on. The texts of the first hour are made once,
/// all together, so a running clock never makes a string in a frame.
/// </summary>
public static class TimeTexts
{
    private const int Hour = 3600;
    private static string[]? _firstHour;

    public static string Clock(double seconds)
    {
        var whole = WholeSeconds(seconds);
        if (whole < Hour) return FirstHour()[whole];
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", whole / Hour, whole / 60 % 60, whole % 60);
    }

    /// <summary>
    /// The whole seconds a time shows: a clock shows the seconds already past, so every game time is cut, never
    /// rounded up (11.6 s reads 0:11 wherever it is shown).
    /// </summary>
    public static int WholeSeconds(double seconds) =>
        double.IsFinite(seconds) && seconds > 0 ? (int)Math.Min(seconds, int.MaxValue) : 0;

    /// <summary>
    /// Every pair of characters a clock can show side by side (digit–digit, digit–colon, colon–digit): laid out
    /// once, it fills the font's kerning cache, so the first 0:30 of a game makes no allocation either.
    /// </summary>
    public static string AllPairs => _allPairs ??= MakeAllPairs();

    private static string? _allPairs;

    private static string MakeAllPairs()
    {
        var text = new System.Text.StringBuilder();
        for (var a = 0; a < 10; a++)
            for (var b = 0; b < 10; b++) text.Append((char)('0' + a)).Append((char)('0' + b)).Append(' ');
        for (var d = 0; d < 10; d++) text.Append((char)('0' + d)).Append(':');
        return text.Append('0').ToString();
    }

    private static string[] FirstHour()
    {
        if (_firstHour != null) return _firstHour;
        var texts = new string[Hour];
        for (var s = 0; s < Hour; s++) texts[s] = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", s / 60, s % 60);
        return _firstHour = texts;
    }
}

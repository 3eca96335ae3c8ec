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
        var whole = double.IsFinite(seconds) && seconds > 0 ? (int)Math.Min(seconds, int.MaxValue) : 0;
        if (whole < Hour) return FirstHour()[whole];
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", whole / Hour, whole / 60 % 60, whole % 60);
    }

    private static string[] FirstHour()
    {
        if (_firstHour != null) return _firstHour;
        var texts = new string[Hour];
        for (var s = 0; s < Hour; s++) texts[s] = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", s / 60, s % 60);
        return _firstHour = texts;
    }
}

using System.Globalization;

namespace Grazel.Data;

/// <summary>
/// The daily challenge's streaks, worked out from the set of won days alone. A clock set back or forward only adds
/// the day it shows: the days already won stay, so no streak breaks beyond that one day.
/// </summary>
public static class DailyStreak
{
    public const string DateFormat = "yyyy-MM-dd";

    public static string Format(DateOnly day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>
    /// The run of won days ending today, or yesterday while today is still to be played; days after
    /// <paramref name="today"/> (a clock set back) are not counted.
    /// </summary>
    public static int Current(IReadOnlyCollection<string> wonDays, DateOnly today)
    {
        var set = new HashSet<string>(wonDays, StringComparer.Ordinal);
        var day = set.Contains(Format(today)) ? today : today.AddDays(-1);
        var run = 0;
        while (set.Contains(Format(day)))
        {
            run++;
            day = day.AddDays(-1);
        }
        return run;
    }

    /// <summary>The longest run of consecutive won days.</summary>
    public static int Longest(IReadOnlyList<string> sortedWonDays)
    {
        int best = 0, run = 0;
        DateOnly? previous = null;
        foreach (var text in sortedWonDays)
        {
            if (!TryParse(text, out var day)) continue;
            run = previous is { } p && day == p.AddDays(1) ? run + 1 : day == previous ? run : 1;
            best = Math.Max(best, run);
            previous = day;
        }
        return best;
    }
}

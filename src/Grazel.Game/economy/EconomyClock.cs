using System.Globalization;
using IFrameWork;

namespace Grazel.Achievement;

/// <summary>
/// The local calendar of sign-in and achievements. Today is read from the clock at every call, so a day that
/// changes while the game stays open is seen at the next read.
/// </summary>
public static class EconomyClock
{
    public const string DateFormat = "yyyy-MM-dd";

    public static TimeProvider Clock { get => GameSession.Current.EconomyClock; set => GameSession.Current.EconomyClock = value; }

    public static DateTime TodayDate => Clock.GetLocalNow().Date;

    public static string Today => Format(TodayDate);

    public static string Format(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored "yyyy-MM-dd" text; false for anything else.</summary>
    public static bool TryParse(string? text, out DateTime date) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}

/*
 * Turns keys into display text through Texts, with nothing cached here, so each read or call does
 * its own lookup. Plain labels are properties; texts with values in them are methods that pass
 * named arguments to Texts.Format. Two of those nest another lookup: Month fetches the month's
 * name first, and StreakBadge inserts the finished text of Days. SizeName alone needs no key.
 */
using Grazel.Localization;
using System.Globalization;

namespace Grazel.UI;

/// <summary>The player-facing texts of the play times, the statistics panel and the daily streak, in one place.</summary>
public static class StatsTexts
{
    public static string Title => Texts.Get("stats.Title");
    public static string HomeButton => Texts.Get("stats.HomeButton");
    public static string NewBest => Texts.Get("stats.NewBest");
    public static string Numbered => Texts.Get("stats.Numbered");
    public static string Daily => Texts.Get("stats.Daily");
    public static string TwoCow => Texts.Get("stats.TwoCow");
    public static string Own => Texts.Get("stats.Own");
    /// <summary>
    /// The heading only; the value beside it comes from SizeName, where 12 gives 12×12.
    /// </summary>
    public static string Size => Texts.Get("stats.Size");
    public static string Played => Texts.Get("stats.Played");
    public static string Won => Texts.Get("stats.Won");
    public static string Perfect => Texts.Get("stats.Perfect");
    /// <summary>
    /// TimeLine doesn't use this word: it has its own key, so changing this text leaves that line
    /// as it is.
    /// </summary>
    public static string Best => Texts.Get("stats.Best");
    public static string Median => Texts.Get("stats.Median");
    public static string NoTime => Texts.Get("stats.NoTime");
    public static string NothingYet => Texts.Get("stats.NothingYet");
    public static string CowsFound => Texts.Get("stats.CowsFound");
    public static string HintsUsed => Texts.Get("stats.HintsUsed");
    public static string ItemsUsed => Texts.Get("stats.ItemsUsed");
    public static string CurrentStreak => Texts.Get("stats.CurrentStreak");
    public static string BestStreak => Texts.Get("stats.BestStreak");
    /// <summary>
    /// One string under one key, unlike the month names, which Month looks up singly by number:
    /// month 1 reads stats.monthName.1.
    /// </summary>
    public static string Weekdays => Texts.Get("stats.Weekdays");
    public static string PreviousMonth => Texts.Get("stats.PreviousMonth");
    public static string NextMonth => Texts.Get("stats.NextMonth");

    /// <summary>"用时 1:23 · 最佳 1:05".</summary>
    public static string TimeLine(string time, string best) => Texts.Format("stats.timeLine", ("time", time), ("best", best));

    /// <summary>"12×12".</summary>
    public static string SizeName(int size) => size.ToString(CultureInfo.InvariantCulture) + "×" + size.ToString(CultureInfo.InvariantCulture);

    /// <summary>"3 天".</summary>
    public static string Days(int days) => Texts.Format("stats.days", ("count", days));

    /// <summary>"2027年1月".</summary>
    public static string Month(int year, int month) =>
        Texts.Format("stats.month", ("year", year), ("month", month), ("monthName", Texts.Get("stats.monthName." + month.ToString(CultureInfo.InvariantCulture))));

    /// <summary>The daily button's streak line: "连胜 3 天".</summary>
    public static string StreakBadge(int days) => Texts.Format("stats.streakBadge", ("days", Days(days)));
}

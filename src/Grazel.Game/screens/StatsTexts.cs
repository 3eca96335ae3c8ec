using System.Globalization;

namespace Grazel.UI;

/// <summary>The player-facing texts of the play times, the statistics panel and the daily streak, in one place.</summary>
public static class StatsTexts
{
    public const string Title = "统计";
    public const string HomeButton = "统计";
    public const string NewBest = "新纪录！";
    public const string Numbered = "闯关";
    public const string Daily = "每日挑战";
    public const string TwoCow = "双牛";
    public const string Own = "我的棋盘";
    public const string Size = "尺寸";
    public const string Played = "已玩";
    public const string Won = "胜利";
    public const string Perfect = "完美";
    public const string Best = "最佳";
    public const string Median = "中位";
    public const string NoTime = "—";
    public const string NothingYet = "还没有玩过这种模式";
    public const string CowsFound = "找到的牛";
    public const string HintsUsed = "用过的提示";
    public const string ItemsUsed = "用过的道具";
    public const string CurrentStreak = "当前连胜";
    public const string BestStreak = "最长连胜";
    public const string Weekdays = "一二三四五六日";
    public const string PreviousMonth = "上月";
    public const string NextMonth = "下月";

    /// <summary>"用时 1:23 · 最佳 1:05".</summary>
    public static string TimeLine(string time, string best) => "用时 " + time + " · 最佳 " + best;

    /// <summary>"12×12".</summary>
    public static string SizeName(int size) => size.ToString(CultureInfo.InvariantCulture) + "×" + size.ToString(CultureInfo.InvariantCulture);

    /// <summary>"3 天".</summary>
    public static string Days(int days) => days.ToString(CultureInfo.InvariantCulture) + " 天";

    /// <summary>"2027年1月".</summary>
    public static string Month(int year, int month) =>
        year.ToString(CultureInfo.InvariantCulture) + "年" + month.ToString(CultureInfo.InvariantCulture) + "月";

    /// <summary>The daily button's streak line: "连胜 3 天".</summary>
    public static string StreakBadge(int days) => "连胜 " + Days(days);
}

using Game.Datas;
using IFrameWork;

namespace Grazel.DailyChallenge;

/// <summary>Unlock, attempts and today's board of the daily challenge. Without a loaded save record nothing is playable.</summary>
public static class DailyChallengeService
{
    /// <summary>The device's local date; replaceable for tests.</summary>
    public static TimeProvider Clock { get => GameSession.Current.DailyClock; set => GameSession.Current.DailyClock = value; }

    private static UserData? Record => UserCacheMgr.Instance?.GetUserData() is { data: not null } user ? user : null;

    public static bool IsUnlocked() => Record is { } user && user.GetLevel() > DailyChallengeIds.UnlockAfterNormalLevel;

    public static void EnsureDayReset() => Record?.EnsureDailyReset();

    /// <summary>Only a win uses today's attempt, so a lost attempt may be retried.</summary>
    public static bool CanPlayToday()
    {
        EnsureDayReset();
        return Record is { } user && user.GetDayChallenge() <= 0;
    }

    public static bool HasAttemptsRemaining() => CanPlayToday();

    public static int GetUsedAttemptsToday()
    {
        EnsureDayReset();
        return Record is { } user ? Math.Min(user.GetDayChallenge(), DailyChallengeIds.MaxAttemptsPerDay) : 0;
    }

    public static string GetAttemptsLabel() => $"今日次数（{GetUsedAttemptsToday()}/{DailyChallengeIds.MaxAttemptsPerDay}）";

    public static string GetLockedMessage() => $"通关第{DailyChallengeIds.UnlockAfterNormalLevel}关后解锁每日挑战";

    public static string GetNoAttemptsMessage() => "今天已通关，明天再来吧";

    /// <summary>Day of the year folded onto 1 … 365: 31 December of a leap year plays day 1 again.</summary>
    public static int GetTodayLevelIndex() => DayIndexOf(Clock.GetLocalNow().DateTime);

    public static int DayIndexOf(DateTime localDate) =>
        (Math.Max(localDate.DayOfYear, 1) - 1) % DailyChallengeIds.LevelCount + 1;

    public static void MarkPlayedToday() => Record?.SetDayChallenge(1);
}

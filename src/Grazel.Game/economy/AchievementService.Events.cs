using Game.Datas;
using IFrameWork;

namespace Grazel.Achievement;

public static partial class AchievementService
{
    /// <summary>A correct cow was placed outside the two-cow mode; <paramref name="combo"/> is the current run.</summary>
    public static void OnCowFound(int combo)
    {
        if (Stats() is not { } data) return;
        data.totalCowsFound++;
        data.maxCombo = Math.Max(data.maxCombo, combo);
        Evaluate(false, false);
    }

    /// <summary>A main-sequence level was won; a replay moves no counter but is still evaluated.</summary>
    public static void OnLevelWin(int passedLevel, int gridSize, int mistakes, bool isReplay)
    {
        if (Stats() is not { } data) return;
        if (!isReplay)
        {
            data.bestLevel = Math.Max(data.bestLevel, passedLevel);
            if (mistakes <= 0)
            {
                data.perfectWins++;
                if (gridSize > 9) data.grid10Perfect++;
                if (Session.MarkCountThisLevel == 0) data.noMarkWins++;
            }
            if (Session.UsedItemThisLevel) data.noItemStreak = 0;
            else
            {
                data.noItemStreak++;
                data.noItemBestStreak = Math.Max(data.noItemBestStreak, data.noItemStreak);
            }
        }
        Evaluate(true, true);
    }

    /// <summary>Any level outside the two-cow mode was lost.</summary>
    public static void OnLevelFailed()
    {
        if (Stats() is not { } data) return;
        data.noItemStreak = 0;
        UserCacheMgr.Loaded!.SaveAchieve(false);
    }

    public static void OnDailyChallengeStart()
    {
        if (Stats() is not { } data) return;
        var today = EconomyClock.Today;
        if (data.dailyTryDate != today)
        {
            data.dailyTryDate = today;
            data.dailyTryCount = 1;
        }
        else data.dailyTryCount++;
        UserCacheMgr.Loaded!.SaveAchieve(false);
    }

    /// <summary>A daily challenge was won; only the first win of a day counts towards the day streak.</summary>
    public static void OnDailyChallengeWin(int mistakes)
    {
        if (Stats() is not { } data) return;
        if (mistakes <= 0)
        {
            data.perfectWins++;
            if (data.dailyTryCount <= 1) data.dailyPerfect++;
        }
        var today = EconomyClock.TodayDate;
        var todayText = EconomyClock.Format(today);
        if (data.lastChallengeDate != todayText)
        {
            data.dailyWins++;
            var yesterday = EconomyClock.TryParse(data.lastChallengeDate, out var last) && last == today.AddDays(-1);
            data.challengeStreak = yesterday ? data.challengeStreak + 1 : 1;
            data.lastChallengeDate = todayText;
            data.challengeBestStreak = Math.Max(data.challengeBestStreak, data.challengeStreak);
        }
        Evaluate(true, true);
    }

    /// <summary>A sign-in reward of <paramref name="dayInCycle"/> was claimed.</summary>
    public static void OnSignClaimed(int dayInCycle)
    {
        if (Stats() is not { } data) return;
        data.signBestDay = Math.Max(data.signBestDay, Math.Clamp(dayInCycle, 0, UserData.MaxSignDay));
        Evaluate(true, true);
    }

    /// <summary>A skin was bought or unlocked.</summary>
    public static void NotifySkinCollectionChanged()
    {
        EnsureLoaded();
        Evaluate(true, true);
    }
}

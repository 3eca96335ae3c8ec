/*
 * Covers the daily challenge: which of 365 boards a date maps to, when the mode unlocks and how
 * the single daily attempt is spent. Tests that need a player create a UserCacheMgr record and
 * call InitSaveLocalData before reading user data; one test leaves the record out on purpose. The
 * service's Clock is static, so the test that replaces it restores it in a finally block.
 */
using Grazel.DailyChallenge;
using Grazel.Game.Tests.Persistence;
using IFrameWork;

namespace Grazel.Game.Tests.Levels;

public sealed class DailyChallengeServiceTests : StoredStateTest
{
    /// <summary>
    /// The index is the day of the year, with day 366 wrapping to 1. In leap year 2024, 30 December
    /// is day 365 and keeps 365, while 31 December is day 366 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(2025, 1, 1, 1)]
    [InlineData(2025, 12, 31, 365)]
    [InlineData(2024, 12, 30, 365)]
    [InlineData(2024, 12, 31, 1)]
    [InlineData(2024, 2, 29, 60)]
    public void DayIndex_folds_the_year_onto_365_boards(int year, int month, int day, int index)
    {
        Assert.Equal(index, DailyChallengeService.DayIndexOf(new DateTime(year, month, day)));
        var previous = DailyChallengeService.Clock;
        // At 23:00 local time the index must still belong to the local date.
        DailyChallengeService.Clock = TestClock.AtLocal(year, month, day, 23);
        try
        {
            Assert.Equal(index, DailyChallengeService.GetTodayLevelIndex());
        }
        finally
        {
            DailyChallengeService.Clock = previous;
        }
    }

    [Fact]
    public void WithoutARecord_nothing_is_playable()
    {
        Assert.False(DailyChallengeService.IsUnlocked());
        Assert.False(DailyChallengeService.CanPlayToday());
        Assert.Equal(0, DailyChallengeService.GetUsedAttemptsToday());
        // With no record there is nowhere to note the win, and the call must simply return.
        DailyChallengeService.MarkPlayedToday();
        Assert.Equal("/007.json", DailyChallengeIds.GetResPath(7));
    }

    /// <summary>
    /// Saved level 10 is still locked and 11 is the first value that unlocks.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Unlocks_after_level_10(int savedLevel, bool unlocked)
    {
        var user = UserCacheMgr.Create();
        user.InitSaveLocalData();
        user.GetUserData()!.SetLevel(savedLevel);
        Assert.Equal(unlocked, DailyChallengeService.IsUnlocked());
    }

    [Fact]
    public void Only_a_win_uses_todays_attempt()
    {
        var user = UserCacheMgr.Create();
        user.InitSaveLocalData();
        Assert.True(DailyChallengeService.CanPlayToday());
        Assert.Equal("今日次数（0/1）", DailyChallengeService.GetAttemptsLabel());

        DailyChallengeService.MarkPlayedToday();

        Assert.False(DailyChallengeService.HasAttemptsRemaining());
        Assert.Equal("今日次数（1/1）", DailyChallengeService.GetAttemptsLabel());
        Assert.Equal("通关第10关后解锁每日挑战", DailyChallengeService.GetLockedMessage());
        Assert.Equal("今天已通关，明天再来吧", DailyChallengeService.GetNoAttemptsMessage());
    }
}

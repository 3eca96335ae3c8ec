/*
 * Checks the seven-day sign-in cycle: which day a claim pays, when the next one opens, and how odd
 * stored data or a moved clock is handled. Claim returns the day it paid, or 0 when nothing was
 * paid. Tests set signDay and signDate in the record, move the shared Clock with NextDay, and
 * compare the answers with the wallet and the stored fields. The test clock starts on 2026-12-24.
 */
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;

namespace Grazel.Game.Tests.Economy;

public class SignInServiceTests : EconomyTest
{
    /// <summary>
    /// A negative number turns the clock back.
    /// </summary>
    private void NextDay(int days = 1) => Clock.UtcNow = Clock.UtcNow.AddDays(days);

    private (int Coins, int Hints, int Reveals, int RollBacks) Wallet() => (CoinService.Coins,
        GrazelItemService.GetCount(GrazelItemType.LogicHint), GrazelItemService.GetCount(GrazelItemType.RevealCow),
        GrazelItemService.GetCount(GrazelItemType.RollBack));

    [Fact]
    public void Seven_days_pay_the_cycle_and_the_eighth_starts_it_again()
    {
        LoadRecord(r => r.grazelLogicHint = r.grazelRevealCow = r.grazelRollBack = 0);
        var paid = new List<int>();
        for (var day = 0; day < 8; day++)
        {
            paid.Add(SignInService.Claim());
            // The clock stays on the day of the eighth claim, so the stored date is seven days
            // after the start, 2026-12-31.
            if (day < 7) NextDay();
        }

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 1 }, paid);
        // The items were set to 0 first, so the ones are what the cycle paid. The last 50 coins
        // come from day one of the second cycle.
        Assert.Equal((50 + 80 + 100 + 200 + 50, 1, 1, 1), Wallet());
        Assert.Equal((1, "2026-12-31"), (Stored().signDay, Stored().signDate));
        // The best day stays 7 although signDay is back at 1, so the finished cycle remains
        // reached.
        Assert.Equal(7, Stored().achieve!.signBestDay);
        Assert.Contains(AchievementIds.SignCycle, AchievementService.All.Where(AchievementService.IsReached).Select(d => d.Id));
    }

    /// <summary>
    /// Day 7 is shown as complete until the date changes; the switch to 0 claimed and day 1 next
    /// happens on the following day, not at the claim.
    /// </summary>
    [Fact]
    public void The_completed_cycle_shows_for_the_rest_of_its_day()
    {
        LoadRecord(r => (r.signDay, r.signDate) = (6, "2026-12-23"));

        Assert.Equal(7, SignInService.Claim());
        Assert.Equal((7, 7, false), (SignInService.DisplayClaimed(), SignInService.NextClaimDay(), SignInService.CanClaimToday()));
        Assert.Equal(0, SignInService.Claim());

        NextDay();
        Assert.Equal((0, 1, true), (SignInService.DisplayClaimed(), SignInService.NextClaimDay(), SignInService.CanClaimToday()));
    }

    [Fact]
    public void A_second_claim_on_the_same_day_changes_nothing()
    {
        LoadRecord();
        Assert.Equal(1, SignInService.Claim());
        var stored = Store.GetString(UserData.SaveKey);

        Assert.Equal(0, SignInService.Claim());

        // Comparing the whole saved text shows that a refused claim touches no field at all, not
        // just the coins.
        Assert.Equal(stored, Store.GetString(UserData.SaveKey));
        Assert.Equal(50, CoinService.Coins);
    }

    /// <summary>
    /// After nine more days the next claim pays day 2: not day 1, as a reset would, and not day 10.
    /// </summary>
    [Fact]
    public void Missed_days_neither_reset_nor_skip_the_cycle()
    {
        LoadRecord();
        SignInService.Claim();
        NextDay(9);

        Assert.Equal(2, SignInService.Claim());
    }

    /// <summary>
    /// Days change at midnight in UTC+8. The two moments are 15:59 and 16:01 on the same UTC day,
    /// so counting days in UTC would refuse the second claim.
    /// </summary>
    [Fact]
    public void Midnight_with_the_game_open_opens_the_next_claim()
    {
        Clock.UtcNow = new DateTimeOffset(2026, 12, 24, 23, 59, 0, TimeSpan.FromHours(8)).ToUniversalTime();
        LoadRecord();
        SignInService.Claim();
        Assert.False(SignInService.CanClaimToday());

        Clock.UtcNow = Clock.UtcNow.AddMinutes(2);

        Assert.True(SignInService.CanClaimToday());
        Assert.Equal(2, SignInService.Claim());
    }

    /// <summary>
    /// A last sign-in that lies in the future blocks claiming, so turning the clock back and forth
    /// cannot collect a day twice. The claimed day itself still refuses, and the day after pays day
    /// 2.
    /// </summary>
    [Fact]
    public void A_clock_set_back_a_day_claims_nothing_until_the_claimed_day_has_passed()
    {
        LoadRecord();
        Assert.Equal(1, SignInService.Claim());

        NextDay(-1);
        Assert.Equal((false, 0, 1), (SignInService.CanClaimToday(), SignInService.Claim(), SignInService.DisplayClaimed()));
        NextDay();
        Assert.Equal(0, SignInService.Claim());
        NextDay();
        Assert.Equal(2, SignInService.Claim());

        // Day 1 paid these 50 coins; day 2 pays none.
        Assert.Equal(50, CoinService.Coins);
        Assert.True(WasLogged(LogLevel.Warning, "[SignIn] last sign-in 2026-12-24 is after today 2026-12-23"));
    }

    /// <summary>
    /// signDay is brought into 0 to 7: 99 becomes 7, a full cycle, so the next day pays day 1, and
    /// -3 becomes 0. An unreadable date counts as none, which leaves the claim open, and a null
    /// date does the same without a warning.
    /// </summary>
    [Theory]
    [InlineData(99, "2026-12-23", 1, "[SignIn] stored signDay 99 is outside 0..7, read as 7")]
    [InlineData(99, "2026-12-24", 0, "[SignIn] stored signDay 99 is outside 0..7, read as 7")]
    [InlineData(-3, "2026-12-23", 1, "[SignIn] stored signDay -3 is outside 0..7, read as 0")]
    [InlineData(2, "tomorrow", 3, "[SignIn] stored signDate \"tomorrow\" is not a date, read as none")]
    [InlineData(2, null, 3, null)]
    public void Unsound_sign_in_fields_load_as_the_nearest_sound_values(int signDay, string? signDate, int paid, string? logged)
    {
        LoadRecord(r => (r.signDay, r.signDate) = (signDay, signDate));

        Assert.Equal(paid, SignInService.Claim());
        Assert.Equal(0, SignInService.Claim());

        if (logged != null) Assert.True(WasLogged(LogLevel.Warning, logged));
        // A refused claim writes nothing back, so the raw 99 is still in the record; the corrected
        // value arrives with the next paid claim.
        Assert.Equal(paid == 0 ? signDay : paid, Stored().signDay);
    }

    /// <summary>
    /// The queries answer like a fresh cycle with day 1 next, but claiming stays closed because
    /// there is nowhere to record it.
    /// </summary>
    [Fact]
    public void Without_a_record_nothing_can_be_claimed()
    {
        Assert.Equal((false, 0, 1, 0), (SignInService.CanClaimToday(), SignInService.DisplayClaimed(),
            SignInService.NextClaimDay(), SignInService.Claim()));
    }
}

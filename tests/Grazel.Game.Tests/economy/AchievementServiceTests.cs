/*
 * Checks how AchievementService turns game events into stored counters, unlocks, steps sent to the
 * platform and claimable rewards. A test usually shapes the record with LoadRecord, plays through
 * Win or calls a service event directly, and then compares three views: the record read back with
 * Stored, the calls the Platform double received, and the ids gathered in _unlocked. Restart
 * separates what is kept in the record from what lives in memory. The service is reached through
 * static members, so the listener added in the constructor has to come off in Dispose.
 */
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;
using IFrameWork;

namespace Grazel.Game.Tests.Economy;

public class AchievementServiceTests : EconomyTest
{
    /// <summary>
    /// Ids in the order they were announced. An id announced twice appears twice, which lets a test
    /// prove that an unlock is raised once.
    /// </summary>
    private readonly List<string> _unlocked = new();

    public AchievementServiceTests() => AchievementService.OnUnlocked += OnUnlocked;

    private void OnUnlocked(AchievementDef def) => _unlocked.Add(def.Id);

    public override void Dispose()
    {
        // Detached before the base class tears the session down; the event is static and would
        // otherwise keep calling into this finished test.
        AchievementService.OnUnlocked -= OnUnlocked;
        base.Dispose();
    }

    /// <summary>
    /// The null-forgiving mark holds only for ids in the catalogue, because Get answers null for an
    /// unknown one such as "achvNone".
    /// </summary>
    private static AchievementDef Def(string id) => AchievementDefs.Get(id)!;

    /// <summary>One main level from start to win, optionally using an item or placing marks.</summary>
    private static void Win(int level, int gridSize = 8, int mistakes = 0, int cows = 0, bool replay = false,
        IItemController? itemUsedBy = null, int marks = 0, int withdrawn = 0)
    {
        // BeginLevel comes first because item use and marks are tracked per level. Everything that
        // can spoil a clean win has to be reported before OnLevelWin, which does the judging.
        AchievementService.BeginLevel();
        for (var i = 0; i < marks; i++) AchievementService.NotifyMarkUsed();
        for (var i = 0; i < withdrawn; i++) AchievementService.CancelSingleTapMark();
        if (itemUsedBy != null) Assert.True(GrazelItemService.TryConsume(GrazelItemType.LogicHint, itemUsedBy));
        // OnCowFound receives the running number within the level, so cows: 4 sends 1, 2, 3, 4 and
        // adds four to the total.
        for (var i = 1; i <= cows; i++) AchievementService.OnCowFound(i);
        AchievementService.OnLevelWin(level, gridSize, mistakes, replay);
    }

    [Fact]
    public void The_catalogue_has_fifteen_entries_with_shipped_icons()
    {
        // The icons are looked up on disk, so an entry whose picture was not shipped fails here
        // with its icon name as the message.
        var folder = Path.Combine(AssetRoot.FindOrDefault(), AssetRoot.ResourcesFolder, "Achievements");

        Assert.Equal(15, AchievementDefs.All.Count);
        // Ids must be distinct because Get, the claims and the stored dictionaries all go by id.
        Assert.Equal(15, AchievementDefs.All.Select(d => d.Id).Distinct().Count());
        Assert.All(AchievementDefs.All, d => Assert.True(File.Exists(Path.Combine(folder, d.Icon + ".png")), d.Icon));
        Assert.Equal(RecordSkinCollection.DefaultCatalogueSize, Def(AchievementIds.AllSkins).Target);
        Assert.Null(AchievementDefs.Get("achvNone"));
    }

    [Fact]
    public void The_first_perfect_win_unlocks_one_entry_and_steps_two_towards_the_platform()
    {
        // The default Win has no mistakes and no marks, so it satisfies the first perfect win and
        // also the win without marks that Combo5 stands on.
        LoadRecord(r => r.level = 1);
        AchievementService.EnsureLoaded();

        Win(1);

        Assert.Equal(new[] { AchievementIds.PerfectFirst, AchievementIds.Combo5 }, Platform.Unlocked);
        // Counted goals go out as steps instead of unlocks. The filter leaves aside steps that the
        // same win sends for other goals.
        Assert.Equal(new[] { (AchievementIds.Perfect10, 1), (AchievementIds.PerfectWins10, 1) },
            Platform.Increments.Where(i => i.Id.Contains("Perfect")));
        Assert.Equal(1, Stored().achieve!.notified![AchievementIds.PerfectFirst]);
        Assert.True(Stored().cowSavedAtUnixMilliseconds > 0);
    }

    /// <summary>
    /// The sessions add up to 64, 1564, 1565, 4564, 4964, 4994, 5003 and 5123 cows. The seventh
    /// session finds nine but may send only the six that are still missing, and the eighth sends
    /// none.
    /// </summary>
    [Fact]
    public void Five_thousand_cows_over_many_sessions_send_exactly_five_thousand_steps()
    {
        LoadRecord();
        var session = 0;
        foreach (var cows in new[] { 64, 1500, 1, 2999, 400, 30, 9, 120 })
        {
            // A new session must continue from the stored reported count; starting again from zero
            // would send the earlier steps twice.
            Restart();
            AchievementService.EnsureLoaded();
            Win(++session, cows: cows);
        }

        // The player's own total runs on past the target, while the reported steps stop at 5000.
        Assert.Equal(5123, Stored().achieve!.totalCowsFound);
        Assert.Equal(5000, Platform.IncrementedTotal(AchievementIds.Cows5000));
        Assert.Equal(5000, Stored().achieve!.reported![AchievementIds.Cows5000]);
        Assert.Equal(1, _unlocked.Count(id => id == AchievementIds.Cows5000));
        // A goal counted in steps is completed by its last step, so no separate unlock call is
        // expected, although the game still announces it once.
        Assert.DoesNotContain(AchievementIds.Cows5000, Platform.Unlocked);
    }

    /// <summary>
    /// The second claim is refused from memory and the third, after Restart, from the claim kept in
    /// the record. Either one paying would show as 800 coins instead of 400.
    /// </summary>
    [Fact]
    public void A_reward_is_paid_once_even_across_restarts()
    {
        LoadRecord(r => r.achieve!.grid10Perfect = 0);
        Win(3, gridSize: 10);
        var claimedFrom = (CoinService.Coins, GrazelItemService.GetCount(GrazelItemType.LogicHint));

        Assert.True(AchievementService.TryClaim(AchievementIds.Grid10Perfect));
        Assert.False(AchievementService.TryClaim(AchievementIds.Grid10Perfect));
        Restart();
        Assert.False(AchievementService.TryClaim(AchievementIds.Grid10Perfect));

        Assert.Equal(claimedFrom.Coins + 400, CoinService.Coins);
        // Three of each item is the starting stock, so four of each means the reward added one of
        // every type.
        Assert.Equal(new[] { 4, 4, 4 }, Enum.GetValues<GrazelItemType>().Select(GrazelItemService.GetCount));
        Assert.True(AchievementService.IsClaimed(Def(AchievementIds.Grid10Perfect)));
    }

    /// <summary>
    /// The first row is refused although its ten perfect wins are there, because that entry carries
    /// no reward to claim. The second has not been reached, the third pays 40 coins, and the
    /// unknown id answers false without throwing.
    /// </summary>
    [Theory]
    [InlineData(AchievementIds.PerfectWins10, 10, false)]
    [InlineData(AchievementIds.PerfectFirst, 0, false)]
    [InlineData(AchievementIds.PerfectFirst, 1, true)]
    [InlineData("achvNone", 1, false)]
    public void Only_reached_entries_with_a_reward_can_be_claimed(string id, int perfectWins, bool ok)
    {
        LoadRecord(r => r.achieve!.perfectWins = perfectWins);

        Assert.Equal(ok, AchievementService.TryClaim(id));
        Assert.Equal(ok ? 40 : 0, CoinService.Coins);
    }

    /// <summary>
    /// The streak starts one short of five. Using an item drops it to 0 and leaves the best at 4,
    /// so the entry stays unreached. In double-cow mode the use is not held against the player, and
    /// the streak reaches 5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5, true)]
    [InlineData(true, false, 0, false)]
    [InlineData(true, true, 5, true)]
    public void Only_a_win_without_items_extends_the_no_item_streak(bool useItem, bool doubleCow, int streak, bool reached)
    {
        LoadRecord(r => r.achieve!.noItemStreak = r.achieve.noItemBestStreak = 4);

        Win(7, itemUsedBy: useItem ? new ItemHud(doubleCow) : null);

        Assert.Equal(streak, Stored().achieve!.noItemStreak);
        Assert.Equal(reached, AchievementService.IsReached(Def(AchievementIds.NoItemStreak5)));
        Assert.Equal(reached, _unlocked.Contains(AchievementIds.NoItemStreak5));
    }

    /// <summary>
    /// Losing clears the running streak but keeps the best one, so earlier progress is not taken
    /// back.
    /// </summary>
    [Fact]
    public void A_lost_level_ends_the_no_item_streak()
    {
        LoadRecord(r => r.achieve!.noItemStreak = r.achieve.noItemBestStreak = 3);

        AchievementService.OnLevelFailed();

        Assert.Equal((0, 3), (Stored().achieve!.noItemStreak, Stored().achieve!.noItemBestStreak));
    }

    /// <summary>
    /// A withdrawn mark cancels one placed mark: 1 placed and 1 withdrawn counts as none, 2 and 1
    /// leaves one and spoils the win. More withdrawals than marks do no harm, and a single mistake
    /// is enough to lose the count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 1, 0, true)]
    [InlineData(2, 1, 0, false)]
    [InlineData(0, 3, 0, true)]
    [InlineData(0, 0, 1, false)]
    public void A_win_without_marks_or_mistakes_counts_as_no_mark(int marks, int withdrawn, int mistakes, bool counts)
    {
        LoadRecord();

        Win(2, marks: marks, withdrawn: withdrawn, mistakes: mistakes);

        Assert.Equal(counts ? 1 : 0, Stored().achieve!.noMarkWins);
        Assert.Equal(counts, _unlocked.Contains(AchievementIds.Combo5));
    }

    /// <summary>
    /// A perfect 12-grid replay would raise several counters if it were a first win. Here they all
    /// stay put, yet PerfectFirst still unlocks because the stored single perfect win already meets
    /// it and the replay triggers the check.
    /// </summary>
    [Fact]
    public void A_replay_moves_no_counter_but_is_evaluated()
    {
        LoadRecord(r => r.achieve!.perfectWins = 1);

        Win(1, gridSize: 12, replay: true);

        var achieve = Stored().achieve!;
        Assert.Equal((1, 0, 0, 0), (achieve.perfectWins, achieve.grid10Perfect, achieve.noItemStreak, achieve.bestLevel));
        Assert.Contains(AchievementIds.PerfectFirst, Platform.Unlocked);
    }

    /// <summary>
    /// Today is 2026-12-24 on the test clock. A last win on the 23rd extends 2 to 3, one on the
    /// 21st restarts at 1 while the best stays 2, and one already made today leaves the streak at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23", 2, 1, 3, 3)]
    [InlineData("2026-12-21", 2, 1, 1, 2)]
    [InlineData("2026-12-24", 2, 0, 2, 2)]
    [InlineData("", 0, 2, 1, 1)]
    public void Daily_wins_build_a_streak_of_consecutive_days(string lastWin, int streak, int starts, int streakAfter, int best)
    {
        LoadRecord(r => (r.achieve!.lastChallengeDate, r.achieve.challengeStreak, r.achieve.challengeBestStreak) = (lastWin, streak, streak));
        for (var i = 0; i < starts; i++) AchievementService.OnDailyChallengeStart();

        AchievementService.OnDailyChallengeWin(0);

        var achieve = Stored().achieve!;
        Assert.Equal((streakAfter, best, "2026-12-24"), (achieve.challengeStreak, achieve.challengeBestStreak, achieve.lastChallengeDate));
        // A perfect daily win allows one start at most; the row with two starts gets nothing.
        Assert.Equal(starts <= 1 ? 1 : 0, achieve.dailyPerfect);
        // The first use fills in "dailyWins" from the streak of players from before it was counted.
        Assert.Equal(streak + (lastWin == "2026-12-24" ? 0 : 1), achieve.dailyWins);
        // Expected in every row, so a daily win raises the perfect count even when today's
        // challenge was already won.
        Assert.Equal(1, achieve.perfectWins);
        Assert.Equal(best >= 3, _unlocked.Contains(AchievementIds.DailyStreak3));
    }

    /// <summary>
    /// Level 41 means 40 levels won, and the stored single daily win is raised to 4 because a best
    /// streak of 4 cannot come from fewer wins. Loading alone does this and also sends the backlog
    /// to the platform; no level is played.
    /// </summary>
    [Fact]
    public void Players_from_before_achievements_get_their_progress_filled_in()
    {
        LoadRecord(r =>
        {
            (r.level, r.signDay, r.skin) = (41, 7, 5);
            (r.achieve!.challengeBestStreak, r.achieve.dailyWins) = (4, 1);
        });

        AchievementService.EnsureLoaded();

        var stored = Stored();
        Assert.Equal((40, 7, 4), (stored.achieve!.bestLevel, stored.achieve.signBestDay, stored.achieve.dailyWins));
        Assert.Equal(new[] { 5 }, stored.ownedSkins);
        Assert.Equal(7, Platform.IncrementedTotal(AchievementIds.SignCycle));
        Assert.Equal(40, Platform.IncrementedTotal(AchievementIds.Level5000));
        Assert.Contains(AchievementIds.DailyStreak3, Platform.Unlocked);
    }

    /// <summary>
    /// Reaching is remembered from the announcement, so a catalogue that grows from 3 to 4 does not
    /// take the entry away. Progress then shows the new full size 4, although 3 skins are owned.
    /// </summary>
    [Fact]
    public void The_skin_collection_stays_reached_once_announced()
    {
        var skins = new Skins { Size = 3, Owned = 3 };
        AchievementService.Skins = skins;
        LoadRecord();
        AchievementService.NotifySkinCollectionChanged();
        Assert.Contains(AchievementIds.AllSkins, Platform.Unlocked);

        skins.Size = 4;

        Assert.True(AchievementService.IsReached(Def(AchievementIds.AllSkins)));
        Assert.Equal(4, AchievementService.GetProgress(Def(AchievementIds.AllSkins)));
    }

    [Theory]
    [InlineData(AchievementIds.Grid10Perfect, "+400 金币 · 提示×1 · 翻牛×1 · 撤回×1")]
    [InlineData(AchievementIds.NoItem10, "+250 金币 · 翻牛×1")]
    [InlineData(AchievementIds.DailyWins30, "")]
    public void Reward_texts_name_each_part(string id, string text) =>
        Assert.Equal(text, AchievementService.GetRewardText(Def(id)));

    /// <summary>
    /// Negative counters are read as 0 before the win is added, so perfectWins goes from -5 to 1
    /// and not to -4.
    /// </summary>
    [Fact]
    public void Unsound_statistics_load_as_the_nearest_sound_values()
    {
        LoadRecord(r =>
        {
            var a = r.achieve!;
            (a.perfectWins, a.totalCowsFound, a.noItemStreak, a.dailyTryCount) = (-5, -1, -9, -2);
            (a.lastChallengeDate, a.dailyTryDate) = ("yesterday", null);
            // A claimed entry counts by being present, whatever its value: the 0 is read as 1, and
            // the reward cannot be claimed again.
            a.claimed![AchievementIds.PerfectFirst] = 0;
            a.notified![AchievementIds.PerfectFirst] = 7;
            // Too many reported steps are cut to the target, so the four cows send nothing. The -3
            // below is read as 0, so one win sends one step and not four.
            a.reported![AchievementIds.Cows5000] = 99999;
            a.reported[AchievementIds.Perfect10] = -3;
        });

        AchievementService.EnsureLoaded();
        Win(1, cows: 4);

        var a = Stored().achieve!;
        Assert.Equal((1, 4, 1, ""), (a.perfectWins, a.totalCowsFound, a.noItemStreak, a.lastChallengeDate));
        Assert.Equal((1, 1), (a.claimed![AchievementIds.PerfectFirst], a.notified![AchievementIds.PerfectFirst]));
        Assert.False(AchievementService.TryClaim(AchievementIds.PerfectFirst));
        Assert.Equal(5000, a.reported![AchievementIds.Cows5000]);
        Assert.Equal(1, Platform.IncrementedTotal(AchievementIds.Perfect10));
        Assert.Equal(0, Platform.IncrementedTotal(AchievementIds.Cows5000));
        Assert.True(WasLogged(LogLevel.Warning, "[Achievement] stored perfectWins -5 is negative, read as 0"));
        Assert.True(WasLogged(LogLevel.Warning, "[Achievement] stored lastChallengeDate \"yesterday\" is not a date"));
    }

    /// <summary>
    /// No LoadRecord call is made here. The events must be ignored without throwing and must not
    /// create a record as a side effect.
    /// </summary>
    [Fact]
    public void Without_a_record_nothing_moves_and_every_query_answers_nothing()
    {
        AchievementService.EnsureLoaded();
        Win(1, gridSize: 10, cows: 3);
        AchievementService.OnSignClaimed(7);

        Assert.Equal((0, false, false), (AchievementService.UnlockedCount, AchievementService.HasClaimable(),
            AchievementService.TryClaim(AchievementIds.PerfectFirst)));
        Assert.Equal(0, AchievementService.GetProgress(Def(AchievementIds.Cows5000)));
        Assert.Empty(Platform.Increments);
        Assert.Null(UserCacheMgr.Loaded);
    }

    /// <summary>
    /// A skin collection whose size and owned count the test can change midway. Skin 1 is the
    /// default, so Size 3 makes 2 and 3 the non-default ones.
    /// </summary>
    private sealed class Skins : ISkinCollection
    {
        public int Size { get; set; }
        public int Owned { get; set; }
        public int CatalogueSize => Size;
        public int OwnedSkinCount => Owned;
        public bool IsNonDefaultSkin(int skinId) => skinId > 1 && skinId <= Size;
    }
}

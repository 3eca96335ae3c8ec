/*
 * Checks what happens when UserData loads its record, and when it is cleared. Each test prepares
 * the store first and then calls GetData on a new UserData, because that call does the work: it
 * creates a missing record, folds in the older two-cow key, applies the daily reset and replaces
 * text it cannot parse. Results are read back from the store as well as from the object, since
 * these repairs must be saved too.
 */
using Core.Base;
using Grazel.Engine.Serialization;
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Diagnostics;

namespace Grazel.Game.Tests.Persistence;

public class UserDataLoadTests : StoredStateTest
{
    private readonly TestClock _clock = TestClock.AtLocal(2026, 12, 23);

    private UserRunData Stored() => Json.FromJson<UserRunData>(Store.GetString(UserData.SaveKey)!)!;

    [Fact]
    public void A_first_start_stores_a_new_player_record_at_once()
    {
        // No setter is called, so the record found in the store below was saved by GetData itself.
        var record = new UserData(_clock).GetData();

        Assert.True(Store.HasKey(UserData.SaveKey));
        var stored = Stored();
        Assert.Equal(1, stored.level);
        Assert.Equal((3, 3, 3, 0), (stored.grazelLogicHint, stored.grazelRevealCow, stored.grazelRollBack, stored.grazelCoins));
        Assert.Equal(0, stored.cowSoundMode);
        // The group is drawn at random when no generator is passed in, so only its range can be
        // checked here.
        Assert.InRange(stored.abType, 0, 1);
        Assert.Equal("1.1.4", stored.version);
        Assert.Equal("2026-12-23", stored.last_date);
        Assert.Equal(1, record.level);
    }

    [Fact]
    public void New_players_fall_into_both_test_groups()
    {
        // Fixed seeds 0 to 39 make the draw repeatable.
        var groups = Enumerable.Range(0, 40).Select(seed =>
        {
            // Without this the second pass would load the record saved by the first and return the
            // same group each time.
            Store.DeleteKey(UserData.SaveKey);
            return new UserData(_clock, new Random(seed)).GetData().abType;
        }).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1 }, groups);
    }

    [Fact]
    public void An_empty_stored_text_counts_as_no_record()
    {
        Store.SetString(UserData.SaveKey, "");
        // 0 is the sound mode that a first start also gives, which is how the test recognises a
        // new record.
        Assert.Equal(0, new UserData(_clock).GetData().cowSoundMode);
    }

    /// <summary>
    /// The larger value wins and the result is never below 0: 5 and 7 give 7, 9 and 7 give 9, -1
    /// and -3 give 0. The old key goes even when it adds nothing, as in the row with 4 and 0.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 7)]
    [InlineData(9, 7, 9)]
    [InlineData(-1, -3, 0)]
    [InlineData(4, 0, 4)]
    public void Two_cow_progress_in_the_old_key_is_folded_in_and_the_key_removed(int inRecord, int inOldKey, int expected)
    {
        Store.SetString(UserData.SaveKey, Json.ToJson(new UserRunData { doubleCowCompletedLevel = inRecord, last_date = "2026-12-23" }));
        Store.SetInt(UserData.DoubleCowLegacyKey, inOldKey);

        var data = new UserData(_clock);
        data.GetData();

        Assert.Equal(expected, data.data!.doubleCowCompletedLevel);
        // The merged value must be in the saved record, because the old key that held it is
        // deleted.
        Assert.Equal(expected, Stored().doubleCowCompletedLevel);
        Assert.False(Store.HasKey(UserData.DoubleCowLegacyKey));
    }

    /// <summary>
    /// The whole date is compared, so the same day and month of another year still clears the
    /// count. Text that is no date clears it too. An empty date keeps the count of 2 and only gets
    /// today's date filled in.
    /// </summary>
    [Theory]
    [InlineData("2026-12-22", 2, 0, "2026-12-23")]
    [InlineData("2026-12-23", 2, 2, "2026-12-23")]
    [InlineData("2025-12-23", 1, 0, "2026-12-23")]
    [InlineData("", 2, 2, "2026-12-23")]
    [InlineData("not a date", 2, 0, "2026-12-23")]
    public void The_daily_reset_clears_the_attempts_of_another_day(string lastDate, int count, int expectedCount, string expectedDate)
    {
        Store.SetString(UserData.SaveKey, Json.ToJson(new UserRunData { last_date = lastDate, challengeCount = count }));

        new UserData(_clock).GetData();

        var stored = Stored();
        Assert.Equal(expectedCount, stored.challengeCount);
        Assert.Equal(expectedDate, stored.last_date);
    }

    [Fact]
    public void The_daily_reset_follows_the_local_date_not_the_utc_one()
    {
        // 15:30 UTC is 23:30 of the 22nd at UTC+8; an hour later it is the 23rd there while UTC is still the 22nd.
        var lateEvening = new TestClock(new DateTimeOffset(2026, 12, 22, 15, 30, 0, TimeSpan.Zero), TimeSpan.FromHours(8));
        Store.SetString(UserData.SaveKey, Json.ToJson(new UserRunData { last_date = "2026-12-22", challengeCount = 1 }));
        var data = new UserData(lateEvening);
        data.GetData();
        Assert.Equal(1, data.GetDayChallenge());

        lateEvening.UtcNow = lateEvening.UtcNow.AddHours(1);
        // Works on the record already in memory, as when the game stays open past midnight and
        // nothing is loaded again.
        data.EnsureDailyReset();
        Assert.Equal(0, data.GetDayChallenge());
    }

    /// <summary>
    /// Covers cut-off JSON, plain text, a value of the wrong type, and the literal null, which is
    /// valid JSON but yields no record. In each case the exact text is kept under a backup key
    /// before a new level 1 record takes its place.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":12,")]
    [InlineData("not json at all")]
    [InlineData("{\"level\":\"twelve\"}")]
    [InlineData("null")]
    public void An_unreadable_record_is_kept_aside_logged_and_replaced(string bad)
    {
        Store.SetString(UserData.SaveKey, bad);

        var record = new UserData(_clock).GetData();

        Assert.Equal(1, record.level);
        Assert.Equal(bad, Store.GetString("UserData.corrupt"));
        Assert.Equal(1, Stored().level);
        Assert.True(WasLogged(LogLevel.Error, "[BaseData]"));
    }

    [Fact]
    public void A_second_unreadable_record_does_not_overwrite_the_first_backup()
    {
        Store.SetString(UserData.SaveKey, "{broken 1");
        new UserData(_clock).GetData();
        // The first load has already replaced the broken text with a good record, so it must be
        // broken again to force a second backup, which goes under a numbered key.
        Store.SetString(UserData.SaveKey, "{broken 2");
        new UserData(_clock).GetData();

        Assert.Equal("{broken 1", Store.GetString("UserData.corrupt"));
        Assert.Equal("{broken 2", Store.GetString("UserData.corrupt.2"));
    }

    [Fact]
    public void Clearing_drops_the_record_and_flushes_the_deletion()
    {
        var data = new UserData(_clock);
        data.SetLevel(30);
        var saves = Store.SaveCount;
        // Starts as null so that a callback that never ran fails the check below just as a false
        // answer would.
        bool? cloudDeleted = null;

        data.ClearAllData(ok => cloudDeleted = ok);

        Assert.True(cloudDeleted);
        Assert.False(Store.HasKey(UserData.SaveKey));
        // Deleting the key is not enough; a further save shows that the deletion was flushed.
        Assert.True(Store.SaveCount > saves);
        // With the record gone from memory as well, no later save can write level 30 back.
        Assert.Null(data.data);
    }
}

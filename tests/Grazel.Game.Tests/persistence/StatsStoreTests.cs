/*
 * Exercises StatsStore on a real file in a temporary folder, with a clock the tests move by hand.
 * Most checks record some games, open a second store on the same path and compare, so they cover
 * both the sums and what reaches the file. The damage and clearing tests also place a synced copy
 * beside the file. The clearing test goes through the static StatsStore.Current and has to reset
 * it afterwards.
 */
using Grazel.Data;
using Grazel.Engine.Storage;

namespace Grazel.Game.Tests.Persistence;

/// <summary>The statistics file: what a series of games leaves in it, the daily streaks, and a damaged or cleared file.</summary>
public sealed class StatsStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("grazel-stats-").FullName;
    private readonly TestClock _clock = TestClock.AtLocal(2027, 1, 10);

    private string PathOf => Path.Combine(_folder, StatsStore.FileName);

    public void Dispose()
    {
        // Waits up to five seconds for queued disk syncs, since one still at work in the folder
        // could get in the way of deleting it.
        DiskSync.WaitIdle(TimeSpan.FromSeconds(5));
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each call reads the file anew, so a second Open stands for a restart. With background
    /// syncing off, the tests can place the synced copy themselves.
    /// </summary>
    private StatsStore Open() => new(PathOf, _clock, syncInBackground: false);

    private void NextDay(int days = 1) => _clock.UtcNow = _clock.UtcNow.AddDays(days);

    [Fact]
    public void A_series_of_wins_losses_and_dailies_across_days_adds_up_and_reads_back()
    {
        var stats = Open();
        // Day 1: level 12 (8 × 8) lost, then won in 90 s with a mistake; level 13 won perfectly in 60 s.
        stats.RecordPlayed(StatsMode.Numbered, 8);
        stats.RecordPlayed(StatsMode.Numbered, 8);
        stats.RecordWin(StatsMode.Numbered, 8, "12", 90, perfect: false);
        stats.RecordPlayed(StatsMode.Numbered, 8);
        stats.RecordWin(StatsMode.Numbered, 8, "13", 60, perfect: true);
        stats.RecordPlayed(StatsMode.Daily, 12);
        stats.RecordWin(StatsMode.Daily, 12, "10", 300, perfect: true);
        stats.AddCowFound();
        stats.AddHintUsed();
        stats.AddItemUsed();
        // Day 2: the daily, and a replay of level 12 that beats its time.
        NextDay();
        stats.RecordPlayed(StatsMode.Daily, 12);
        stats.RecordWin(StatsMode.Daily, 12, "11", 200, perfect: false);
        stats.RecordPlayed(StatsMode.Numbered, 8);
        var replay = stats.RecordWin(StatsMode.Numbered, 8, "12", 75, perfect: true);
        stats.RecordPlayed(StatsMode.TwoCow, 10);

        // The same checks run on the live store and on one read back, so a value that is right in
        // memory but lost in the file is caught.
        foreach (var s in new[] { stats, Open() })
        {
            var numbered = s.Find(StatsMode.Numbered, 8)!;
            // Four games were played and three won, in 90, 60 and 75 s, two of them perfect. The
            // best is 60 and the middle one of 60, 75 and 90 is 75.
            Assert.Equal((4, 3, 2, 60.0, 75.0), (numbered.played, numbered.won, numbered.perfect, numbered.best, numbered.Median()));
            var daily = s.Find(StatsMode.Daily, 12)!;
            // The daily wins took 300 and 200 s; with an even number of times the median is the
            // mean of the middle two, 250.
            Assert.Equal((2, 2, 1, 200.0, 250.0), (daily.played, daily.won, daily.perfect, daily.best, daily.Median()));
            Assert.Equal((1, 0), (s.Find(StatsMode.TwoCow, 10)!.played, s.Find(StatsMode.TwoCow, 10)!.won));
            Assert.Null(s.Find(StatsMode.Own, 8));
            Assert.Equal((1L, 1L, 1L), (s.Data.cowsFound, s.Data.hintsUsed, s.Data.itemsUsed));
            // This best belongs to one board: level 12 answers its own 75, although the bucket's
            // best is the 60 of level 13.
            Assert.Equal(75, s.BestTime(StatsMode.Numbered, "12"));
            Assert.Equal((2, 2), (s.CurrentStreak, s.BestStreak));
        }
        // The result of a win carries the old best as well, so the replay shows 75 against the 90
        // it beat.
        Assert.Equal((75.0, 90.0, true), (replay.Best, replay.PreviousBest, replay.IsNewBest));
    }

    [Theory]
    [InlineData("first win: a best, no record broken", new double[] { 80 }, 80, false)]
    [InlineData("faster: a new best", new double[] { 80, 70 }, 70, true)]
    [InlineData("slower: the best stays", new double[] { 80, 95 }, 80, false)]
    [InlineData("a time that cannot be counts no time", new double[] { 80, double.NaN }, 80, false)]
    [InlineData("nor does a negative one", new double[] { 80, -5 }, 80, false)]
    public void Best_times_follow_the_fastest_win_of_each_board(string what, double[] times, double best, bool newBest)
    {
        var stats = Open();
        WinResult last = default;
        foreach (var t in times) last = stats.RecordWin(StatsMode.TwoCow, 11, "4", t, perfect: false);
        // Only the last win's result is compared. A first win of 80 is the best but breaks no
        // record, and after it NaN or -5 leaves 80 in place.
        Assert.True((best, newBest) == (last.Best, last.IsNewBest), what);
        Assert.Equal(best, Open().BestTime(StatsMode.TwoCow, "4"));
    }

    [Theory]
    [InlineData("three days in a row", "0 1 2", 2, 3, 3)]
    [InlineData("today not yet played keeps yesterday's run", "0 1 2", 3, 3, 3)]
    [InlineData("a missed day starts again", "0 1 3", 3, 1, 2)]
    [InlineData("two missed days: no current streak", "0 1", 3, 0, 2)]
    [InlineData("clock set back a day: the run up to it counts, nothing is lost", "0 1 2 -1", -1, 1, 4)]
    [InlineData("clock set back then right again: the streak is whole", "0 1 2 -5", 2, 3, 3)]
    [InlineData("clock set forward and back: only the day touched is added", "0 1 9 2", 2, 3, 3)]
    public void The_daily_streak_over_days_and_clock_changes(string what, string wonOnDays, int todayDay, int current, int best)
    {
        var start = _clock.UtcNow;
        var stats = Open();
        foreach (var day in wonOnDays.Split(' ').Select(int.Parse))
        {
            // Days are offsets from the starting date and are won in the order listed, so the
            // clock can jump both ways between wins.
            _clock.UtcNow = start.AddDays(day);
            stats.RecordWin(StatsMode.Daily, 12, day.ToString(), 100, perfect: false);
        }
        _clock.UtcNow = start.AddDays(todayDay);
        var reopened = Open();
        // For "0 1 9 2" read on day 2, days 0, 1 and 2 join into a run of 3 although day 9 was won
        // before day 2. For "0 1 2 -1" read on day -1, the current streak counts only up to that
        // day and is 1, while the best spans -1 to 2 and is 4.
        Assert.True((current, best) == (reopened.CurrentStreak, reopened.BestStreak), $"{what}: {reopened.CurrentStreak}, {reopened.BestStreak}");
        // Day 1 is won in every case, so it must be found in each; its date is worked out at UTC+8
        // and not in the machine's zone.
        Assert.True(reopened.WonOn(DateOnly.FromDateTime(start.AddDays(1).ToOffset(TimeSpan.FromHours(8)).DateTime)));
    }

    [Theory]
    [InlineData("not JSON", "{\"buckets\":", true)]
    [InlineData("empty after a power cut", "", true)]
    [InlineData("not an object", "[1,2]", true)]
    [InlineData("impossible numbers are repaired, not kept aside", "{\"buckets\":{\"numbered:8\":{\"played\":1,\"won\":5,\"perfect\":9,\"times\":[-3,40]}},\"cowsFound\":-2,\"dailyWonDays\":[\"x\",\"2027-01-02\",\"2027-01-02\"]}", false)]
    public void A_damaged_file_is_kept_aside_and_the_synced_copy_used(string what, string content, bool keptAside)
    {
        var good = Open();
        good.RecordWin(StatsMode.Numbered, 6, "3", 42, perfect: true);
        // The copy has to be made before the damage, while the file still holds the 42 s win.
        File.Copy(PathOf, PathOf + DiskSync.BackupSuffix);
        File.WriteAllText(PathOf, content);

        var stats = Open();
        Assert.Equal(keptAside, File.Exists(PathOf + StatsStore.CorruptSuffix));
        if (keptAside)
        {
            // The damaged content is kept unchanged under the suffix, while the times come from
            // the synced copy.
            Assert.Equal(content, File.ReadAllText(PathOf + StatsStore.CorruptSuffix));
            Assert.Equal(42, stats.BestTime(StatsMode.Numbered, "3"));
            return;
        }
        var bucket = stats.Find(StatsMode.Numbered, 8)!;
        // Five wins cannot come from one game, so played rises to 5; perfect 9 is cut to the 5
        // wins, the time -3 is dropped and leaves only 40, and the cow count of -2 becomes 0.
        Assert.True((5, 5, 5, 1, 0L) == (bucket.played, bucket.won, bucket.perfect, bucket.times.Count, stats.Data.cowsFound), what);
        // "x" is no date and the repeated day counts once, so three entries become one.
        Assert.Equal(["2027-01-02"], stats.Data.dailyWonDays);
    }

    [Fact]
    public void Clearing_all_data_removes_the_file_and_its_synced_copy()
    {
        StatsStore.Current = Open();
        try
        {
            StatsStore.Current.RecordWin(StatsMode.Numbered, 6, "3", 42, perfect: true);
            File.Copy(PathOf, PathOf + DiskSync.BackupSuffix);
            StatsStore.DeleteDefault();
            Assert.False(File.Exists(PathOf));
            Assert.False(File.Exists(PathOf + DiskSync.BackupSuffix));
            // Removing the files is not enough: wins still held in memory could be written out
            // again by the next save.
            Assert.Empty(StatsStore.Current.Data.buckets);
        }
        finally
        {
            // Current is static, so without the reset later tests would meet a store on this
            // deleted folder.
            StatsStore.Reset();
        }
    }
}

/*
 * Tests the two decisions behind the player record's sync directly, without store, device or
 * manager. ShouldUseCloudData picks a copy, and MergeCloudProgress then evens out the two-cow
 * level in both records and tells whether the cloud one changed.
 */
using Game.Datas;

namespace Grazel.Game.Tests.Persistence;

public class ConflictRuleTests
{
    private static UserRunData? Record(int? level, long savedAt = 0, int twoCow = 0) =>
        level == null ? null : new UserRunData { level = level.Value, cowSavedAtUnixMilliseconds = savedAt, doubleCowCompletedLevel = twoCow };

    /// <summary>
    /// An empty device takes the cloud copy even at level 50 against 1; otherwise a missing copy
    /// loses to a present one.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 0L, 1, 0L, true)]
    [InlineData(false, 10, 0L, 12, 0L, true)]
    [InlineData(false, 12, 0L, 10, 99L, false)]
    [InlineData(false, 10, 5L, 10, 5L, false)]
    [InlineData(false, 10, 5L, 10, 6L, true)]
    [InlineData(false, null, 0L, 1, 0L, true)]
    [InlineData(false, 3, 0L, null, 0L, false)]
    public void Which_copy_wins(bool localEmpty, int? localLevel, long localAt, int? cloudLevel, long cloudAt, bool cloudWins) =>
        Assert.Equal(cloudWins, new UserData().ShouldUseCloudData(Record(localLevel, localAt), Record(cloudLevel, cloudAt), localEmpty));

    /// <summary>
    /// Both records are changed in place. With no local record, -2 still becomes 0 and counts as a
    /// change; with no cloud record the local 5 is left alone.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 6, 6, true)]
    [InlineData(3, 6, 6, 6, false)]
    [InlineData(-1, -4, 0, 0, true)]
    [InlineData(null, -2, null, 0, true)]
    [InlineData(null, 4, null, 4, false)]
    [InlineData(5, null, 5, null, false)]
    public void Two_cow_progress_merges_to_the_larger(int? local, int? cloud, int? localAfter, int? cloudAfter, bool cloudChanged)
    {
        var l = local == null ? null : Record(1, twoCow: local.Value);
        var c = cloud == null ? null : Record(1, twoCow: cloud.Value);
        Assert.Equal(cloudChanged, new UserData().MergeCloudProgress(l, c));
        Assert.Equal(localAfter, l?.doubleCowCompletedLevel);
        Assert.Equal(cloudAfter, c?.doubleCowCompletedLevel);
    }
}

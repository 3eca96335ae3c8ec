/*
 * Checks the order in which two-cow levels are served and how progress through them is stored and
 * posted. Display levels 1 to 1064 play the sources in order; after that, shuffled cycles of the
 * 865 sources 200 to 1064 repeat without end. DoubleCowService keeps its state in statics, so the
 * constructor resets it and installs an in-memory catalogue, and Dispose undoes both. Progress
 * goes to the stored setting until a user record exists.
 */
using Core.Devices;
using Core.Mgr;
using Grazel.Engine.Assets;
using Grazel.Game.Tests.Persistence;
using Grazel.Level;
using IFrameWork;

namespace Grazel.Game.Tests.Levels;

public sealed class DoubleCowServiceTests : StoredStateTest
{
    /// <summary>
    /// Supplies one asset per original level, named by its number, plus three names the catalogue
    /// has to reject: a word, zero and a negative number.
    /// </summary>
    public DoubleCowServiceTests()
    {
        DoubleCowService.Reset();
        DoubleCowService.SourceProvider = () =>
            Enumerable.Range(1, DoubleCowService.OriginalLevelCount).Select(n => new TextAsset(n.ToString(), "{}"))
                .Append(new TextAsset("readme", "x")).Append(new TextAsset("0", "x")).Append(new TextAsset("-4", "x"));
    }

    /// <summary>
    /// Static managers outlive the test instance, so ads, service state and level source are put
    /// back before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        AdsMgr.Terminate();
        DoubleCowService.Reset();
        DoubleCowService.UseResourceFolder();
        base.Dispose();
    }

    [Fact]
    public void BuildCycle_is_a_permutation_of_the_loop_sources_and_differs_per_cycle()
    {
        var a = DoubleCowService.BuildCycle(0);
        Assert.Equal(Enumerable.Range(200, 865), a.OrderBy(x => x));
        Assert.Equal(a, DoubleCowService.BuildCycle(0));
        Assert.NotEqual(a, DoubleCowService.BuildCycle(1));
    }

    /// <summary>
    /// Pins the exact shuffle. Only the completed level number is stored, so a changed order would
    /// give players a different board for the same display level.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 903, 924, 710, 529, 228 }, 452)]
    [InlineData(1, new[] { 373, 575, 697, 487, 940 }, 726)]
    [InlineData(5, new[] { 938, 270, 1042, 312, 418 }, 546)]
    public void BuildCycle_FollowsTheXorshiftOrder(int cycle, int[] head, int last)
    {
        var order = DoubleCowService.BuildCycle(cycle);
        Assert.Equal(head, order.Take(5));
        Assert.Equal(last, order[^1]);
    }

    /// <summary>
    /// Cycle 60 starts at display level 1065 + 60 * 865 = 52965. Its raw order begins 499, 526,
    /// 932; level 52964 already showed 499, so 526 is served first and 499 second.
    /// </summary>
    [Theory]
    // Cycle 59 ends on 499 and the raw order of cycle 60 starts with it: the first two entries trade places.
    [InlineData(1065 + 60 * 865 - 1, 499)]
    [InlineData(1065 + 60 * 865, 526)]
    [InlineData(1065 + 60 * 865 + 1, 499)]
    [InlineData(1065 + 60 * 865 + 2, 932)]
    public void GetSourceLevel_SwapsTheFirstTwoWhenACycleWouldRepeatTheLastSource(int display, int source) =>
        Assert.Equal(source, DoubleCowService.GetSourceLevel(display));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(40)]
    public void GetSourceLevel_never_repeats_a_source_across_a_cycle_boundary(int cycle)
    {
        var first = 1065 + cycle * 865;
        var before = DoubleCowService.GetSourceLevel(first - 1);
        var after = DoubleCowService.GetSourceLevel(first);
        Assert.NotEqual(before, after);
        // The boundary swap only reorders, so a full cycle must still hold each source from 200 to
        // 1064 once.
        var whole = Enumerable.Range(first, 865).Select(DoubleCowService.GetSourceLevel).ToList();
        Assert.Equal(Enumerable.Range(200, 865), whole.OrderBy(x => x));
    }

    /// <summary>
    /// Display levels of zero or below map to 0, meaning no source.
    /// </summary>
    [Fact]
    public void GetSourceLevel_plays_the_originals_in_order_first()
    {
        Assert.Equal(new[] { 0, 0, 1, 1064 }, new[] { -3, 0, 1, 1064 }.Select(DoubleCowService.GetSourceLevel));
        var cycle0 = DoubleCowService.BuildCycle(0);
        var expectedFirst = cycle0[0] == 1064 ? cycle0[1] : cycle0[0];
        Assert.Equal(expectedFirst, DoubleCowService.GetSourceLevel(1065));
        // 1930 is 1065 + 865, the first level of cycle 1. Cycle 0 ends on 452 and cycle 1 starts
        // with 373, so no swap happens here.
        Assert.Equal(DoubleCowService.BuildCycle(1)[0] == cycle0[^1] ? DoubleCowService.BuildCycle(1)[1] : DoubleCowService.BuildCycle(1)[0],
            DoubleCowService.GetSourceLevel(1930));
    }

    [Fact]
    public void Catalogue_skips_names_that_are_not_positive_numbers()
    {
        Assert.Equal(1064, DoubleCowService.Count);
        Assert.Equal(0, DoubleCowService.GetNextLevel(0));
        Assert.Equal(6, DoubleCowService.GetNextLevel(5));
        // The next level isn't capped by the 1064 sources, since cycles go on past them; only
        // int.MaxValue has no successor and gives 0.
        Assert.Equal(5000, DoubleCowService.GetNextLevel(4999));
        Assert.Equal(0, DoubleCowService.GetNextLevel(int.MaxValue));
    }

    /// <summary>
    /// The resume level is the completed level plus one. A negative stored value counts as 0,
    /// int.MaxValue stays put instead of overflowing, and an empty catalogue gives 0 whatever is
    /// stored.
    /// </summary>
    [Fact]
    public void Progress_without_a_record_uses_the_stored_setting()
    {
        Assert.Equal(1, DoubleCowService.GetResumeLevel());
        Store.SetInt(DoubleCowService.CompletedLevelKey, -9);
        Assert.Equal(0, DoubleCowService.CompletedLevel);
        Store.SetInt(DoubleCowService.CompletedLevelKey, 41);
        Assert.Equal(42, DoubleCowService.GetResumeLevel());
        Store.SetInt(DoubleCowService.CompletedLevelKey, int.MaxValue);
        Assert.Equal(int.MaxValue, DoubleCowService.GetResumeLevel());

        DoubleCowService.Reset();
        DoubleCowService.SourceProvider = Enumerable.Empty<TextAsset>;
        Assert.Equal(0, DoubleCowService.GetResumeLevel());
    }

    [Fact]
    public void MarkCompleted_raises_progress_and_posts_the_two_cow_scores()
    {
        var device = new ScriptedDevice();
        AdsMgr.Create(deviceChannel: device).UsePlatform(new PlatformAndroid(device));
        Store.SetInt(DoubleCowService.CompletedLevelKey, 5);

        // Level 3 is below the stored 5 and 0 is no level, so neither may lower progress or post a
        // score.
        DoubleCowService.MarkCompleted(3);
        DoubleCowService.MarkCompleted(0);
        Assert.Empty(device.CallsOf("SetScoreList"));
        Assert.Equal(5, DoubleCowService.CompletedLevel);

        DoubleCowService.MarkCompleted(1070);
        Assert.Equal(1070, DoubleCowService.CompletedLevel);
        var posted = (string)Assert.Single(device.CallsOf("SetScoreList")).Args[0];
        // Day, week and month each get 1 for this single win, while the total carries the level
        // reached.
        foreach (var (key, score) in new[] { (Constants.doubleCowRankKeyDay, 1), (Constants.doubleCowRankKeyWeek, 1),
                     (Constants.doubleCowRankKeyMonth, 1), (Constants.doubleCowRankKeyTotal, 1070) })
            Assert.Contains($"\"{key}\":{score}", posted);

        // Once a record exists, completion is written to the user data.
        var user = UserCacheMgr.Create();
        user.InitSaveLocalData();
        DoubleCowService.MarkCompleted(1071);
        Assert.Equal(1071, user.GetUserData()!.GetDoubleCowCompletedLevel());
    }
}

/*
 * Checks when the tutorial is offered, using records placed in an in-memory store. Record builds
 * the stored JSON, and Load puts it in the store and initialises the user cache from there. The
 * cache is a static instance, so a restart is played by Terminate followed by Load on the same
 * store.
 */
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Serialization;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;
using Grazel.Guide;
using IFrameWork;

namespace Grazel.Game.Tests.Tutorial;

/// <summary>Whether a start offers the tutorial, for the records a start can meet.</summary>
public class TutorialProgressTests : StoredStateTest
{
    private static string Record(int guideStep, int level = 1, long savedAt = 1000) => Json.ToJson(new UserRunData
    {
        level = level, guideStep = guideStep, cowSavedAtUnixMilliseconds = savedAt, last_date = "2026-12-23",
    });

    /// <summary>
    /// A null record leaves the store untouched: that means a new install on an empty store, but a
    /// reload of the game's own save after a restart.
    /// </summary>
    private static UserData Load(string? stored, MemoryKeyValueStore store)
    {
        if (stored != null) store.SetString(UserData.SaveKey, stored);
        UserCacheMgr.Instance.InitSaveLocalData(TestClock.AtLocal(2026, 12, 23));
        return UserCacheMgr.Instance.GetUserData()!;
    }

    /// <summary>
    /// Load is not called, and neither of the two calls may create the cache instance as a side
    /// effect.
    /// </summary>
    [Fact]
    public void Without_a_record_holder_the_tutorial_is_not_offered_and_completing_writes_nothing()
    {
        Assert.False(GrazelTutorialProgress.ShouldStartTutorial());
        GrazelTutorialProgress.MarkCompleted();
        Assert.False(UserCacheMgr.HasInstance);
        Assert.Null(Store.GetString(UserData.SaveKey));
    }

    /// <summary>
    /// The values 99, 100 and 140 pin the rule as "at least 100", not "equal to 100".
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(99, true)]
    [InlineData(100, false)]
    [InlineData(140, false)]
    public void A_record_offers_the_tutorial_until_its_guide_step_reaches_the_done_value(int? storedStep, bool offered)
    {
        Load(storedStep is { } step ? Record(step) : null, Store);
        Assert.Equal(offered, GrazelTutorialProgress.ShouldStartTutorial());
    }

    [Fact]
    public void Completing_stores_the_done_step_at_once_and_the_next_start_skips_the_tutorial()
    {
        Load(null, Store);
        GrazelTutorialProgress.MarkCompleted();
        // Reads the raw store before any shutdown, so the save has to happen inside MarkCompleted.
        Assert.Equal(GrazelTutorialIds.CompletedGuideStep, Json.FromJson<UserRunData>(Store.GetString(UserData.SaveKey)!)!.guideStep);

        UserCacheMgr.Terminate();
        Load(null, Store);
        Assert.False(GrazelTutorialProgress.ShouldStartTutorial());
    }

    [Fact]
    public void A_new_install_whose_cloud_copy_finished_the_tutorial_does_not_offer_it_again()
    {
        var device = new ScriptedDevice();
        var cloud = CreateCloud(device, new ManualClock { Now = 50 });
        var data = Load(null, Store);
        Assert.True(GrazelTutorialProgress.ShouldStartTutorial());

        data.TrySyncFromCloud(null);
        // The reply is delivered by hand after the sync has begun; its guide step and level must
        // reach the live data without a reload.
        cloud.OnCloudLoadResult(Record(GrazelTutorialIds.CompletedGuideStep, level: 7, savedAt: 5000));
        Assert.False(GrazelTutorialProgress.ShouldStartTutorial());
        Assert.Equal(7, data.GetLevel());
    }
}

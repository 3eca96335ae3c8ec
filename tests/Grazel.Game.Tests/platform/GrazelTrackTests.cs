/*
 * Checks the event names that GrazelTrack sends for each game operation, and its once-only events.
 * The constructor gives AdsMgr the editor platform, which writes events to the log instead of
 * sending them to a device. Sent turns those log lines back into short category and event texts
 * that the tests compare. Once-only events leave a mark in the store, so the store decides whether
 * they go out again.
 */
using Core.Devices;
using Core.Mgr;
using Grazel.Data;
using Grazel.Engine.Diagnostics;
using Grazel.Game.Tests.Persistence;

namespace Grazel.Game.Tests.Platform;

public class GrazelTrackTests : StoredStateTest
{
    public GrazelTrackTests()
    {
        // Ends any manager left over from elsewhere, so that Create starts a new one for this
        // test.
        AdsMgr.Terminate();
        AdsMgr.Create().UsePlatform(new PlatformEditor());
    }

    public override void Dispose()
    {
        AdsMgr.Terminate();
        base.Dispose();
    }

    /// <summary>
    /// Keeps only info lines that begin with the TrackEvent prefix, cuts the prefix off and turns
    /// the long run of underscores between category and event into a space. The catalogue's
    /// expected texts rely on this form.
    /// </summary>
    private List<string> Sent() => Logged
        .Where(l => l.Level == LogLevel.Info && l.Text.StartsWith("TrackEvent:", StringComparison.Ordinal))
        .Select(l => l.Text["TrackEvent:".Length..].Replace("__________", " ")).ToList();

    /// <summary>
    /// Starting, winning and failing a level send two events, the plain one and then one with the
    /// level number: LevelStart(3) gives levelStart and levelStart_3. LevelNext, LevelRetry,
    /// LevelBackHome and ChallengeStart also take a number, but it does not appear in what they
    /// send.
    /// </summary>
    public static TheoryData<Action, string[]> Catalogue => new()
    {
        { () => GrazelTrack.LevelStart(3), new[] { "level levelStart", "level levelStart_3" } },
        { () => GrazelTrack.LevelWin(12), new[] { "level levelWin", "level levelWin_12" } },
        { () => GrazelTrack.LevelFail(7), new[] { "level levelFail", "level levelFail_7" } },
        { () => GrazelTrack.LevelNext(7), new[] { "level levelNext" } },
        { () => GrazelTrack.LevelRetry(7), new[] { "level levelRetry" } },
        { () => GrazelTrack.LevelBackHome(7), new[] { "level levelBackHome" } },
        { () => GrazelTrack.ItemClick("logicHint"), new[] { "item click_logicHint" } },
        { () => GrazelTrack.ItemUse("revealCow"), new[] { "item use_revealCow" } },
        { () => GrazelTrack.ItemShortageDialog("rollBack"), new[] { "item shortage_rollBack" } },
        { () => GrazelTrack.ItemAdReward("logicHint"), new[] { "item adReward_logicHint" } },
        { () => GrazelTrack.ReviveClick(), new[] { "revive click" } },
        { () => GrazelTrack.ReviveSuccess(), new[] { "revive success" } },
        { () => GrazelTrack.CoinVictoryBase(), new[] { "coin victoryBase" } },
        { () => GrazelTrack.CoinVictoryAdBonus(), new[] { "coin victoryAdBonus" } },
        { () => GrazelTrack.ShopOpen(), new[] { "shop open" } },
        { () => GrazelTrack.ShopAdCoins(), new[] { "shop adCoins" } },
        { () => GrazelTrack.ShopBuy("hint"), new[] { "shop buy_hint" } },
        { () => GrazelTrack.ShopNotEnough("reveal"), new[] { "shop notEnough_reveal" } },
        { () => GrazelTrack.ChallengeStart(200), new[] { "daily start" } },
        { () => GrazelTrack.ChallengeWin(), new[] { "daily win" } },
        { () => GrazelTrack.ChallengeFail(), new[] { "daily fail" } },
        { () => GrazelTrack.ChallengeLocked(), new[] { "daily locked" } },
        { () => GrazelTrack.ChallengeNoAttempts(), new[] { "daily noAttempts" } },
        { () => GrazelTrack.TutorialStart(), new[] { "tutorial start" } },
        { () => GrazelTrack.TutorialComplete(), new[] { "tutorial complete" } },
        { () => GrazelTrack.HomeStart(), new[] { "home start" } },
        { () => GrazelTrack.HomeRank(), new[] { "home rank" } },
        { () => GrazelTrack.HomeSign(), new[] { "home sign" } },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_operation_sends_its_events_in_order(Action send, string[] expected)
    {
        send();
        // Compares the whole list, so an extra, missing or swapped event fails the row.
        Assert.Equal(expected, Sent());
    }

    [Fact]
    public void A_once_only_event_goes_out_again_only_after_the_settings_are_cleared()
    {
        GrazelTrack.TutorialStart();
        GrazelTrack.TutorialStart();
        // The mark is stored under category and event joined by an underscore, and it is what
        // silences the second call.
        Assert.Equal("1", Store.GetString("tutorial_start"));
        Assert.Single(Sent());

        Store.DeleteKey("tutorial_start");
        GrazelTrack.TutorialStart();
        // The log keeps the first event, so 2 means exactly one more was sent after the mark was
        // deleted.
        Assert.Equal(2, Sent().Count);
    }

    [Fact]
    public void Without_an_advertising_manager_nothing_is_sent_or_marked()
    {
        // Undoes the constructor's setup, so both calls below find no manager.
        AdsMgr.Terminate();
        GrazelTrack.TutorialComplete();
        GrazelTrack.Track("game", "Loading2", true);
        Assert.Empty(Sent());
        // An event that was not sent must leave no mark, or it would be lost for good once a
        // manager exists.
        Assert.False(Store.HasKey("tutorial_complete") || Store.HasKey("game_Loading2"));
    }
}

/*
 * Turns game moments into pairs of event key and event name and sends them through Track to
 * AdsMgr.TrackEvent. The key groups events by area, such as level, item or shop, and the name
 * tells what happened, sometimes with an item or level number added. Nothing is queued: an event
 * raised before the manager has a platform is dropped. Once-only events are filtered by the
 * manager, which stores a marker built from key and name, so renaming either lets the event go out
 * again.
 */
using System.Globalization;
using Core.Mgr;

namespace Grazel.Data;

/// <summary>The analytics events of the game, one operation each; all go through the advertising manager.</summary>
public static partial class GrazelTrack
{
    /// <summary>Sends one event; without an advertising manager nothing is sent and no once-only marker is kept.</summary>
    public static void Track(string key, string name, bool onlyOnce = false) => AdsMgr.Instance?.TrackEvent(key, name, onlyOnce);

    /// <summary>
    /// Joins name and number, so levelStart with level 12 becomes "levelStart_12". With onlyOnce
    /// the marker therefore counts per level, here "level_levelStart_12". The invariant culture
    /// keeps names the same whatever the device's language.
    /// </summary>
    public static void TrackLevel(string name, int level, bool onlyOnce = false) =>
        Track("level", name + "_" + level.ToString(CultureInfo.InvariantCulture), onlyOnce);

    /// <summary>
    /// Sends two events: a plain "levelStart" that totals all levels, then one for this level.
    /// LevelWin and LevelFail follow the same pattern.
    /// </summary>
    public static void LevelStart(int level)
    {
        Track("level", "levelStart");
        TrackLevel("levelStart", level);
    }

    public static void LevelWin(int level)
    {
        Track("level", "levelWin");
        TrackLevel("levelWin", level);
    }

    public static void LevelFail(int level)
    {
        Track("level", "levelFail");
        TrackLevel("levelFail", level);
    }

    public static void LevelNext(int level) => Track("level", "levelNext");
    public static void LevelRetry(int level) => Track("level", "levelRetry");
    public static void LevelBackHome(int level) => Track("level", "levelBackHome");

    /// <summary>
    /// The item text goes into the event name unchanged, so a different spelling or casing makes a
    /// separate event.
    /// </summary>
    public static void ItemClick(string item) => Track("item", "click_" + item);
    public static void ItemUse(string item) => Track("item", "use_" + item);
    public static void ItemShortageDialog(string item) => Track("item", "shortage_" + item);
    public static void ItemAdReward(string item) => Track("item", "adReward_" + item);

    public static void ReviveClick() => Track("revive", "click");
    public static void ReviveSuccess() => Track("revive", "success");

    public static void CoinVictoryBase() => Track("coin", "victoryBase");
    public static void CoinVictoryAdBonus() => Track("coin", "victoryAdBonus");

    public static void ShopOpen() => Track("shop", "open");
    public static void ShopAdCoins() => Track("shop", "adCoins");
    public static void ShopBuy(string item) => Track("shop", "buy_" + item);
    public static void ShopNotEnough(string item) => Track("shop", "notEnough_" + item);

    public static void ChallengeStart(int dayIndex) => Track("daily", "start");
    public static void ChallengeWin() => Track("daily", "win");
    public static void ChallengeFail() => Track("daily", "fail");
    public static void ChallengeLocked() => Track("daily", "locked");
    public static void ChallengeNoAttempts() => Track("daily", "noAttempts");

    /// <summary>
    /// Goes out once per installation: the first call stores the marker "tutorial_start" and later
    /// calls stop there. A call made while no platform is set stores no marker, so a later one can
    /// still be sent.
    /// </summary>
    public static void TutorialStart() => Track("tutorial", "start", true);
    public static void TutorialComplete() => Track("tutorial", "complete", true);

    public static void HomeStart() => Track("home", "start");
    public static void HomeRank() => Track("home", "rank");
    public static void HomeSign() => Track("home", "sign");
}

/*
 * Checks the stock of the three item types: the starting stock, use during a level, the ways to
 * get more, and the takeover of older saves. Tests set the counts in the record, act through
 * GrazelItemService, and compare the counts with the record, with what ItemHud was shown and with
 * the tracked events. The constructor replaces the shortage dialog with a recorder, so a used-up
 * item leaves an entry in _dialogs and nothing is granted from there.
 */
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;

namespace Grazel.Game.Tests.Economy;

public class GrazelItemServiceTests : EconomyTest
{
    private readonly List<GrazelItemType> _dialogs = new();

    /// <summary>
    /// The second argument is dropped, so the recorded dialog ends without giving the player an
    /// item.
    /// </summary>
    public GrazelItemServiceTests() => GrazelItemService.ShortageDialog = (type, _) => _dialogs.Add(type);

    /// <summary>
    /// A type outside the enum counts as 0 and does not throw.
    /// </summary>
    [Fact]
    public void A_new_player_holds_three_of_each_item()
    {
        Restart();

        Assert.Equal(new[] { 3, 3, 3 }, Enum.GetValues<GrazelItemType>().Select(GrazelItemService.GetCount));
        Assert.Equal(0, GrazelItemService.GetCount((GrazelItemType)7));
    }

    /// <summary>
    /// A stock of 0 or -2 refuses and reads as 0. In double-cow mode the item is spent, 2 to 1, but
    /// the level is not marked as played with an item, which is what protects the no-item streak.
    /// </summary>
    [Theory]
    [InlineData(GrazelItemType.LogicHint, 1, false, true, 0)]
    [InlineData(GrazelItemType.RevealCow, 0, false, false, 0)]
    [InlineData(GrazelItemType.RollBack, -2, false, false, 0)]
    [InlineData(GrazelItemType.RollBack, 2, true, true, 1)]
    public void Consuming_takes_one_item_when_there_is_one(GrazelItemType type, int stock, bool doubleCow, bool ok, int after)
    {
        LoadRecord(r => r.grazelLogicHint = r.grazelRevealCow = r.grazelRollBack = stock);
        AchievementService.BeginLevel();
        var hud = new ItemHud(doubleCow);

        Assert.Equal(ok, GrazelItemService.TryConsume(type, hud));

        Assert.Equal(after, GrazelItemService.GetCount(type));
        // A refused use does not rewrite the record, so a stored -2 may still be there; the floor
        // at zero makes it comparable with the count the service reports.
        Assert.Equal(after, Math.Max(0, type switch
        {
            GrazelItemType.LogicHint => Stored().grazelLogicHint,
            GrazelItemType.RevealCow => Stored().grazelRevealCow,
            _ => Stored().grazelRollBack,
        }));
        Assert.Equal(ok && !doubleCow, AchievementService.UsedItemThisLevel);
        Assert.Equal(ok, Platform.Events.Contains("item/use_" + GrazelItemService.TrackName(type)));
        // The controller is refreshed only after a successful use.
        Assert.Equal(ok, hud.Shown != null);
    }

    [Fact]
    public void A_tap_uses_an_item_in_stock_and_opens_the_dialog_for_one_used_up()
    {
        LoadRecord(r => r.grazelLogicHint = 1);
        var hud = new ItemHud();
        var granted = 0;

        Assert.True(GrazelItemService.RequestUse(GrazelItemType.LogicHint, hud, () => granted++));
        // The callback above just counts, so the test takes the last item itself to make the next
        // taps run short.
        GrazelItemService.TryConsume(GrazelItemType.LogicHint, hud);
        Assert.True(GrazelItemService.IsShort(GrazelItemType.LogicHint));
        Assert.False(GrazelItemService.RequestUse(GrazelItemType.LogicHint, hud, () => granted++));
        Assert.False(GrazelItemService.RequestUse(GrazelItemType.LogicHint, hud, () => granted++));
        // Without a controller the tap is refused before the dialog and the tracking, which is why
        // three refusals give two dialogs and two events.
        Assert.False(GrazelItemService.RequestUse(GrazelItemType.LogicHint, null, () => granted++));

        Assert.Equal(1, granted);
        Assert.Equal(new[] { GrazelItemType.LogicHint, GrazelItemType.LogicHint }, _dialogs);
        Assert.Equal(2, Platform.Events.Count(e => e == "item/shortage_logicHint"));
    }

    /// <summary>
    /// With no dialog to open, the request must end in a warning and must not fall through to
    /// granting the item.
    /// </summary>
    [Fact]
    public void Without_a_dialog_a_used_up_item_is_not_used()
    {
        LoadRecord(r => r.grazelRollBack = 0);
        GrazelItemService.ShortageDialog = null;
        var granted = false;

        GrazelItemService.RequestUse(GrazelItemType.RollBack, new ItemHud(), () => granted = true);

        Assert.False(granted);
        Assert.True(WasLogged(LogLevel.Warning, "[Grazel] UIMgr 未初始化，无法显示道具广告弹窗。"));
    }

    /// <summary>
    /// An item costs 100 coins here, against 30 in the shop. At 99 nothing changes and a toast
    /// explains it; a purchase shows no toast.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0, 1)]
    [InlineData(99, false, 99, 0)]
    public void Buying_in_the_shortage_dialog_costs_a_hundred_coins(int balance, bool ok, int coinsAfter, int itemsAfter)
    {
        LoadRecord(r => (r.grazelCoins, r.grazelRevealCow) = (balance, 0));

        Assert.Equal(ok, GrazelItemService.TryBuyWithCoins(GrazelItemType.RevealCow, new ItemHud()));

        Assert.Equal((coinsAfter, itemsAfter), (CoinService.Coins, GrazelItemService.GetCount(GrazelItemType.RevealCow)));
        Assert.Equal(ok ? Array.Empty<string>() : new[] { "金币不足" }, Toasts);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_ad_for_an_item_grants_one_when_it_was_watched(bool watched, int after)
    {
        LoadRecord(r => r.grazelRollBack = 0);
        Platform.RewardAnswer = watched;
        var hud = new ItemHud();
        // WatchAdForItem takes no controller, so the service asks this function which one to
        // refresh.
        GrazelItemService.CurrentController = () => hud;
        var succeeded = false;

        GrazelItemService.WatchAdForItem(GrazelItemType.RollBack, () => succeeded = true);

        Assert.Equal((watched, after), (succeeded, GrazelItemService.GetCount(GrazelItemType.RollBack)));
        // The two items not set in the record keep their starting 3, and the watched advert raises
        // the roll-back from 0 to 1. A refused advert leaves the display alone.
        Assert.Equal(watched ? (3, 3, 1) : null, hud.Shown);
        Assert.Equal(watched ? Array.Empty<string>() : new[] { "广告暂不可用" }, Toasts);
    }

    [Fact]
    public void Adding_nothing_changes_nothing()
    {
        LoadRecord();
        // Loading may save on its own, so it is done before the save count is taken; otherwise
        // that save would be blamed on AddCount.
        GrazelItemService.EnsureLoaded();
        var saves = Store.SaveCount;

        GrazelItemService.AddCount(GrazelItemType.RollBack, 0, null);
        // An unknown type is ignored even with a positive amount, without a save.
        GrazelItemService.AddCount((GrazelItemType)9, 5, null);

        Assert.Equal(3, GrazelItemService.GetCount(GrazelItemType.RollBack));
        Assert.Equal(saves, Store.SaveCount);
    }

    /// <summary>
    /// An old save with both counts at 0, or valid JSON that is no object, gives the starting 3 and
    /// 3. A missing or negative count becomes 0 beside a usable one, and a mistyped or broken save
    /// gives 0 and 0. Hints already in the record block the takeover, so 1 stays 1 and not 5.
    /// </summary>
    [Theory]
    [InlineData("{\"logicHintCount\":0,\"revealCowCount\":0}", 0, 0, 3, 3)]
    [InlineData("{\"logicHintCount\":5,\"revealCowCount\":-2}", 0, 0, 5, 0)]
    [InlineData("{\"revealCowCount\":4}", 0, 0, 0, 4)]
    [InlineData("\"text\"", 0, 0, 3, 3)]
    [InlineData("{\"logicHintCount\":\"x\"}", 0, 0, 0, 0)]
    [InlineData("{broken", 0, 0, 0, 0)]
    [InlineData("{\"logicHintCount\":5}", 1, 0, 1, 0)]
    public void Legacy_items_refill_hints_and_reveals_once(string legacy, int hints, int reveals, int hintsAfter, int revealsAfter)
    {
        Store.SetString(GrazelItemService.LegacySaveKey, legacy);
        LoadRecord(r => (r.grazelLogicHint, r.grazelRevealCow, r.grazelRollBack) = (hints, reveals, 0));

        // The older save has no roll-back count, so that item keeps its stored 0.
        Assert.Equal((hintsAfter, revealsAfter, 0), (GrazelItemService.GetCount(GrazelItemType.LogicHint),
            GrazelItemService.GetCount(GrazelItemType.RevealCow), GrazelItemService.GetCount(GrazelItemType.RollBack)));
        Assert.Equal((hintsAfter, revealsAfter), (Stored().grazelLogicHint, Stored().grazelRevealCow));
        Assert.Equal(1, Store.GetInt(GrazelItemService.MigrateKey));

        // A richer old save placed after the takeover must be ignored on the next start, because
        // the flag is already set.
        Store.SetString(GrazelItemService.LegacySaveKey, "{\"logicHintCount\":9,\"revealCowCount\":9}");
        Restart();
        Assert.Equal(hintsAfter, GrazelItemService.GetCount(GrazelItemType.LogicHint));
    }
}

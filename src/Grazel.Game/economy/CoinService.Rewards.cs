using Core.Mgr;
using Grazel.Data;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Layout;
using Grazel.Items;

namespace Grazel.Currency;

public static partial class CoinService
{
    public const string AdUnavailableToast = "广告暂不可用";
    public const string NotEnoughCoinsToast = "金币不足";

    /// <summary>
    /// Stars outside 1 to 3 are clamped to stay inside the table: 0 stars pays 2 coins like 1 star,
    /// and 5 pays 4 like 3 stars.
    /// </summary>
    public static int GetVictoryStarReward(int stars) => VictoryStarRewards[Math.Clamp(stars, 1, 3) - 1];

    /// <summary>
    /// Pays and saves a win's star reward with the win itself, so that quitting before the result screen opens
    /// costs no coins. The wallet hears of it when the screen shows it (<see cref="ShowPaidVictoryReward"/>).
    /// </summary>
    public static int PayVictoryStarReward(int stars)
    {
        var reward = GetVictoryStarReward(stars);
        if (reward <= 0) return 0;
        EnsureLoaded();
        Session.CoinBalance = (int)Math.Min(int.MaxValue, (long)Session.CoinBalance + reward);
        Persist();
        GrazelTrack.CoinVictoryBase();
        Session.CoinsPaidUnshown = reward;
        return reward;
    }

    /// <summary>
    /// The reward the last win paid, shown once: its coins fly to the wallet, which hears of the balance when they
    /// land. Answers the amount, or 0 when nothing paid is waiting to be shown.
    /// </summary>
    public static int ShowPaidVictoryReward(RectTransform? flyFrom = null, RectTransform? flyTo = null)
    {
        var amount = Session.CoinsPaidUnshown;
        Session.CoinsPaidUnshown = 0;
        if (amount > 0) Announce(amount, flyFrom, flyTo);
        return amount;
    }

    public static int GrantVictoryStarReward(int stars, RectTransform? flyFrom = null, RectTransform? flyTo = null)
    {
        var reward = GetVictoryStarReward(stars);
        AddCoins(reward, true, flyFrom, flyTo);
        GrazelTrack.CoinVictoryBase();
        return reward;
    }

    /// <summary>Pays the rest of five times the star reward; the base was already granted with the victory.</summary>
    public static void WatchAdForVictoryBonus(int baseReward, RectTransform? flyFrom, RectTransform? flyTo, Action? onSuccess, Action? onFailed)
    {
        // The toast names the full total while only the remainder is paid: a base of 4 shows 20
        // and adds 16, since the first 4 are already in the wallet.
        var toast = "获得 " + baseReward * VictoryAdMultiplier + " 金币";
        WatchAdReward(baseReward * (VictoryAdMultiplier - 1), toast, flyFrom, flyTo, () =>
        {
            GrazelTrack.CoinVictoryAdBonus();
            onSuccess?.Invoke();
        }, onFailed);
    }

    public static void WatchAdForShopCoins(RectTransform? flyFrom, RectTransform? flyTo, Action? onSuccess, Action? onFailed) =>
        WatchAdForCoins(ShopAdCoinReward, flyFrom, flyTo, onSuccess, onFailed);

    public static void WatchAdForCoins(int amount, RectTransform? flyFrom, RectTransform? flyTo, Action? onSuccess, Action? onFailed) =>
        WatchAdReward(amount, "获得 " + amount + " 金币", flyFrom, flyTo, () =>
        {
            GrazelTrack.ShopAdCoins();
            onSuccess?.Invoke();
        }, onFailed);

    /// <summary>Shows a rewarded video and pays <paramref name="amount"/> coins when it was watched.</summary>
    public static void WatchAdReward(int amount, string toast, RectTransform? flyFrom, RectTransform? flyTo, Action? onSuccess, Action? onFailed)
    {
        // Nothing to pay counts as success, without a video or a toast, so the caller's flow goes
        // on.
        if (amount <= 0)
        {
            onSuccess?.Invoke();
            return;
        }
        if (!AdsMgr.HasInstance)
        {
            Log.Warning("[CoinService] AdsMgr 未初始化，调试模式直接发奖。");
            Pay(amount, toast, flyFrom, flyTo, onSuccess);
            return;
        }
        AdsMgr.Instance.DisplayRewardVideoAd(null, (ok, _) =>
        {
            // Payment waits for this callback; one of onSuccess and onFailed follows, depending on
            // the reported result.
            if (ok) Pay(amount, toast, flyFrom, flyTo, onSuccess);
            else
            {
                EconomyToast.Show(AdUnavailableToast);
                onFailed?.Invoke();
            }
        });
    }

    private static void Pay(int amount, string toast, RectTransform? flyFrom, RectTransform? flyTo, Action? onSuccess)
    {
        // Coins go in before onSuccess, so the callback already reads the new balance, even though
        // OnCoinsChanged may wait for the flight to land.
        AddCoins(amount, true, flyFrom, flyTo);
        EconomyToast.Show(toast);
        onSuccess?.Invoke();
    }

    public static bool TryBuyHint(IItemController? controller) =>
        TryBuy(ShopHintPrice, GrazelItemType.LogicHint, ShopHintAmount, "hint", "购买成功：逻辑提示 x", controller);

    public static bool TryBuyReveal(IItemController? controller) =>
        TryBuy(ShopRevealPrice, GrazelItemType.RevealCow, ShopRevealAmount, "reveal", "购买成功：翻牛 x", controller);

    private static bool TryBuy(int price, GrazelItemType type, int amount, string trackName, string toast, IItemController? controller)
    {
        // TrySpend checks and deducts in one step, so the item is added only once the price is
        // taken: at a price of 30, a balance of 45 leaves 15, while 29 stays untouched and gives
        // false.
        if (!TrySpend(price))
        {
            GrazelTrack.ShopNotEnough(trackName);
            EconomyToast.Show(NotEnoughCoinsToast);
            return false;
        }
        GrazelItemService.AddCount(type, amount, controller);
        GrazelTrack.ShopBuy(trackName);
        EconomyToast.Show(toast + amount);
        return true;
    }
}

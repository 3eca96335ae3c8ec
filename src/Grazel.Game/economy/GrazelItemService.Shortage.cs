using Core.Mgr;
using Grazel.Currency;
using Grazel.Data;
using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Grazel.Items;

public static partial class GrazelItemService
{
    /// <summary>The coins one item costs in the shortage dialog.</summary>
    public const int ShortageBuyPrice = 100;

    /// <summary>
    /// Opens the shortage dialog for an item that is used up, with the callback to run once one was granted or bought.
    /// The dialog installs it; without one the item is simply not used.
    /// </summary>
    public static Action<GrazelItemType, Action?>? ShortageDialog { get => Session.ShortageDialog; set => Session.ShortageDialog = value; }

    /// <summary>The running game's controller, for grants that arrive after an ad; null outside a game.</summary>
    private static readonly SessionSlot<Func<IItemController?>> _currentController = new(static () => () => null);
    public static Func<IItemController?> CurrentController { get => _currentController.Value; set => _currentController.Value = value; }

    /// <summary>
    /// An item button was tapped: runs <paramref name="onGranted"/> at once when there is an item (answering true),
    /// otherwise opens the shortage dialog with it (answering false).
    /// </summary>
    public static bool RequestUse(GrazelItemType type, IItemController? controller, Action? onGranted)
    {
        if (controller == null) return false;
        if (HasItem(type))
        {
            onGranted?.Invoke();
            return true;
        }
        GrazelTrack.ItemShortageDialog(TrackName(type));
        var dialog = ShortageDialog;
        if (dialog == null) Log.Warning("[Grazel] UIMgr 未初始化，无法显示道具广告弹窗。");
        else dialog(type, onGranted);
        return false;
    }

    /// <summary>Shows a rewarded video and grants one item of <paramref name="type"/> when it was watched.</summary>
    public static void WatchAdForItem(GrazelItemType type, Action? onSuccess)
    {
        var controller = CurrentController();
        if (!AdsMgr.HasInstance)
        {
            Log.Warning("[Grazel] AdsMgr 未初始化，直接发放道具（仅调试）。");
            GrantAdReward(type, controller, onSuccess);
            return;
        }
        AdsMgr.Instance.DisplayRewardVideoAd(null, (ok, _) =>
        {
            if (ok) GrantAdReward(type, controller, onSuccess);
            else EconomyToast.Show(CoinService.AdUnavailableToast);
        });
    }

    public static void GrantAdReward(GrazelItemType type, IItemController? controller, Action? onSuccess)
    {
        AddCount(type, AdRewardAmount, controller);
        GrazelTrack.ItemAdReward(TrackName(type));
        onSuccess?.Invoke();
    }

    /// <summary>The 100-coin purchase of the shortage dialog: one item when the coins suffice, else the coin toast.</summary>
    public static bool TryBuyWithCoins(GrazelItemType type, IItemController? controller)
    {
        if (!CoinService.TrySpend(ShortageBuyPrice))
        {
            EconomyToast.Show(CoinService.NotEnoughCoinsToast);
            return false;
        }
        AddCount(type, 1, controller);
        return true;
    }
}

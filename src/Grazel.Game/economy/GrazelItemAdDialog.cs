/*
 * Both entry points pack their arguments with ItemAdArgs and open the same UIItemAdDialog view;
 * when UIMgr.Instance is null, Show logs a warning and ShowCoinRefill does nothing, and in neither
 * case is onRewarded run.
 */
using Grazel.Engine.Diagnostics;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Items;

/// <summary>Opens the shortage dialog for a used-up item, or its coin-refill mode.</summary>
public static class GrazelItemAdDialog
{
    public const string CoinRefillMode = "coin_refill";

    public static void Show(GrazelItemType type, Action? onRewarded)
    {
        var ui = UIMgr.Instance;
        if (ui == null)
        {
            Log.Warning("[Grazel] UIMgr 未初始化，无法显示道具广告弹窗。");
            return;
        }
        ui.OpenView(UIID.UIItemAdDialog, UIID.UINone, ItemAdArgs.ForItem(type, onRewarded).ToList());
    }

    public static void ShowCoinRefill(Action? onRewarded, int reward) =>
        UIMgr.Instance?.OpenView(UIID.UIItemAdDialog, UIID.UINone, ItemAdArgs.ForCoins(onRewarded, reward).ToList());
}

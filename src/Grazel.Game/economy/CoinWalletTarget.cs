/*
 * Resolves the wallet's rectangle afresh at each call, so a result held across a screen change can
 * go stale.
 */
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Currency;

/// <summary>Finds the wallet on screen: the top bar's, else the home screen's coin label.</summary>
public static class CoinWalletTarget
{
    public static RectTransform? Get()
    {
        // A destroyed rectangle fails this pattern and falls through to the lookups below.
        if (UITop.WalletRect is { IsDestroyed: false } wallet) return wallet;
        var ui = UIMgr.Instance;
        if (ui == null) return null;
        if (ui.GetViewById(UIID.UITop) is UITop top && !top.IsDestroyed)
        {
            var rect = top.coinIcon?.RectTransform ?? top.coinBar?.RectTransform ?? top.coinLabel?.RectTransform;
            if (rect != null) return rect;
        }
        var home = ui.UiRoot.Find(UIID.UIHome.ToString());
        // The ?? binds tighter than the conditional, so CoinLabel is tried only when home exists
        // and has no txtCoins.
        var label = home == null ? null : UI.GrazelHUD.FindChildByName(home, "txtCoins") ?? UI.GrazelHUD.FindChildByName(home, "CoinLabel");
        return label?.GetComponent<Label>()?.RectTransform ?? label?.RectTransform;
    }

    public static void SyncAnimator()
    {
        // With no wallet found, the animator's target is left untouched.
        if (Get() is { } rect) CoinFlyAnimator.SetWalletTarget(rect);
    }
}

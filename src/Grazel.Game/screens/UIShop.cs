/*
 * Runs the shop panel: Init finds and wires the view, writes the offer texts and the balance, and
 * starts following the coin event. The buy buttons call CoinService with the current controller,
 * then sync the wallet and rewrite the offers. The balance label is written by ShowBalance alone,
 * once at opening and afterwards from the event. Closing or destroying the panel ends the
 * subscription.
 */
using Grazel.Localization;
using System.Globalization;
using Core.Base;
using Grazel.Currency;
using Grazel.Data;
using Grazel.Engine;
using Grazel.Engine.Scene;
using Grazel.Items;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The shop: coins for a rewarded video, a logic hint or a reveal for coins. The balance follows the wallet while
/// the shop is open, so after a flight it changes when the last coin lands.
/// </summary>
public sealed class UIShop : BaseUI
{
    public static readonly Color AdTint = new(0.98f, 0.66f, 0.16f, 1f);
    public static readonly Color HintTint = new(0.27f, 0.55f, 1f, 1f);
    public static readonly Color RevealTint = new(0.3f, 0.74f, 0.42f, 1f);

    public ShopPanelView? Panel;
    public Node? btnClose;
    private bool _following;

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        autoCache = false;
        CoinService.EnsureLoaded();
        GrazelTrack.ShopOpen();
        // Lookup, completion and wiring happen while Panel is still null, so a repeated Init does
        // not wire the buttons again; it only reactivates the root that BeforeClose hid.
        if (Panel == null)
        {
            Panel = ShopPanelView.Find(Node);
            Panel.BuildMissing();
            btnClose = Node.Find("btnClose");
            Wire();
        }
        Panel.PanelRoot?.SetActive(true);
        Refresh();
        // Subscribing delivers nothing by itself, so the present balance is written once by hand.
        ShowBalance(CoinService.Coins);
        Follow(true);
        EconomyPanels.SyncWallet();
    }

    private void Wire()
    {
        var panel = Panel!;
        UiButtonUtil.Wire(panel.BtnClose, () => CloseUI());
        // The button found by name may be the same node as the panel's own; the comparison keeps
        // that node from being wired twice.
        if (btnClose != panel.BtnClose) UiButtonUtil.Wire(btnClose, () => CloseUI());
        UiButtonUtil.Wire(panel.BtnAdCoins, () =>
            CoinService.WatchAdForShopCoins(panel.BtnAdCoins?.RectTransform, null, Refresh, null));
        UiButtonUtil.Wire(panel.BtnBuyHint, () =>
        {
            CoinService.TryBuyHint(GrazelItemService.CurrentController());
            EconomyPanels.SyncWallet();
            Refresh();
        });
        UiButtonUtil.Wire(panel.BtnBuyReveal, () =>
        {
            CoinService.TryBuyReveal(GrazelItemService.CurrentController());
            EconomyPanels.SyncWallet();
            Refresh();
        });
    }

    /// <summary>The offers' texts. The balance is left to the wallet's event, which a flight raises when it lands.</summary>
    private void Refresh()
    {
        // Refresh is also handed to the video offer as a callback, so it may run when the screen
        // is already destroyed.
        if (Panel == null || IsDestroyed) return;
        ShopPanelView.SetLabel(Panel.BtnAdCoins, Texts.Format("shop.adCoins", ("count", CoinService.ShopAdCoinReward)));
        ShopPanelView.SetLabel(Panel.BtnBuyHint, Texts.Format("shop.buyHint", ("amount", CoinService.ShopHintAmount), ("price", CoinService.ShopHintPrice)));
        ShopPanelView.SetLabel(Panel.BtnBuyReveal, Texts.Format("shop.buyReveal", ("amount", CoinService.ShopRevealAmount), ("price", CoinService.ShopRevealPrice)));
    }

    private void ShowBalance(int coins)
    {
        if (Panel?.CoinLabel is { } label && !IsDestroyed) label.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    private void Follow(bool on)
    {
        // Repeated calls change nothing: a second Follow(true) would otherwise add ShowBalance
        // twice, and OnDestroy may follow a BeforeClose that has already unsubscribed.
        if (on == _following) return;
        _following = on;
        if (on) CoinService.OnCoinsChanged += ShowBalance;
        else CoinService.OnCoinsChanged -= ShowBalance;
    }

    public override void BeforeClose()
    {
        Follow(false);
        EconomyPanels.SyncWallet();
        Panel?.PanelRoot?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Follow(false);
        base.OnDestroy();
    }
}

using System.Numerics;
using Core.Base;
using Grazel.Currency;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Items;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The top bar with the coin count above the home and result screens. Only the coin bar takes clicks; a click
/// offers coins, except while a dialog is open. Kept for the whole run once opened.
/// </summary>
public sealed class UITop : BaseUI
{
    public Node? coinBar;
    public Label? coinLabel;
    public Image? coinIcon;

    private static readonly SessionSlot<UITop?> _instance = new(static () => null);
    public static UITop? Instance { get => _instance.Value; private set => _instance.Value = value; }
    private static readonly SessionSlot<bool> _barVisibleWish = new(static () => true);
    public static bool _requestedBarVisible { get => _barVisibleWish.Value; set => _barVisibleWish.Value = value; }

    /// <summary>What a click on the coin bar opens; the item dialogs install the coin-refill offer here.</summary>
    private static readonly SessionSlot<Action> _onCoinBarClicked = new(static () => static () => { });
    public static Action OnCoinBarClicked { get => _onCoinBarClicked.Value; set => _onCoinBarClicked.Value = value; }

    private bool _following;

    /// <summary>
    /// Needs a live instance active in the hierarchy. With a coin bar its own active flag must be
    /// set too, since hiding turns off the bar and not the root.
    /// </summary>
    public static bool IsBarVisible => Instance is { IsDestroyed: false } top && top.Node.ActiveInHierarchy &&
        (top.coinBar == null || top.coinBar.ActiveSelf);

    /// <summary>Where flying coins land: the coin icon, else the bar, else the label.</summary>
    public static RectTransform? WalletRect =>
        Instance is { IsDestroyed: false } top
            ? top.coinIcon?.RectTransform ?? top.coinBar?.RectTransform ?? top.coinLabel?.RectTransform
            : null;

    public static void EnsureOpen()
    {
        var ui = UIMgr.Instance;
        // A view that is open or still opening is left alone, so repeated calls do not request a
        // second bar.
        if (ui == null || ui.IsViewOpen(UIID.UITop) || ui.IsOpening(UIID.UITop)) return;
        ui.OpenView(UIID.UITop, UIID.UINone);
    }

    public static void SetBarVisible(bool visible)
    {
        _requestedBarVisible = visible;
        if (UIMgr.Instance == null) return;
        if (visible) EnsureOpen();
        // Applied only if the manager's view is this very instance; in other cases the stored
        // request waits for Init.
        if (Instance is { IsDestroyed: false } top && UIMgr.Instance.GetViewById(UIID.UITop) == top) top.ApplyVisible(visible);
    }

    public override void Init(object?[] list)
    {
        popAni = PopAni.NONE;
        autoCache = true;
        Instance = this;
        coinBar ??= Node.Find("CoinBar");
        coinLabel ??= (coinBar?.Find("txtCoins") ?? Node.Find("txtCoins"))?.GetComponent<Label>();
        coinIcon ??= coinBar?.Find("CoinIcon")?.GetComponent<Image>();
        if (coinIcon is { Sprite: null }) { coinIcon.Sprite = UiArt.Coin; coinIcon.PreserveAspect = true; }
        PanelHits.Set(Node, true);
        // Has to run before the wiring below: it clears click targets on the whole tree, and Wire
        // then turns the coin bar's own graphic back on. In the reverse order the bar would take
        // no clicks.
        foreach (var g in Node.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
        if (coinBar != null)
        {
            // Wire only logs a warning for a node without a button, so one is added first.
            coinBar.GetOrAddComponent<IFrameWork.IButton>();
            // The lambda reads OnCoinBarClicked at click time, so a handler installed after Init
            // is still used.
            UiButtonUtil.Wire(coinBar, () => OnCoinBarClicked());
        }
        CoinService.EnsureLoaded();
        GrazelItemService.EnsureLoaded();
        ShowCoins(CoinService.Coins);
        // Init may run again on the same instance; a second subscription would outlive the single
        // removal in OnDestroy.
        if (!_following)
        {
            CoinService.OnCoinsChanged += ShowCoins;
            _following = true;
        }
        Node.SetAsLastSibling();
        ApplyVisible(_requestedBarVisible);
    }

    private void ApplyVisible(bool visible)
    {
        if (IsDestroyed) return;
        if (visible && !Node.ActiveSelf) Node.SetActive(true);
        // A scale shorter than 0.001 counts as collapsed and is reset, as the bar would be active
        // yet invisible: (0, 0, 0) becomes one, (0.5, 0.5, 0.5) stays.
        if (RectTransform.LocalScale.LengthSquared() < 1e-6f) RectTransform.LocalScale = Vector3.One;
        // Hiding turns off just the bar and leaves the root active; the root itself is switched
        // only when there is no bar.
        if (coinBar != null) coinBar.SetActive(visible);
        else Node.SetActive(visible);
        if (visible && coinIcon != null)
        {
            coinIcon.Node.SetActive(true);
            coinIcon.Sprite ??= UiArt.Coin;
        }
    }

    private void ShowCoins(int coins)
    {
        if (coinLabel != null && !IsDestroyed) coinLabel.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // A dialog over the screen has the player's attention: the bar still shows coins flying in, but takes no click.
    protected override void Update()
    {
        var inert = DialogOpen();
        if (Node.GetComponent<CanvasGroup>() is { } group && group.Interactable == inert) group.Interactable = !inert;
    }

    /// <summary>Whether a dialog (a panel sized by the window's height) is open and showing.</summary>
    public static bool DialogOpen()
    {
        if (UIMgr.Instance is not { } ui) return false;
        foreach (var (_, panel) in ui.uistatck)
            if (!panel.IsDestroyed && panel.Node.ActiveInHierarchy && panel.Node.GetComponent<DialogFit>() != null) return true;
        return KeyHelpOverlay.Current is { IsDestroyed: false } help && help.Node.ActiveInHierarchy;
    }

    protected override void OnDestroy()
    {
        if (_following) CoinService.OnCoinsChanged -= ShowCoins;
        _following = false;
        // A newer bar may already have taken Instance, so it is cleared only if it still points
        // here.
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }
}

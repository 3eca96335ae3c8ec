/*
 * Shows the shortage dialog and settles it by a rewarded ad or by coins. Init reads its arguments,
 * switches the widgets between item mode and coin mode, and wires the buttons; RefreshView runs
 * Init again in full, so template values are cached once and the banner is requested once per
 * opening. Both ways of obtaining the offer end in Rewarded, which closes the dialog and runs the
 * caller's callback. BeforeClose hides the banner, restores the top bar and drops a callback that
 * was not used.
 */
using Grazel.Localization;
using System.Numerics;
using Core.Base;
using Grazel.Currency;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Items;
using Grazel.Skin;
using IFrameWork;

namespace Grazel.UI;

/// <summary>The widgets of the item shortage dialog.</summary>
public sealed class ItemAdDialogView : Component
{
    public Node? PanelRoot;
    public Label? TitleLabel;
    public Label? MessageLabel;
    public Node? BtnWatch;
    public Node? BtnBuy;
    public Label? CostLabel;
    public Node? BtnClose;
    public Image? IconImage;
}

/// <summary>
/// Offers one more of a used-up item for a rewarded ad or 100 coins; in its coin mode it offers coins for an ad.
/// The callback it was opened with runs only once the player obtained what was offered.
/// </summary>
public sealed class UIItemAdDialog : BaseUI
{
    public const int BuyPrice = GrazelItemService.ShortageBuyPrice;
    public const string CoinRefillMode = GrazelItemAdDialog.CoinRefillMode;
    public const int DefaultCoinReward = CoinService.ShopAdCoinReward;

    public ItemAdDialogView? Panel;
    /// <summary>
    /// Slot 0 is the reveal item, slot 2 the roll-back, and slot 1 serves the logic hint and any
    /// other type.
    /// </summary>
    public Node?[] icons = new Node?[3];

    private GrazelItemType _pendingType;
    private Action? _onRewarded;
    private bool _coinMode;
    private int _coinReward = DefaultCoinReward;
    /// <summary>
    /// The top bar's state before the dialog raised it, put back on closing.
    /// </summary>
    private bool _barWasVisible;
    private Sprite? _defaultIconSprite;
    /// <summary>
    /// A separate flag, because the template's sprite may itself be null and null could not tell
    /// "not read yet" from "none".
    /// </summary>
    private bool _defaultIconCached;
    private Vector2 _watchBtnOriginalPos;
    private bool _watchBtnPosCached;
    private bool _bannerShown;

    public bool IsCoinMode => _coinMode;
    public GrazelItemType PendingType => _pendingType;
    public int CoinReward => _coinReward;

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        Panel ??= Node.GetComponentInChildren<ItemAdDialogView>(includeInactive: true);
        var args = ItemAdArgs.From(list);
        _coinMode = args.CoinRefill;
        _pendingType = args.Item;
        _onRewarded = args.OnRewarded;
        _coinReward = args.CoinReward;
        // The arguments are stored even without a panel; only the widgets are skipped.
        if (Panel == null) return;
        Panel.PanelRoot?.SetActive(true);
        if (Panel.IconImage != null)
        {
            // Read before the coin picture can replace it, so a coin-mode showing does not lose
            // the item-mode sprite.
            if (!_defaultIconCached)
            {
                _defaultIconSprite = Panel.IconImage.Sprite;
                _defaultIconCached = true;
            }
            Panel.IconImage.Sprite = _coinMode ? UiArt.Coin : _defaultIconSprite;
            Panel.IconImage.PreserveAspect = true;
            // An image without a sprite is switched off rather than left to draw an empty box.
            Panel.IconImage.Enabled = Panel.IconImage.Sprite != null;
        }
        if (Panel.TitleLabel != null) Panel.TitleLabel.Text = Texts.Get(_coinMode ? "item.coinTitle" : "item.shortTitle");
        if (Panel.MessageLabel != null)
            Panel.MessageLabel.Text = _coinMode
                ? Texts.Format("item.coinOffer", ("count", _coinReward))
                : Texts.Format("item.shortOffer", ("item", ItemName(_pendingType)));
        Panel.BtnBuy?.SetActive(!_coinMode);
        if (Panel.CostLabel != null) Panel.CostLabel.Text = BuyPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Panel.BtnWatch != null)
        {
            var rect = Panel.BtnWatch.RectTransform;
            if (!_watchBtnPosCached)
            {
                _watchBtnOriginalPos = rect.AnchoredPosition;
                _watchBtnPosCached = true;
            }
            // Coin mode hides the buy button, so the watch button moves to the middle: (-150,
            // -300) becomes (0, -300). Item mode returns it to the cached place.
            rect.AnchoredPosition = _coinMode ? _watchBtnOriginalPos with { X = 0 } : _watchBtnOriginalPos;
        }
        // Must be read before the next line shows the bar.
        _barWasVisible = UITop.IsBarVisible;
        UITop.SetBarVisible(true);
        UiButtonUtil.Wire(Panel.BtnWatch, OnWatch);
        UiButtonUtil.Wire(Panel.BtnBuy, OnBuy);
        UiButtonUtil.Wire(Panel.BtnClose, () => CloseUI());
        ShowIcon();
        // A refresh of the open dialog passes here again; the flag keeps it from asking for a
        // second banner.
        if (!_bannerShown && Core.Mgr.AdsMgr.HasInstance)
        {
            _bannerShown = true;
            Core.Mgr.AdsMgr.Instance.DisplayBannerAd(null, null);
        }
    }

    public override void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list) => Init(list);

    public static string ItemName(GrazelItemType type) => type switch
    {
        GrazelItemType.LogicHint => Texts.Get("item.logicHint"),
        GrazelItemType.RevealCow => Texts.Format("item.reveal", ("animal", SkinService.CurrentShortName)),
        GrazelItemType.RollBack => Texts.Get("item.rollBack"),
        _ => Texts.Get("item.generic"),
    };

    private void ShowIcon()
    {
        foreach (var icon in icons) icon?.SetActive(false);
        var shown = _pendingType switch
        {
            GrazelItemType.RevealCow => icons.ElementAtOrDefault(0),
            GrazelItemType.RollBack => icons.ElementAtOrDefault(2),
            _ => icons.ElementAtOrDefault(1),
        };
        shown?.SetActive(true);
        if (_pendingType == GrazelItemType.RevealCow && shown != null) PaintSkinPreview(shown);
    }

    /// <summary>The reveal item is the worn animal: its picture replaces every icon image but the plates.</summary>
    private static void PaintSkinPreview(Node icon)
    {
        var preview = SkinService.GetSkinPreview(SkinService.CurrentSkinId);
        // Without a preview the icon keeps its template pictures.
        if (preview == null) return;
        foreach (var image in icon.GetComponentsInChildren<Image>(true))
        {
            if (SkinService.IsPlate(image)) continue;
            image.Sprite = preview;
            image.PreserveAspect = true;
        }
    }

    private void OnWatch()
    {
        if (_coinMode)
        {
            // The watch button's rectangle is where the coins start their flight to the wallet.
            var from = CoinFlyAnimator.ResolveFlyRect(Panel?.BtnWatch);
            CoinService.WatchAdForCoins(_coinReward, from, CoinWalletTarget.Get(), Rewarded, null);
            return;
        }
        GrazelItemService.WatchAdForItem(_pendingType, Rewarded);
    }

    private void OnBuy()
    {
        // The buy button is hidden in coin mode, and this check keeps coins from being spent
        // should the handler run anyway.
        if (_coinMode) return;
        // A purchase that fails leaves the dialog open with its callback intact, so the player can
        // still watch the ad.
        if (GrazelItemService.TryBuyWithCoins(_pendingType, GrazelController.Instance)) Rewarded();
    }

    /// <summary>The dialog closes first, then the item is used (or the caller told).</summary>
    private void Rewarded()
    {
        // Taken out before closing, because BeforeClose clears the field; emptying it here also
        // keeps a second call from running the callback twice.
        var callback = _onRewarded;
        _onRewarded = null;
        CloseUI();
        callback?.Invoke();
    }

    public override void BeforeClose()
    {
        if (Core.Mgr.AdsMgr.HasInstance) Core.Mgr.AdsMgr.Instance.ConcealBannerAd(null, null);
        _bannerShown = false;
        UITop.SetBarVisible(_barWasVisible);
        Panel?.PanelRoot?.SetActive(false);
        // Closing without having obtained the offer discards the callback, so the caller is not
        // told of a reward.
        _onRewarded = null;
    }
}

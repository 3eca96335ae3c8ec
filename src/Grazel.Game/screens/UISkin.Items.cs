using Grazel.Localization;
using System.Numerics;
using Core.Mgr;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Scene;
using Grazel.Skin;
using IFrameWork;

namespace Grazel.UI;

public sealed partial class UISkin
{
    public const string PurchaseSound = "/combo_nice.mp3";
    public const string CoinRefillMode = "coin_refill";

    /// <summary>
    /// Offers coins when a skin or theme costs more than the wallet holds: the callback runs after the reward, with
    /// the coins offered. The coin dialog installs its own opener here; until then the dialog panel is asked for
    /// directly with the same arguments ("coin_refill", callback, coins).
    /// </summary>
    public static Action<Action?, int> CoinRefill { get => _coinRefill.Value; set => _coinRefill.Value = value; }

    private static readonly SessionSlot<Action<Action?, int>> _coinRefill = new(static () => static (onRewarded, reward) =>
        UIMgr.Instance?.OpenView(UIID.UIItemAdDialog, UIID.UISkin, ItemAdArgs.ForCoins(onRewarded, reward).ToList()));

    private void BuildItems()
    {
        if (itemTemplate == null || content == null) return;
        var skins = SkinDefs.All;
        while (_items.Count < skins.Count)
        {
            var index = _items.Count;
            var item = MakeCell(content, "Item" + index, index);
            item.ShowAnimal(skins[index].Id);
            item.WireTap(() => OnSkinTapped(index));
            _items.Add(item);
        }
        FitRows(content, skins.Count);
        if (Node.Find("themeContent") is not { } themeContent) return;
        var themes = ThemeDefs.All;
        while (_themeItems.Count < themes.Count)
        {
            var index = _themeItems.Count;
            var item = MakeCell(themeContent, "Theme" + index, index);
            item.Icon?.Node.SetActive(false);
            if (item.Node.Find("Swatch") is { } swatch)
            {
                swatch.SetActive(true);
                ThemeSwatch.Paint(swatch, themes[index]);
            }
            item.WireTap(() => OnThemeTapped(index));
            _themeItems.Add(item);
        }
        FitRows(themeContent, themes.Count);
    }

    /// <summary>A copy of the template in two columns from the top: left for even places, right for odd ones.</summary>
    private SkinItemView MakeCell(Node parent, string name, int index)
    {
        var node = Node.Instantiate(itemTemplate!, parent);
        node.Name = name;
        node.SetActive(true);
        var rect = node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(index % 2 == 0 ? -cellWidth / 2 : cellWidth / 2, -cellHeight * (index / 2) - cellHeight / 2);
        var view = node.GetOrAddComponent<SkinItemView>();
        view.Resolve();
        return view;
    }

    /// <summary>Makes <paramref name="list"/> as tall as its cells in two columns, so it scrolls to the last row.</summary>
    private void FitRows(Node list, int count) =>
        list.RectTransform.SizeDelta = list.RectTransform.SizeDelta with { Y = (count + 1) / 2 * cellHeight + 12 };

    private void OnSkinTapped(int index)
    {
        if (index < 0 || index >= SkinDefs.All.Count) return;
        var skin = SkinDefs.All[index];
        if (SkinService.CurrentSkinId == skin.Id) return;
        if (SkinService.IsSkinOwned(skin.Id))
        {
            // The button's press already played the click.
            SkinService.EquipSkin(skin.Id);
            return;
        }
        if (skin.UnlockByVideo) UnlockByVideo(skin);
        else Buy(skin.Price, () => SkinService.TryBuySkin(skin.Id), skin.Name);
    }

    private void OnThemeTapped(int index)
    {
        if (index < 0 || index >= ThemeDefs.All.Count) return;
        var theme = ThemeDefs.All[index];
        if (SkinService.CurrentThemeId == theme.Id) return;
        if (SkinService.IsThemeOwned(theme.Id)) SkinService.EquipTheme(theme.Id);
        else Buy(theme.Price, () => SkinService.TryBuyTheme(theme.Id), theme.Name);
    }

    /// <summary>Buys at once when the wallet covers <paramref name="price"/>; otherwise offers coins and buys after them if they suffice.</summary>
    private void Buy(int price, Func<bool> tryBuy, string name)
    {
        if (CoinService.Coins >= price && tryBuy())
        {
            Purchased(name);
            return;
        }
        if (CoinService.Coins >= price) return;
        CoinRefill(() =>
        {
            if (IsDestroyed) return;
            Refresh();
            if (CoinService.Coins >= price && tryBuy()) Purchased(name);
        }, CoinService.SkinAdCoinReward);
    }

    private void Purchased(string name)
    {
        AudioMgr.Instance?.PlayAudio(CowSoundService.SoundBundle, PurchaseSound);
        UIMgr.Instance?.Toast(Texts.Format("skins.bought", ("name", name)));
        CoinWalletTarget.SyncAnimator();
        Refresh();
    }

    private void UnlockByVideo(SkinDef skin)
    {
        if (_videoUnlockPending) return;
        if (!AdsMgr.HasInstance)
        {
            Log.Warning("[Skin] AdsMgr 未初始化，调试模式直接解锁牛来皮肤。");
            FinishVideoUnlock(skin);
            return;
        }
        _videoUnlockPending = true;
        AdsMgr.Instance.DisplayRewardVideoAd(null, (ok, _) =>
        {
            _videoUnlockPending = false;
            if (IsDestroyed) return;
            if (ok) FinishVideoUnlock(skin);
            else UIMgr.Instance?.Toast(CoinService.AdUnavailableToast);
        });
    }

    private void FinishVideoUnlock(SkinDef skin)
    {
        if (!SkinService.UnlockVideoSkinAndEquip(skin.Id))
        {
            UIMgr.Instance?.Toast(Texts.Get("skin.unlockFailed"));
            return;
        }
        AudioMgr.Instance?.PlayAudio(CowSoundService.SoundBundle, PurchaseSound);
        UIMgr.Instance?.Toast(Texts.Format("skins.unlocked", ("name", skin.Name)));
        Refresh();
    }
}

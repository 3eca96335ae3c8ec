using Grazel.Localization;
using System.Globalization;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Skin;
using IFrameWork;

namespace Grazel.UI;

/// <summary>What a cell of the skin or theme list offers.</summary>
public enum SkinItemState
{
    /// <summary>Worn now: a grey "使用中" that does nothing.</summary>
    Equipped,
    /// <summary>Owned and not worn: a green "使用".</summary>
    Owned,
    /// <summary>For sale: the price with a coin.</summary>
    Price,
    /// <summary>Unlocked by a rewarded video: "看视频".</summary>
    Video,
}

/// <summary>
/// One cell of the skin screen's lists: the animal (or a theme's little board), its name and one button that says
/// what a tap does. Its parts are found by name, so a copy of the template works as soon as it is made.
/// </summary>
public sealed class SkinItemView : Component
{
    public static readonly Color BgNormal = new(0.9137f, 0.9137f, 0.9137f, 1f);
    public static readonly Color BgEquipped = new(1f, 0.94f, 0.78f, 1f);
    public static readonly Color BtnEquipped = new(0.72f, 0.72f, 0.72f, 1f);
    public static readonly Color BtnOwned = new(0.36f, 0.72f, 0.36f, 1f);

    public Image? Bg;
    public Image? Icon;
    public Label? NameLabel;
    public Node? Btn;
    public Image? BtnBg;
    public Label? BtnLabel;
    public Node? BtnBuy;
    public Label? BtnBuyLabel;

    /// <summary>The catalogue id this cell shows (a skin or a theme, by the list it is in).</summary>
    public int Id { get; private set; }

    public SkinItemState State { get; private set; }

    public void Resolve()
    {
        Bg ??= Node.GetComponent<Image>();
        Icon ??= Node.Find("Icon")?.GetComponent<Image>();
        NameLabel ??= Node.Find("NameLabel")?.GetComponent<Label>();
        Btn ??= Node.Find("Btn");
        BtnBg ??= Btn?.GetComponent<Image>();
        BtnLabel ??= Btn?.Find("BtnLabel")?.GetComponent<Label>();
        BtnBuy ??= Node.Find("BtnBuy");
        BtnBuyLabel ??= BtnBuy?.Find("BtnBuyLabel")?.GetComponent<Label>();
    }

    /// <summary>Shows <paramref name="name"/> in <paramref name="state"/>; <paramref name="price"/> counts only for sale.</summary>
    public void Show(int id, string name, SkinItemState state, int price)
    {
        Resolve();
        Id = id;
        State = state;
        if (NameLabel != null) NameLabel.Text = name;
        var owned = state is SkinItemState.Equipped or SkinItemState.Owned;
        if (Bg != null) Bg.Color = state == SkinItemState.Equipped ? BgEquipped : BgNormal;
        Btn?.SetActive(owned);
        BtnBuy?.SetActive(!owned);
        if (owned)
        {
            var plate = state == SkinItemState.Equipped ? BtnEquipped : BtnOwned;
            if (BtnBg != null) BtnBg.Color = plate;
            if (BtnLabel != null)
            {
                BtnLabel.Text = Texts.Get(state == SkinItemState.Equipped ? "skins.inUse" : "skins.use");
                BtnLabel.Color = SkinService.InkFor(plate);
            }
            UiButtonUtil.SetInteractable(Btn, state == SkinItemState.Owned);
            return;
        }
        var coin = BtnBuy?.Find("Image");
        coin?.SetActive(state == SkinItemState.Price);
        if (BtnBuyLabel != null)
        {
            BtnBuyLabel.Text = state == SkinItemState.Video ? Texts.Get("skins.video") : price.ToString(CultureInfo.InvariantCulture);
            // The coin sits left of the price; a video offer has no coin and centres its text.
            var rect = BtnBuyLabel.RectTransform;
            rect.OffsetMin = new System.Numerics.Vector2(state == SkinItemState.Price ? 52 : 8, rect.OffsetMin.Y);
        }
        UiButtonUtil.SetInteractable(BtnBuy, true);
    }

    /// <summary>Plays the animal's resting loop on the icon, or shows its still picture when it has no frames.</summary>
    public void ShowAnimal(int skinId)
    {
        Resolve();
        if (Icon == null) return;
        var set = SkinService.LoadUiAnim(skinId);
        var player = Icon.Node.GetComponent<FrameAnimPlayer>();
        if (set is { HasIdle: true })
        {
            player ??= Icon.Node.AddComponent<FrameAnimPlayer>();
            SkinService.PlayIdle(player, set);
            return;
        }
        player?.Stop();
        Icon.Sprite = SkinService.GetSkinPreview(skinId);
    }

    /// <summary>Wires the cell and both of its buttons to one tap.</summary>
    public void WireTap(Action onTap)
    {
        Resolve();
        UiButtonUtil.Wire(Node, onTap);
        UiButtonUtil.Wire(Btn, onTap);
        UiButtonUtil.Wire(BtnBuy, onTap);
    }
}

using Grazel.Localization;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The shop's widgets. The card comes from the template; the balance and the three offer buttons are made here
/// at the first opening when the card lacks them, at fixed places from the card's centre.
/// </summary>
public sealed class ShopPanelView
{
    public static readonly Color CoinInk = new(1f, 0.86f, 0.22f, 1f);
    public const float ButtonWidth = 470;
    public const float ButtonHeight = 116;

    public Node? PanelRoot;
    public Label? CoinLabel;
    public Node? BtnClose;
    public Node? BtnAdCoins;
    public Node? BtnBuyHint;
    public Node? BtnBuyReveal;

    public static ShopPanelView Find(Node panel)
    {
        var root = panel.Find("PanelRoot") ?? panel;
        return new ShopPanelView
        {
            PanelRoot = root,
            CoinLabel = root.Find("CoinLabel")?.GetComponent<Label>(),
            BtnClose = root.Find("BtnClose"),
            BtnAdCoins = root.Find("BtnAdCoins"),
            BtnBuyHint = root.Find("BtnBuyHint"),
            BtnBuyReveal = root.Find("BtnBuyReveal"),
        };
    }

    /// <summary>Makes the title, the balance and the buttons that are missing.</summary>
    public void BuildMissing()
    {
        var root = PanelRoot!;
        if (root.Find("Text_Title")?.GetComponent<Label>() is { } title) title.Text = Texts.Get("shop.title");
        if (CoinLabel == null)
        {
            var label = Ui.Text("CoinLabel", "0", 42, CoinInk, TextAlignment.MiddleLeft, bold: true).Size(220, 60).Pos(18, 175);
            label.SetParent(root);
            CoinLabel = label.GetComponent<Label>();
            // Just left of the label's left edge (x 18 − 110).
            Ui.Image("CoinIcon", UiArt.Coin).NoHit().Keep().Size(50, 50).Pos(18 - 110 - 30, 175).SetParent(root);
        }
        BtnAdCoins ??= OfferButton(root, "BtnAdCoins", 55, UIShop.AdTint);
        BtnBuyHint ??= OfferButton(root, "BtnBuyHint", -80, UIShop.HintTint);
        BtnBuyReveal ??= OfferButton(root, "BtnBuyReveal", -215, UIShop.RevealTint);
    }

    private static Node OfferButton(Node root, string name, float y, Color tint)
    {
        var button = Ui.Image(name, RoundedRect.Sprite, tint).Size(ButtonWidth, ButtonHeight).Pos(0, y).With<IButton>();
        var label = Ui.Text("Label", "", 36, UiStyle.OnColour, TextAlignment.MiddleCenter, bold: true).Inset(18, 8, 18, 8).AutoFit(20, 40);
        button.Children(label).SetParent(root);
        return button;
    }

    public static void SetLabel(Node? button, string text)
    {
        if (button?.Find("Label")?.GetComponent<Label>() is { } label) label.Text = text;
    }
}

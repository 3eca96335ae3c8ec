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
    /// <summary>The dark plate behind the balance (the template's "CoinPlate").</summary>
    public const float PlateX = -8, PlateY = 175, PlateWidth = 320;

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
        if (root.Find("Text_Title")?.GetComponent<Label>() is { } title) title.Text = "商店";
        if (CoinLabel == null)
        {
            // The balance centred on its plate, the coin picture at the plate's left end.
            var label = Ui.Text("CoinLabel", "0", UiStyle.Heading, CoinInk, TextAlignment.MiddleCenter, bold: true).Size(200, 60).Pos(PlateX + 20, PlateY);
            label.SetParent(root);
            CoinLabel = label.GetComponent<Label>();
            Ui.Image("CoinIcon", UiArt.Coin).NoHit().Keep().Size(56, 56).Pos(PlateX - PlateWidth / 2 + 36, PlateY).SetParent(root);
        }
        // Watching a video is a special offer; buying with coins is the style's orange.
        BtnAdCoins ??= OfferButton(root, "BtnAdCoins", 55, UiButtonStyle.Purple, "movie");
        BtnBuyHint ??= OfferButton(root, "BtnBuyHint", -80, UiButtonStyle.Orange, "hint");
        BtnBuyReveal ??= OfferButton(root, "BtnBuyReveal", -215, UiButtonStyle.Orange, "reveal");
    }

    private static Node OfferButton(Node root, string name, float y, UiButtonStyle style, string icon)
    {
        var button = UiKit.Button(name, "", style, ButtonWidth, ButtonHeight, icon).Pos(0, y);
        // The offers' texts are two lines: what it is, and what it costs or pays.
        button.Find("txt")!.Name = "Label";
        button.SetParent(root);
        return button;
    }

    public static void SetLabel(Node? button, string text)
    {
        if (button?.Find("Label")?.GetComponent<Label>() is { } label) label.Text = text;
    }
}

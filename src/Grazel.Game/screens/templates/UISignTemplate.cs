using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The sign-in card: the ribbon "TopFrame_White", the reward pictures the cells copy (hidden by the panel), the
/// close button and a button to the store's sign-in page. The seven cells and the status line are made by the
/// panel.
/// </summary>
public static class UISignTemplate
{
    public static Node Build() =>
        Ui.Panel<UISign>(UIID.UISign).FitDialog(600, UISign.CardTop - UISign.CardBottomWithLink, (UISign.CardTop + UISign.CardBottomWithLink) / 2).With<UISign>(p => p.cellBg = UiArt.Get("Interface/Frames/cell")).Children(
            UiKit.Dim(),
            EconomyCard.Build(600, UISign.CardTop, UISign.CardBottomWithLink, "TopFrame_White").Children(
                Ui.Image("Image", UiArt.Coin).NoHit().Keep().Size(60, 60),
                Ui.Image("Image (1)", UiArt.Icon("hint")).NoHit().Keep().Size(60, 60),
                Ui.Image("Image (2)", UiArt.Icon("rollback")).NoHit().Keep().Size(60, 60),
                Ui.Image("Image (3)", UiArt.Icon("reveal")).NoHit().Keep().Size(60, 60),
                UiKit.Button("btnSign", "更多福利", UiButtonStyle.Blue, 320, 96, icon: "gift").Pos(0, -180)));
}

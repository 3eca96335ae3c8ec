using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>The top bar: a coin pill at the top left with a plus that says "more coins here".</summary>
public static class UITopTemplate
{
    public static Node Build() =>
        Ui.Panel<UITop>(UIID.UITop).Children(
            Ui.Image("CoinBar", UiArt.BarBack, UiStyle.BarTint).Anchor(UiAnchor.TopLeft).Size(272, UiStyle.MinTouch).Pos(28, -36).Children(
                Ui.Image("CoinIcon", UiArt.Coin).Keep().Anchor(UiAnchor.Left).Size(76, 76).Pos(-10, 2),
                Ui.Text("txtCoins", "0", UiStyle.Body + 2, UiStyle.OnColour, TextAlignment.MiddleCenter, bold: true)
                    .Anchor(UiAnchor.Stretch).Inset(66, 6, 66, 6),
                Ui.Image("Add", UiArt.Icon("add")).Keep().Anchor(UiAnchor.Right).Size(56, 56).Pos(-10, 0)));
}

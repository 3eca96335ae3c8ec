using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The shop's card: title, a dark pill where the balance goes and the close button; the balance and the three
/// offers are added by the panel at its first opening.
/// </summary>
public static class UIShopTemplate
{
    public static Node Build() =>
        Ui.Panel<UIShop>(UIID.UIShop).FitDialog(580, 290 + 321, (290 - 321) / 2f).Children(
            UiKit.Dim(),
            EconomyCard.Build(580, 290, -321).Children(
                Ui.Image("CoinPlate", UiArt.BarBack, UiStyle.BarTint).NoHit().Size(ShopPanelView.PlateWidth, 76).Pos(ShopPanelView.PlateX, ShopPanelView.PlateY)));
}

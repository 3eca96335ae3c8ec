/*
 * Builds the dialog offered when an item runs short and wires it to two components on the same
 * panel. The card's children are created first, then added to the card in drawing order, and
 * finally referenced from ItemAdDialogView, which UIItemAdDialog receives as its Panel along with
 * the three item pictures.
 */
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>The shortage dialog: the item's picture, why it is offered, and the watch and buy buttons.</summary>
public static class UIItemAdDialogTemplate
{
    public static Node Build()
    {
        var card = UiKit.PopupCard("道具不足", 620, 640);
        var title = card.Find("Title/txtTitle");
        // All three pictures fill the same 150 box, so they lie on top of one another.
        var iconHolder = Ui.Box("Icons").Size(150, 150).Pos(0, 140).Children(
            Ui.Image("IconReveal", UiArt.Icon("reveal")).NoHit().Keep().Anchor(UiAnchor.Stretch),
            Ui.Image("IconHint", UiArt.Icon("hint")).NoHit().Keep().Anchor(UiAnchor.Stretch),
            Ui.Image("IconRollBack", UiArt.Icon("rollback")).NoHit().Keep().Anchor(UiAnchor.Stretch));
        // 170 against the pictures' 150 leaves a rim of 10 around them; it joins the card first so
        // that it lies behind.
        var iconBack = Ui.Image("IconBack", UiArt.Button(UiButtonStyle.Purple)).NoHit().Size(170, 170).Pos(0, 140);
        var coinIcon = Ui.Image("Icon", null).NoHit().Keep().Size(130, 130).Pos(0, 140);
        var message = Ui.Text("txtMessage", "", UiStyle.Body, UiStyle.Ink).Size(520, 110).Pos(0, -10);
        var watch = UiKit.Button("btnWatch", "看广告", UiButtonStyle.Green, 250, 104, icon: "movie").Pos(-135, -180);
        var buy = UiKit.Button("btnBuy", "100", UiButtonStyle.Orange, 250, 104).Pos(135, -180).Children(
            Ui.Image("CostIcon", UiArt.Coin).NoHit().Keep().Anchor(UiAnchor.Left).Size(56, 56).Pos(30, 2));
        // Must come before the "txtCost" lookup below, which would otherwise find nothing and
        // leave CostLabel null.
        buy.Find("txt")!.Name = "txtCost";
        var close = UiKit.CloseButton();
        card.Children(iconBack, iconHolder, coinIcon, message, watch, buy, close);
        var panel = Ui.Panel<UIItemAdDialog>(UIID.UIItemAdDialog).FitDialog(620, 640).Children(UiKit.Dim(), card);
        var view = panel.AddComponent<ItemAdDialogView>();
        view.PanelRoot = card;
        view.TitleLabel = title?.GetComponent<Label>();
        view.MessageLabel = message.GetComponent<Label>();
        view.BtnWatch = watch;
        view.BtnBuy = buy;
        view.CostLabel = buy.Find("txtCost")?.GetComponent<Label>();
        view.BtnClose = close;
        view.IconImage = coinIcon.GetComponent<Image>();
        var dialog = panel.GetComponent<UIItemAdDialog>()!;
        dialog.Panel = view;
        // The order is reveal, hint, rollback, not the toolbar's hint, reveal, rollback; code that
        // indexes this array depends on it.
        dialog.icons = [iconHolder.Find("IconReveal"), iconHolder.Find("IconHint"), iconHolder.Find("IconRollBack")];
        return panel;
    }
}

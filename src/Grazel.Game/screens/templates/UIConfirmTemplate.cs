using Grazel.Localization;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>The question before all data is cleared; "loadingMask" covers the dialog while the clearing runs.</summary>
public static class UIConfirmTemplate
{
    public static Node Build() =>
        Ui.Panel<UIConfirm>(UIID.UIConfirm).FitDialog(600, 460).Children(
            UiKit.Dim(),
            UiKit.PopupCard(Texts.Get("confirm.clearTitle"), 600, 460).Children(
                Ui.Text("txtContent", Texts.Get("confirm.clearText"), UiStyle.Body, UiStyle.Ink)
                    .Size(500, 180).Pos(0, 40),
                UiKit.Button("btnCancel", Texts.Get("confirm.cancel"), UiButtonStyle.Blue, 220).Pos(-130, -130).Role(ButtonRole.Cancel),
                UiKit.Button("btnConfirm", Texts.Get("confirm.clear"), UiButtonStyle.Red, 220).Pos(130, -130).Role(ButtonRole.Destructive),
                UiKit.CloseButton(),
                Ui.Fill("loadingMask", UiStyle.Dim).Anchor(UiAnchor.Stretch).Active(false).Children(
                    Ui.Text("txt", Texts.Get("confirm.clearing"), UiStyle.Body, UiStyle.OnColour).Size(400, 60))));
}

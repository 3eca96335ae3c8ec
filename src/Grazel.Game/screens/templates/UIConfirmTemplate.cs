/*
 * Builds the dialog that asks before clearing data, with cancel and confirm side by side under the
 * question. The busy cover is the card's last child, so once activated it lies over the buttons
 * and the close button. It starts inactive and stretches over the card only. FitDialog and
 * PopupCard repeat 600 × 460, so change both together.
 */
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
            UiKit.PopupCard("清除数据", 600, 460).Children(
                Ui.Text("txtContent", "确定要清除全部数据吗？本地与云端存档都将被删除，游戏随后退出。", UiStyle.Body, UiStyle.Ink)
                    .Size(500, 180).Pos(0, 40),
                UiKit.Button("btnCancel", "取消", UiButtonStyle.Blue, 220).Pos(-130, -130).Role(ButtonRole.Cancel),
                UiKit.Button("btnConfirm", "清除", UiButtonStyle.Red, 220).Pos(130, -130).Role(ButtonRole.Destructive),
                UiKit.CloseButton(),
                Ui.Fill("loadingMask", UiStyle.Dim).Anchor(UiAnchor.Stretch).Active(false).Children(
                    Ui.Text("txt", "正在清除…", UiStyle.Body, UiStyle.OnColour).Size(400, 60))));
}

/*
 * Shows a title and a start button under the home screen's id, and leaves for the game when the
 * button is tapped.
 */
using Core.Base;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>A home screen that only starts the player's level, until the home screen proper exists.</summary>
public sealed class UIHomePlaceholder : BaseUI
{
    /// <summary>
    /// Runs on the tree from Build: the button is found by the name "btnStart", so both places must
    /// use the same string.
    /// </summary>
    public override void Init(object?[] list)
    {
        popAni = PopAni.NONE;
        autoCache = false;
        UITop.SetBarVisible(true);
        UiButtonUtil.Wire(Node.Find("btnStart"), () =>
        {
            // The game view is requested before this panel closes itself.
            UIMgr.Instance?.OpenView(UIID.UIGame, UIID.UIHome);
            CloseUI();
        });
    }

    public static Node Build() =>
        Ui.Panel<UIHomePlaceholder>(UIID.UIHome).Children(
            UiKit.Background("Background", UiArt.HomeBackground),
            Ui.Text("txtTitle", "Grazel", UiStyle.Display, UiStyle.Ink, TextAlignment.MiddleCenter, bold: true).Size(600, 120).Pos(0, 360),
            UiKit.Button("btnStart", "开始游戏", UiButtonStyle.Green, 420, 120, icon: "play").Pos(0, -380));
}

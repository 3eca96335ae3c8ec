using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The loss card, kind rather than pushy: the animal, a word of comfort, retry as the main action, home beside
/// it, and the revive offer above them.
/// </summary>
public static class UIDefeatTemplate
{
    public static Node Build() =>
        Ui.Panel<UIDefeat>(UIID.UIDefeat).FitDialog(ResultTemplates.CardWidth, 860).Children(
            UiKit.Dim(),
            Ui.Box("Result").Anchor(UiAnchor.Stretch).With<ResultPanelView>().Children(
                ResultTemplates.Card("差一点点", 860).Children(
                    ResultTemplates.Picture(170),
                    ResultTemplates.Message("别灰心，再试一次吧", -30),
                    ResultTemplates.VideoButton("BtnRevive", "看广告 复活", UiButtonStyle.Purple, 480).Pos(0, -150),
                    UiKit.Button("BtnCancel", "回主页", UiButtonStyle.Blue, 250, icon: "home").Pos(-140, -300),
                    UiKit.Button("BtnWatch", "重来", UiButtonStyle.Green, 250, icon: "rollback").Pos(140, -300))));
}

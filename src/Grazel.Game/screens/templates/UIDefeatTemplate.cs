using Grazel.Localization;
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
                ResultTemplates.Card(Texts.Get("defeat.title"), 860).Children(
                    ResultTemplates.Picture(170),
                    ResultTemplates.Message(Texts.Get("defeat.text"), -30),
                    ResultTemplates.VideoButton("BtnRevive", Texts.Get("defeat.revive"), UiButtonStyle.Purple, 480).Pos(0, -150),
                    UiKit.Button("BtnCancel", Texts.Get("result.home"), UiButtonStyle.Blue, 250, icon: "home").Pos(-140, -300),
                    UiKit.Button("BtnWatch", Texts.Get("defeat.retry"), UiButtonStyle.Green, 250, icon: "rollback").Pos(140, -300),
                    // A board tried from the editor: back to the editor, on a row of its own that the card grows for.
                    UiKit.Button(ResultPanelParts.EditName, Texts.Get("result.edit"), UiButtonStyle.Orange, 250, icon: "back").Pos(0, -300).Active(false))));
}

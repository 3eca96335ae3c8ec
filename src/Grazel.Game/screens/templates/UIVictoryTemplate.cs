using Grazel.Localization;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The win card: a ribbon, three star slots that fill as earned, the animal celebrating, the coins won with the
/// coin picture, a video offer for five times the coins, then home and next level.
/// </summary>
public static class UIVictoryTemplate
{
    public static Node Build() =>
        Ui.Panel<UIVictory>(UIID.UIVictory).FitDialog(ResultTemplates.CardWidth, 980).Children(
            UiKit.Dim(),
            Ui.Box("Result").Anchor(UiAnchor.Stretch).With<ResultPanelView>().Children(
                ResultTemplates.Card(Texts.Get("victory.title"), 980).Children(
                    Ui.Box("StarsRoot").Size(480, 150).Pos(0, 340).Children(
                        Star("Star1", -150, 0, 118), Star("Star2", 0, 22, 140), Star("Star3", 150, 0, 118)),
                    ResultTemplates.Picture(120),
                    ResultTemplates.Message(Texts.Get("victory.text"), -60),
                    // The win's time, shown in place of the message when the game was timed.
                    Ui.Text(UIVictory.TimeLineName, "", UiStyle.Body, UiStyle.InkSoft, TextAlignment.MiddleCenter, bold: true).NoHit().Size(600, 56).Pos(0, -60).Active(false),
                    Ui.Image(UIVictory.NewBestName, UiArt.Button(UiButtonStyle.Yellow)).NoHit().Size(190, 64).Pos(190, 250).Active(false).Children(
                        Ui.Text("Label", StatsTexts.NewBest, UiStyle.Label, UiStyle.GoldInk, TextAlignment.MiddleCenter, bold: true).Anchor(UiAnchor.Stretch)),
                    Ui.Box("Reward").Size(300, 84).Pos(0, -120).Children(
                        Ui.Image("CoinIcon", UiArt.Coin).NoHit().Keep().Anchor(UiAnchor.Left).Size(76, 76).Pos(40, 0),
                        Ui.Text("CoinRewardLabel", "+0", UiStyle.Display - 8, UiStyle.GoldInk, TextAlignment.MiddleLeft, bold: true)
                            .Anchor(UiAnchor.Left).Size(170, 84).Pos(128, 0)),
                    ResultTemplates.VideoButton("BtnWatch", UIVictory.WatchText, UiButtonStyle.Yellow, 480).Pos(0, -236),
                    UiKit.Button("BtnCancel", Texts.Get("result.home"), UiButtonStyle.Blue, 250, icon: "home").Pos(-140, -370),
                    UiKit.Button("BtnNext", Texts.Get("victory.next"), UiButtonStyle.Green, 250, icon: "play").Pos(140, -370),
                    // A board tried from the editor: back to the editor, in the next level's place.
                    UiKit.Button(ResultPanelParts.EditName, Texts.Get("result.edit"), UiButtonStyle.Orange, 250, icon: "back").Pos(140, -370).Active(false))));

    private static Node Star(string name, float x, float y, float size) =>
        Ui.Image(name, ResultArt.Star, UiStyle.CardLine).NoHit().Size(size, size).Pos(x, y).Children(
            Ui.Image("Fill", ResultArt.Star, UiStyle.Gold).NoHit().Anchor(UiAnchor.Stretch));
}

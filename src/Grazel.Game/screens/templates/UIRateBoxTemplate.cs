using Grazel.Localization;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>A small card asking for a rating, with "later" as an equal choice and the close button.</summary>
public static class UIRateBoxTemplate
{
    public static Node Build() =>
        Ui.Panel<UIRateBox>(UIID.UIRateBox).FitDialog(600, 500).Children(
            UiKit.Dim(),
            UiKit.PopupCard(Texts.Get("rate.title"), 600, 500).Children(
                Ui.Box("Stars").Size(420, 90).Pos(0, 110).Children(
                    Star(-160), Star(-80), Star(0), Star(80), Star(160)),
                Ui.Text("txtContent", Texts.Get("rate.text"), UiStyle.Body, UiStyle.Ink, TextAlignment.MiddleCenter)
                    .Size(500, 110).Pos(0, -10),
                UiKit.Button("btnCancel", Texts.Get("rate.later"), UiButtonStyle.Blue, 230).Pos(-130, -150),
                UiKit.Button("btnRate", Texts.Get("rate.rate"), UiButtonStyle.Green, 230).Pos(130, -150),
                UiKit.CloseButton()));

    private static Node Star(float x) => Ui.Image("Star", ResultArt.Star, UiStyle.Gold).NoHit().Size(72, 72).Pos(x, 0);
}

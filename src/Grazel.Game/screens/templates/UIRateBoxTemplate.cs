/*
 * Lays out the rating dialog as one expression, with Star supplying the five pictures; the size
 * 600 × 500 is given to both the panel and the card and must change together.
 */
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
            UiKit.PopupCard("喜欢 Grazel 吗？", 600, 500).Children(
                Ui.Box("Stars").Size(420, 90).Pos(0, 110).Children(
                    Star(-160), Star(-80), Star(0), Star(80), Star(160)),
                Ui.Text("txtContent", "给我们打个分吧，你的鼓励是我们前进的动力！", UiStyle.Body, UiStyle.Ink, TextAlignment.MiddleCenter)
                    .Size(500, 110).Pos(0, -10),
                UiKit.Button("btnCancel", "以后再说", UiButtonStyle.Blue, 230).Pos(-130, -150),
                UiKit.Button("btnRate", "去评分", UiButtonStyle.Green, 230).Pos(130, -150),
                UiKit.CloseButton()));

    /// <summary>
    /// Decoration only: it takes no hits, and all five share one name. At a pitch of 80 they span
    /// 392 of the 420 box.
    /// </summary>
    private static Node Star(float x) => Ui.Image("Star", ResultArt.Star, UiStyle.Gold).NoHit().Size(72, 72).Pos(x, 0);
}

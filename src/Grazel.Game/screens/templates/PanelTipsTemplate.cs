using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>Toasts appear a little above the middle of the screen on a dark rounded plate with light text.</summary>
public static class PanelTipsTemplate
{
    public static Node Build() =>
        Ui.Panel<PanelTips>(UIID.PanelTips).Children(
            Ui.Box("Tips").Size(400, 80).Pos(0, 120).Children(
                Ui.Image("Tip", UiArt.Card, UiStyle.ToastBack).Size(400, 60).NoHit().Children(
                    Ui.Text("txt", "", UiStyle.Caption + 2, UiStyle.OnColour, TextAlignment.MiddleCenter)
                        .Anchor(UiAnchor.Stretch).Inset(20, 6, 20, 6).AutoFit(UiStyle.Caption, UiStyle.Caption + 2))));
}

using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The game screen's frame: background, a settings button, the heads-up area, the board area (a 700 × 700
/// "GridArea" holding "GridBackground" and the board root "GridRoot") and the toolbar strip along the bottom.
/// </summary>
public static class UIGameTemplate
{
    public const float BoardArea = 700;
    public const float BoardInner = 650;

    public static Node Build() =>
        Ui.Panel<UIGame>(UIID.UIGame).Children(
            UiKit.Background("Background", UiArt.GameBackground),
            UiKit.IconButton("btnSettings", "settings", UiButtonStyle.Blue).Anchor(UiAnchor.TopRight).Pos(-28, -36),
            Ui.Box("HUD").Anchor(UiAnchor.Top).Size(750, 300).Pos(0, -130),
            Ui.Box("GridArea").Size(BoardArea, BoardArea).Pos(0, -20).Children(
                Ui.Image("GridBackground", UiArt.BoardFrame).Anchor(UiAnchor.Stretch).NoHit(),
                Ui.Box("GridRoot").Size(BoardInner, BoardInner)),
            Ui.Box("Toolbar").Anchor(UiAnchor.Bottom).Size(700, 160).Pos(0, 60),
            Ui.Text("txtNoBoard", "", UiStyle.Body, UiStyle.InkSoft, TextAlignment.MiddleCenter).Size(600, 80).Pos(0, -20));
}

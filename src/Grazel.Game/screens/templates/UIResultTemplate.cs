using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>The plain result overlay: a dim that takes the tap and the result picture in the middle.</summary>
public static class UIResultTemplate
{
    public static Node Build()
    {
        var dim = UiKit.Dim("Dim").With<IButton>();
        var picture = Ui.Image("ResultImage", null).NoHit().Keep().Size(560, 560);
        var root = Ui.Box("Root").Anchor(UiAnchor.Stretch).Children(dim, picture);
        return Ui.Panel<UIResult>(UIID.UIResult).Children(
            Ui.Box("ResultOverlay").Anchor(UiAnchor.Stretch).With<ResultOverlayView>(v =>
            {
                v.Root = root;
                v.ClickArea = dim;
                v.DimBackground = dim.GetComponent<Image>();
                v.ResultImage = picture.GetComponent<Image>();
            }).Children(root));
    }
}

using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The achievement panel's frame: the dim and an empty "PanelRoot" (what grows on opening); the panel builds its
/// card, summary and list there at its first opening.
/// </summary>
public static class UIAchieveTemplate
{
    public static Node Build() =>
        Ui.Panel<UIAchieve>(UIID.UIAchieve).FitDialog(UIAchieve.PanelW, UIAchieve.PanelH).Children(
            UiKit.Dim(),
            Ui.Box("PanelRoot").Anchor(UiAnchor.Stretch));
}

using System.Numerics;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// The dialog card of the economy panels. "PanelRoot" is centred on the screen, so the panels place their widgets
/// from the screen's centre; its frame "Popup" spans from <c>bottom</c> to <c>top</c> and carries the ribbon, whose
/// title label is "Text_Title", and the close button "BtnClose".
/// </summary>
public static class EconomyCard
{
    public static Node Build(float width, float top, float bottom, string ribbonName = "Title") =>
        Ui.Box("PanelRoot").Size(width, 2 * MathF.Max(top, -bottom)).Children(
            Ui.Image("Popup", UiArt.Popup).Size(width, top - bottom).Pos(0, (top + bottom) / 2).Children(
                UiKit.Ribbon(ribbonName, "Text_Title", "", width),
                UiKit.CloseButton("BtnClose")));

    /// <summary>Moves the frame's edges, for content that grows or shrinks once the panel knows what it shows.</summary>
    public static void SetExtent(Node panelRoot, float top, float bottom)
    {
        if (panelRoot.Find("Popup") is not { } frame) return;
        frame.RectTransform.SizeDelta = new Vector2(frame.RectTransform.SizeDelta.X, top - bottom);
        frame.RectTransform.AnchoredPosition = new Vector2(0, (top + bottom) / 2);
    }
}

using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The hint dialog: a spotlight over the whole screen (its holes let the highlighted cells be tapped) and, below
/// the board, the card with the hint's sentence and the apply button.
/// </summary>
public static class UIHintTemplate
{
    public static Node Build()
    {
        var message = Ui.Text("Message", "", UiStyle.Body, UiStyle.Ink, TextAlignment.MiddleCenter).Size(540, 120).Pos(-20, 36)
            .AutoFit(UiStyle.Caption, UiStyle.Body);
        var apply = UiKit.Button("Apply", "快速应用", UiButtonStyle.Green, 300, 88, icon: "hint").Pos(0, -70);
        apply.Find("txt")!.Name = "Label";
        // Below the board, over the toolbar (which the spotlight blocks anyway), so no highlighted cell is hidden.
        var card = Ui.Image("Card", UiArt.Popup).Anchor(UiAnchor.Bottom).Size(690, 270).Pos(0, 24).Children(message, apply, UiKit.CloseButton());
        var spotlight = Ui.Box("HintSpotlightMask").Anchor(UiAnchor.Stretch).With<HintSpotlightMask>();
        var root = Ui.Box("PanelRoot").Anchor(UiAnchor.Stretch).Children(spotlight, card);
        var panel = Ui.Panel<UIHint>(UIID.UIHint).With<HintCardLayout>().Children(root);
        var view = panel.AddComponent<HintPanelView>();
        view.PanelRoot = root;
        view.MessageLabel = message.GetComponent<Label>();
        view.ApplyButton = apply;
        view.ApplyButtonIcon = apply.Find("icon")?.GetComponent<Image>();
        view.PanelBackground = card.GetComponent<Image>();
        view.SpotlightMask = spotlight.GetComponent<HintSpotlightMask>();
        panel.GetComponent<UIHint>()!.Panel = view;
        return panel;
    }
}

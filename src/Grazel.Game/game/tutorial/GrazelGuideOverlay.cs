using System.Numerics;
using Core.Base;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.UI;

namespace Grazel.Guide;

/// <summary>
/// Builds the tutorial overlay into the game screen's guide layer: the spotlight over the whole screen, the tap
/// cue, the title box, the hint box and the confirm button, with the guide and its panel on the layer itself.
/// </summary>
public static class GrazelGuideOverlay
{
    public const string LayerName = "GuideLayer";
    public const string PointerPicture = "Grazel/point";
    // Body size keeps the longest instruction on one line of the 680-wide box.
    public const float TitleFontSize = UiStyle.Body;
    public const float HintFontSize = UiStyle.Label;
    public const float PointerSize = 112;

    /// <summary>
    /// The guide under the screen that holds <paramref name="node"/>, built into the screen's guide layer when there
    /// is none yet; null for a screen without a guide layer (one built in code for a bare scene), which plays no
    /// tutorial.
    /// </summary>
    public static IGrazelGuide? FindOrBuild(Node node)
    {
        var root = ScreenRoot(node);
        if (root.GetComponentInChildren<IGrazelGuide>(includeInactive: true) is { } existing) return existing;
        return root.Find(LayerName) is { } layer ? Build(layer) : null;
    }

    /// <summary>The panel's root above <paramref name="node"/>, else the top of its tree.</summary>
    public static Node ScreenRoot(Node node)
    {
        var top = node;
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<BaseUI>() != null) return n;
            top = n;
        }
        return top;
    }

    public static GrazelGuide Build(Node layer)
    {
        layer.RectTransform.Stretch();
        var mask = new Node("HintSpotlightMask", layer).AddComponent<HintSpotlightMask>();
        mask.RectTransform.Stretch();
        mask.RaycastTarget = false;

        var pointer = Ui.Image("GuidePointer", UiArt.Resource(PointerPicture)).NoHit().Keep().Size(PointerSize, PointerSize).Active(false);
        var titleLabel = Ui.Text("GuideTitleLabel", "", TitleFontSize, UiStyle.Ink, TextAlignment.MiddleCenter, bold: true);
        var title = Ui.Image("GuideTitleDialog", UiArt.Card).NoHit()
            .Size(GrazelGuidePanel.DefaultTitleDialogSize.X, GrazelGuidePanel.DefaultTitleDialogSize.Y)
            .Pos(GrazelGuidePanel.DefaultTitleDialogPos.X, GrazelGuidePanel.DefaultTitleDialogPos.Y).Children(titleLabel);
        var hintLabel = Ui.Text("GuideHintLabel", "", HintFontSize, UiStyle.Ink, TextAlignment.MiddleCenter);
        var hint = Ui.Image("GuideHintDialog", UiArt.Card).NoHit().Size(620, 100).Pos(0, 120).Active(false).Children(hintLabel);
        var confirm = UiKit.Button("GuideConfirm", GrazelGuide.GotItText, UiButtonStyle.Green, 300).Active(false);
        layer.Children(pointer, title, hint, confirm);

        foreach (var label in new[] { titleLabel, hintLabel })
        {
            var text = label.GetComponent<Label>()!;
            text.RichText = true;
            text.AutoSize = true;
            text.AutoSizeMax = text.FontSize;
            text.AutoSizeMin = UiStyle.Caption;
        }

        var panel = layer.AddComponent<GrazelGuidePanel>();
        panel.PanelRoot = layer;
        panel.SpotlightMask = mask;
        panel.TitleDialog = title.RectTransform;
        panel.TitleLabel = titleLabel.GetComponent<Label>();
        panel.HintDialog = hint.RectTransform;
        panel.HintLabel = hintLabel.GetComponent<Label>();
        panel.ConfirmButton = confirm;
        panel.ConfirmButtonLabel = confirm.Find("txt")?.GetComponent<Label>();
        panel.Pointer = pointer.GetComponent<Image>();
        var guide = layer.AddComponent<GrazelGuide>();
        guide.Panel = panel;
        return guide;
    }
}

using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Guide;

/// <summary>
/// The tutorial overlay: a dimming spotlight with holes on board cells, a title box, a smaller hint box, a confirm
/// button and a tap cue. It has no logic of its own; the guide drives it and it places its boxes against cells and
/// buttons.
/// </summary>
public sealed partial class GrazelGuidePanel : Component, IGuideOverlay
{
    public static readonly Vector2 DefaultTitleDialogPos = new(0, 380);
    // Wide enough for the longest one-line instruction ("…连点两下放牛吧。"), so no word is left alone on a line.
    public static readonly Vector2 DefaultTitleDialogSize = new(680, 130);
    public const float TitleLabelPadX = 30, TitleLabelPadY = 18, HintLabelPadX = 25, HintLabelPadY = 12;
    public const float RuntimeHintFontSize = 26;

    public Node? PanelRoot;
    public RectTransform? TitleDialog;
    public Label? TitleLabel;
    public Label? MessageLabel;
    public RectTransform? HintDialog;
    public Label? HintLabel;
    public Node? ConfirmButton;
    public Label? ConfirmButtonLabel;
    public HintSpotlightMask? SpotlightMask;
    /// <summary>The tap cue; none leaves the cells to the spotlight alone.</summary>
    public Image? Pointer;

    /// <summary>
    /// Reused by each RefreshSpotlight call, which clears it before filling it, so its contents
    /// mean nothing between calls.
    /// </summary>
    private readonly List<RectF> _holeBuffer = new();
    private bool _setUp;

    protected override void Start() => EnsureSetUp();

    /// <summary>Completes what the overlay was built without; runs once, at start or at the guide's first call.</summary>
    public void EnsureSetUp()
    {
        if (_setUp) return;
        _setUp = true;
        // Order matters here: the two label fields stand in for each other, the boxes are then
        // taken from the labels' parents, and only then is a hint box made, because it copies the
        // title's picture, font and colour.
        TitleLabel ??= MessageLabel;
        MessageLabel ??= TitleLabel;
        TitleDialog ??= TitleLabel?.Node.Parent?.RectTransform;
        HintDialog ??= HintLabel?.Node.Parent?.RectTransform;
        EnsureHintDialogAtRuntime();
        // Labels give up raycasts so that they don't catch taps meant for the button or the board
        // beneath them.
        foreach (var label in new[] { TitleLabel, MessageLabel, HintLabel, ConfirmButtonLabel })
            if (label != null) label.RaycastTarget = false;
        if (TitleDialog != null) TitleDialog.SizeDelta = DefaultTitleDialogSize;
        if (TitleLabel != null && TitleDialog != null) FitLabelInsideDialog(TitleLabel, TitleDialog, TitleLabelPadX, TitleLabelPadY);
        // When one label fills both fields, the fit above has already handled it.
        if (MessageLabel != null && MessageLabel != TitleLabel && TitleDialog != null) FitLabelInsideDialog(MessageLabel, TitleDialog, TitleLabelPadX, TitleLabelPadY);
        if (HintLabel != null && HintDialog != null) FitLabelInsideDialog(HintLabel, HintDialog, HintLabelPadX, HintLabelPadY);
    }

    /// <summary>A hint box from the prepared "GuideHintDialog", or one made like the title box when there is none.</summary>
    internal void EnsureHintDialogAtRuntime()
    {
        if (HintLabel != null) return;
        if (Node.Find("GuideHintDialog") is { } prepared)
        {
            HintDialog = prepared.RectTransform;
            HintLabel = prepared.Find("GuideHintLabel")?.GetComponent<Label>();
            // A prepared box without a label falls through: it is kept as the dialog below, moved
            // to the default place and given a new label, and an image only if it has none.
            if (HintLabel != null) return;
        }
        var dialog = HintDialog?.Node ?? new Node("GuideHintDialog", Node);
        var rect = dialog.RectTransform;
        rect.Center(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(620, 100));
        if (TitleDialog?.Node.GetComponent<Image>() is { } titleImage && dialog.GetComponent<Image>() == null)
        {
            var image = dialog.AddComponent<Image>();
            image.Sprite = titleImage.Sprite;
            image.Type = titleImage.Type;
            image.PixelsPerUnitMultiplier = titleImage.PixelsPerUnitMultiplier;
            image.Color = titleImage.Color;
            image.RaycastTarget = false;
        }
        var labelNode = new Node("GuideHintLabel", dialog);
        var label = labelNode.AddComponent<Label>();
        label.Font = (TitleLabel ?? MessageLabel)?.Font;
        label.FontSize = RuntimeHintFontSize;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = (TitleLabel ?? MessageLabel)?.Color ?? Color.Black;
        label.RichText = true;
        label.RaycastTarget = false;
        // This size is provisional: the box is 620 by 100, and when EnsureSetUp is the caller it
        // refits the label to 570 by 76 using the hint paddings.
        labelNode.RectTransform.Center(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580, 90));
        HintDialog = rect;
        HintLabel = label;
        // A box completed here stays hidden until SetHintVisible or SetGuideTexts shows it; a
        // prepared box that has its label returned earlier and keeps its own state.
        dialog.SetActive(false);
    }

    /// <summary>Stretches the label over the box with the insets, wrapping its words and letting it overflow.</summary>
    internal static void FitLabelInsideDialog(Label label, RectTransform dialog, float padX, float padY)
    {
        label.WordWrap = true;
        label.Overflow = TextOverflow.Overflow;
        var rect = label.RectTransform;
        // Stretched anchors are relative to the direct parent, so a label nested deeper keeps its
        // own rectangle and takes only the wrapping settings.
        if (label.Node.Parent != dialog.Node) return;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // With anchors on the parent's corners the offsets act as insets, hence the negative
        // maximum: a 640 by 130 title box with paddings 30 and 18 leaves 580 by 94 for text.
        rect.OffsetMin = new Vector2(padX, padY);
        rect.OffsetMax = new Vector2(-padX, -padY);
    }

    public void BindConfirm(Action onConfirm)
    {
        EnsureSetUp();
        // A button assigned beforehand wins; the lookup by name only fills a gap, and it must
        // precede the wiring, which needs the node.
        ConfirmButton ??= Node.Find("GuideConfirm");
        UiButtonUtil.Wire(ConfirmButton, onConfirm);
    }

    public void SetShown(bool shown)
    {
        EnsureSetUp();
        (PanelRoot ?? Node).SetActive(shown);
        // The cues loop without end, so hiding the overlay also kills their tweens and resets the
        // button's scale.
        if (!shown) HidePointer();
    }

    public void SetTitleVisible(bool visible) => ((Node?)TitleDialog?.Node ?? TitleLabel?.Node)?.SetActive(visible);

    public void SetHintVisible(bool visible) => ((Node?)HintDialog?.Node ?? HintLabel?.Node)?.SetActive(visible);

    public void SetTitle(string title)
    {
        var label = TitleLabel ?? MessageLabel;
        if (label != null) label.Text = title ?? "";
    }

    public void SetHint(string hint)
    {
        if (HintLabel != null) HintLabel.Text = hint ?? "";
    }

    public void SetGuideTexts(string title, string hint)
    {
        // A null or empty text hides its box and leaves the old string in the label, so showing
        // that box again through its visibility setter brings the old text back.
        var hasTitle = !string.IsNullOrEmpty(title);
        var hasHint = !string.IsNullOrEmpty(hint);
        SetTitleVisible(hasTitle);
        if (hasTitle) SetTitle(title);
        SetHintVisible(hasHint);
        if (hasHint) SetHint(hint);
    }

    public void SetConfirmVisible(bool visible) => ConfirmButton?.SetActive(visible);

    public void SetConfirmText(string text)
    {
        // The button may still be hidden when its text is set, so the search has to include
        // inactive nodes.
        var label = ConfirmButtonLabel ?? ConfirmButton?.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = text ?? "";
    }

    public void SetMaskBlocksRaycasts(bool blocks)
    {
        // As a raycast target the mask catches taps itself; otherwise they pass to what lies under
        // it.
        if (SpotlightMask != null) SpotlightMask.RaycastTarget = blocks;
    }

    /// <summary>Holes on the listed cells that have a view, or the current hint's holes when the list is empty.</summary>
    public void RefreshSpotlight(IGuideHost controller, IReadOnlyList<int> holeIndices)
    {
        // Without a model the method returns before touching the mask, so the previous holes stay;
        // ClearSpotlight is the way to remove them.
        if (SpotlightMask == null || controller.Model == null) return;
        _holeBuffer.Clear();
        var maskRect = SpotlightMask.RectTransform;
        if (holeIndices.Count > 0)
        {
            // Cells whose rectangle can't be resolved are skipped. If that happens to all listed
            // cells, the mask receives an empty list and not the hint's holes, since the choice
            // depends on the indices passed in.
            foreach (var index in holeIndices)
                if (HintSpotlightMask.TryGetLocalRect(controller.GetCellRect(index), maskRect, out var hole)) _holeBuffer.Add(hole);
        }
        else controller.CollectHintHoleRects(maskRect, _holeBuffer);
        SpotlightMask.SetHoles(_holeBuffer);
    }

    public void ClearSpotlight() => SpotlightMask?.ClearHoles();

    public void SpotlightRects(IReadOnlyList<RectTransform?> rects)
    {
        if (SpotlightMask == null) return;
        _holeBuffer.Clear();
        foreach (var rect in rects)
            if (rect is { IsDestroyed: false } && rect.Node.ActiveInHierarchy
                && HintSpotlightMask.TryGetLocalRect(rect, SpotlightMask.RectTransform, out var hole)) _holeBuffer.Add(hole);
        SpotlightMask.SetHoles(_holeBuffer);
    }
}

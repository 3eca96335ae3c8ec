using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Grid;

namespace Grazel.UI;

/// <summary>The hint card: its sentence, the apply button and the spotlight that dims all but the concerned cells.</summary>
public sealed class HintPanelView : Component
{
    public Node? PanelRoot;
    public Label? MessageLabel;
    public Node? ApplyButton;
    public Image? ApplyButtonIcon;
    public Image? PanelBackground;
    public Image? DimBackground;
    public HintSpotlightMask? SpotlightMask;

    private readonly List<RectF> _holeBuffer = new();
    private RectTransform? _messageCard;
    private bool _baseRemembered;
    private Vector2 _baseCardSize, _baseCardPosition, _baseMessageSize, _baseApplyPosition;
    private float _baseCardHeight, _baseMessageHeight, _baseFontSize, _baseFontMin, _baseFontMax;
    private bool _baseAutoSize;

    public bool IsShown => PanelRoot is { ActiveInHierarchy: true };

    public void SetShown(bool shown)
    {
        PanelRoot?.SetActive(shown);
        if (!shown) SpotlightMask?.ClearHoles();
    }

    public void SetMessage(string msg)
    {
        if (MessageLabel != null) MessageLabel.Text = msg ?? "";
        FitMessage();
    }

    public void SetApplyButtonText(string text)
    {
        if (ApplyButton != null && GrazelHUD.FindChildByName(ApplyButton, "Label")?.GetComponent<Label>() is { } label) label.Text = text;
    }

    public void RefreshSpotlightMask(GrazelController? controller)
    {
        if (PanelRoot == null) return;
        EnsureSpotlightMask();
        PanelRoot.RectTransform.Stretch();
        PanelRoot.RectTransform.LocalScale = Vector3.One;
        SpotlightMask!.RectTransform.Stretch();
        SpotlightMask.RectTransform.LocalScale = Vector3.One;
        FitMessage();
        _holeBuffer.Clear();
        if (controller is { GridView: { } view, Model: { } model }) view.CollectHintHoleRects(model, SpotlightMask.RectTransform, _holeBuffer);
        SpotlightMask.SetHoles(_holeBuffer);
    }

    public void EnsureSpotlightMask()
    {
        if (SpotlightMask is { IsDestroyed: false } || PanelRoot == null) return;
        var node = new Node("HintSpotlightMask", PanelRoot);
        // As first child the mask lies behind the card, so it neither dims the sentence nor covers
        // the button.
        node.SetAsFirstSibling();
        node.RectTransform.Stretch();
        SpotlightMask = node.AddComponent<HintSpotlightMask>();
        SpotlightMask.Color = SpotlightMask.DimColor;
        SpotlightMask.RaycastTarget = true;
    }

    public void ApplyVisualConfig(GrazelVisualConfig? cfg)
    {
        if (cfg == null) return;
        if (PanelBackground != null && cfg.panelSprite != null)
        {
            PanelBackground.Sprite = cfg.panelSprite;
            PanelBackground.Type = cfg.panelSprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        }
        GrazelHUD.SetButtonIcon(ApplyButtonIcon, cfg.applySprite);
    }

    private float MinFontSize => MathF.Min(_baseFontSize, 18);

    private float PreferredHeightAt(float size, float width)
    {
        var label = MessageLabel!;
        var was = label.FontSize;
        label.FontSize = size;
        var height = label.GetPreferredSize(width).Y;
        label.FontSize = was;
        return height;
    }

    /// <summary>
    /// How tall the card may grow, in its parent's units, without hiding a highlighted cell: up to the lowest one
    /// above it (the board's bottom edge when nothing is highlighted), a small gap kept. Null when the board is not
    /// above the card (beside it in a landscape window, or not there).
    /// </summary>
    private static float? RoomBelowHighlight(RectTransform card, RectTransform? parent)
    {
        if (parent == null || GrazelController.Instance is not { GridView: { IsDestroyed: false } view, Model: { } model }) return null;
        var board = view.RectTransform.WorldBounds;
        var bottom = card.WorldBounds;
        var pixels = parent.WorldBounds.Height;
        if (pixels <= 0 || board.XMax <= bottom.XMin || board.XMin >= bottom.XMax || board.YMin < bottom.YMin) return null;
        var lowest = board.YMin;
        var any = false;
        for (var i = 0; i < model.GridSize * model.GridSize; i++)
        {
            if (!model.ShouldPreviewHintHole(i) || view.GetCell(i) is not { } cell) continue;
            var rect = cell.RectTransform.WorldBounds;
            lowest = any ? MathF.Min(lowest, rect.YMin) : rect.YMin;
            any = true;
        }
        var room = (lowest - bottom.YMin) * parent.Size.Y / pixels - UiStyle.S2;
        return room > 0 ? room : null;
    }

    private static bool BoardBeside(RectTransform card)
    {
        if (GrazelController.Instance is not { GridView: { IsDestroyed: false } view }) return false;
        var board = view.RectTransform.WorldBounds;
        var bounds = card.WorldBounds;
        return board.XMax <= bounds.XMin || board.XMin >= bounds.XMax;
    }

    /// <summary>The card was given another base size (the screen changed shape): the next fit starts from it.</summary>
    public void ForgetCardBase() => _baseRemembered = false;

    /// <summary>
    /// Two-cow sentences run long (and long one-cow ones in a narrow column): the card grows up to the lowest
    /// highlighted cell above it (beside the board to half the window, elsewhere to 360 units when the sentence would
    /// not fit even at the smallest size) and the text shrinks only past that.
    /// </summary>
    public void FitMessage()
    {
        var card = PanelBackground?.RectTransform ?? MessageLabel?.Node.Parent?.GetComponent<Image>()?.RectTransform;
        if (card == null || MessageLabel == null || PanelRoot == null || card.Node == PanelRoot) return;
        _messageCard = card;
        var msg = MessageLabel.RectTransform;
        if (!_baseRemembered)
        {
            card.ForceLayout();
            _baseRemembered = true;
            _baseCardSize = card.SizeDelta;
            _baseCardPosition = card.AnchoredPosition;
            _baseMessageSize = msg.SizeDelta;
            _baseApplyPosition = ApplyButton?.RectTransform.AnchoredPosition ?? Vector2.Zero;
            _baseCardHeight = card.Size.Y;
            _baseMessageHeight = msg.Size.Y;
            _baseFontSize = MessageLabel.FontSize;
            _baseAutoSize = MessageLabel.AutoSize;
            _baseFontMin = MessageLabel.AutoSizeMin;
            _baseFontMax = MessageLabel.AutoSizeMax;
        }
        card.SizeDelta = _baseCardSize;
        card.AnchoredPosition = _baseCardPosition;
        msg.SizeDelta = _baseMessageSize;
        if (ApplyButton != null) ApplyButton.RectTransform.AnchoredPosition = _baseApplyPosition;
        MessageLabel.FontSize = _baseFontSize;
        MessageLabel.AutoSize = _baseAutoSize;
        MessageLabel.AutoSizeMin = _baseFontMin;
        MessageLabel.AutoSizeMax = _baseFontMax;
        var doubleCow = GrazelController.Instance is { IsDoubleCowMode: true };
        // A one-cow sentence usually fits by shrinking within the style's sizes; only one that would still spill
        // out of its box at the smallest of them (long English in the narrow landscape column) grows the card.
        var floor = doubleCow ? MinFontSize : _baseAutoSize ? _baseFontMin : _baseFontSize;
        MessageLabel.AutoSize = false;
        if (!doubleCow && PreferredHeightAt(floor, msg.Size.X) <= _baseMessageHeight)
        {
            MessageLabel.AutoSize = _baseAutoSize;
            return;
        }

        var b = MathF.Max(1, MessageLabel.GetPreferredSize(msg.Size.X).Y);
        if (b <= _baseMessageHeight)
        {
            MessageLabel.AutoSize = _baseAutoSize;
            return;
        }
        var parent = card.Node.Parent?.RectTransform;
        var p = parent?.Size.Y ?? 1334f;
        var e = MathF.Max(20, _baseCardHeight - _baseMessageHeight);
        var wanted = MathF.Ceiling(b + 6) + e;
        // Beside the board the card hides no cell however tall it grows; half the window still leaves the title,
        // clock and hearts in view.
        var usual = BoardBeside(card) ? MathF.Max(MathF.Min(0.3f * p, 360f), 0.5f * p) : MathF.Min(0.3f * p, 360f);
        var room = RoomBelowHighlight(card, parent);
        var ceiling = MathF.Max(_baseCardHeight, room ?? usual);
        // A sentence that would not fit even at the smallest size may cover a highlighted cell, as far as usual.
        if (room != null && wanted > ceiling && PreferredHeightAt(floor, msg.Size.X) + 6 > ceiling - e) ceiling = MathF.Max(ceiling, usual);
        ceiling = MathF.Min(ceiling, MathF.Max(80, p - 40));
        var height = MathF.Min(wanted, ceiling);
        card.SetSize(card.Size.X, height);
        msg.SetSize(msg.Size.X, height - e);
        // The text grows downwards as much as upwards from its centre, so the button keeps its distance from the
        // card's bottom edge and stays clear of the text.
        if (ApplyButton != null) ApplyButton.RectTransform.AnchoredPosition = _baseApplyPosition - new Vector2(0, (height - _baseCardHeight) / 2);
        if (b + 6 > height - e)
        {
            MessageLabel.AutoSize = true;
            MessageLabel.AutoSizeMin = floor;
            MessageLabel.AutoSizeMax = _baseFontSize;
        }
        if (parent == null) return;
        // Measured from the card's anchor: the parent's top and bottom edges.
        var parentTop = p * (1 - card.AnchorMin.Y);
        var parentBottom = -p * card.AnchorMin.Y;
        var y = card.AnchoredPosition.Y;
        var top = y + (1 - card.Pivot.Y) * height;
        if (top > parentTop - 20) y -= top - (parentTop - 20);
        var bottom = y - card.Pivot.Y * height;
        if (bottom < parentBottom + 20) y += parentBottom + 20 - bottom;
        card.AnchoredPosition = card.AnchoredPosition with { Y = y };
    }
}

using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// The home screen's two arrangements. Tall windows keep the template's: the side columns along the window's edges,
/// the start button above the two mode buttons. A landscape window is short, so its arrangement spends the height on
/// the level path: the daily challenge, the start button and the two-cow mode stand on one row along the bottom,
/// the path runs from just above that row to the game's name, the side columns stand beside it over the wide
/// meadow, and the 牛来 skin offer hangs in the corner between the path, the right column and the two-cow button.
/// Switching moves the same objects, so the path keeps its scroll and selection; the tall arrangement is the
/// template's own, restored exactly.
/// </summary>
public sealed class HomeScreenLayout : Component
{
    /// <summary>From the path's centre line to a column's centre in a landscape window.</summary>
    public const float ColumnOffset = 470;
    /// <summary>The columns' top edge below the window's top in a landscape window, clear of the coin pill.</summary>
    public const float ColumnTop = 150;
    /// <summary>The bottom row's lower edge above the window's bottom in a landscape window.</summary>
    public const float RowBottom = 28;
    /// <summary>The bottom row's height: the start button's.</summary>
    public const float RowHeight = 128;
    /// <summary>The path's top edge below the window's top: under the game's name.</summary>
    public const float PathTop = 130;
    /// <summary>The path's width in a landscape window: its nodes and some room to drag, clear of the offer.</summary>
    public const float PathWidth = 420;
    /// <summary>Between the bottom row's top and the path's lower edge (a selected node's ring stands 5 above it).</summary>
    public const float PathGap = 14;
    /// <summary>The offer's centre, from the path's centre line, in a landscape window.</summary>
    public const float OfferX = 300;

    private readonly List<(RectTransform Rect, RectPose Pose)> _portrait = new();
    private Node? _left, _right, _offer, _picture, _start, _modeRow, _pathArea;
    private HorizontalLayoutGroup? _modeGroup;
    private float _modeSpacing;
    private bool _captured;

    public bool Landscape { get; private set; }

    protected override void Awake() => Node.GetOrAddComponent<ShapeSwitch>().Arrange = Arrange;

    private void Capture()
    {
        _captured = true;
        _left = Node.Find("LeftBar");
        _right = Node.Find("RightBar");
        _offer = Node.Find("btnNiuLaiSkin");
        _picture = Node.Find("bg/Picture");
        _start = Node.Find("btnStart");
        _modeRow = Node.Find("ModeRow");
        _modeGroup = _modeRow?.GetComponent<HorizontalLayoutGroup>();
        _modeSpacing = _modeGroup?.Spacing ?? 0;
        foreach (var node in new[] { _left, _right, _offer, _start, _modeRow })
            if (node != null) _portrait.Add((node.RectTransform, RectPose.Of(node.RectTransform)));
    }

    private void Arrange(bool landscape, Vector2 canvas)
    {
        if (!_captured) Capture();
        // The path area is made when the screen first opens, after the template: taken in once it is there.
        if (_pathArea == null && Node.Find("LevelPathArea") is { } area)
        {
            _pathArea = area;
            _portrait.Add((area.RectTransform, RectPose.Of(area.RectTransform)));
        }
        Landscape = landscape;
        foreach (var (rect, pose) in _portrait) pose.ApplyTo(rect);
        if (_modeGroup != null) _modeGroup.Spacing = _modeSpacing;
        if (_picture?.GetComponent<Image>() is { } picture && (landscape ? UiArt.HomeBackgroundWide : UiArt.HomeBackground) is { } sprite)
        {
            picture.Sprite = sprite;
            _picture.GetComponent<CoverFit>()?.Refit();
        }
        if (landscape) ArrangeLandscape(canvas);
        else KeepOfferAboveStart(canvas);
    }

    /// <summary>
    /// In a tall window the offer hangs from the right column's top; in a short one that would bring it down beside
    /// the start button, where its attention wobble reaches over the button: it is raised to stand a tile's gap
    /// above the button's top instead.
    /// </summary>
    private void KeepOfferAboveStart(Vector2 canvas)
    {
        if (_offer == null || _right == null || _start == null) return;
        var offer = _offer.RectTransform;
        var bar = _right.RectTransform;
        // Both from the window's bottom, in design units: the column hangs from the top, the start button stands on the bottom.
        var offerBottom = canvas.Y + bar.AnchoredPosition.Y + offer.AnchoredPosition.Y - offer.Pivot.Y * offer.SizeDelta.Y;
        var startTop = _start.RectTransform.AnchoredPosition.Y + (1 - _start.RectTransform.Pivot.Y) * _start.RectTransform.SizeDelta.Y;
        var lowest = startTop + UIHomeTemplate.TileGap + UIHomeTemplate.ModeGap;
        if (offerBottom < lowest) offer.AnchoredPosition += new Vector2(0, lowest - offerBottom);
    }

    private void ArrangeLandscape(Vector2 canvas)
    {
        var startWidth = _start?.RectTransform.SizeDelta.X ?? 0;
        _start?.Anchor(UiAnchor.Bottom).Pos(0, RowBottom);
        if (_modeRow != null && _modeGroup != null)
        {
            // The start button stands in the gap the row leaves in its middle.
            _modeGroup.Spacing = startWidth + 2 * UIHomeTemplate.ModeGap;
            var width = 2 * UIHomeTemplate.ModeWidth + _modeGroup.Spacing;
            _modeRow.Anchor(UiAnchor.Bottom).Size(width, RowHeight).Pos(0, RowBottom);
        }
        var rowTop = RowBottom + RowHeight;
        if (_pathArea != null)
        {
            var rect = _pathArea.RectTransform;
            rect.OffsetMin = new Vector2(-PathWidth / 2, rowTop + PathGap);
            rect.OffsetMax = new Vector2(PathWidth / 2, -PathTop);
        }
        _left?.Anchor(UiAnchor.Top).Pos(-ColumnOffset, -ColumnTop);
        _right?.Anchor(UiAnchor.Top).Pos(ColumnOffset, -ColumnTop);
        if (_offer != null)
        {
            // The offer's anchor is the right column's top; its centre goes a tile's gap above the two-cow button.
            var size = _offer.RectTransform.SizeDelta.Y;
            var centreFromTop = canvas.Y - (rowTop + UIHomeTemplate.TileGap + size / 2);
            _offer.Anchor(UiAnchor.Center);
            var offer = _offer.RectTransform;
            offer.AnchorMin = offer.AnchorMax = new Vector2(0.5f, 1);
            offer.AnchoredPosition = new Vector2(OfferX - ColumnOffset, -(centreFromTop - ColumnTop));
        }
    }
}

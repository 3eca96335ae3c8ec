using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// The home screen's two arrangements. Tall windows keep the template's: the side columns along the window's edges.
/// Landscape windows get the wide meadow behind and the columns moved in beside the level path, the 牛来 skin
/// offer right under the right column, so nothing is pushed into the far corners of a wide window.
/// </summary>
public sealed class HomeScreenLayout : Component
{
    /// <summary>From the path's centre line to a column's centre in a landscape window.</summary>
    public const float ColumnOffset = 470;

    private readonly List<(RectTransform Rect, RectPose Pose)> _portrait = new();
    private Node? _left, _right, _offer, _picture;
    private bool _captured;

    public bool Landscape { get; private set; }

    protected override void Awake() => Node.GetOrAddComponent<ShapeSwitch>().Arrange = Arrange;

    private void Arrange(bool landscape, Vector2 canvas)
    {
        if (!_captured)
        {
            _captured = true;
            _left = Node.Find("LeftBar");
            _right = Node.Find("RightBar");
            _offer = Node.Find("btnNiuLaiSkin");
            _picture = Node.Find("bg/Picture");
            foreach (var node in new[] { _left, _right, _offer })
                if (node != null) _portrait.Add((node.RectTransform, RectPose.Of(node.RectTransform)));
        }
        Landscape = landscape;
        foreach (var (rect, pose) in _portrait) pose.ApplyTo(rect);
        if (_picture?.GetComponent<Image>() is { } picture && (landscape ? UiArt.HomeBackgroundWide : UiArt.HomeBackground) is { } sprite)
        {
            picture.Sprite = sprite;
            _picture.GetComponent<CoverFit>()?.Refit();
        }
        if (!landscape) return;
        var top = _left?.RectTransform.AnchoredPosition.Y ?? -150;
        _left?.Anchor(UiAnchor.Top).Pos(-ColumnOffset, top);
        _right?.Anchor(UiAnchor.Top).Pos(ColumnOffset, top);
        // Under the tiles of the right column.
        var tiles = _right == null ? 3 : _right.Children.Count(c => c != _offer && c.ActiveSelf);
        _offer?.Pos(0, -tiles * (UIHomeTemplate.TileSize + UIHomeTemplate.TileGap));
    }
}

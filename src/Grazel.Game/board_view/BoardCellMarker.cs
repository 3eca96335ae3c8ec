using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;

namespace Grazel.Grid;

/// <summary>
/// A frame drawn over one cell of the board: the keyboard's focus (a dark ring with a white one inside it, so it
/// reads on the light and the dark themes alike) or the pointer's hover (a light rim in the cell's own rounded
/// shape, drawn behind the cells so it shows only in the gap around the hovered one and never dims what is on it).
/// Takes no hits.
/// </summary>
public sealed class BoardCellMarker
{
    public const float FocusOuter = 7f;
    public const float FocusInner = 3f;
    public static readonly Color FocusDark = new(0.16f, 0.13f, 0.25f, 0.95f);
    public static readonly Color FocusLight = new(1f, 1f, 1f, 0.95f);
    public static readonly Color HoverRim = new(1f, 1f, 1f, 0.95f);
    /// <summary>How far the hover rim stands out of the cell, design units (about half the gap).</summary>
    public const float HoverRimWidth = 4f;

    private readonly Node _root;
    private readonly Image[] _outer = new Image[4];
    private readonly Image[] _inner = new Image[4];
    private readonly Image? _wash;
    private readonly bool _isFocus;
    private int _n;

    public Node Node => _root;
    public int Index { get; private set; } = -1;

    private BoardCellMarker(Node root, bool focus)
    {
        _root = root;
        root.RectTransform.AnchorMin = root.RectTransform.AnchorMax = root.RectTransform.Pivot = new Vector2(0.5f);
        _isFocus = focus;
        if (focus)
        {
            for (var i = 0; i < 4; i++) _outer[i] = Bar(root, "Edge" + i, FocusDark);
            for (var i = 0; i < 4; i++) _inner[i] = Bar(root, "Inner" + i, FocusLight);
        }
        else
        {
            _wash = Bar(root, "Rim", HoverRim);
            _wash.Sprite = Grazel.UI.UiArt.Get("Interface/Frames/cell");
            _wash.Type = _wash.Sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        }
        root.SetActive(false);
    }

    public static BoardCellMarker Focus(Node parent) => new(new Node("KeyFocus", parent), true);

    public static BoardCellMarker Hover(Node parent)
    {
        var marker = new BoardCellMarker(new Node("PointerHover", parent), false);
        // Under the cells: the rim shows in the gap around the hovered cell only.
        marker._root.SetSiblingIndex(0);
        return marker;
    }

    private static Image Bar(Node parent, string name, Color colour)
    {
        var node = new Node(name, parent);
        node.RectTransform.AnchorMin = node.RectTransform.AnchorMax = node.RectTransform.Pivot = new Vector2(0.5f);
        var image = node.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Shows the marker over cell <paramref name="index"/> of an <paramref name="n"/> × n board (−1 hides it).</summary>
    public void Show(int n, int index)
    {
        if (_root.IsDestroyed) return;
        var visible = index >= 0 && index < n * n;
        if (_root.ActiveSelf != visible) _root.SetActive(visible);
        if (!visible)
        {
            Index = -1;
            return;
        }
        if (index == Index && n == _n) return;
        Index = index;
        _n = n;
        var rect = GridLayoutMath.GetCellRect(n, index);
        var side = rect.Width;
        _root.RectTransform.AnchoredPosition = new Vector2(rect.X + side / 2, rect.Y + side / 2);
        _root.RectTransform.SizeDelta = new Vector2(side, side);
        if (_wash != null)
        {
            Place(_wash, 0, 0, side + 2 * HoverRimWidth, side + 2 * HoverRimWidth);
            return;
        }
        // The outer ring straddles the cell's edge, half of it in the gap, so it stays clear of the cell's own art.
        var o = FocusOuter;
        var outerSide = side + o;
        Ring(_outer, outerSide, o);
        Ring(_inner, outerSide - 2 * o, FocusInner);
    }

    private static void Ring(Image[] bars, float side, float width)
    {
        var h = side / 2 - width / 2;
        Place(bars[0], 0, h, side, width);
        Place(bars[1], 0, -h, side, width);
        Place(bars[2], -h, 0, width, side - 2 * width);
        Place(bars[3], h, 0, width, side - 2 * width);
    }

    private static void Place(Image image, float x, float y, float w, float h)
    {
        image.RectTransform.AnchoredPosition = new Vector2(x, y);
        image.RectTransform.SizeDelta = new Vector2(w, h);
    }
}

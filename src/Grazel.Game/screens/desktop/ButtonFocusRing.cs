using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The frame around the dialog button that Tab reached (a dark ring with a white one inside, as on the board), so
/// the player sees what Enter will press. Takes no hits and stays out of layouts.
/// </summary>
public sealed class ButtonFocusRing
{
    public const float Outer = 7f;
    public const float Inner = 3f;
    public const float Margin = 6f;

    private Node? _root;

    /// <summary>The button the ring is on, or null.</summary>
    public IButton? Target { get; private set; }

    public void Show(IButton? button)
    {
        if (button == Target && _root is { IsDestroyed: false }) return;
        Hide();
        if (button is not { IsDestroyed: false }) return;
        Target = button;
        _root = new Node("KeyFocusRing", button.Node);
        _root.AddComponent<LayoutElement>().IgnoreLayout = true;
        Stretch(_root.RectTransform, -Margin - Outer);
        for (var side = 0; side < 4; side++) Edge(_root, side, 0, Outer, Board.FocusDark);
        for (var side = 0; side < 4; side++) Edge(_root, side, Outer, Inner, Board.FocusLight);
    }

    public void Hide()
    {
        if (_root is { IsDestroyed: false }) _root.Destroy();
        _root = null;
        Target = null;
    }

    private static void Stretch(RectTransform rect, float by)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(by, by);
        rect.OffsetMax = new Vector2(-by, -by);
    }

    // One side of a ring: a bar of width w set in by inset from the ring's outer edge (0 left, 1 right, 2 bottom, 3 top).
    private static void Edge(Node parent, int side, float inset, float w, Color colour)
    {
        var node = new Node("Edge", parent);
        var image = node.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        var r = node.RectTransform;
        r.AnchorMin = side switch { 1 => new Vector2(1, 0), 3 => new Vector2(0, 1), _ => Vector2.Zero };
        r.AnchorMax = side switch { 0 => new Vector2(0, 1), 2 => new Vector2(1, 0), _ => Vector2.One };
        r.OffsetMin = side switch
        {
            0 => new Vector2(inset, inset), 1 => new Vector2(-inset - w, inset),
            2 => new Vector2(inset, inset), _ => new Vector2(inset, -inset - w),
        };
        r.OffsetMax = side switch
        {
            0 => new Vector2(inset + w, -inset), 1 => new Vector2(-inset, -inset),
            2 => new Vector2(-inset, inset + w), _ => new Vector2(-inset, -inset),
        };
    }

    private static class Board
    {
        public static readonly Color FocusDark = Grazel.Grid.BoardCellMarker.FocusDark;
        public static readonly Color FocusLight = Grazel.Grid.BoardCellMarker.FocusLight;
    }
}

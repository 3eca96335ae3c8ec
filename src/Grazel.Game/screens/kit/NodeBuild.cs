using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>Chainable settings for nodes made by <see cref="Ui"/>; each answers the node itself.</summary>
public static class NodeBuild
{
    /// <summary>The name of a hit pad made by <see cref="HitArea"/>.</summary>
    public const string HitName = "Hit";

    /// <summary>
    /// Attaches the children in argument order; null entries are skipped, so an optional child can
    /// be passed inline.
    /// </summary>
    public static Node Children(this Node node, params Node?[] children)
    {
        foreach (var child in children) child?.SetParent(node);
        return node;
    }

    /// <summary>
    /// Sets anchors and pivot together and leaves AnchoredPosition alone. Size(560, 64) followed by
    /// Anchor(UiAnchor.TopStrip) ends with SizeDelta (0, 64): the width follows the parent, the
    /// height stays.
    /// </summary>
    public static Node Anchor(this Node node, UiAnchor anchor)
    {
        var rect = node.RectTransform;
        var size = rect.SizeDelta;
        (Vector2 min, Vector2 max, Vector2 pivot) = anchor switch
        {
            UiAnchor.TopLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            UiAnchor.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            UiAnchor.TopRight => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)),
            UiAnchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            UiAnchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            UiAnchor.BottomLeft => (Vector2.Zero, Vector2.Zero, Vector2.Zero),
            UiAnchor.Bottom => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            UiAnchor.BottomRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            UiAnchor.Stretch => (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f)),
            UiAnchor.TopStrip => (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1)),
            UiAnchor.BottomStrip => (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0)),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        // Stretched directions size with the parent: the box keeps only what it had in the others.
        rect.SizeDelta = new Vector2(min.X == max.X ? size.X : 0, min.Y == max.Y ? size.Y : 0);
        return node;
    }

    /// <summary>
    /// The offset runs from the anchor point to the pivot, with y upwards: the 104-high ribbon at
    /// Top with Pos(0, 44) rises 44 above the card's edge and hangs 60 below it.
    /// </summary>
    public static Node Pos(this Node node, float x, float y)
    {
        node.RectTransform.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    /// <summary>
    /// Writes SizeDelta, which is the real size only where the anchors coincide; on a stretched
    /// axis it is added to the parent's size.
    /// </summary>
    public static Node Size(this Node node, float width, float height)
    {
        node.RectTransform.SizeDelta = new Vector2(width, height);
        return node;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public static Node Inset(this Node node, float left, float bottom, float right, float top)
    {
        var rect = node.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(left, bottom);
        // Negated because OffsetMax is measured from the parent's top-right corner, so positive
        // margins move inwards. A second Inset replaces the first, as UiKit.Button does to make
        // room for an icon.
        rect.OffsetMax = new Vector2(-right, -top);
        return node;
    }

    public static Node Scale(this Node node, float scale)
    {
        node.RectTransform.LocalScale = new Vector3(scale, scale, 1);
        return node;
    }

    public static Node Active(this Node node, bool active)
    {
        node.SetActive(active);
        return node;
    }

    /// <summary>Adds a component and lets the caller set it up.</summary>
    public static Node With<T>(this Node node, Action<T>? setUp = null) where T : Component, new()
    {
        // Reuses a component already present, so repeated calls configure the same instance.
        var component = node.GetOrAddComponent<T>();
        setUp?.Invoke(component);
        return node;
    }

    /// <summary>Tells the keys what this button does in its dialog (see <see cref="ButtonRole"/>).</summary>
    public static Node Role(this Node node, ButtonRole role) => node.With<IButton>(b => b.role = role);

    /// <summary>Lets pointer hits pass through every graphic of this node (decorations, labels).</summary>
    public static Node NoHit(this Node node)
    {
        // Children keep their hits; each needs its own call.
        foreach (var g in node.Components)
            if (g is Graphic graphic) graphic.RaycastTarget = false;
        return node;
    }

    /// <summary>
    /// Replaces the graphic's colour, alpha included, rather than multiplying it.
    /// </summary>
    public static Node Tint(this Node node, Color color)
    {
        if (node.GetComponent<Graphic>() is { } g) g.Color = color;
        return node;
    }

    /// <summary>Lets the label's text shrink from <paramref name="max"/> down to <paramref name="min"/> to fit its rectangle.</summary>
    public static Node AutoFit(this Node node, float min, float max)
    {
        if (node.GetComponent<Label>() is not { } label) return node;
        label.AutoSize = true;
        label.AutoSizeMin = min;
        label.AutoSizeMax = max;
        return node;
    }

    /// <summary>
    /// Grows where a press lands on a small control to at least <see cref="UiStyle.MinTouch"/> each way without
    /// changing its picture: a clear child "Hit" centred under it takes the pointer for it.
    /// </summary>
    public static Node HitArea(this Node node, float min = UiStyle.MinTouch)
    {
        var size = node.RectTransform.SizeDelta;
        if (size.X >= min && size.Y >= min) return node;
        var hit = Ui.Fill(HitName, Color.Clear).Size(MathF.Max(size.X, min), MathF.Max(size.Y, min));
        hit.SetParent(node);
        hit.SetSiblingIndex(0);
        return node;
    }

    public static Node Keep(this Node node, bool preserveAspect = true)
    {
        if (node.GetComponent<Image>() is { } image) image.PreserveAspect = preserveAspect;
        return node;
    }
}

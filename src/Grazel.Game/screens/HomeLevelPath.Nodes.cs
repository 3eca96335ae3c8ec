/*
 * Builds the reusable nodes that the rest of HomeLevelPath moves along the scrolling content.
 * CreateNode makes the fixed parts once, while Refresh places a node on a row and Show sets its
 * number, colours and lock. The content, sprites and font are read at creation, so Build has to
 * set them before it calls EnsurePool.
 */
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Text;
using Grazel.Engine.Widgets;
using SceneNode = Grazel.Engine.Scene.Node;

namespace Grazel.UI;

public sealed partial class HomeLevelPath
{
    /// <summary>One pooled level node; <see cref="level"/> is −1 while it shows nothing.</summary>
    public sealed class PathNode
    {
        public required SceneNode root;
        public required SceneNode shadow;
        public required SceneNode ring;
        public required SceneNode circle;
        public required Image circleImage;
        public required SceneNode lockIcon;
        public required Label label;
        public required Button btn;
        /// <summary>
        /// Rows in use count from 1; selection, view culling and clicks all skip a node whose level
        /// is not above 0.
        /// </summary>
        public int level = -1;
    }

    private PathNode CreateNode()
    {
        var root = new SceneNode("Node");
        // Stays off until Show gives it a level, so a spare node never appears at the content's
        // foot.
        root.SetActive(false);
        root.SetParent(_content!.Node);
        var rect = root.RectTransform;
        // Anchored to the content's bottom with a centred pivot, so Refresh can place it by row
        // centre: with rows of 150, index 0 stands at 75 and index 2 at 375.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(nodeSize, nodeSize);

        // At 1.28 × 110 = 140.8 the ring reaches 15.4 units past the circle on each side. Only the
        // circle takes hits.
        var ring = Picture("Ring", root, _ring.Value, ColRing, RingShare * nodeSize, Vector2.Zero, hits: false);
        var shadow = Picture("Shadow", root, _circle.Value, ColShadow, nodeSize, new Vector2(0, -5), hits: false);
        var circle = Picture("Circle", root, _circle.Value, Color.White, nodeSize, Vector2.Zero, hits: true);
        var btn = circle.Node.AddComponent<Button>();
        btn.PressedTint = Color.White;

        var labelNode = new SceneNode("Label");
        labelNode.SetParent(circle.Node);
        labelNode.RectTransform.Stretch();
        var label = labelNode.AddComponent<Label>();
        label.Alignment = TextAlignment.MiddleCenter;
        label.FontSize = 42;
        label.Color = Color.White;
        label.WordWrap = false;
        label.Bold = true;
        label.RaycastTarget = false;
        if (_font != null) label.Font = _font;

        var lockIcon = Picture("Lock", circle.Node, _lock.Value, new Color(1, 1, 1, 0.95f), 0.42f * nodeSize, Vector2.Zero, hits: false);

        var node = new PathNode
        {
            root = root,
            shadow = shadow.Node,
            ring = ring.Node,
            circle = circle.Node,
            circleImage = circle,
            lockIcon = lockIcon.Node,
            label = label,
            btn = btn,
        };
        // Subscribed once per node and reads the level at click time, because scrolling gives the
        // same node other levels; a number captured here would go stale.
        btn.Clicked += () =>
        {
            if (node.level > 0) OnNodeClicked?.Invoke(node.level);
        };
        return node;
    }

    /// <summary>
    /// Adds a square image whose position is measured from the parent's centre.
    /// </summary>
    private static Image Picture(string name, SceneNode parent, Grazel.Engine.Rendering.Sprite? sprite, Color color, float size,
        Vector2 position, bool hits)
    {
        var node = new SceneNode(name);
        node.SetParent(parent);
        var rect = node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size, size);
        rect.AnchoredPosition = position;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = hits;
        return image;
    }
}

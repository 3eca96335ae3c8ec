using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Rendering;

/// <summary>
/// The components that drawing and hit-testing look at on one node, found in a single pass over its component list
/// (each is the first of its kind that is not destroyed, as <see cref="Node.GetComponent{T}"/> answers).
/// </summary>
internal readonly struct NodeParts
{
    public readonly Canvas? Canvas;
    public readonly CanvasGroup? Group;
    public readonly Graphic? Graphic;
    public readonly SpriteMask? SpriteMask;
    public readonly RectMask? RectMask;

    private NodeParts(Canvas? canvas, CanvasGroup? group, Graphic? graphic, SpriteMask? spriteMask, RectMask? rectMask)
    {
        Canvas = canvas;
        Group = group;
        Graphic = graphic;
        SpriteMask = spriteMask;
        RectMask = rectMask;
    }

    public static NodeParts Of(Node node)
    {
        Canvas? canvas = null;
        CanvasGroup? group = null;
        Graphic? graphic = null;
        SpriteMask? spriteMask = null;
        RectMask? rectMask = null;
        var list = node.Components;
        // The rectangle always comes first and is none of these.
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Graphic g: graphic ??= g; break;
                case CanvasGroup g: group ??= g; break;
                case Canvas k: canvas ??= k; break;
                case RectMask m: rectMask ??= m; break;
                case SpriteMask m: spriteMask ??= m; break;
            }
        }
        return new NodeParts(canvas, group, graphic, spriteMask, rectMask);
    }

    /// <summary>A nested canvas that sorts on its own is drawn as a layer of its own, not with its parent.</summary>
    public bool IsNestedLayer(Node node) => node.Parent != null && Canvas is { Enabled: true, OverrideSorting: true };
}

using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Input;

/// <summary>
/// Finds the graphics under a screen point in drawing order, honouring hit flags, groups that let hits through,
/// rectangle clips, sprite masks and graphics that refuse the point. Reuses its lists.
/// </summary>
public sealed class Raycaster
{
    private readonly List<Node> _layers = new();
    private readonly List<Graphic> _hits = new();

    /// <summary>Every graphic hit at <paramref name="screen"/> (pixels, y up), front-most first, into <paramref name="into"/>.</summary>
    public void RaycastAll(SceneManager scenes, Vector2 screen, List<Graphic> into)
    {
        into.Clear();
        SortingLayers.Collect(scenes, _layers);
        foreach (var layer in _layers) Visit(layer, layer, screen, into);
        _layers.Clear();
        into.Reverse();
    }

    /// <summary>The front-most graphic hit at <paramref name="screen"/>, or null.</summary>
    public Graphic? RaycastTop(SceneManager scenes, Vector2 screen)
    {
        RaycastAll(scenes, screen, _hits);
        var top = _hits.Count > 0 ? _hits[0] : null;
        _hits.Clear();
        return top;
    }

    private static void Visit(Node node, Node layer, Vector2 p, List<Graphic> into)
    {
        if (!node.ActiveInHierarchy) return;
        var parts = NodeParts.Of(node);
        if (node != layer && parts.IsNestedLayer(node)) return;
        if (parts.Group is { Enabled: true, BlocksRaycasts: false }) return;

        var graphic = parts.Graphic;
        if (graphic is { IsLive: true, RaycastTarget: true }
            && graphic.RectTransform.ContainsScreenPoint(p)
            && graphic.IsRaycastLocationValid(p))
            into.Add(graphic);

        // What is clipped away cannot be touched either.
        if (parts.RectMask is { IsLive: true } rm && !rm.ClipRect.Contains(p)) return;
        if (parts.SpriteMask is { IsLive: true } sm && !sm.Contains(p)) return;

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], layer, p, into);
    }
}

/*
 * Walks each layer's node tree and appends its triangles, clips and masks to a DrawList. Build
 * empties the list and collects the layers, Visit recurses through the nodes, and Emit has a
 * graphic fill the shared mesh, then moves its vertices to screen pixels. Alpha and clip travel
 * down as by-value arguments, so a node's changes reach its descendants but not its siblings. The
 * mesh and scratch buffer are overwritten per graphic, so an instance can run only one Build at a
 * time.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Rendering;

/// <summary>
/// Turns the loaded scenes into a draw list: canvases (sorting roots) in ascending sorting order, ties in scene
/// order; inside one, nodes depth-first in sibling order, each node's graphic before its children. Alpha of groups,
/// rectangle clips and sprite masks are applied on the way. Reuses its buffers between frames.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly SlicedBakes _bakes = new();
    private readonly MeshBuilder _mesh;
    private readonly List<Node> _layers = new();
    private DrawVertex[] _scratch = new DrawVertex[256];

    public DrawListBuilder() => _mesh = new MeshBuilder { Bakes = _bakes };

    public void Build(SceneManager scenes, DrawList into)
    {
        into.Clear();
        _bakes.NextFrame();
        SortingLayers.Collect(scenes, _layers);
        foreach (var layer in _layers)
        {
            // The walk starts at the layer itself, so group alpha from above a nested layer has to
            // be fetched here; the clip starts as null.
            var parentAlpha = layer.Parent != null ? CanvasGroup.AlphaOf(layer.Parent) : 1f;
            Visit(layer, layer, parentAlpha, null, into);
        }
        _layers.Clear();
    }

    private void Visit(Node node, Node layer, float alpha, RectF? clip, DrawList into)
    {
        if (!node.ActiveInHierarchy) return;
        var parts = NodeParts.Of(node);
        // The layer's own root must pass this test, or a nested layer would return at once and
        // draw nothing.
        if (node != layer && parts.IsNestedLayer(node)) return;
        var group = parts.Group;
        // A group of 0.5 under an inherited 0.5 gives 0.25, or 0.5 if it ignores its parents.
        if (group is { Enabled: true }) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0f) return;

        var graphic = parts.Graphic;
        if (graphic is { IsLive: false }) graphic = null;
        var mask = parts.SpriteMask;
        if (mask is { IsLive: false }) mask = null;
        var rectMask = parts.RectMask;
        if (rectMask is { IsLive: false }) rectMask = null;

        if (mask != null)
        {
            into.BeginMask(mask.ShowMaskGraphic);
            // With a null clip the shape is never culled in Emit, and Drawn is not consulted.
            if (graphic != null) Emit(graphic, alpha, null, into);
            into.BeginMaskContent();
        }
        else if (graphic is { Drawn: true })
        {
            Emit(graphic, alpha, clip, into);
        }

        if (rectMask != null)
        {
            var r = rectMask.ClipRect;
            // Narrowed only after the node's own graphic was emitted, so that graphic is culled
            // against the enclosing clip alone.
            clip = clip is { } c ? Intersect(c, r) : r;
            into.PushClip(clip.Value);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], layer, alpha, clip, into);

        // Closes in reverse order of opening, keeping the clip nested inside the mask.
        if (rectMask != null) into.PopClip();
        if (mask != null) into.EndMask();
    }

    private void Emit(Graphic graphic, float alpha, RectF? clip, DrawList into)
    {
        var rt = graphic.RectTransform;
        // Whole graphics outside a clip cost nothing; scroll lists rely on this.
        if (clip is { } c && !c.Overlaps(rt.WorldBounds)) return;
        _mesh.Clear(graphic.MainTexture);
        graphic.PopulateMesh(_mesh);
        var n = _mesh.VertexCount;
        if (n == 0) return;
        // Growing from 256, 300 vertices give 512 slots and 600 give 600.
        if (_scratch.Length < n) Array.Resize(ref _scratch, Math.Max(n, _scratch.Length * 2));
        var m = rt.WorldMatrix;
        var pos = _mesh.Positions;
        var uvs = _mesh.Uvs;
        var cols = _mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            var col = cols[i];
            _scratch[i] = new DrawVertex(Vector2.Transform(pos[i], m), uvs[i], col with { A = col.A * alpha });
        }
        var baseVertex = into.AppendVertices(_scratch.AsSpan(0, n));
        var indices = _mesh.Indices;
        for (var s = 0; s < _mesh.SegmentCount; s++)
        {
            var start = _mesh.SegmentStart(s);
            into.AppendTriangles(_mesh.SegmentTexture(s), indices[start.._mesh.SegmentEnd(s)], baseVertex);
        }
    }

    internal static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        // Disjoint inputs collapse to zero size instead of going negative: x ranges 0..10 and
        // 20..30 give 20..20.
        return RectF.FromMinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}

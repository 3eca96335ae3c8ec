/*
 * Checks the commands and vertices that a frame writes to the host's draw list. Boxes are placed
 * by their centre, relative to the parent's centre, and an image here gives four vertices. Vertex
 * indices 0 and 4 therefore address the first and second box drawn.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tests.Input;

namespace Grazel.Engine.Tests.Rendering;

public sealed class DrawListBuilderTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Images_become_screen_space_quads_in_tree_order()
    {
        var a = _ui.Box("a", 0, 0, 100, 50);
        a.GetComponent<Image>()!.Color = new Color(1, 0, 0, 1);
        _ui.Box("b", 100, 0, 20, 20, a);
        _ui.Frame();
        var list = _ui.Host.DrawList;
        Assert.Equal(8, list.VertexCount);
        Assert.Equal(new RectF(325, 642, 100, 50), RectOf(list, 0));
        // The child is offset from its parent's centre: 375 + 100 - 10 = 465 and 667 - 10 = 657.
        Assert.Equal(new RectF(465, 657, 20, 20), RectOf(list, 4));
        Assert.Equal(255, list.Vertices[0].R);
        Assert.Equal(0, list.Vertices[0].G);
    }

    [Fact]
    public void Clips_and_masks_wrap_exactly_their_subtrees_and_cull_what_lies_outside()
    {
        var view = _ui.Box("view", 0, 0, 200, 200);
        view.AddComponent<RectMask>();
        _ui.Box("inside", 0, 0, 50, 50, view);
        _ui.Box("outside", 400, 0, 50, 50, view);
        var shape = _ui.Box("shape", 0, 0, 80, 80);
        shape.AddComponent<SpriteMask>().ShowMaskGraphic = false;
        _ui.Box("pattern", 0, 0, 300, 300, shape);
        _ui.Frame();

        // The order of commands is the point here. The view's own image comes before its clip is
        // pushed, and the mask's shape is drawn between BeginMask and BeginMaskContent even with
        // its graphic hidden.
        var ops = _ui.Host.DrawList.Commands.ToArray().Select(c => c.Op).ToArray();
        Assert.Equal(new[]
        {
            DrawOp.Triangles, DrawOp.PushClip, DrawOp.Triangles, DrawOp.PopClip,
            DrawOp.BeginMask, DrawOp.Triangles, DrawOp.BeginMaskContent, DrawOp.Triangles, DrawOp.EndMask,
        }, ops);
        Assert.Equal(new RectF(275, 567, 200, 200), _ui.Host.DrawList.Commands[1].Clip);
        // view, inside, mask shape, pattern: the box outside the clip is not drawn at all.
        Assert.Equal(16, _ui.Host.DrawList.VertexCount);
    }

    [Fact]
    public void Groups_multiply_alpha_and_a_transparent_group_draws_nothing()
    {
        var outer = _ui.Box("outer", 0, 0, 100, 100);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _ui.Box("inner", 0, 0, 50, 50, outer);
        inner.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.5f);
        _ui.Frame();
        // The group also fades the image on its own node: 0.5 × 255 rounds to 128, and 0.5 × 0.5 ×
        // 255 = 63.75 rounds to 64.
        Assert.Equal(new byte[] { 128, 64 }, new[] { _ui.Host.DrawList.Vertices[0].A, _ui.Host.DrawList.Vertices[4].A });

        // At zero alpha the whole subtree is left out, rather than sent as invisible vertices.
        outer.GetComponent<CanvasGroup>()!.Alpha = 0;
        _ui.Frame();
        Assert.Equal(0, _ui.Host.DrawList.VertexCount);
    }

    /// <summary>
    /// Takes the bounds of one quad's four vertices, so the tests do not depend on the order of its
    /// corners.
    /// </summary>
    private static RectF RectOf(DrawList list, int firstVertex)
    {
        var v = list.Vertices.Slice(firstVertex, 4);
        var min = Vector2.Min(Vector2.Min(v[0].Position, v[1].Position), Vector2.Min(v[2].Position, v[3].Position));
        var max = Vector2.Max(Vector2.Max(v[0].Position, v[1].Position), Vector2.Max(v[2].Position, v[3].Position));
        return RectF.FromMinMax(min.X, min.Y, max.X, max.Y);
    }
}

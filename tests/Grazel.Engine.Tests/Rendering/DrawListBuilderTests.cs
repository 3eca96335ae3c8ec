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
        Assert.Equal(new RectF(465, 657, 20, 20), RectOf(list, 4));
        Assert.Equal(255, list.Vertices[0].R);
        Assert.Equal(0, list.Vertices[0].G);
    }

    private static RectF RectOf(DrawList list, int firstVertex)
    {
        var v = list.Vertices.Slice(firstVertex, 4);
        var min = Vector2.Min(Vector2.Min(v[0].Position, v[1].Position), Vector2.Min(v[2].Position, v[3].Position));
        var max = Vector2.Max(Vector2.Max(v[0].Position, v[1].Position), Vector2.Max(v[2].Position, v[3].Position));
        return RectF.FromMinMax(min.X, min.Y, max.X, max.Y);
    }
}

using System.Numerics;

namespace Grazel.Engine.Rendering;

/// <summary>A renderer without a window for tests and tools: it only counts frames and remembers the last list's size.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public HeadlessRenderer(float width = 750, float height = 1334) => ScreenSize = new Vector2(width, height);

    public Vector2 ScreenSize { get; set; }
    public int FramesSubmitted { get; private set; }
    public int LastVertexCount { get; private set; }
    public int LastCommandCount { get; private set; }

    public void Submit(DrawList list)
    {
        FramesSubmitted++;
        LastVertexCount = list.VertexCount;
        LastCommandCount = list.CommandCount;
    }
}

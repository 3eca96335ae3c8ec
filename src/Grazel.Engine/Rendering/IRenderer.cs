using System.Numerics;

namespace Grazel.Engine.Rendering;

/// <summary>Rasterises a frame's draw list. The engine never calls a graphics library itself.</summary>
public interface IRenderer
{
    /// <summary>The drawing area in pixels (the letterboxed design area of a window).</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Draws <paramref name="list"/>; the list is only valid during the call.</summary>
    void Submit(DrawList list);
}

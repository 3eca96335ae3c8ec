using Grazel.Engine.Scene;

namespace Grazel.Engine.Graphics;

/// <summary>
/// Clips drawing and pointer hits of the node's descendants (not the node's own graphic) to the node's rectangle.
/// Clipping uses the screen-aligned bounds, so it is exact for unrotated rectangles such as scroll viewports.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>Screen-space clip rectangle (pixels, y up).</summary>
    public RectF ClipRect => RectTransform.WorldBounds;

    protected internal override void CopyTo(Component target, CloneMap map) => base.CopyTo(target, map);
}

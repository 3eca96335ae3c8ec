using System.Numerics;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Graphics;

/// <summary>
/// Shows the node's descendants only where the node's own <see cref="Graphic"/> (usually an <see cref="Image"/>) has
/// coverage: a rounded cell sprite clips a pattern to the rounded shape. The graphic itself is drawn only with
/// <see cref="ShowMaskGraphic"/>. Pointer hits below are clipped to the graphic's rectangle.
/// </summary>
public sealed class SpriteMask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>The shape: the node's graphic, or null (then nothing below is shown).</summary>
    public Graphic? Shape => Node.GetComponent<Graphic>();

    public bool Contains(Vector2 screenPoint) =>
        Shape is { } g ? g.RectTransform.ContainsScreenPoint(screenPoint) : false;

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        ((SpriteMask)target).ShowMaskGraphic = ShowMaskGraphic;
    }
}

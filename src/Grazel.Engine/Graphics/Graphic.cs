using System.Numerics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Graphics;

/// <summary>
/// Something drawn in its node's rectangle. Subclasses fill a <see cref="MeshBuilder"/> in rectangle space; the
/// engine tints it with <see cref="Color"/> and the alpha of enclosing <see cref="CanvasGroup"/>s. With
/// <see cref="RaycastTarget"/> it takes pointer hits inside its rectangle, except where
/// <see cref="IsRaycastLocationValid"/> refuses the point.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic takes pointer hits (and so blocks what lies behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Whether the graphic is drawn. One hidden under an opaque picture that covers it is not drawn, and still takes
    /// hits as <see cref="RaycastTarget"/> says.
    /// </summary>
    public bool Drawn { get; set; } = true;

    /// <summary>The texture the mesh samples; null draws solid colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Fills <paramref name="mesh"/> (cleared) with the graphic's triangles in rectangle space.</summary>
    protected internal abstract void PopulateMesh(MeshBuilder mesh);

    /// <summary>
    /// Whether a hit at <paramref name="screenPoint"/> (pixels, y up) inside the rectangle counts; the default takes
    /// every point.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>The graphic's alpha times the alpha of every enclosing group.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.AlphaOf(Node);

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (Graphic)target;
        t.Color = Color;
        t.RaycastTarget = RaycastTarget;
        t.Drawn = Drawn;
    }
}

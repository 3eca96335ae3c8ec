using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Graphics;

/// <summary>
/// A graphic that builds its own triangles: subclasses override <see cref="OnPopulateMesh"/> (rectangle space,
/// design units) and, to let touches through parts of it, <see cref="Graphic.IsRaycastLocationValid"/>. Call
/// <see cref="SetVerticesDirty"/> after changing what it draws; the mesh is rebuilt every frame anyway, the call
/// only exists so that callers state intent and future caching stays possible.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    /// <summary>Optional texture for the mesh; null draws solid colour.</summary>
    public Texture? Texture { get; set; }

    public override Texture? MainTexture => Texture;

    /// <summary>Counts calls to <see cref="SetVerticesDirty"/>.</summary>
    public int MeshVersion { get; private set; }

    public void SetVerticesDirty() => MeshVersion++;

    protected internal sealed override void PopulateMesh(MeshBuilder mesh) => OnPopulateMesh(mesh);

    protected abstract void OnPopulateMesh(MeshBuilder mesh);

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        ((MeshGraphic)target).Texture = Texture;
    }
}

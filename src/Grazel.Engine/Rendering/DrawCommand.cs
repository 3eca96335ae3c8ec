namespace Grazel.Engine.Rendering;

public enum DrawOp
{
    /// <summary>Indexed triangles of one texture (null: solid colour).</summary>
    Triangles,
    /// <summary>Clip what follows to <see cref="DrawCommand.Clip"/> (already intersected with the enclosing clip).</summary>
    PushClip,
    /// <summary>Back to the enclosing clip.</summary>
    PopClip,
    /// <summary>The triangles up to <see cref="BeginMaskContent"/> are a mask shape (alpha is the coverage).</summary>
    BeginMask,
    /// <summary>The mask shape is complete; what follows is drawn only inside it until <see cref="EndMask"/>.</summary>
    BeginMaskContent,
    /// <summary>Removes the innermost mask.</summary>
    EndMask,
}

/// <summary>One entry of the draw list. For triangles, <see cref="IndexStart"/>/<see cref="IndexCount"/> select indices.</summary>
public struct DrawCommand
{
    public DrawOp Op;
    public Texture? Texture;
    public int IndexStart;
    public int IndexCount;
    public RectF Clip;
    /// <summary>For <see cref="DrawOp.BeginMask"/>: whether the mask shape is also drawn visibly.</summary>
    public bool ShowShape;
}

namespace Grazel.Engine.Layout;

/// <summary>Space kept free inside a layout group's rectangle, in design units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

using Grazel.Engine.Scene;

namespace Grazel.Engine.Layout;

/// <summary>
/// Overrides the sizes a layout group or a size fitter reads for this node. A negative value leaves that size to
/// the node's own content (its layout group, label or picture); <see cref="IgnoreLayout"/> takes the node out of
/// its parent's group altogether, so it keeps its own anchors and position.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;

    internal float Min(int axis) => axis == 0 ? MinWidth : MinHeight;
    internal float Preferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;
    internal float Flexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (LayoutElement)target;
        t.IgnoreLayout = IgnoreLayout;
        t.MinWidth = MinWidth;
        t.MinHeight = MinHeight;
        t.PreferredWidth = PreferredWidth;
        t.PreferredHeight = PreferredHeight;
        t.FlexibleWidth = FlexibleWidth;
        t.FlexibleHeight = FlexibleHeight;
    }
}

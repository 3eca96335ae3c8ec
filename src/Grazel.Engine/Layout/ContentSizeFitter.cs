using Grazel.Engine.Scene;

namespace Grazel.Engine.Layout;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own node to what its content needs: the sizes of its layout group (from the children) or its label's
/// text, per axis. The pivot stays put, so a fitted label with its pivot at the top grows downwards.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal override int Order => 0;

    // Sized on the way up, right after this node's own group gathered its children's sizes, so that an enclosing
    // group already places the fitted size.
    internal override void CalculateLayoutInput(int axis)
    {
        var fit = axis == 0 ? HorizontalFit : VerticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rect = RectTransform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        LayoutUtility.SetSizeAlongAxis(rect, axis, size);
    }

    internal override void SetLayout(int axis) { }

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (ContentSizeFitter)target;
        t.HorizontalFit = HorizontalFit;
        t.VerticalFit = VerticalFit;
    }
}

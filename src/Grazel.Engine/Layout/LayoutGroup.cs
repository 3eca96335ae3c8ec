using System.Numerics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;

namespace Grazel.Engine.Layout;

/// <summary>
/// Places the node's active children (those without <see cref="LayoutElement.IgnoreLayout"/>) inside its
/// rectangle less <see cref="Padding"/>. A placed child's anchors move to the parent's top-left corner; its pivot is
/// kept. Reports the sizes its children need, for an enclosing group or a <see cref="ContentSizeFitter"/>.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    private readonly List<RectTransform> _children = new();
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    public float TotalMin(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    public float TotalPreferred(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    public float TotalFlexible(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>The children taking part, in sibling order, as of the last collection.</summary>
    protected List<RectTransform> RectChildren => _children;

    internal sealed override void CalculateLayoutInput(int axis)
    {
        if (axis == 0) CollectChildren();
        CalculateAlongAxis(axis);
    }

    protected abstract void CalculateAlongAxis(int axis);

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _totalMin.X = min; _totalPreferred.X = preferred; _totalFlexible.X = flexible; }
        else { _totalMin.Y = min; _totalPreferred.Y = preferred; _totalFlexible.Y = flexible; }
    }

    protected float PaddingAlong(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>0 for left / upper, 0.5 for centre / middle, 1 for right / lower.</summary>
    protected float AlignmentOnAxis(int axis)
    {
        var a = (int)ChildAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    /// <summary>Offset from the padded start (left or top) that aligns content of <paramref name="required"/> size.</summary>
    protected float StartOffset(int axis, float required)
    {
        var available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var surplus = available - (required + PaddingAlong(axis));
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>
    /// Puts a child <paramref name="pos"/> units from the parent's left (axis 0) or top (axis 1) edge and gives it
    /// <paramref name="size"/> along that axis (its current size when negative).
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size = -1)
    {
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        var d = child.SizeDelta;
        var p = child.AnchoredPosition;
        if (axis == 0)
        {
            child.AnchorMin = min with { X = 0 };
            child.AnchorMax = max with { X = 0 };
            if (size >= 0) child.SizeDelta = d with { X = size };
            else size = d.X;
            child.AnchoredPosition = p with { X = pos + size * child.Pivot.X };
        }
        else
        {
            child.AnchorMin = min with { Y = 1 };
            child.AnchorMax = max with { Y = 1 };
            if (size >= 0) child.SizeDelta = d with { Y = size };
            else size = d.Y;
            child.AnchoredPosition = p with { Y = -pos - size * (1 - child.Pivot.Y) };
        }
    }

    /// <summary>The size a child has along an axis once its anchors are collapsed to a point.</summary>
    protected static float CurrentSize(RectTransform child, int axis)
    {
        var s = child.Size;
        return axis == 0 ? s.X : s.Y;
    }

    private void CollectChildren()
    {
        _children.Clear();
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
            if (LayoutUtility.TakesPart(children[i])) _children.Add(children[i].RectTransform);
    }

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (LayoutGroup)target;
        t.Padding = Padding;
        t.ChildAlignment = ChildAlignment;
    }
}

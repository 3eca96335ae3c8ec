using Grazel.Engine.Scene;

namespace Grazel.Engine.Layout;

/// <summary>
/// A component that sizes or places rectangles: layout groups place their children, size fitters size their own
/// node. Live controllers of a thread run in the frame's layout step (<see cref="LayoutRebuilder.Rebuild"/>),
/// axis by axis as a Unity-like UI does: widths bottom-up then set top-down, then heights the same way, so a
/// wrapped label's height follows the width it was just given. Setting an unchanged value marks nothing, so a
/// steady frame leaves every rectangle clean.
/// </summary>
public abstract class LayoutController : Component
{
    /// <summary>Deepest first for the sizes, shallowest first for the setting; on one node the fitter goes first.</summary>
    internal virtual int Order => 1;

    internal int SortDepth;

    /// <summary>Gathers this node's min, preferred and flexible sizes along <paramref name="axis"/> from its children.</summary>
    internal virtual void CalculateLayoutInput(int axis) { }

    /// <summary>Applies the layout along <paramref name="axis"/> (0 horizontal, 1 vertical).</summary>
    internal abstract void SetLayout(int axis);

    protected override void OnEnable() => LayoutRebuilder.Register(this);

    protected override void OnDisable() => LayoutRebuilder.Unregister(this);
}

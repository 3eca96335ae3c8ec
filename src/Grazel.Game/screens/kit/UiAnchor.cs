namespace Grazel.UI;

/// <summary>Where a rectangle hangs in its parent; the pivot sits at the same point, so positions read as offsets from it.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    /// <summary>Fills the parent.</summary>
    Stretch,
    /// <summary>Spans the parent's width along its top edge.</summary>
    TopStrip,
    /// <summary>Spans the parent's width along its bottom edge.</summary>
    BottomStrip,
}

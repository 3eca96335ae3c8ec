using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>A cell of <see cref="SFScrollview"/>: one component on each copy of the cell template, given entry after entry as the list scrolls.</summary>
public abstract class SFScrollviewCell : Component
{
    /// <summary>The entry index the cell shows; −1 while parked.</summary>
    public int Index { get; internal set; } = -1;

    public SFScrollview.Context? Context { get; internal set; }

    /// <summary>Shows <paramref name="item"/>; called only when the cell's entry (or the selection) changes.</summary>
    public abstract void UpdateContent(ListItemData item);
}

namespace IFrameWork;

/// <summary>
/// A panel's open arguments as one record, with the conversion to and from the object list that the panel manager
/// hands to <c>Init</c> and <c>RefreshView</c>. Reading never fails: a missing or wrongly typed element reads as
/// the panel's default for it, so a list built by hand behaves as the panel always read it.
/// </summary>
public interface IPanelArgs<TSelf> where TSelf : IPanelArgs<TSelf>
{
    static abstract TSelf From(object?[]? list);

    /// <summary>The list to open the panel with: <c>ui.OpenView(id, from, args.ToList())</c>.</summary>
    object?[] ToList();
}

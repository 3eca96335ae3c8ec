namespace Grazel.UI;

/// <summary>Typed reads of one element of a panel's object list: absent or of another type reads as absent.</summary>
internal static class PanelArgList
{
    public static T? At<T>(this object?[]? list, int index) where T : class =>
        list != null && index < list.Length ? list[index] as T : null;

    public static T? Value<T>(this object?[]? list, int index) where T : struct =>
        list != null && index < list.Length && list[index] is T value ? value : null;

    public static bool Flag(this object?[]? list, int index) => list.Value<bool>(index) == true;
}

namespace Grazel.Engine.Layout;

/// <summary>
/// One counter for the layout inputs that every rectangle shares (the screen size, canvas scaling). Rectangles cache
/// their results against it and against their own dirty flag, which a change of a rectangle sets on its subtree only.
/// </summary>
internal static class LayoutVersion
{
    private static int _value;

    public static int Current => Volatile.Read(ref _value);

    public static void Bump() => Interlocked.Increment(ref _value);
}

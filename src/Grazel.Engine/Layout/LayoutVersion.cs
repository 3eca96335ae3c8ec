namespace Grazel.Engine.Layout;

/// <summary>
/// One counter for every layout input in the process. Rectangles cache their results against it, so a change
/// anywhere costs one recomputation per rectangle the next time it is read, and reads between changes are free.
/// </summary>
internal static class LayoutVersion
{
    private static int _value;

    public static int Current => Volatile.Read(ref _value);

    public static void Bump() => Interlocked.Increment(ref _value);
}

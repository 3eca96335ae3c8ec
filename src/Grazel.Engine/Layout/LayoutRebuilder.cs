using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Layout;

/// <summary>
/// Runs the live <see cref="LayoutController"/>s of this thread. The host calls <see cref="Rebuild"/> in its layout
/// step; code that needs a group's result within the same frame (or runs without a host) calls it directly.
/// </summary>
public static class LayoutRebuilder
{
    [ThreadStatic] private static List<LayoutController>? _controllers;
    [ThreadStatic] private static bool _running;

    internal static void Register(LayoutController c) => (_controllers ??= new()).Add(c);

    internal static void Unregister(LayoutController c) => _controllers?.Remove(c);

    /// <summary>Lays out every live layout group and size fitter on this thread now.</summary>
    public static void Rebuild()
    {
        var list = _controllers;
        if (list == null || list.Count == 0 || _running) return;
        _running = true;
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var depth = 0;
                for (var n = list[i].Node.Parent; n != null; n = n.Parent) depth++;
                list[i].SortDepth = depth * 2 + list[i].Order;
            }
            // Insertion sort: allocation-free and nearly free on the already sorted list of the last frame.
            for (var i = 1; i < list.Count; i++)
            {
                var c = list[i];
                var j = i - 1;
                while (j >= 0 && list[j].SortDepth > c.SortDepth) { list[j + 1] = list[j]; j--; }
                list[j + 1] = c;
            }
            for (var axis = 0; axis < 2; axis++)
            {
                for (var i = list.Count - 1; i >= 0; i--) Run(list[i], axis, input: true);
                for (var i = 0; i < list.Count; i++) Run(list[i], axis, input: false);
            }
        }
        finally { _running = false; }
    }

    private static void Run(LayoutController c, int axis, bool input)
    {
        if (!c.IsLive) return;
        try
        {
            if (input) c.CalculateLayoutInput(axis);
            else c.SetLayout(axis);
        }
        catch (Exception e) { Log.Error($"[Layout] {c.GetType().Name} on '{c.Node.Path}' failed: {e}"); }
    }
}

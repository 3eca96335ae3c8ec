using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Rendering;

/// <summary>
/// The drawing (and so hit-testing) order of canvases: every root node, plus every nested canvas that overrides
/// sorting, ordered by sorting order with ties kept in scene order.
/// </summary>
internal static class SortingLayers
{
    public static void Collect(SceneManager scenes, List<Node> into)
    {
        into.Clear();
        var loaded = scenes.LoadedScenes;
        for (var s = 0; s < loaded.Count; s++)
            for (var i = 0; i < loaded[s].Roots.Count; i++)
                CollectFrom(loaded[s].Roots[i], into);
        // Insertion sort: stable, allocation-free and the list is short.
        for (var i = 1; i < into.Count; i++)
        {
            var item = into[i];
            var key = OrderOf(item);
            var j = i - 1;
            while (j >= 0 && OrderOf(into[j]) > key)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = item;
        }
    }

    public static bool IsNestedLayer(Node node)
    {
        if (node.Parent == null) return false;
        var canvas = node.GetComponent<Canvas>();
        return canvas is { Enabled: true, OverrideSorting: true };
    }

    private static void CollectFrom(Node node, List<Node> into)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.Parent == null || IsNestedLayer(node)) into.Add(node);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) CollectFrom(children[i], into);
    }

    private static int OrderOf(Node layer) => layer.GetComponent<Canvas>() is { Enabled: true } c ? c.SortingOrder : 0;
}

using Core.Utils;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.UI;

public static class UiCanvas
{
    /// <summary>A root canvas over the 750 × 1334 design that keeps the whole design on screen in any window shape.</summary>
    public static Node Root(string name, int sortingOrder = 0)
    {
        var node = new Node(name);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new System.Numerics.Vector2(750, 1334);
        node.AddComponent<CanvasGroup>();
        node.AddComponent<CanvasScreenAdapter>();
        return node;
    }
}

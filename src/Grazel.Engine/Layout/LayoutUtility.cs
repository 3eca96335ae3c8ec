using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Layout;

/// <summary>
/// The min, preferred and flexible sizes of a node along an axis (0 horizontal, 1 vertical): a
/// <see cref="LayoutElement"/>'s values where set, else its layout group's, else its label's text, else its
/// picture's sprite; nothing gives 0. Preferred is never below min.
/// </summary>
public static class LayoutUtility
{
    /// <summary>Min, preferred and flexible size at once, looking the node's components up a single time.</summary>
    public static void GetSizes(RectTransform rect, int axis, out float min, out float preferred, out float flexible)
    {
        LayoutElement? element = null;
        LayoutGroup? group = null;
        Label? label = null;
        Image? image = null;
        var list = rect.Node.Components;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case LayoutElement e when element == null && e.Enabled && !e.IsDestroyed: element = e; break;
                case LayoutGroup g when group == null && g.IsLive: group = g; break;
                case Label l when label == null && l.IsLive: label = l; break;
                case Image im when image == null && im.IsLive: image = im; break;
            }
        }
        float contentMin = 0, contentPreferred = 0, contentFlexible = 0;
        if (group != null)
        {
            contentMin = group.TotalMin(axis);
            contentPreferred = group.TotalPreferred(axis);
            contentFlexible = group.TotalFlexible(axis);
        }
        else if (label != null) contentPreferred = axis == 0 ? label.PreferredWidth : label.PreferredHeight;
        else if (image?.Sprite is { } sprite)
        {
            if (image.Type == ImageType.Sliced) contentMin = contentPreferred = SlicedMin(image, axis);
            else contentPreferred = (axis == 0 ? sprite.Width : sprite.Height) * (100f / sprite.PixelsPerUnit);
        }
        min = element != null && element.Min(axis) >= 0 ? element.Min(axis) : contentMin;
        preferred = Math.Max(min, element != null && element.Preferred(axis) >= 0 ? element.Preferred(axis) : contentPreferred);
        flexible = element != null && element.Flexible(axis) >= 0 ? element.Flexible(axis) : contentFlexible;
    }

    public static float GetMinSize(RectTransform rect, int axis)
    {
        GetSizes(rect, axis, out var min, out _, out _);
        return min;
    }

    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        GetSizes(rect, axis, out _, out var preferred, out _);
        return preferred;
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        GetSizes(rect, axis, out _, out _, out var flexible);
        return flexible;
    }

    /// <summary>Whether a child takes part in its parent's group: active and not set to ignore layout.</summary>
    public static bool TakesPart(Node child) =>
        child.ActiveSelf && !child.IsDestroying && child.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };

    /// <summary>Sets the size along one axis so that it reads <paramref name="size"/> under the current anchors.</summary>
    public static void SetSizeAlongAxis(RectTransform rect, int axis, float size)
    {
        var parentSize = rect.Node.Parent?.RectTransform.Size ?? Hosting.Screen.Size;
        var d = rect.SizeDelta;
        var span = axis == 0 ? parentSize.X * (rect.AnchorMax.X - rect.AnchorMin.X) : parentSize.Y * (rect.AnchorMax.Y - rect.AnchorMin.Y);
        rect.SizeDelta = axis == 0 ? d with { X = size - span } : d with { Y = size - span };
    }

    // A sliced picture needs room for its borders; it stretches from there.
    private static float SlicedMin(Image image, int axis)
    {
        var s = image.Sprite!;
        var perUnit = 100f / s.PixelsPerUnit / Math.Max(image.PixelsPerUnitMultiplier, 1e-4f);
        return (axis == 0 ? s.Border.X + s.Border.Z : s.Border.Y + s.Border.W) * perUnit;
    }
}

using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;

namespace IFrameWork;

/// <summary>One label that draws something: its box and its drawn glyphs in screen pixels (y up), and the glyphs' size in pixels.</summary>
public readonly record struct VisibleText(Label Label, RectF Box, RectF Ink, float PixelSize, bool Truncated)
{
    public Node Node => Label.Node;
    public string Text => Label.Text;
}

/// <summary>
/// Finds the labels a player can see: active, enabled, not faded out, with some text. Used by the UI dump and by
/// the layout checks, so both judge the same thing.
/// </summary>
public static class VisibleTexts
{
    public static void Collect(Node node, List<VisibleText> into)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0 && label.EffectiveAlpha > 0.01f)
            into.Add(Describe(label));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    public static VisibleText Describe(Label label)
    {
        var rt = label.RectTransform;
        var m = rt.WorldMatrix;
        var layout = label.Layout;
        var ink = ToScreen(label.TextBounds, m);
        // Pixels per design unit along the text's vertical axis, with the node's own scale.
        var scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return new VisibleText(label, rt.WorldBounds, ink, layout.FontSize * scale, layout.Truncated);
    }

    private static RectF ToScreen(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return RectF.FromMinMax(min.X, min.Y, max.X, max.Y);
    }
}

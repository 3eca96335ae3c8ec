using System.Numerics;
using Core.Base;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// Builds node trees for panel templates so that the code reads like the screen: each call makes one named node,
/// and <see cref="NodeBuild.Children"/> nests the nodes under it. Sizes and positions are design units of the
/// 750 × 1334 canvas.
/// </summary>
public static class Ui
{
    /// <summary>A panel's root: named after its identifier, stretched over the UI root, with its canvas and panel component.</summary>
    public static Node Panel<T>(UIID id) where T : BaseUI, new() => Layer<T>(id.ToString());

    /// <summary>A hidden root stretched over its parent with a canvas of its own and <typeparamref name="T"/> driving it.</summary>
    public static Node Layer<T>(string name) where T : Component, new()
    {
        var node = new Node(name);
        node.SetActive(false);
        node.RectTransform.Stretch();
        node.AddComponent<Canvas>();
        node.AddComponent<CanvasGroup>();
        node.AddComponent<T>();
        return node;
    }

    /// <summary>An empty rectangle.</summary>
    public static Node Box(string name) => new(name);

    public static Node Image(string name, Sprite? sprite, Color? tint = null)
    {
        var node = new Node(name);
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Color = tint ?? Color.White;
        if (sprite != null) node.RectTransform.SizeDelta = new Vector2(sprite.Width, sprite.Height);
        return node;
    }

    /// <summary>A plain colour block (a dim, a divider, a hit area).</summary>
    public static Node Fill(string name, Color color) => Image(name, null, color);

    /// <summary>Gives white text its ring and drop, for readability on coloured pictures.</summary>
    public static void Edge(Label label)
    {
        label.OutlineColor = UiStyle.OnColourEdge;
        label.OutlineWidth = UiStyle.TextOutline;
        label.ShadowColor = UiStyle.OnColourShadow;
        label.ShadowOffset = UiStyle.TextShadow;
    }

    public static Node Text(string name, string text, float size, Color? color = null,
        TextAlignment align = TextAlignment.MiddleCenter, bool bold = false)
    {
        var node = new Node(name);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? UiStyle.Ink;
        label.Alignment = align;
        label.Bold = bold;
        label.RaycastTarget = false;
        if (label.Color == UiStyle.OnColour) Edge(label);
        return node;
    }
}

using System.Numerics;
using Core.Base;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.Game.Tests.screens;

/// <summary>
/// Measures what a player would see wrong on one settled screen: something cut off by the window's edge, a button
/// lying on another button, text under a button it does not belong to, text that does not fit its box or has a
/// word broken inside, text smaller than <see cref="MinTextPixels"/>, a hit area smaller than <see cref="MinHitUnits"/>.
/// Only what is in front counts: panels under the front-most one that covers the whole window (a dialog's dim, a
/// screen's background) are judged in their own pictures, and a button as big as the window is a backdrop that
/// closes a dialog, not a button among others.
/// </summary>
internal static class LayoutLint
{
    public const float MinTextPixels = 14f;
    /// <summary>The smallest hit area in window pixels: the style's minimum touch target at the narrowest window (400 px for 750 units).</summary>
    public const float MinHitPixels = Grazel.UI.UiStyle.MinTouch * 400 / 750;
    private const float Slack = 1.5f;

    public static List<string> Check(GameHost host)
    {
        host.ForceLayout();
        var screen = host.ScreenSize;
        var window = new RectF(0, 0, screen.X, screen.Y);
        var raycaster = new Raycaster();
        var findings = new List<string>();

        var buttons = new List<(Node Node, RectF Rect)>();
        var texts = new List<VisibleText>();
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                CollectButtons(root, buttons);
                VisibleTexts.Collect(root, texts);
            }

        var front = FrontOrder(host, window);
        buttons.RemoveAll(b => Order(PanelOf(b.Node)) < front || Covers(b.Rect, window));
        texts.RemoveAll(t => Order(PanelOf(t.Node)) < front);

        // A button counts when a press at its middle reaches it.
        var live = new List<(Node Node, RectF Rect, bool Whole)>();
        foreach (var (node, rect) in buttons)
        {
            var area = HitArea(node, rect);
            var visible = Clip(node, area);
            if (visible.Width <= 0 || visible.Height <= 0) continue;
            var top = raycaster.RaycastTop(host.Scenes, visible.Center);
            if (top != null && IsSelfOrBelow(top.Node, node)) live.Add((node, visible, visible.Size == area.Size));
        }

        foreach (var (node, rect, whole) in live)
        {
            if (!Inside(rect, window)) findings.Add($"cut off: button {Name(node)} {Show(rect, screen)}");
            // A list entry scrolled half out of its view is judged where it shows whole.
            if (whole && (rect.Width < MinHitPixels - Slack || rect.Height < MinHitPixels - Slack))
                findings.Add($"small hit area: {Name(node)} {rect.Width:0}×{rect.Height:0} px");
        }
        for (var i = 0; i < live.Count; i++)
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, ra, _) = live[i];
                var (b, rb, _) = live[j];
                if (IsSelfOrBelow(a, b) || IsSelfOrBelow(b, a)) continue;
                var overlap = Intersect(ra, rb);
                if (overlap.Width > 2 && overlap.Height > 2) findings.Add($"button on button: {Name(a)} / {Name(b)}");
            }

        foreach (var t in texts)
        {
            var ink = Clip(t.Node, t.Ink);
            if (ink.Width <= 0 || ink.Height <= 0) continue;
            var what = $"\"{Short(t.Text)}\" ({Name(t.Node)})";
            if (!Inside(ink, window)) findings.Add($"cut off: text {what} {Show(ink, screen)}");
            if (t.PixelSize < MinTextPixels - 0.05f) findings.Add($"small text: {what} {t.PixelSize:0.#} px");
            if (t.Truncated || !Inside(t.Ink, Grow(t.Box, 2))) findings.Add($"overflow: {what}");
            if (t.Label.Layout.SplitWord) findings.Add($"word broken across lines: {what}");
            foreach (var p in Samples(ink))
            {
                var hit = raycaster.RaycastTop(host.Scenes, p);
                if (hit == null || ButtonOf(hit.Node) is not { } button || IsSelfOrBelow(t.Node, button) || Covers(button.RectTransform.WorldBounds, window)) continue;
                findings.Add($"text under button: {what} under {Name(button)}");
                break;
            }
        }
        return findings;
    }

    /// <summary>The drawing order of the front-most panel with a graphic that takes hits over the whole window.</summary>
    private static int FrontOrder(GameHost host, RectF window)
    {
        var front = int.MinValue;
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                foreach (var g in root.GetComponentsInChildren<Graphic>())
                    if (g.IsLive && g.RaycastTarget && g.Node.ActiveInHierarchy && CanvasGroup.BlocksRaycastsAt(g.Node)
                        && Covers(g.RectTransform.WorldBounds, window) && PanelOf(g.Node) is { } panel)
                        front = Math.Max(front, Order(panel));
        return front;
    }

    private static bool Covers(RectF r, RectF window) =>
        r.XMin <= window.XMin + Slack && r.YMin <= window.YMin + Slack && r.XMax >= window.XMax - Slack && r.YMax >= window.YMax - Slack;

    /// <summary>Where a press lands on the button: its rectangle and those of the graphics below it that take hits.</summary>
    private static RectF HitArea(Node button, RectF rect)
    {
        foreach (var g in button.GetComponentsInChildren<Graphic>())
        {
            if (!g.IsLive || !g.RaycastTarget || !g.Node.ActiveInHierarchy || ButtonOf(g.Node) != button) continue;
            var b = g.RectTransform.WorldBounds;
            rect = RectF.FromMinMax(MathF.Min(rect.XMin, b.XMin), MathF.Min(rect.YMin, b.YMin), MathF.Max(rect.XMax, b.XMax), MathF.Max(rect.YMax, b.YMax));
        }
        return rect;
    }

    private static void CollectButtons(Node node, List<(Node, RectF)> into)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.GetComponent<IButton>() is { Enabled: true } && CanvasGroup.BlocksRaycastsAt(node)) into.Add((node, node.RectTransform.WorldBounds));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) CollectButtons(children[i], into);
    }

    /// <summary>The part of <paramref name="rect"/> left by the clipping rectangles above <paramref name="node"/>.</summary>
    private static RectF Clip(Node node, RectF rect)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<RectMask>() is { Enabled: true } mask) rect = Intersect(rect, mask.ClipRect);
        return rect;
    }

    private static Node? ButtonOf(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<IButton>() is { Enabled: true }) return n;
        return null;
    }

    private static Node? PanelOf(Node node)
    {
        Node? panel = null;
        for (var n = node; n != null; n = n.Parent)
            if (n.Parent != null && n.GetComponent<Canvas>() != null) panel = n;
        return panel;
    }

    private static int Order(Node? panel) => panel?.GetComponent<Canvas>()?.SortingOrder ?? 0;

    private static bool IsSelfOrBelow(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    private static IEnumerable<Vector2> Samples(RectF r)
    {
        yield return r.Center;
        var dx = MathF.Min(3, r.Width / 4);
        var dy = MathF.Min(3, r.Height / 4);
        yield return new Vector2(r.XMin + dx, r.YMin + dy);
        yield return new Vector2(r.XMax - dx, r.YMin + dy);
        yield return new Vector2(r.XMin + dx, r.YMax - dy);
        yield return new Vector2(r.XMax - dx, r.YMax - dy);
    }

    private static bool Inside(RectF r, RectF outer) =>
        r.XMin >= outer.XMin - Slack && r.YMin >= outer.YMin - Slack && r.XMax <= outer.XMax + Slack && r.YMax <= outer.YMax + Slack;

    private static RectF Grow(RectF r, float by) => RectF.FromMinMax(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);

    private static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return x1 > x0 && y1 > y0 ? RectF.FromMinMax(x0, y0, x1, y1) : default;
    }

    private static string Name(Node node)
    {
        var panel = PanelOf(node);
        return panel == null || panel == node ? node.Name : panel.Name + ":" + node.Name;
    }

    private static string Short(string text)
    {
        var flat = text.Replace('\n', ' ');
        return flat.Length <= 14 ? flat : flat[..13] + "…";
    }

    /// <summary>Window pixels, y down, as the UI dump and a screenshot show them.</summary>
    private static string Show(RectF r, Vector2 screen) => $"at {r.X:0},{screen.Y - r.YMax:0} {r.Width:0}×{r.Height:0}";
}

using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;

namespace Grazel.Bench;

/// <summary>
/// Cost of layout invalidation: 3,000 static nodes (a hundred panels of thirty) and one swaying node, through the
/// headless renderer. With "static" as argument nothing moves, for comparison. Prints ms and bytes per frame.
/// </summary>
public sealed class LayoutBench : IBenchmark
{
    public string Name => "layout";
    public string Summary => "3,000 static nodes and one rotating node ('static': none rotates) ('groups': in fitted column groups) (targets: < 2 ms, 0 B per frame)";

    public int Run(string[] args)
    {
        var still = args.Length > 0 && args[0] == "static";
        var groups = args.Length > 0 && args[0] == "groups";
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        using var host = new GameHost(new HeadlessRenderer(750, 1334));
        var swaying = Build(groups);
        if (!still)
        {
            var r = swaying.RectTransform;
            host.Tweens.To(() => r.Rotation, v => r.Rotation = v, 8f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        Console.WriteLine(still ? "scenario               3000 static nodes"
            : groups ? "scenario               100 fitted column groups of 29 + a label each, 1 rotating node"
            : "scenario               3000 static nodes + 1 rotating");
        FrameMeter.Measure(host, frames);
        MeasureLayoutStep(host, swaying.RectTransform, still, frames);
        return 0;
    }

    /// <summary>The layout step alone, after the swaying node turned a little (or after nothing changed).</summary>
    private static void MeasureLayoutStep(GameHost host, RectTransform swaying, bool still, int frames)
    {
        host.Tweens.KillAll();
        var times = new double[frames];
        var watch = new System.Diagnostics.Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            if (!still) swaying.Rotation = i % 2 == 0 ? 3f : 4f;
            watch.Restart();
            host.ForceLayout();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"layout step ms median  {times[frames / 2]:F4}");
    }

    private static Node Build(bool groups)
    {
        var dot = WhiteSprite.Square(8, "dot");
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        Node? swaying = null;
        for (var p = 0; p < 100; p++)
        {
            var panel = new Node("Panel" + p, canvas);
            panel.RectTransform.AnchoredPosition = new Vector2(p % 10 * 70 - 315, p / 10 * 120 - 560);
            panel.RectTransform.SizeDelta = new Vector2(64, 110);
            for (var i = 0; i < 29; i++)
            {
                var n = new Node("N" + i, panel);
                n.RectTransform.AnchorMin = new Vector2(0, 1);
                n.RectTransform.AnchorMax = new Vector2(0, 1);
                n.RectTransform.AnchoredPosition = new Vector2(i % 6 * 10 + 5, -(i / 6) * 20 - 5);
                n.RectTransform.SizeDelta = new Vector2(8, 8);
                // Most nodes are plain containers; a few draw, so drawing does not swamp the layout cost.
                if (i % 10 == 0) n.AddComponent<Image>().Sprite = dot;
            }
            if (groups) Arrange(panel, p);
            if (p == 55) swaying = panel;
        }
        // The swaying node is a small button of its own; the 3,000 others stay put.
        var button = new Node("Swaying", swaying!.Parent!);
        button.RectTransform.SizeDelta = new Vector2(120, 60);
        button.AddComponent<Image>().Sprite = dot;
        return button;
    }

    /// <summary>A column group that fits the panel to its children, with a fitted label on top.</summary>
    private static void Arrange(Node panel, int p)
    {
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 1;
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < panel.ChildCount; i++) panel.GetChild(i).AddComponent<LayoutElement>().PreferredHeight = 3;
        var title = new Node("Title", panel);
        title.SetAsFirstSibling();
        var label = title.AddComponent<Label>();
        label.Text = "第" + (p + 1) + "关";
        label.FontSize = 14;
    }
}

/*
 * Times a long recycling list while its content is moved by hand, without any input. Run builds
 * the list and fills it, then sends the content down and back several times through Measure, which
 * has FrameMeter sample the frames while a callback sets the position before each. The passes must
 * stay in this order: the first meets entries that have not been shown, the middle ones are thrown
 * away, and the last gives the steady figures.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Widgets;
using Grazel.UI;

namespace Grazel.Bench;

/// <summary>
/// The leaderboard's recycling list with 5000 entries scrolled at a steady 1200 units a second, down and back, with
/// the real cell template, through the headless renderer. Prints the cells in use, the median and 95th-percentile
/// milliseconds per frame and the bytes allocated per frame, for the first pass (texts made as entries first show)
/// and for the steady passes over entries already shown.
/// </summary>
public sealed class RankListBench : IBenchmark
{
    public string Name => "ranklist";
    public string Summary => "5000-entry leaderboard list scrolling (targets: a dozen cells, 0 B per steady frame)";

    private const int Entries = 5000;
    /// <summary>
    /// Units per frame, not per second: 20 a frame is 1200 a second at 60 frames a second.
    /// </summary>
    private const float Speed = 20;

    public int Run(string[] args)
    {
        var passes = args.Length > 0 && int.TryParse(args[0], out var p) ? p : 3;
        using var host = new GameHost(new HeadlessRenderer(750, 1334));
        var list = Build();
        var items = new List<ListItemData>(Entries);
        // Ranks run from 1 to 5000 and scores fall by 7 a place, from 200000 to 165007, so the
        // entries arrive already in order and no two share a text.
        for (var i = 0; i < Entries; i++) items.Add(new RankItem { openId = "p" + i, name = "牧民" + i, score = 200000 - i * 7, rank = i + 1 });
        list.UpdateData(items);
        host.RunFrame(1 / 60.0);
        var content = list.Scroll!.Content!;
        // The cap bounds a pass at 2 × 60000 / 20 = 6000 frames, however tall the list is.
        var range = MathF.Min(list.ContentHeight() - 740, 60000);
        var framesPerPass = (int)(2 * range / Speed);

        var first = Measure(host, content, range, framesPerPass, out var firstBytes);
        // Unmeasured passes between the two reported ones. With the default of 3 the steady
        // figures come from the fifth pass; with 0 they come from the second.
        for (var i = 0; i < passes; i++) Measure(host, content, range, framesPerPass, out _);
        var steady = Measure(host, content, range, framesPerPass, out var steadyBytes);

        Console.WriteLine($"entries                {Entries}, scrolled over {range:F0} units and back ({framesPerPass} frames a pass)");
        Console.WriteLine($"cells in use           {list.Cells.Count}");
        Console.WriteLine($"first pass             median {first.Median:F3} ms, p95 {first.P95:F3} ms, {firstBytes / (double)framesPerPass:F1} B per frame");
        Console.WriteLine($"steady pass            median {steady.Median:F3} ms, p95 {steady.P95:F3} ms, {steadyBytes / (double)framesPerPass:F1} B per frame   (target 0; {steadyBytes} B in all)");
        return 0;
    }

    private static (double Median, double P95) Measure(GameHost host, RectTransform content, float range, int frames, out long bytes)
    {
        var (median, p95, allocated) = FrameMeter.Sample(host, frames, i =>
        {
            var travelled = i * Speed;
            // Down, then back up. With a range of 60000, frame 3000 is at 60000, frame 3001 at
            // 59980 and frame 5999 at 20, so the next pass starts next to where this one ends.
            var y = travelled <= range ? travelled : 2 * range - travelled;
            content.AnchoredPosition = new Vector2(0, y);
        });
        bytes = allocated;
        return (median, p95);
    }

    private static SFScrollview Build()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var view = new Node("scrollView", canvas);
        view.RectTransform.SizeDelta = new Vector2(PanelRankTemplate.ListWidth, PanelRankTemplate.ListHeight);
        view.AddComponent<Image>().Color = new Grazel.Engine.Color(1, 1, 1, 0.01f);
        view.AddComponent<RectMask>();
        var content = new Node("Content", view);
        content.RectTransform.AnchorMin = new Vector2(0, 1);
        // Anchored across the view's top edge with the pivot at its own top, the content hangs
        // downwards, so a positive y in Measure scrolls towards later entries.
        content.RectTransform.AnchorMax = Vector2.One;
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        var cell = PanelRankTemplate.Cell();
        cell.SetActive(false);
        cell.SetParent(view);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.RectTransform;
        // Without inertia the scroll view adds no drift of its own to the positions that Measure
        // writes.
        scroll.Inertia = false;
        var list = view.AddComponent<SFScrollview>();
        list.cellSize = PanelRankTemplate.CellHeight;
        list.cellPrefab = cell;
        list.Spacing = 10;
        return list;
    }
}

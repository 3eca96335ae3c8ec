using System.Diagnostics;
using System.Numerics;
using Core.Mgr;
using Grazel.Engine;
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Storage;
using Grazel.Engine.Tweening;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Bench;

/// <summary>
/// The panel manager's costs over the shipped templates, headless: the first open of every template, re-opening a
/// cached panel, a home screen with 2,000 extra nodes and one tween, and the allocation of a steady frame with the
/// home screen, the top bar and a toast animating. It runs twice, each time in a process of its own as the game
/// starts: the first as a fresh install (nothing compiled ahead), the second with the start-up profile the first
/// left behind.
/// </summary>
public sealed class PanelBench : IBenchmark
{
    public string Name => "panels";
    public string Summary => "panel opens (first < 30 ms, cached < 2 ms), home shell with 2,000 nodes (< 1 ms), re-lay after a resize (< 16 ms), 0 B steady";

    private const string FigureMark = "@@ ";

    public int Run(string[] args)
    {
        if (args is ["--pass", var folder]) return Pass(folder);
        var data = Directory.CreateTempSubdirectory("grazel-bench-").FullName;
        try
        {
            Console.WriteLine("== first start of a fresh install (records the start-up profile)");
            var rc = RunPass(data);
            Console.WriteLine("== a later start (the profile compiles ahead during the loading bar)");
            return rc | RunPass(data);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>This benchmark again in a new process over <paramref name="data"/>; its figures are printed here.</summary>
    private static int RunPass(string data)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(PanelBench).Assembly.Location);
        foreach (var a in new[] { "panels", "--pass", data }) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine(e.Data); };
        child.BeginErrorReadLine();
        while (child.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(FigureMark, StringComparison.Ordinal)) Console.WriteLine(line[FigureMark.Length..]);
        child.WaitForExit();
        return child.ExitCode;
    }

    private static int Pass(string data)
    {
        DataFolder.Use(data);
        StartupJitProfile.Start(data);
        return Measure();
    }

    private static void Figure(string line) => Console.WriteLine(FigureMark + line);

    private static int Measure()
    {
        var renderer = new HeadlessRenderer(540, 960);
        using var host = new GameHost(renderer);
        AssetStore.Current = new AssetStore(AssetRoot.FindOrDefault(), host.MainThread, backgroundLoads: false);
        var ui = GameScenes.StartPanelsOnly(host);
        UserCacheMgr.Instance.InitSaveLocalData();
        var watch = new Stopwatch();

        Figure("first open (template built, placed, initialised; cold = first in the process), ms:");
        Figure("  panel              cold     warm   (target < 30)");
        // As in the game, the pictures are decoded (and the profiled code compiled) while the loading bar grows for
        // 2 s of real time.
        var asked = PicturePreload.Start(AssetStore.Current);
        var bar = Stopwatch.StartNew();
        while (bar.Elapsed.TotalSeconds < 2)
        {
            host.RunFrame(1 / 60.0);
            Thread.Sleep(15);
        }
        Figure($"  ({asked} pictures decoded during the loading bar)");
        var cold = FirstOpens(host, ui, watch);
        var warm = FirstOpens(host, ui, watch);
        foreach (var t in PanelTemplates.All)
            Figure($"  {t.Id,-16} {cold[t.Id],7:F2}  {warm[t.Id],7:F2}");

        var cached = new double[50];
        for (var i = 0; i < cached.Length; i++)
        {
            ui.CloseViewById(UIID.UITop);
            host.RunFrame(1 / 60.0);
            watch.Restart();
            ui.OpenView(UIID.UITop, UIID.UINone);
            cached[i] = watch.Elapsed.TotalMilliseconds;
            host.RunFrame(1 / 60.0);
        }
        Array.Sort(cached);
        Figure($"cached re-open of UITop   median {cached[25]:F3} ms, max {cached[^1]:F3} ms   (target < 2)");

        ui.OpenView(UIID.UIHome, UIID.UINone);
        host.RunFrame(1 / 60.0);
        var home = ui.GetViewById(UIID.UIHome)!.Node;
        var extra = Ui.Box("Extra").Anchor(UiAnchor.Stretch);
        extra.SetParent(home);
        var dot = WhiteSprite.Square(8, "dot");
        for (var i = 0; i < 2000; i++)
            Ui.Image("n" + i, dot).Size(6, 6).Pos(i % 50 * 12 - 300, i / 50 * 12 - 240).NoHit().SetParent(extra);
        var spinner = extra.GetChild(0).RectTransform;
        Tween.To(() => spinner.Rotation, v => spinner.Rotation = v, 360f, 2f).SetLoops(-1);
        var (median, p95, _) = Frames(host, 600);
        Figure($"home + 2,000 nodes, one tween   median {median:F3} ms, p95 {p95:F3} ms   (target < 1)");

        extra.Destroy();
        ui.OpenView(UIID.UITop, UIID.UINone);
        for (var i = 0; i < 5; i++) host.RunFrame(1 / 60.0);
        // One whole toast first, so its paths are compiled; then measure while the next one animates.
        ui.Toast("正在计时的提示");
        for (var i = 0; i < 240; i++) host.RunFrame(1 / 60.0);
        ui.Toast("正在计时的提示");
        host.RunFrame(1 / 60.0);
        var (m2, _, bytes) = Frames(host, 150, warmUp: 10);
        Figure($"home + top bar + toast animating   median {m2:F3} ms, {bytes / 90.0:F1} bytes per frame   (target 0)");
        Resizes(host, renderer, ui, watch);
        return 0;
    }

    /// <summary>The frame after the window changes shape (every screen re-lays itself), and steady frames in landscape.</summary>
    private static void Resizes(GameHost host, HeadlessRenderer renderer, UIMgr ui, Stopwatch watch)
    {
        var portrait = new Vector2(540, 960);
        var landscape = new Vector2(1280, 720);
        Figure("re-lay after a resize, 540x960 <-> 1280x720 (the whole frame), ms:   (target < 16)");
        foreach (var id in new[] { UIID.UIHome, UIID.UIGame, UIID.UISettings })
        {
            ui.OpenView(id, UIID.UINone, PanelTemplates.Find(id)!.Sample());
            for (var i = 0; i < 60; i++) host.RunFrame(1 / 60.0);
            var times = new double[40];
            for (var i = 0; i < times.Length; i++)
            {
                renderer.ScreenSize = i % 2 == 0 ? landscape : portrait;
                watch.Restart();
                host.RunFrame(1 / 60.0);
                times[i] = watch.Elapsed.TotalMilliseconds;
                host.RunFrame(1 / 60.0);
            }
            Array.Sort(times);
            Figure($"  {id,-16} median {times[times.Length / 2]:F2}, max {times[^1]:F2}");
        }
        renderer.ScreenSize = landscape;
        var (median, _, bytes) = Frames(host, 150, warmUp: 120);
        Figure($"settings over the game screen, landscape   median {median:F3} ms, {bytes / 150.0:F1} bytes per frame   (target 0)");
        renderer.ScreenSize = portrait;
    }

    private static void WaitForIdleStrips(GameHost host)
    {
        var ready = false;
        Grazel.Skin.SkinService.PreloadIdleStrips(AssetStore.Current, () => ready = true);
        while (!ready)
        {
            host.RunFrame(1 / 60.0);
            Thread.Sleep(5);
        }
    }

    private static Dictionary<UIID, double> FirstOpens(GameHost host, UIMgr ui, Stopwatch watch)
    {
        var times = new Dictionary<UIID, double>();
        foreach (var t in PanelTemplates.All)
        {
            // A cached panel from an earlier pass goes, so this is a first open again.
            if (ui.uichace.Remove(t.Id, out var old)) old.Node.DestroyNow();
            // The home screen's button opens the skin screen once every animal's idle strip is decoded on workers.
            if (t.Id == UIID.UISkin) WaitForIdleStrips(host);
            ui.OpenView(t.Id, UIID.UINone, t.Sample());
            watch.Restart();
            host.RunFrame(1 / 60.0);
            times[t.Id] = watch.Elapsed.TotalMilliseconds;
            for (var i = 0; i < 30; i++) host.RunFrame(1 / 60.0);
            ui.CloseViewById(t.Id);
            host.RunFrame(1 / 60.0);
        }
        return times;
    }

    private static (double Median, double P95, long Bytes) Frames(GameHost host, int count, int warmUp = 300)
    {
        for (var i = 0; i < warmUp; i++) host.RunFrame(1 / 60.0);
        return FrameMeter.Sample(host, count);
    }
}

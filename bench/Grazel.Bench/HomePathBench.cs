using System.Diagnostics;
using System.Numerics;
using Grazel.Engine.Assets;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Rendering;
using Grazel.Engine.Storage;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Bench;

/// <summary>
/// The home screen's level path, headless at 540 × 960: a finger dragging the path up and down for ever at 60 frames
/// a second, at progress levels from the first to beyond the last level file, and re-opening the home screen.
/// </summary>
public sealed class HomePathBench : IBenchmark
{
    private static readonly int[] Progress = [1, 500, 14998, 20000];
    private const int Period = 240;
    private static float _amplitude = 420;

    public string Name => "home-path";
    public string Summary => "level path dragged at 60 fps (0 B per steady frame at any progress), home re-open (< 30 ms); 'still' holds the finger";

    public int Run(string[] args)
    {
        // "still": the finger rests on the path, to tell the path's own cost from the rest of the frame's.
        if (args.Contains("still")) _amplitude = 0;
        var data = Directory.CreateTempSubdirectory("grazel-bench-").FullName;
        DataFolder.Use(data);
        try
        {
            Console.WriteLine("progress   median ms   p95 ms   bytes/frame   lowest rows shown   (targets: < 16.7 ms, 0 B)");
            foreach (var level in Progress) Scroll(level);
            Reopen();
            return 0;
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static (GameHost Host, ScriptedInput Input, UIMgr Ui) Start(int level)
    {
        var input = new ScriptedInput();
        var host = new GameHost(new HeadlessRenderer(540, 960), input);
        AssetStore.Current = new AssetStore(AssetRoot.FindOrDefault(), host.MainThread, backgroundLoads: false);
        GameScenes.Register(host);
        host.Scenes.SwitchNow(GameScenes.LoadScene);
        UserCacheMgr.Instance.InitSaveLocalData();
        // A player past the tutorial, so the start-up's first panel is this home screen too.
        UserCacheMgr.Instance.GetUserData()!.SetGrazelTutorialDone();
        UserCacheMgr.Instance.GetUserData()!.SetLevel(level);
        var ui = UIMgr.Instance!;
        ui.HideLoadingCanvas();
        ui.OpenView(UIID.UITop, UIID.UINone);
        ui.OpenView(UIID.UIHome, UIID.UINone);
        for (var i = 0; i < 10; i++) host.RunFrame(1 / 60.0);
        return (host, input, ui);
    }

    private static void Scroll(int level)
    {
        var (host, input, ui) = Start(level);
        using var _ = host;
        var home = (UIHome)ui.GetViewById(UIID.UIHome)!;
        var path = home.LevelPath!;
        host.ForceLayout();
        var centre = path.RectTransform.WorldBounds.Center;
        input.Press(centre);
        host.RunFrame(1 / 60.0);
        var frame = 0;
        var seen = new HashSet<int>();
        void Step()
        {
            // A triangle wave from the press point: the finger goes up, down past it and back.
            var phase = frame % Period / (float)Period;
            var wave = phase < 0.25f ? 4 * phase : phase < 0.75f ? 2 - 4 * phase : 4 * phase - 4;
            var offset = wave * _amplitude;
            input.MoveTo(centre + new Vector2(0, offset));
            host.RunFrame(1 / 60.0);
            seen.Add(path.FirstIndex + 1);
            frame++;
        }
        for (var i = 0; i < Period * 6; i++) Step();
        var times = new double[Period * 3];
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            watch.Restart();
            Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        input.Release();
        Array.Sort(times);
        Console.WriteLine($"{level,8}   {times[times.Length / 2],9:F3}   {times[times.Length * 95 / 100],6:F3}   {bytes / (double)times.Length,11:F1}   {seen.Min()}..{seen.Max()}");
        UserCacheMgr.Terminate();
    }

    private static void Reopen()
    {
        var (host, _, ui) = Start(500);
        using var __ = host;
        var times = new double[30];
        var watch = new Stopwatch();
        for (var i = 0; i < times.Length; i++)
        {
            ui.CloseViewById(UIID.UIHome);
            host.RunFrame(1 / 60.0);
            watch.Restart();
            ui.OpenView(UIID.UIHome, UIID.UINone);
            host.RunFrame(1 / 60.0);
            times[i] = watch.Elapsed.TotalMilliseconds;
            if (!ui.IsViewOpen(UIID.UIHome)) Console.WriteLine("home screen did not open");
        }
        Array.Sort(times);
        Console.WriteLine($"home re-open (template built, path built, first frame)   median {times[15]:F2} ms, max {times[^1]:F2} ms   (target < 30)");
        UserCacheMgr.Terminate();
    }
}

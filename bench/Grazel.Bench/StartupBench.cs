using System.Diagnostics;
using System.Text.Json;

namespace Grazel.Bench;

/// <summary>
/// Launch figures of the real game in its window: time from starting the process to the first frame (the UI dump
/// appears) and to the first panel ready for the mouse (a screen panel with an interactable object), on a fresh
/// data folder (cold) and again on the same folder (warm). Needs a display; run it under xvfb-run on a server.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    public string Name => "startup";
    public string Summary => "launch to first frame (< 1 s) and to the first panel (2 s bar + < 0.3 s), cold and warm; needs a display";

    public int Run(string[] args)
    {
        if (GameApp.Find() is not { } app) return 2;
        var dir = Directory.CreateTempSubdirectory("grazel-startup-").FullName;
        try
        {
            Console.WriteLine("run     first frame s   first panel s   panel after first frame s   (targets < 1, -, < 2.3)");
            foreach (var run in new[] { "cold", "warm", "warm" })
            {
                var (frame, panel) = Launch(app, dir);
                Console.WriteLine($"{run,-7} {frame,13:F2}   {panel,13:F2}   {panel - frame,25:F2}");
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
        return 0;
    }

    private static (double Frame, double Panel) Launch(string app, string dir)
    {
        var dump = Path.Combine(dir, "ui.json");
        if (File.Exists(dump)) File.Delete(dump);
        var watch = Stopwatch.StartNew();
        using var p = GameApp.Start(app, ["--data-dir", Path.Combine(dir, "data"), "--ui-dump", dump]);
        var (frame, panel) = GameApp.WaitForPanel(watch, dump, 30, PanelReady);
        GameApp.Stop(p, 15_000);
        return (frame, panel);
    }

    private static bool PanelReady(string dump)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            var screen = doc.RootElement.GetProperty("panels").EnumerateArray()
                .Select(e => e.GetProperty("name").GetString()).FirstOrDefault(n => n is "UIHome" or "UIGame");
            return screen != null && doc.RootElement.GetProperty("objects").EnumerateArray()
                .Any(o => o.GetProperty("path").GetString()!.Contains("/" + screen + "/", StringComparison.Ordinal) && o.GetProperty("interactable").GetBoolean());
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { return false; }
    }
}

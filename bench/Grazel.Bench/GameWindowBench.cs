using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Grazel.Bench;

/// <summary>
/// The whole game in its window, as a player meets it: time to the first frame and to the first panel, frame
/// times on the home screen (the mouse moving over it) and on a 12 × 12 board (drags crossing its rows, driven by
/// xdotool), draw calls and vertices per frame, the board's frame against the idle home screen's, bytes allocated
/// per steady frame and peak resident memory. Needs a display and xdotool; the game's
/// own `--frame-stats` records each frame's work.
/// </summary>
public sealed class GameWindowBench : IBenchmark
{
    public string Name => "game-window";
    public string Summary => "the real window: first frame and panel, frame percentiles on home and a 12x12 board, bytes per frame, peak memory; needs a display";

    public int Run(string[] args)
    {
        if (GameApp.Find() is not { } app) return 2;
        var dir = Directory.CreateTempSubdirectory("grazel-gamewin-").FullName;
        try
        {
            var home = Session(app, dir, "home", [], measureWithoutDump: true);
            var board = Session(app, dir, "board", ["--daily", "1"], measureWithoutDump: true);
            var idle = Idle(app, dir, out var shown);
            Console.WriteLine($"first frame            {shown:F2} s   (from starting the process to the first picture on screen, the game's log, run without the UI dump)");
            Console.WriteLine($"first UI dump          {home.FirstFrame:F2} s   (the first frame's dump written, its first collection included)");
            Console.WriteLine($"first panel            {home.FirstPanel:F2} s   (home screen ready for the mouse)");
            Print("home screen", home.Frames);
            Print("12x12 board, dragging", board.Frames);
            Console.WriteLine("                       (both measured in a second run without the UI dump, which writes its file whenever the screen changes)");
            Print("home, idle, no dump", idle);
            GpuLine("home, idle", idle);
            GpuLine("12x12 board, dragging", board.Frames);
            if (idle.Count > 0 && board.Frames.Count > 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"board / idle home      {Median(board.Frames, f => f.Ms) / Median(idle, f => f.Ms):F2} x   (frame p50, same run)"));
            Console.WriteLine($"peak resident memory   home {home.PeakMiB:F0} MiB, board {board.PeakMiB:F0} MiB   (VmHWM of the runs without the UI dump)");
        }
        finally { Directory.Delete(dir, recursive: true); }
        return 0;
    }

    // The window's log line (RaylibWindow.FirstFrameLog) after the first picture reached the screen.
    private const string FirstFrameLog = "[Window] first frame on screen after ";

    /// <summary>One frame of the game's record: its work, allocation and what it sent to the GPU.</summary>
    private readonly record struct Frame(double Ms, long Bytes, int Draws, int Vertices, int States, int Uploads);

    private static double Median(List<Frame> frames, Func<Frame, double> of)
    {
        var sorted = frames.Select(of).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static void GpuLine(string what, List<Frame> frames)
    {
        if (frames.Count == 0) return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-22} per frame (median): {Median(frames, f => f.Draws):F0} draw calls, {Median(frames, f => f.Vertices):F0} vertices, {Median(frames, f => f.States):F0} state changes; " +
            $"texture uploads {frames.Sum(f => f.Uploads)} in {frames.Count} frames"));
    }

    private static void Print(string what, List<Frame> frames)
    {
        if (frames.Count == 0)
        {
            Console.WriteLine($"{what,-22} no frames recorded");
            return;
        }
        var ms = frames.Select(f => f.Ms).Order().ToArray();
        var bytes = frames.Select(f => f.Bytes).Order().ToArray();
        double P(double q) => ms[Math.Min(ms.Length - 1, (int)(q * ms.Length))];
        Console.WriteLine($"{what,-22} {frames.Count} frames: p50 {P(0.5):F2} ms, p95 {P(0.95):F2} ms, p99 {P(0.99):F2} ms, max {ms[^1]:F2} ms; " +
                          $"bytes per frame median {bytes[bytes.Length / 2]}, mean {bytes.Average():F0}");
    }

    private sealed record Result(double FirstFrame, double FirstPanel, List<Frame> Frames, double PeakMiB);

    /// <param name="measureWithoutDump">
    /// Find the target with the UI dump, then measure a second run of the same data folder without it: on the board
    /// every cross changes the visible texts, so the dump would write its file every frame of a drag.
    /// </param>
    private static Result Session(string app, string dir, string name, string[] extra, bool measureWithoutDump = false)
    {
        var data = PastTutorial(dir, name);
        var onHome = extra.Length == 0;
        var dump = Path.Combine(dir, name + "-ui.json");
        var stats = Path.Combine(dir, name + "-frames.csv");
        var watch = Stopwatch.StartNew();
        var p = GameApp.Start(app, new[] { "--data-dir", data, "--ui-dump", dump, "--frame-stats", stats, "--size", "540x960" }.Concat(extra));
        JsonElement? ready = null;
        var target = onHome ? "UIHome" : "UIGame";
        var (frame, panel) = GameApp.WaitForPanel(watch, dump, 60, d => (ready = Ready(d, target, onHome ? null : "GridInputOverlay")) != null);
        if (ready is not { } obj)
        {
            GameApp.Stop(p, 20_000);
            p.Dispose();
            throw new TimeoutException($"{name}: the game did not show {target}");
        }
        if (measureWithoutDump)
        {
            GameApp.Stop(p, 20_000);
            p.Dispose();
            watch.Restart();
            p = GameApp.Start(app, new[] { "--data-dir", data, "--frame-stats", stats, "--size", "540x960" }.Concat(extra));
            // The same screen comes up as fast as in the run that found it.
            Thread.Sleep(TimeSpan.FromSeconds(panel));
        }
        using (p)
        {
            var frames = Play(p, watch, obj, onHome, stats, frame, out var peak);
            return new Result(frame, panel, frames, peak);
        }
    }

    /// <summary>The pointer over the screen for six seconds after a pause of 1.5 s; the frames of that span and the peak memory.</summary>
    private static List<Frame> Play(Process p, Stopwatch watch, JsonElement obj, bool onHome, string stats, double frame, out double peak)
    {
        var measureFrom = watch.Elapsed.TotalSeconds + 1.5;
        Thread.Sleep(1500);
        var window = Xdo(true, "search", "--sync", "--onlyvisible", "--pid", p.Id.ToString(CultureInfo.InvariantCulture)).Trim().Split('\n')[0];
        var (x, y, w, h) = (obj.GetProperty("x").GetDouble(), obj.GetProperty("y").GetDouble(), obj.GetProperty("width").GetDouble(), obj.GetProperty("height").GetDouble());
        var until = watch.Elapsed.TotalSeconds + 6;
        var rng = new Random(7);
        for (var row = 0; watch.Elapsed.TotalSeconds < until; row++)
        {
            if (onHome)
            {
                // Over the home screen: the pointer wanders across its buttons and path.
                Xdo(false, "mousemove", "--window", window, ((int)(x + rng.NextDouble() * w)).ToString(CultureInfo.InvariantCulture),
                    ((int)(y + rng.NextDouble() * h)).ToString(CultureInfo.InvariantCulture));
                Thread.Sleep(30);
                continue;
            }
            // On the board: a drag across one row of cells, left to right, crossing every cell it passes.
            var cy = (int)(y + h * ((row % 12) + 0.5) / 12);
            Xdo(false, "mousemove", "--window", window, ((int)(x + 4)).ToString(CultureInfo.InvariantCulture), cy.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
            for (var s = 1; s <= 12; s++)
            {
                Xdo(false, "mousemove", "--window", window, ((int)(x + 4 + (w - 8) * s / 12)).ToString(CultureInfo.InvariantCulture), cy.ToString(CultureInfo.InvariantCulture));
                Thread.Sleep(16);
            }
            Xdo(false, "mouseup", "1");
        }
        var measureTo = watch.Elapsed.TotalSeconds;
        peak = PeakMiB(p.Id);
        GameApp.Stop(p, 20_000);
        // The game's own clock starts a little after the process; its samples are taken from the same span.
        var frames = new List<Frame>();
        foreach (var f in ReadStats(stats))
        {
            var at = double.Parse(f[0], CultureInfo.InvariantCulture) + frame;
            if (at < measureFrom || at > measureTo || f[3] != (onHome ? "home" : "game")) continue;
            frames.Add(Sample(f));
        }
        return frames;
    }

    /// <summary>The home screen left alone, without the UI dump (which writes what it sees), for the steady frame's allocation.</summary>
    private static List<Frame> Idle(string app, string dir, out double firstFrame)
    {
        var data = PastTutorial(dir, "idle");
        var stats = Path.Combine(dir, "idle-frames.csv");
        var log = Path.Combine(dir, "idle-log.txt");
        using var p = GameApp.Start(app, ["--data-dir", data, "--frame-stats", stats, "--size", "540x960", "--frames", "600", "--log", log]);
        if (!p.WaitForExit(60_000)) p.Kill(entireProcessTree: true);
        firstFrame = double.NaN;
        foreach (var line in File.Exists(log) ? File.ReadLines(log) : [])
        {
            var at = line.IndexOf(FirstFrameLog, StringComparison.Ordinal);
            if (at < 0) continue;
            var ms = line[(at + FirstFrameLog.Length)..].Split(' ')[0];
            if (double.TryParse(ms, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) firstFrame = v / 1000;
        }
        var home = ReadStats(stats).Where(f => f[3] == "home").ToList();
        // The last two thirds: the entry animations are over.
        return home.Skip(home.Count / 3).Select(Sample).ToList();
    }

    /// <summary>A data folder of a player past the tutorial, so the first panel is the home screen (or the board asked for).</summary>
    private static string PastTutorial(string dir, string name)
    {
        var data = Path.Combine(dir, name);
        Directory.CreateDirectory(data);
        var record = JsonSerializer.Serialize("{\"level\":12,\"guideStep\":100}");
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"version\":1,\"strings\":{\"UserData\":" + record + "}}");
        return data;
    }

    /// <summary>The rows of the game's `--frame-stats` file, split into fields, without its header.</summary>
    private static IEnumerable<string[]> ReadStats(string stats) => File.ReadLines(stats).Skip(1).Select(l => l.Split(','));

    private static Frame Sample(string[] f) =>
        new(double.Parse(f[1], CultureInfo.InvariantCulture), long.Parse(f[2], CultureInfo.InvariantCulture),
            f.Length > 6 ? int.Parse(f[4], CultureInfo.InvariantCulture) : 0,
            f.Length > 6 ? int.Parse(f[5], CultureInfo.InvariantCulture) : 0,
            f.Length > 6 ? int.Parse(f[6], CultureInfo.InvariantCulture) : 0,
            f.Length > 7 ? int.Parse(f[7], CultureInfo.InvariantCulture) : 0);

    private static double PeakMiB(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return double.NaN;
    }

    /// <summary>The named object (or the first interactable one) of the panel once it takes the mouse.</summary>
    private static JsonElement? Ready(string dump, string panel, string? objectName)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            if (!doc.RootElement.GetProperty("panels").EnumerateArray().Any(e => e.GetProperty("name").GetString() == panel)) return null;
            foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            {
                if (!o.GetProperty("path").GetString()!.Contains("/" + panel + "/", StringComparison.Ordinal) || !o.GetProperty("interactable").GetBoolean()) continue;
                if (objectName == null) return PanelArea();
                if (o.GetProperty("name").GetString() == objectName) return o.Clone();
            }
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException) { }
        return null;
    }

    // The home screen as a whole: the pointer wanders over the window's middle part.
    private static JsonElement? PanelArea()
    {
        using var doc = JsonDocument.Parse("{\"x\":40,\"y\":120,\"width\":460,\"height\":720}");
        return doc.RootElement.Clone();
    }

    private static string Xdo(bool read, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = read ? p.StandardOutput.ReadToEnd() : "";
        p.WaitForExit(10_000);
        return output;
    }
}

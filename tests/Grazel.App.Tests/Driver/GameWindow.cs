using System.Diagnostics;

namespace Grazel.App.Tests.Driver;

/// <summary>
/// The real game in its window, driven like a player would: it is started with a UI dump and a log, objects are
/// found by name in the dump, and the mouse and keyboard are moved through xdotool. Needs an X display and xdotool
/// (use <see cref="DisplayFactAttribute"/> with Tool = "xdotool").
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly List<string> _lines = new();
    private string? _window;

    public string DataDir { get; }
    public string DumpFile { get; }
    public string LogFile { get; }
    public Process Process { get; }

    /// <param name="dataDir">The player's data folder (made when missing).</param>
    /// <param name="args">More options, e.g. "--size", "540x960" or "--level", "3".</param>
    public GameWindow(string dataDir, params string[] args)
    {
        DataDir = dataDir;
        Directory.CreateDirectory(dataDir);
        DumpFile = Path.Combine(dataDir, "..", Path.GetFileName(dataDir) + "-ui.json");
        LogFile = Path.Combine(dataDir, "..", Path.GetFileName(dataDir) + "-log.txt");
        if (File.Exists(DumpFile)) File.Delete(DumpFile);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grazel.dll"));
        foreach (var a in new[] { "--data-dir", dataDir, "--ui-dump", DumpFile, "--log", LogFile }.Concat(args)) info.ArgumentList.Add(a);
        // The tests read the Chinese texts: the game starts as on a Chinese machine unless a test passes --lang.
        info.Environment.Remove("LC_ALL");
        info.Environment.Remove("LC_MESSAGES");
        info.Environment["LANG"] = "zh_CN.UTF-8";
        Process = Process.Start(info)!;
        Process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
        Process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();
    }

    /// <summary>Everything the app printed so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public string Output => string.Join("\n", Lines);

    public bool Logged(string text) => Count(text) > 0;

    /// <summary>How many printed lines contain <paramref name="text"/>.</summary>
    public int Count(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits until <paramref name="text"/> has been printed <paramref name="count"/> times.</summary>
    public void WaitForLog(string text, int seconds = 30, int count = 1)
    {
        if (!WaitUntil(() => Count(text) >= count, seconds))
            throw new TimeoutException($"waited {seconds} s for \"{text}\" ({count}×)\n" + string.Join("\n", Lines.TakeLast(30)) + "\n"
                                       + (File.Exists(DumpFile) ? File.ReadAllText(DumpFile) : "no dump"));
    }

    /// <summary>Polls <paramref name="done"/> until it holds, the time is up or the game has exited; answers it.</summary>
    public bool WaitUntil(Func<bool> done, int seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline || Process.HasExited) return done();
            Thread.Sleep(50);
        }
        return true;
    }

    public UiSnapshot? Snapshot() => UiSnapshot.Read(DumpFile);

    /// <summary>Waits until <paramref name="condition"/> holds for a fresh dump; answers the dump that satisfied it.</summary>
    public UiSnapshot WaitFor(Func<UiSnapshot, bool> condition, string what, int seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline && !Process.HasExited)
        {
            if (Snapshot() is { } s && condition(s)) return s;
            Thread.Sleep(60);
        }
        throw new TimeoutException($"waited {seconds} s for {what}; last dump: {(File.Exists(DumpFile) ? File.ReadAllText(DumpFile) : "none")}\n" +
                                   string.Join("\n", Lines.TakeLast(30)));
    }

    public UiSnapshot WaitForPanel(string panel, int seconds = 60) => WaitFor(s => s.HasPanel(panel), "panel " + panel, seconds);

    public UiObject WaitForObject(string name, int seconds = 60) =>
        WaitFor(s => s.Find(name) is { Interactable: true }, "object " + name, seconds).Find(name)!;

    /// <summary>A press and release on the object's centre (or a point within it), with a human pause between.</summary>
    public void Click(UiObject target, double dx = 0.5, double dy = 0.5) =>
        ClickAt(target.X + (int)(target.Width * dx), target.Y + (int)(target.Height * dy));

    public void Click(string name) => Click(WaitForObject(name));

    public void ClickAt(int x, int y, double holdSeconds = 0.12)
    {
        Xdo("mousemove", "--window", Window(), x.ToString(), y.ToString());
        Xdo("mousedown", "1");
        Thread.Sleep((int)(holdSeconds * 1000));
        Xdo("mouseup", "1");
    }

    /// <summary>
    /// Both presses in one xdotool run, so no process start stretches them past the board's double-tap window; each
    /// press is held for <paramref name="holdSeconds"/> (a press shorter than a frame can go unseen).
    /// </summary>
    public void DoubleClickAt(int x, int y, double holdSeconds = 0.05, double gapSeconds = 0.09)
    {
        string hold = Seconds(holdSeconds), gap = Seconds(gapSeconds);
        Xdo("mousemove", "--window", Window(), x.ToString(), y.ToString(), "sleep", "0.05",
            "mousedown", "1", "sleep", hold, "mouseup", "1", "sleep", gap, "mousedown", "1", "sleep", hold, "mouseup", "1");
    }

    /// <summary>Presses the topmost object of that name until <paramref name="done"/> holds: early frames can miss a quick click.</summary>
    public void ClickUntil(string name, Func<bool> done, int seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline || Process.HasExited)
            {
                if (done()) return;
                throw new TimeoutException($"clicking {name} did not work\n" + Output);
            }
            if (Snapshot()?.Objects.LastOrDefault(o => o.Name == name) is { } target)
            {
                Click(target);
                Thread.Sleep(500);
            }
            else Thread.Sleep(100);
        }
    }

    /// <summary>Clicks a point until <paramref name="logged"/> is printed once more: a busy machine may miss a short press.</summary>
    public void ClickUntilLogged((int X, int Y) at, string logged, int attempts = 4)
    {
        var before = Count(logged);
        for (var i = 0; i < attempts && Count(logged) == before; i++)
        {
            ClickAt(at.X, at.Y);
            WaitUntil(() => Count(logged) > before, 4);
        }
        if (Count(logged) == before) throw new TimeoutException($"\"{logged}\" never came\n" + Output);
    }

    /// <summary>Presses at one point, moves in <paramref name="steps"/> steps to the other and releases.</summary>
    public void Drag(int x0, int y0, int x1, int y1, int steps = 8)
    {
        Xdo("mousemove", "--window", Window(), x0.ToString(), y0.ToString());
        Xdo("mousedown", "1");
        for (var i = 1; i <= steps; i++)
        {
            Thread.Sleep(30);
            Xdo("mousemove", "--window", Window(), (x0 + (x1 - x0) * i / steps).ToString(), (y0 + (y1 - y0) * i / steps).ToString());
        }
        Thread.Sleep(60);
        Xdo("mouseup", "1");
    }

    /// <summary>Turns the wheel over a point: positive is down (away from the player).</summary>
    public void Wheel(int x, int y, int notches)
    {
        Xdo("mousemove", "--window", Window(), x.ToString(), y.ToString());
        for (var i = 0; i < Math.Abs(notches); i++) Xdo("click", notches > 0 ? "5" : "4");
    }

    /// <summary>
    /// Keys as xdotool names them ("space", "Return", "Escape", "ctrl+z"), typed into the focused game window and
    /// held for a few frames (the window samples the keyboard once a frame; keys sent to a window id are ignored).
    /// </summary>
    public void Key(params string[] keys)
    {
        Xdo("mousemove", "--window", Window(), "4", "4");
        Xdo("windowfocus", Window());
        foreach (var key in keys)
        {
            Xdo("keydown", key);
            Thread.Sleep(150);
            Xdo("keyup", key);
            Thread.Sleep(60);
        }
    }

    /// <summary>
    /// A chord typed faster than a frame: <paramref name="modifier"/> goes down, and a little later the key goes down
    /// and up and the modifier up, all at once, so the window sees the key only after the modifier was let go.
    /// </summary>
    public void QuickChord(string modifier, string key)
    {
        Xdo("mousemove", "--window", Window(), "4", "4");
        Xdo("windowfocus", Window());
        Xdo("keydown", modifier);
        Thread.Sleep(100);
        Xdo("keydown", "--delay", "0", key, "keyup", "--delay", "0", key, "keyup", "--delay", "0", modifier);
        Thread.Sleep(300);
    }

    /// <summary>
    /// A key through the X test extension with the pointer over <paramref name="over"/>, held for a few frames: the
    /// window ignores keys sent to it directly, and a press released within one frame is never seen.
    /// </summary>
    public void KeyOver(UiObject over, string key) =>
        Xdo("mousemove", "--window", Window(), over.Centre.X.ToString(), over.Centre.Y.ToString(), "sleep", "0.1",
            "keydown", key, "sleep", "0.15", "keyup", key);

    /// <summary>A picture of the window as the player sees it now.</summary>
    public string Screenshot(string file)
    {
        var full = Path.GetFullPath(file);
        if (File.Exists(full)) File.Delete(full);
        File.WriteAllText(DumpFile + ".shot", full);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(full) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Thread.Sleep(100);
        if (!File.Exists(full)) throw new TimeoutException("no screenshot " + full);
        return full;
    }

    private string Window()
    {
        if (_window != null) return _window;
        var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--sync", "--onlyvisible", "--pid", Process.Id.ToString()])
            { RedirectStandardOutput = true })!;
        _window = search.StandardOutput.ReadLine();
        search.WaitForExit();
        if (string.IsNullOrEmpty(_window)) throw new InvalidOperationException("the game's window was not found");
        return _window;
    }

    private static string Seconds(double s) => s.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Xdo(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        p.WaitForExit(10_000);
    }

    /// <summary>Ends the game like closing the window (SIGTERM); answers its exit code.</summary>
    public int Quit(int seconds = 30)
    {
        if (Process.HasExited) return Process.ExitCode;
        Process.Start("kill", ["-TERM", Process.Id.ToString()])!.WaitForExit();
        if (!Process.WaitForExit(seconds * 1000)) throw new TimeoutException("the game did not quit");
        return Process.ExitCode;
    }

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.Dispose();
    }
}

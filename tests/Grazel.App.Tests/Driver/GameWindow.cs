using System.Diagnostics;

namespace Grazel.App.Tests.Driver;

/// <summary>
/// The real game in its window, driven like a player would: it is started with a UI dump and a log, objects are
/// found by name in the dump, and the mouse and keyboard are moved through xdotool. Each window gets an X display
/// of its own (when Xvfb is installed), so window tests run side by side. Needs an X display and xdotool (use
/// <see cref="DisplayFactAttribute"/> with Tool = "xdotool").
/// <para>Nothing here sleeps for a guessed time or retries: a press is let go once the game has counted it, a key
/// likewise, and the waits for panels and objects also wait for the game to report its screen settled.</para>
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly List<string> _lines = new();
    private string? _window;
    private readonly VirtualDisplay? _display;

    public string DataDir { get; }
    public string DumpFile { get; }
    public string LogFile { get; }
    public Process Process { get; }

    /// <summary>Longest wait for the game to take in a press or a key sent to it.</summary>
    public const int InputSeconds = 20;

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
        _display = VirtualDisplay.TryStart(ScreenFor(args));
        if (_display != null) info.Environment["DISPLAY"] = _display.Name;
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

    /// <summary>A screen big enough for the window "--size" asks for (a wide window would not fit the usual one).</summary>
    private static string ScreenFor(string[] args)
    {
        var at = Array.IndexOf(args, "--size");
        var size = at >= 0 && at + 1 < args.Length ? args[at + 1].Split('x') : [];
        return size.Length == 2 && int.TryParse(size[0], out var w) && int.TryParse(size[1], out var h)
            ? VirtualDisplay.ScreenFor(w, h)
            : VirtualDisplay.ScreenSize;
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
    public UiSnapshot WaitFor(Func<UiSnapshot, bool> condition, string what, int seconds = 60) => WaitFor(condition, what, seconds, 40);

    private UiSnapshot WaitFor(Func<UiSnapshot, bool> condition, string what, int seconds, int pollMs)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline && !Process.HasExited)
        {
            if (Snapshot() is { } s && condition(s)) return s;
            Thread.Sleep(pollMs);
        }
        throw new TimeoutException($"waited {seconds} s for {what}; last dump: {(File.Exists(DumpFile) ? File.ReadAllText(DumpFile) : "none")}\n" +
                                   string.Join("\n", Lines.TakeLast(30)));
    }

    /// <summary>Waits until <paramref name="condition"/> holds and the game reports its screen settled.</summary>
    public UiSnapshot WaitSettled(Func<UiSnapshot, bool> condition, string what, int seconds = 60) =>
        WaitFor(s => s.Idle && condition(s), what + " on a settled screen", seconds);

    /// <summary>Waits until nothing moves, loads or opens.</summary>
    public UiSnapshot WaitIdle(int seconds = 60) => WaitSettled(_ => true, "nothing", seconds);

    public UiSnapshot WaitForPanel(string panel, int seconds = 60) => WaitSettled(s => s.HasPanel(panel), "panel " + panel, seconds);

    public UiObject WaitForObject(string name, int seconds = 60) =>
        WaitSettled(s => s.Find(name) is { Interactable: true }, "object " + name, seconds).Find(name)!;

    /// <summary>A press and release on the object's centre (or a point within it), with a human pause between.</summary>
    public void Click(UiObject target, double dx = 0.5, double dy = 0.5) =>
        ClickAt(target.X + (int)(target.Width * dx), target.Y + (int)(target.Height * dy));

    public void Click(string name) => Click(WaitForObject(name));

    /// <summary>
    /// A press at a window point, let go once the game has counted it (after at least <paramref name="holdSeconds"/>),
    /// and returns once the game has counted the release: a frame that took longer than the hold cannot lose it.
    /// </summary>
    public void ClickAt(int x, int y, double holdSeconds = 0.05)
    {
        Xdo("mousemove", "--window", Window(), x.ToString(), y.ToString());
        Press(holdSeconds);
        Release();
    }

    /// <summary>A press of the right button, held like a click.</summary>
    public void RightClickAt(int x, int y, double holdSeconds = 0.08)
    {
        Xdo("mousemove", "--window", Window(), x.ToString(), y.ToString(), "sleep", "0.05",
            "mousedown", "3", "sleep", Seconds(holdSeconds), "mouseup", "3");
    }

    private void Press(double holdSeconds = 0.05)
    {
        var before = Input().Presses;
        Xdo("mousedown", "1");
        if (holdSeconds > 0) Thread.Sleep((int)(holdSeconds * 1000));
        AwaitInput(s => s.Presses > before, "the press");
    }

    private void Release()
    {
        var pressed = Input().Presses;
        Xdo("mouseup", "1");
        AwaitInput(s => s.Releases >= pressed, "the release");
    }

    /// <summary>The dump as it is now; it is rewritten in the frame the input counts change.</summary>
    private UiSnapshot Input() => WaitFor(_ => true, "a dump", InputSeconds, 5);

    // Polled often: a double click's two presses must reach the game within its double-tap time.
    private void AwaitInput(Func<UiSnapshot, bool> arrived, string what) => WaitFor(arrived, what + " to reach the game", InputSeconds, 5);

    /// <summary>
    /// Two clicks on one point, each press and release let go as soon as the game has counted it, so both presses
    /// land a few frames apart, well inside the board's double-tap time, however slow the frames are.
    /// </summary>
    public void DoubleClickAt(int x, int y, double holdSeconds = 0, double gapSeconds = 0)
    {
        Xdo("mousemove", "--window", Window(), x.ToString(), y.ToString());
        Press(holdSeconds);
        Release();
        if (gapSeconds > 0) Thread.Sleep((int)(gapSeconds * 1000));
        Press(holdSeconds);
        Release();
    }

    /// <summary>One click on the topmost interactable object of that name on a settled screen, then waits for <paramref name="done"/>.</summary>
    public void ClickThenWaitFor(string name, Func<bool> done, int seconds = 60)
    {
        var target = WaitSettled(s => s.Objects.Any(o => o.Name == name && o.Interactable), "object " + name, seconds)
            .Objects.Last(o => o.Name == name && o.Interactable);
        Click(target);
        if (!WaitUntil(done, seconds)) throw new TimeoutException($"clicking {name} did not work\n" + Output);
    }

    /// <summary>One click on a point, then waits until <paramref name="logged"/> is printed once more.</summary>
    public void ClickThenWaitForLog((int X, int Y) at, string logged, int seconds = 30)
    {
        var before = Count(logged);
        ClickAt(at.X, at.Y);
        WaitForLog(logged, seconds, before + 1);
    }

    /// <summary>Presses at one point, moves in <paramref name="steps"/> steps to the other and releases.</summary>
    public void Drag(int x0, int y0, int x1, int y1, int steps = 8)
    {
        Xdo("mousemove", "--window", Window(), x0.ToString(), y0.ToString());
        Press();
        for (var i = 1; i <= steps; i++)
        {
            // The hand's pace: a few moves a frame at most, so the path is seen as a path and not as a jump.
            Thread.Sleep(30);
            Xdo("mousemove", "--window", Window(), (x0 + (x1 - x0) * i / steps).ToString(), (y0 + (y1 - y0) * i / steps).ToString());
        }
        // The last position must be seen while held: a release read in the same frame as the move ends the drag short.
        AwaitInput(s => Math.Abs(s.PointerX - x1) <= 1 && Math.Abs(s.PointerY - y1) <= 1, "the end of the drag");
        Release();
    }

    /// <summary>Turns the wheel over a point: positive is down (away from the player).</summary>
    public void Wheel(int x, int y, int notches)
    {
        Xdo("mousemove", "--window", Window(), x.ToString(), y.ToString());
        for (var i = 0; i < Math.Abs(notches); i++) Xdo("click", notches > 0 ? "5" : "4");
    }

    /// <summary>
    /// Keys as xdotool names them ("space", "Return", "Escape", "ctrl+z"), typed into the focused game window; each
    /// is held until the game has counted it (keys sent to a window id are ignored, so these go through the X test
    /// extension). Only keys the game knows are counted, so an unknown one ends in a timeout.
    /// </summary>
    public void Key(params string[] keys)
    {
        Xdo("mousemove", "--window", Window(), "4", "4");
        Xdo("windowfocus", Window());
        foreach (var key in keys)
        {
            var before = Input().Keys;
            Xdo("keydown", key);
            AwaitInput(s => s.Keys > before, "the key " + key);
            Xdo("keyup", key);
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
        var before = Input().Keys;
        Xdo("keydown", modifier);
        Thread.Sleep(100);
        Xdo("keydown", "--delay", "0", key, "keyup", "--delay", "0", key, "keyup", "--delay", "0", modifier);
        AwaitInput(s => s.Keys > before, "the chord's key " + key);
    }

    /// <summary>
    /// A chord as one xdotool <c>key</c> call ("ctrl+shift+z"): every press and release sent at once, as a quick
    /// typist or a key macro sends them, so the whole chord may land inside one frame.
    /// </summary>
    public void TypeChord(string chord)
    {
        Xdo("mousemove", "--window", Window(), "4", "4");
        Xdo("windowfocus", Window());
        var before = Input().Keys;
        Xdo("key", "--delay", "0", chord);
        AwaitInput(s => s.Keys > before, "the chord " + chord);
    }

    /// <summary>
    /// A key through the X test extension with the pointer over <paramref name="over"/>, held for a few frames: the
    /// window ignores keys sent to it directly, and a press released within one frame is never seen.
    /// </summary>
    public void KeyOver(UiObject over, string key)
    {
        var before = Input().Keys;
        Xdo("mousemove", "--window", Window(), over.Centre.X.ToString(), over.Centre.Y.ToString(), "sleep", "0.05", "keydown", key);
        AwaitInput(s => s.Keys > before, "the key " + key);
        Xdo("keyup", key);
    }

    /// <summary>A picture of the window as the player sees it now.</summary>
    public string Screenshot(string file)
    {
        var full = Path.GetFullPath(file);
        if (File.Exists(full)) File.Delete(full);
        File.WriteAllText(DumpFile + ".shot", full);
        // The picture is written whole under a temporary name and moved into place, so once it exists it is complete.
        if (!WaitUntil(() => File.Exists(full) && !File.Exists(DumpFile + ".shot"), 20)) throw new TimeoutException("no screenshot " + full);
        return full;
    }

    private string Window()
    {
        if (_window != null) return _window;
        var info = new ProcessStartInfo("xdotool", ["search", "--sync", "--onlyvisible", "--pid", Process.Id.ToString()]) { RedirectStandardOutput = true };
        if (_display != null) info.Environment["DISPLAY"] = _display.Name;
        var search = Process.Start(info)!;
        _window = search.StandardOutput.ReadLine();
        search.WaitForExit();
        if (string.IsNullOrEmpty(_window)) throw new InvalidOperationException("the game's window was not found");
        return _window;
    }

    private static string Seconds(double s) => s.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Xdo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (_display != null) info.Environment["DISPLAY"] = _display.Name;
        using var p = Process.Start(info)!;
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
        _display?.Dispose();
    }
}

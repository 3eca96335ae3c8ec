using System.Diagnostics;
using System.Text.Json;
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.App.Tests;

/// <summary>
/// Playing in the real window with a real mouse (xdotool) on objects found through --ui-dump; the game's log lines
/// tell what each click did. One app per scenario group. Screenshots go to GRAZEL_SHOTS (default /tmp/grazel-shots).
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class GamePlayWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-play-").FullName;
    private static readonly string Shots = Environment.GetEnvironmentVariable("GRAZEL_SHOTS") ?? Path.Combine(Path.GetTempPath(), "grazel-shots");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Assets([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "assets"));

    /// <summary>The app in its window, its output lines, its ui dump and its window id.</summary>
    private sealed class GameWindow : IDisposable
    {
        private readonly List<string> _lines = new();
        private readonly string _dump;
        private string? _window;

        public GameWindow(string dir, params string[] args)
        {
            _dump = Path.Combine(dir, "dump.json");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grazel.dll"));
            foreach (var a in new[] { "--data-dir", Path.Combine(dir, "data"), "--ui-dump", _dump, "--size", "540x960" }.Concat(args))
                info.ArgumentList.Add(a);
            Process = Process.Start(info)!;
            Process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
            Process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public int Count(string text)
        {
            lock (_lines) return _lines.Count(l => l.Contains(text, StringComparison.Ordinal));
        }

        public string Output()
        {
            lock (_lines) return string.Join("\n", _lines);
        }

        public void WaitLog(string text, int seconds = 60, int count = 1) =>
            Assert.True(WaitFor(() => Count(text) >= count, seconds), $"never logged \"{text}\" ({count}×):\n{Output()}");

        public bool WaitFor(Func<bool> done, int seconds)
        {
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            while (!done())
            {
                if (DateTime.UtcNow > deadline || Process.HasExited) return done();
                Thread.Sleep(50);
            }
            return true;
        }

        public List<JsonElement> Objects()
        {
            for (var attempt = 0; attempt < 20; attempt++)
            {
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(_dump));
                    return doc.RootElement.GetProperty("objects").EnumerateArray().Select(e => e.Clone()).ToList();
                }
                catch (Exception e) when (e is IOException or JsonException) { Thread.Sleep(50); }
            }
            return [];
        }

        public JsonElement? Find(string name) => Objects().Cast<JsonElement?>().FirstOrDefault(o => o!.Value.GetProperty("name").GetString() == name);

        public JsonElement WaitObject(string name, int seconds = 30)
        {
            JsonElement? found = null;
            Assert.True(WaitFor(() => (found = Find(name)) != null, seconds), $"{name} never appeared:\n{Output()}");
            return found!.Value;
        }

        public string Window
        {
            get
            {
                if (_window != null) return _window;
                var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--sync", "--onlyvisible", "--pid", Process.Id.ToString()])
                    { RedirectStandardOutput = true })!;
                _window = search.StandardOutput.ReadLine();
                search.WaitForExit();
                Assert.False(string.IsNullOrEmpty(_window), "no window found");
                return _window!;
            }
        }

        public static (int X, int Y) Centre(JsonElement o) =>
            ((int)(o.GetProperty("x").GetDouble() + o.GetProperty("width").GetDouble() / 2),
             (int)(o.GetProperty("y").GetDouble() + o.GetProperty("height").GetDouble() / 2));

        /// <summary>The window point of a cell's centre on an n × n board.</summary>
        public (int X, int Y) Cell(int n, int index)
        {
            var root = WaitObject("GridRoot");
            var (cx, cy) = Centre(root);
            var scale = root.GetProperty("width").GetDouble() / GridLayoutMath.GetLayoutBgSize(n);
            var p = GridLayoutMath.IndexToAnchoredPosition(n, index);
            return ((int)Math.Round(cx + p.X * scale), (int)Math.Round(cy - p.Y * scale));
        }

        public void Click((int X, int Y) at) =>
            Run("xdotool", "mousemove", "--window", Window, at.X.ToString(), at.Y.ToString(), "mousedown", "1", "sleep", "0.12", "mouseup", "1");

        /// <summary>Clicks until <paramref name="logged"/> appears once more: a busy machine may miss a short press.</summary>
        public void ClickUntil((int X, int Y) at, string logged, int attempts = 4)
        {
            var before = Count(logged);
            for (var i = 0; i < attempts && Count(logged) == before; i++)
            {
                Click(at);
                WaitFor(() => Count(logged) > before, 4);
            }
            Assert.True(Count(logged) > before, $"\"{logged}\" never came:\n{Output()}");
        }

        public void DoubleClick((int X, int Y) at) =>
            Run("xdotool", "mousemove", "--window", Window, at.X.ToString(), at.Y.ToString(),
                "mousedown", "1", "sleep", "0.06", "mouseup", "1", "sleep", "0.08", "mousedown", "1", "sleep", "0.06", "mouseup", "1");

        public void Drag((int X, int Y) from, (int X, int Y) to)
        {
            var args = new List<string> { "mousemove", "--window", Window, from.X.ToString(), from.Y.ToString(), "mousedown", "1", "sleep", "0.2" };
            for (var i = 1; i <= 8; i++)
            {
                args.AddRange(["mousemove", "--window", Window, (from.X + (to.X - from.X) * i / 8).ToString(), (from.Y + (to.Y - from.Y) * i / 8).ToString(), "sleep", "0.05"]);
            }
            args.AddRange(["mouseup", "1"]);
            Run("xdotool", [.. args]);
        }

        public void ClickObject(string name) => Click(Centre(WaitObject(name)));

        public void Shot(string name)
        {
            Directory.CreateDirectory(Shots);
            Run("import", "-window", Window, Path.Combine(Shots, name + ".png"));
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        p.WaitForExit(30_000);
    }

    private static LevelConfigDto LevelFile(int level) => LevelConfigDto.FromJson(File.ReadAllText(Path.Combine(Assets(), "Levels", level + ".json")))!;

    [DisplayFact(Tool = "xdotool")]
    public void Level1_cross_drag_open_and_win_with_the_coins_arriving()
    {
        var level = LevelFile(1);
        var n = level.n;
        var cows = level.cows!.OrderBy(c => c).ToList();
        using var app = new GameWindow(_dir, "--level", "1");
        app.WaitLog("[Grazel] board ready: level 1");
        Thread.Sleep(500);
        app.Shot("board-4x4");

        // A single click crosses a cell that holds no cow (outside the row dragged next).
        var row = cows[0] / n;
        var empty = Enumerable.Range(0, n * n).First(i => !cows.Contains(i) && i / n != row);
        app.ClickUntil(app.Cell(n, empty), $"[Grazel] cell {empty} marked");

        // A drag along a row crosses every cell it passes (the row of the first cow, which is still hidden).
        app.Drag(app.Cell(n, row * n), app.Cell(n, row * n + n - 1));
        for (var col = 0; col < n; col++)
            if (row * n + col != empty) app.WaitLog($"[Grazel] cell {row * n + col} marked", 20);

        // Opening every cow by double click (the second one starts open) wins the level and pays 4 coins.
        foreach (var cow in cows.Where((_, i) => i != 1))
        {
            // A busy machine may drop a frame between the two presses; opening again is harmless.
            for (var attempt = 0; attempt < 5 && app.Count($"[Grazel] cell {cow} cow found") == 0; attempt++)
            {
                app.DoubleClick(app.Cell(n, cow));
                app.WaitFor(() => app.Count($"[Grazel] cell {cow} cow found") > 0, 4);
            }
            app.WaitLog($"[Grazel] cell {cow} cow found", 5);
        }
        app.WaitLog("[Grazel] level 1 won with 0 mistakes", 20);
        Assert.True(app.WaitFor(() => app.Find("CoinBar")?.GetProperty("text").GetString() == "4", 30),
            "the coins never arrived:\n" + app.Output());
        app.Shot("win");
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_hint_the_items_a_roll_back_and_three_wrong_openings_that_lose()
    {
        const int number = 12;
        var level = LevelFile(number);
        var n = level.n;
        using var app = new GameWindow(_dir, "--level", number.ToString());
        app.WaitLog($"[Grazel] board ready: level {number}");
        Thread.Sleep(500);
        app.Shot("board-8x8");

        // The logic hint: its card and spotlight come up; applying it changes the board.
        app.ClickUntil(GameWindow.Centre(app.WaitObject("BtnShowHint")), "[Grazel] hint:");
        app.WaitObject("Apply");
        Thread.Sleep(600);
        app.Shot("hint");
        var before = app.Count(" marked") + app.Count(" cow found");
        for (var i = 0; i < 4 && app.Find("Apply") != null; i++)
        {
            app.ClickObject("Apply");
            app.WaitFor(() => app.Find("Apply") == null, 4);
        }
        Assert.True(app.WaitFor(() => app.Count(" marked") + app.Count(" cow found") > before, 20), "the hint was not applied:\n" + app.Output());
        Assert.True(app.WaitFor(() => app.Find("Apply") == null, 10), "the hint card stayed open");

        // Reveal a cow.
        app.ClickUntil(GameWindow.Centre(app.WaitObject("BtnUseHint")), " cow found");

        // A wrong guess, rolled back.
        var cows = level.cows!.ToHashSet();
        var wrong = Enumerable.Range(0, n * n).Where(i => !cows.Contains(i)).ToList();
        var w = 0;
        string Open()
        {
            while (true)
            {
                var cell = wrong[w++];
                var mistakes = app.Count("wrong guess");
                app.DoubleClick(app.Cell(n, cell));
                if (app.WaitFor(() => app.Count("wrong guess") > mistakes, 5)) return cell.ToString();
            }
        }
        var first = Open();
        app.WaitLog("(1 mistakes)");
        Thread.Sleep(800);
        app.ClickUntil(GameWindow.Centre(app.WaitObject("BtnRollBack")), $"[Grazel] cell {first} rolled back");

        // Three wrong openings lose the level.
        Open();
        Thread.Sleep(700);
        Open();
        Thread.Sleep(700);
        Open();
        app.WaitLog($"[Grazel] level {number} lost", 20);
        Thread.Sleep(1000);
        app.Shot("loss");
    }

    [DisplayFact(Tool = "xdotool")]
    public void The_largest_board_draws_whole()
    {
        using var app = new GameWindow(_dir, "--daily", "1");
        app.WaitLog("[Grazel] board ready: level");
        Thread.Sleep(800);
        var root = app.WaitObject("GridRoot");
        Assert.True(root.GetProperty("width").GetDouble() > 400);
        app.Shot("board-12x12");
    }
}

/// <summary>The mouse is one for the whole display: these tests run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWindowCollection
{
    public const string Name = "game window";
}

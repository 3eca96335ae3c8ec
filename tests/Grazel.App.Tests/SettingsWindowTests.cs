using System.Diagnostics;
using System.Text;
using System.Text.Json;
using IFrameWork;

namespace Grazel.App.Tests;

/// <summary>
/// The settings and the leaderboard in the real window, driven by the mouse (xdotool) on objects found in the
/// app's UI dump. One app launch per group. Pictures of each step go to the folder GRAZEL_E2E_SHOTS when set.
/// The mouse is shared by every window on the display, so these run on their own, after the parallel tests.
/// </summary>
[Collection(SettingsWindowCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    [DisplayFact(Tool = "xdotool")]
    public void Music_switched_off_pauses_the_music_and_on_resumes_it()
    {
        using var app = new Window(Data);
        app.ClickUntil("btnSettings", () => app.Find("btnMusic") != null);
        app.ClickUntil("btnMusic", () => app.Has("[UserSettingsApplier] music off"));
        Assert.True(app.Has("[UserSettingsApplier] music off: playing True -> False"), app.Output);
        app.Shot("music-off");
        app.ClickUntil("btnMusic", () => app.Has("[UserSettingsApplier] music on"));
        Assert.True(app.Has("[UserSettingsApplier] music on: playing False -> True"), app.Output);
        Assert.Contains("\"CanPlayMusic\": \"true\"", File.ReadAllText(Path.Combine(Data, "settings.json")));
    }

    [DisplayFact(Tool = "xdotool")]
    public void Clearing_all_data_quits_and_the_next_start_is_the_tutorials_game_screen()
    {
        SeedRecord(colorBlind: true);
        File.WriteAllText(Path.Combine(Data, "leaderboard.json"), "{\"boards\":{}}");
        using (var app = new Window(Data))
        {
            Assert.True(app.WaitFor(() => app.Panels().Contains("UIHome"), 60), "a returning player starts at home");
            if (app.Find("btnSettings") == null) app.ClickUntil(app.Find("btnStart") != null ? "btnStart" : "startBtn", () => app.Find("btnSettings") != null);
            app.ClickUntil("btnSettings", () => app.Find("btnClear") != null);
            app.ClickUntil("btnClear", () => app.Find("btnConfirm") != null);
            app.Shot("confirm");
            app.ClickUntil("btnConfirm", () => app.Process.HasExited);
            Assert.True(app.Process.WaitForExit(30_000), "the app did not quit");
            Assert.Equal(0, app.Process.ExitCode);
            Assert.True(app.Has("本地+云端全部清空"), app.Output);
        }
        Assert.False(File.Exists(Path.Combine(Data, "leaderboard.json")));
        using (var again = new Window(Data))
        {
            Assert.True(again.WaitFor(() => again.Panels().Contains("UIGame"), 60), "the tutorial opens the game screen");
            Assert.DoesNotContain("UIHome", again.Panels());
            again.Shot("after-clear");
            var record = StoredRecord();
            Assert.True(record.GetProperty("guideStep").GetInt32() < 100);
            Assert.False(record.GetProperty("colorBlind").GetBoolean());
        }
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_leaderboard_of_five_thousand_scrolls_both_ways_in_rank_order()
    {
        SeedRecord(colorBlind: false);
        SeedBoard(5000);
        using var app = new Window(Data, "--debug");
        Assert.True(app.WaitFor(() => app.Panels().Contains("UIHome"), 60), "the home screen did not open");
        app.ClickUntil("btnRank", () => app.Panels().Contains("PanelRank"));
        Assert.True(app.WaitFor(() => VisibleRanks(app).Count >= 3, 30), "no rows");
        var start = VisibleRanks(app);
        Assert.Equal(4, start[0]);
        Assert.Equal(3, RowsInList(app).Count(o => o.Text == ""));
        AssertConsecutive(start);
        app.Shot("rank-top");

        var list = app.Find("scrollView") ?? throw new InvalidOperationException("no list in the dump");
        for (var i = 0; i < 4; i++) app.Drag(list.X, list.Y + list.H * 0.4f, list.Y - list.H * 0.4f);
        app.Wheel(down: true, notches: 60);
        Assert.True(app.WaitFor(() => VisibleRanks(app) is { Count: > 2 } r && r[0] > start[^1] + 10, 20), "the list did not move down");
        Thread.Sleep(1500);
        var down = VisibleRanks(app);
        AssertConsecutive(down);
        app.Shot("rank-scrolled");

        app.Drag(list.X, list.Y - list.H * 0.4f, list.Y + list.H * 0.4f);
        Assert.True(app.WaitFor(() => VisibleRanks(app) is { Count: > 2 } r && r[^1] < down[^1], 20), "the list did not move back up");
        Thread.Sleep(1500);
        AssertConsecutive(VisibleRanks(app));
        Assert.DoesNotContain("Exception", app.Output);
    }

    private static void AssertConsecutive(List<int> ranks) =>
        Assert.Equal(Enumerable.Range(ranks[0], ranks.Count), ranks);

    /// <summary>The rows wholly inside the list, top to bottom.</summary>
    private static List<Obj> RowsInList(Window app)
    {
        var list = app.Find("scrollView");
        if (list == null) return new();
        return app.Objects()
            .Where(o => o.Name.StartsWith("RankCell_", StringComparison.Ordinal) && o.Y - o.H / 2 >= list.Y - list.H / 2 - 1 && o.Y + o.H / 2 <= list.Y + list.H / 2 + 1)
            .OrderBy(o => o.Y)
            .ToList();
    }

    /// <summary>The rank numbers of the rows on screen, top to bottom (the three medal rows show none).</summary>
    private static List<int> VisibleRanks(Window app) =>
        RowsInList(app).Select(o => int.TryParse(o.Text, out var n) ? n : 0).Where(n => n > 0).ToList();

    private void SeedRecord(bool colorBlind)
    {
        Directory.CreateDirectory(Data);
        var record = $"{{\"level\":30,\"guideStep\":100,\"colorBlind\":{(colorBlind ? "true" : "false")},\"last_date\":\"2026-12-24\"}}";
        var settings = new Dictionary<string, object> { ["version"] = 1, ["strings"] = new Dictionary<string, string> { ["UserData"] = record } };
        File.WriteAllText(Path.Combine(Data, "settings.json"), JsonSerializer.Serialize(settings));
    }

    private void SeedBoard(int others)
    {
        var entries = new StringBuilder();
        for (var i = 0; i < others; i++)
            entries.Append(i == 0 ? "" : ",").Append($"{{\"openId\":\"o{i}\",\"name\":\"牧民{i}\",\"score\":{20000 - i},\"url\":\"\"}}");
        var key = Constants.RankKeyOf(RankBoard.Total, false);
        File.WriteAllText(Path.Combine(Data, "leaderboard.json"), $"{{\"boards\":{{\"{key}\":{{\"period\":\"\",\"entries\":[{entries}]}}}}}}");
    }

    private JsonElement StoredRecord()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "settings.json")));
        var text = settings.RootElement.GetProperty("strings").GetProperty("UserData").GetString()!;
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    private sealed record Obj(string Name, string? Text, float X, float Y, float W, float H);

    /// <summary>The app in its window with a UI dump, its output collected as it comes.</summary>
    private sealed class Window : IDisposable
    {
        private readonly List<string> _lines = new();
        private readonly string _dump;
        private string? _window;

        public Window(string dataDir, params string[] args)
        {
            _dump = Path.Combine(dataDir, "..", "dump-" + Guid.NewGuid().ToString("N") + ".json");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grazel.dll"));
            foreach (var a in new[] { "--data-dir", dataDir, "--ui-dump", _dump, "--size", "540x960" }.Concat(args)) info.ArgumentList.Add(a);
            Process = Process.Start(info)!;
            Process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
            Process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
            Assert.True(WaitFor(() => Has("[Grazel] playing") && File.Exists(_dump), 60), "the app did not start");
        }

        public Process Process { get; }

        public string Output
        {
            get { lock (_lines) return string.Join("\n", _lines); }
        }

        public bool Has(string text)
        {
            lock (_lines) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        }

        public bool WaitFor(Func<bool> done, int seconds, Action? step = null)
        {
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            while (!done())
            {
                if (DateTime.UtcNow > deadline || Process.HasExited) return done();
                if (step != null) step();
                else Thread.Sleep(100);
            }
            return true;
        }

        private JsonDocument? Dump()
        {
            for (var i = 0; i < 5; i++)
            {
                try { return JsonDocument.Parse(File.ReadAllText(_dump)); }
                catch (Exception e) when (e is IOException or JsonException) { Thread.Sleep(50); }
            }
            return null;
        }

        public List<string> Panels()
        {
            using var dump = Dump();
            return dump == null ? new() : dump.RootElement.GetProperty("panels").EnumerateArray()
                .Where(p => p.GetProperty("active").GetBoolean()).Select(p => p.GetProperty("name").GetString()!).ToList();
        }

        /// <summary>Objects with their centre (X, Y) in window pixels.</summary>
        public List<Obj> Objects()
        {
            using var dump = Dump();
            if (dump == null) return new();
            return dump.RootElement.GetProperty("objects").EnumerateArray().Select(o =>
            {
                var (x, y, w, h) = (o.GetProperty("x").GetSingle(), o.GetProperty("y").GetSingle(), o.GetProperty("width").GetSingle(), o.GetProperty("height").GetSingle());
                return new Obj(o.GetProperty("name").GetString()!, o.TryGetProperty("text", out var t) ? t.GetString() : null, x + w / 2, y + h / 2, w, h);
            }).ToList();
        }

        public Obj? Find(string name) => Objects().LastOrDefault(o => o.Name == name);

        private string WindowId()
        {
            if (_window != null) return _window;
            var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--sync", "--onlyvisible", "--pid", Process.Id.ToString()])
                { RedirectStandardOutput = true })!;
            _window = search.StandardOutput.ReadLine();
            search.WaitForExit();
            Assert.False(string.IsNullOrEmpty(_window), "no window found");
            return _window!;
        }

        private static void Run(string program, params string[] args) => Process.Start(program, args)!.WaitForExit();

        private static string N(float v) => ((int)MathF.Round(v)).ToString();

        /// <summary>Presses and releases on the object until <paramref name="done"/> holds: early frames can miss a quick click.</summary>
        public void ClickUntil(string name, Func<bool> done)
        {
            var clicked = WaitFor(done, 60, () =>
            {
                if (Find(name) is { } o)
                    Run("xdotool", "mousemove", "--window", WindowId(), N(o.X), N(o.Y), "mousedown", "1", "sleep", "0.08", "mouseup", "1", "sleep", "0.5");
                else Thread.Sleep(100);
            });
            Assert.True(clicked, $"clicking {name} did not work\n{Output}");
        }

        /// <summary>A drag with the left button, in small steps as a hand moves.</summary>
        public void Drag(float x, float fromY, float toY)
        {
            var w = WindowId();
            Run("xdotool", "mousemove", "--window", w, N(x), N(fromY), "mousedown", "1");
            const int steps = 12;
            for (var i = 1; i <= steps; i++)
                Run("xdotool", "mousemove", "--window", w, N(x), N(fromY + (toY - fromY) * i / steps), "sleep", "0.02");
            Run("xdotool", "mouseup", "1", "sleep", "0.3");
        }

        public void Wheel(bool down, int notches) =>
            Run("xdotool", "click", "--repeat", notches.ToString(), "--delay", "15", down ? "5" : "4");

        public void Key(string key)
        {
            Run("xdotool", "windowactivate", "--sync", WindowId());
            Run("xdotool", "key", "--window", WindowId(), key);
            Thread.Sleep(300);
        }

        /// <summary>A picture of the screen for review when GRAZEL_E2E_SHOTS names a folder (ImageMagick's import).</summary>
        public void Shot(string name)
        {
            var folder = Environment.GetEnvironmentVariable("GRAZEL_E2E_SHOTS");
            if (string.IsNullOrEmpty(folder)) return;
            Directory.CreateDirectory(folder);
            Thread.Sleep(500);
            try { Run("import", "-window", WindowId(), Path.Combine(folder, name + ".png")); }
            catch (System.ComponentModel.Win32Exception) { }
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SettingsWindowCollection
{
    public const string Name = "settings window";
}

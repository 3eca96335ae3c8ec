using System.Text.Json;
using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>
/// The tutorial played with the real mouse in the real window: a new player goes through all seven steps and lands
/// in level 1; a player who quits half way meets the tutorial again from its start. A screenshot of every step is
/// kept in the folder named by GRAZEL_TUTORIAL_SHOTS (else a temporary one) to be looked at.
/// </summary>
public sealed class TutorialWindowTests : IDisposable
{
    private const int N = 4;
    private const float Gap = 6, Side = (710 - Gap * (N - 1)) / N, Content = 710, RootSide = 730;

    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-tutorial-").FullName;
    private static readonly string Shots = Environment.GetEnvironmentVariable("GRAZEL_TUTORIAL_SHOTS")
                                           ?? Path.Combine(Path.GetTempPath(), "grazel-tutorial-shots");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A cell's centre in window pixels, from the board root's rectangle in the dump.</summary>
    private static (int X, int Y) Cell(UiSnapshot snapshot, int index)
    {
        var root = snapshot.Find("GridRoot") ?? throw new InvalidOperationException("no board in the dump");
        var scale = root.Width / RootSide;
        int row = index / N, col = index % N;
        var x = -Content / 2 + col * (Gap + Side) + Side / 2;
        var y = -Content / 2 + (N - 1 - row) * (Gap + Side) + Side / 2;
        return ((int)MathF.Round(root.X + root.Width / 2f + x * scale), (int)MathF.Round(root.Y + root.Height / 2f - y * scale));
    }

    private static void WaitLogged(GameWindow app, string text, int seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!app.Logged(text))
        {
            if (DateTime.UtcNow > deadline || app.Process.HasExited)
                throw new TimeoutException("waited for \"" + text + "\"\n" + string.Join("\n", app.Lines.TakeLast(30)) + "\n"
                                           + (File.Exists(app.DumpFile) ? File.ReadAllText(app.DumpFile) : "no dump"));
            Thread.Sleep(50);
        }
    }

    private static void Shot(GameWindow app, string name, double settleSeconds = 0.6)
    {
        Thread.Sleep((int)(settleSeconds * 1000));
        Directory.CreateDirectory(Shots);
        app.Screenshot(Path.Combine(Shots, name + ".png"));
    }

    private static JsonElement Record(string dataDir)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        var text = settings.RootElement.GetProperty("strings").GetProperty("UserData").GetString()!;
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    // The window samples the button once a frame, so a press shorter than a frame can go unseen on a busy machine:
    // presses are held for 120 ms, and a double click is one xdotool run so that no process start falls between
    // its two presses (they must begin less than 450 ms apart).
    private const string Hold = "0.12";

    private static void DoubleClickCell(GameWindow app, UiSnapshot board, int index)
    {
        var (x, y) = Cell(board, index);
        Xdo("mousemove", "--window", WindowOf(app), x.ToString(), y.ToString(),
            "mousedown", "1", "sleep", Hold, "mouseup", "1", "sleep", Hold, "mousedown", "1", "sleep", Hold, "mouseup", "1");
        Thread.Sleep(200);
    }

    private static void ClickCell(GameWindow app, UiSnapshot board, int index)
    {
        var (x, y) = Cell(board, index);
        app.ClickAt(x, y, 0.12);
        Thread.Sleep(500);
    }

    private static void ClickButton(GameWindow app, UiObject button) => app.ClickAt(button.Centre.X, button.Centre.Y, 0.12);

    private static readonly Dictionary<int, string> Windows = new();

    private static string WindowOf(GameWindow app)
    {
        lock (Windows)
        {
            if (Windows.TryGetValue(app.Process.Id, out var known)) return known;
            var search = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdotool", ["search", "--sync", "--onlyvisible", "--pid", app.Process.Id.ToString()])
                { RedirectStandardOutput = true })!;
            var id = search.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the game's window was not found");
            search.WaitForExit();
            return Windows[app.Process.Id] = id;
        }
    }

    private static void Xdo(params string[] args)
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        p.WaitForExit(10_000);
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_new_player_in_the_narrowest_window_runs_the_whole_tutorial_with_the_mouse_and_lands_in_level_one() => RunWholeTutorial("400x900");

    [DisplayFact(Tool = "xdotool")]
    public void A_new_player_in_a_wide_window_runs_the_whole_tutorial_with_the_mouse_and_lands_in_level_one() => RunWholeTutorial("1280x720");

    private void RunWholeTutorial(string size)
    {
        var data = Path.Combine(_dir, "new-" + size);
        using var app = new GameWindow(data, "--size", size);
        app.WaitForPanel("UIGame");
        WaitLogged(app, "[GrazelGuide] step 1 DoubleTapFirstCow");
        var board = app.WaitFor(s => s.Find("GridInputOverlay") != null, "the board");
        Shot(app, size + "-1-double-tap-first-cow");

        // Anything but the taught double tap is ignored.
        DoubleClickCell(app, board, 0);
        ClickCell(app, board, 2);
        Assert.False(app.Logged("[GrazelGuide] step 2"));

        DoubleClickCell(app, board, 1);
        WaitLogged(app, "[GrazelGuide] step 2 ColorRuleDialog");
        Assert.Equal("明白了", app.WaitForObject("GuideConfirm").Text);
        Shot(app, size + "-2-colour-rule");

        ClickButton(app, app.WaitForObject("GuideConfirm"));
        WaitLogged(app, "[GrazelGuide] step 3 NeighborExclude");
        Shot(app, size + "-3-neighbours");
        ClickCell(app, board, 0);
        ClickCell(app, board, 2);
        Shot(app, size + "-3b-two-crossed", 0.3);
        var (x4, y4) = Cell(board, 4);
        var (x6, y6) = Cell(board, 6);
        app.Drag(x4, y4, x6, y6, 16);
        WaitLogged(app, "[GrazelGuide] step 4 RowColExclude");
        Assert.Equal("快速应用", app.WaitForObject("GuideConfirm").Text);
        Shot(app, size + "-4-row-and-column");

        ClickButton(app, app.WaitForObject("GuideConfirm"));
        WaitLogged(app, "[GrazelGuide] next cow 7");
        Shot(app, size + "-5a-blue-cow");
        foreach (var (cow, next) in new[] { (7, "next cow 8"), (8, "next cow 14") })
        {
            DoubleClickCell(app, board, cow);
            WaitLogged(app, "[GrazelGuide] " + next);
            Shot(app, size + "-5-after-cow-" + cow);
        }
        DoubleClickCell(app, board, 14);
        WaitLogged(app, "[GrazelGuide] step 6 HintIntro");
        Shot(app, size + "-6-hint-buttons");

        ClickButton(app, app.WaitFor(s => s.Find("GuideConfirm") is { Text: "明白了" }, "the last confirm").Find("GuideConfirm")!);
        WaitLogged(app, "[GrazelGuide] step 7 Done");
        WaitLogged(app, "tutorial__________complete");
        WaitLogged(app, "levelStart");
        var level1 = app.WaitFor(s => s.Find("GuideConfirm") == null && s.Find("GridInputOverlay") != null, "level 1");
        Assert.True(level1.HasPanel("UIGame"));
        Shot(app, size + "-7-level-1", 1.0);
        Assert.Equal(0, app.Quit());

        var record = Record(data);
        Assert.Equal(100, record.GetProperty("guideStep").GetInt32());
        Assert.Equal(1, record.GetProperty("level").GetInt32());
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_player_who_quits_half_way_gets_the_tutorial_again_from_its_first_step()
    {
        var data = Path.Combine(_dir, "quitter");
        using (var first = new GameWindow(data))
        {
            first.WaitForPanel("UIGame");
            WaitLogged(first, "[GrazelGuide] step 1 DoubleTapFirstCow");
            var board = first.WaitFor(s => s.Find("GridInputOverlay") != null, "the board");
            DoubleClickCell(first, board, 1);
            WaitLogged(first, "[GrazelGuide] step 2 ColorRuleDialog");
            ClickButton(first, first.WaitForObject("GuideConfirm"));
            WaitLogged(first, "[GrazelGuide] step 3 NeighborExclude");
            ClickCell(first, board, 0);
            Assert.Equal(0, first.Quit());
        }
        Assert.Equal(1, Record(data).GetProperty("guideStep").GetInt32());

        using var again = new GameWindow(data);
        var shot = again.WaitForPanel("UIGame");
        Assert.False(shot.HasPanel("UIHome"));
        WaitLogged(again, "[GrazelGuide] step 1 DoubleTapFirstCow");
        Assert.False(again.Logged("[GrazelGuide] step 2"));
        Shot(again, "restart-1-from-the-start");
        // The fresh board takes the first cow again: the first step was not remembered as done.
        var board2 = again.WaitFor(s => s.Find("GridInputOverlay") != null, "the board");
        DoubleClickCell(again, board2, 1);
        WaitLogged(again, "[GrazelGuide] step 2 ColorRuleDialog");
    }
}

using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>
/// Playing in the real window with a real mouse (xdotool) on objects found through --ui-dump; the game's log lines
/// tell what each click did. One app per scenario group. Screenshots go to GRAZEL_SHOTS (default /tmp/grazel-shots).
/// </summary>
public sealed class GamePlayWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-play-").FullName;
    private static readonly string Shots = Environment.GetEnvironmentVariable("GRAZEL_SHOTS") ?? Path.Combine(Path.GetTempPath(), "grazel-shots");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameWindow Start(params string[] args) => new(Path.Combine(_dir, "data"), ["--size", "540x960", .. args]);

    private static UiObject GridRoot(GameWindow app) =>
        app.WaitFor(s => s.Find("GridRoot") != null, "the board", 30).Find("GridRoot")!;

    /// <summary>The window point of a cell's centre on an n × n board.</summary>
    private static (int X, int Y) Cell(GameWindow app, int n, int index) => Board.CellCentre(GridRoot(app), n, index);

    private static void DoubleClick(GameWindow app, (int X, int Y) at) => app.DoubleClickAt(at.X, at.Y);

    private static void Shot(GameWindow app, string name)
    {
        Directory.CreateDirectory(Shots);
        app.Screenshot(Path.Combine(Shots, name + ".png"));
    }

    [DisplayFact(Tool = "xdotool")]
    public void Level1_cross_drag_open_and_win_with_the_coins_arriving()
    {
        var (n, cowCells) = Board.Level(1);
        var cows = cowCells.OrderBy(c => c).ToList();
        using var app = Start("--level", "1");
        app.WaitForLog("[Grazel] board ready: level 1", 60);
        app.WaitIdle();
        Shot(app, "board-4x4");

        // A single click crosses a cell that holds no cow (outside the row dragged next).
        var row = cows[0] / n;
        var empty = Enumerable.Range(0, n * n).First(i => !cows.Contains(i) && i / n != row);
        app.ClickThenWaitForLog(Cell(app, n, empty), $"[Grazel] cell {empty} marked");

        // A drag along a row crosses every cell it passes (the row of the first cow, which is still hidden).
        var (x0, y0) = Cell(app, n, row * n);
        var (x1, y1) = Cell(app, n, row * n + n - 1);
        app.Drag(x0, y0, x1, y1);
        for (var col = 0; col < n; col++)
            if (row * n + col != empty) app.WaitForLog($"[Grazel] cell {row * n + col} marked", 20);

        // Opening every cow by double click (the second one starts open) wins the level and pays 4 coins.
        foreach (var cow in cows.Where((_, i) => i != 1))
        {
            DoubleClick(app, Cell(app, n, cow));
            app.WaitForLog($"[Grazel] cell {cow} cow found", 20);
        }
        app.WaitForLog("[Grazel] level 1 won with 0 mistakes", 20);
        app.WaitFor(s => s.Find("CoinBar")?.Text == "4", "the coins to arrive", 30);
        Shot(app, "win");
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_hint_the_items_a_roll_back_and_three_wrong_openings_that_lose()
    {
        const int number = 12;
        var (n, cowCells) = Board.Level(number);
        using var app = Start("--level", number.ToString());
        app.WaitForLog($"[Grazel] board ready: level {number}", 60);
        app.WaitIdle();
        Shot(app, "board-8x8");

        // The logic hint: its card and spotlight come up; applying it changes the board.
        app.ClickThenWaitForLog(app.WaitForObject("BtnShowHint").Centre, "[Grazel] hint:");
        app.WaitForObject("Apply");
        Shot(app, "hint");
        var before = app.Count(" marked") + app.Count(" cow found");
        app.Click("Apply");
        Assert.True(app.WaitUntil(() => app.Count(" marked") + app.Count(" cow found") > before, 20), "the hint was not applied:\n" + app.Output);
        app.WaitFor(s => s.Find("Apply") == null, "the hint card to close", 10);

        // Reveal a cow.
        app.ClickThenWaitForLog(app.WaitForObject("BtnUseHint").Centre, " cow found");

        // A wrong guess, rolled back.
        // Cells the hints crossed are left alone: only a hidden, unmarked cell without a cow is a wrong guess.
        var cows = cowCells.ToHashSet();
        var wrong = new Queue<int>(Enumerable.Range(0, n * n).Where(i => !cows.Contains(i) && !app.Logged($"[Grazel] cell {i} marked")));
        int Open()
        {
            var cell = wrong.Dequeue();
            var mistakes = app.Count("wrong guess");
            DoubleClick(app, Cell(app, n, cell));
            app.WaitForLog("wrong guess", 20, mistakes + 1);
            app.WaitIdle();
            return cell;
        }
        var first = Open();
        app.WaitForLog("(1 mistakes)", 60);
        app.ClickThenWaitForLog(app.WaitForObject("BtnRollBack").Centre, $"[Grazel] cell {first} rolled back");

        // Three wrong openings lose the level.
        Open();
        Open();
        Open();
        app.WaitForLog($"[Grazel] level {number} lost", 20);
        app.WaitIdle();
        Shot(app, "loss");
    }

    [DisplayFact(Tool = "xdotool")]
    public void The_largest_board_draws_whole()
    {
        using var app = Start("--daily", "1");
        app.WaitForLog("[Grazel] board ready: level", 60);
        app.WaitIdle();
        Assert.True(GridRoot(app).Width > 400);
        Shot(app, "board-12x12");
    }
}

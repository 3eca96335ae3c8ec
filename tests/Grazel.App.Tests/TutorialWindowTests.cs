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

    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-tutorial-").FullName;
    private static readonly string Shots = Environment.GetEnvironmentVariable("GRAZEL_TUTORIAL_SHOTS")
                                           ?? Path.Combine(Path.GetTempPath(), "grazel-tutorial-shots");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A cell's centre in window pixels, from the board root's rectangle in the dump.</summary>
    private static (int X, int Y) Cell(UiSnapshot snapshot, int index) =>
        Board.CellCentre(snapshot.Find("GridRoot") ?? throw new InvalidOperationException("no board in the dump"), N, index);

    private static void Shot(GameWindow app, string name)
    {
        app.WaitIdle();
        Directory.CreateDirectory(Shots);
        app.Screenshot(Path.Combine(Shots, name + ".png"));
    }

    // Each press is let go once the game has counted it, so a slow frame cannot swallow it, and a double click's
    // two presses land a few frames apart (they must begin less than 450 ms apart).
    private static void DoubleClickCell(GameWindow app, UiSnapshot board, int index)
    {
        var (x, y) = Cell(board, index);
        app.DoubleClickAt(x, y);
        app.WaitIdle();
    }

    private static void ClickCell(GameWindow app, UiSnapshot board, int index)
    {
        var (x, y) = Cell(board, index);
        app.ClickAt(x, y);
        // A single tap waits to see whether a second one follows; idle means it has been taken.
        app.WaitIdle();
    }

    private static void ClickButton(GameWindow app, UiObject button) => app.ClickAt(button.Centre.X, button.Centre.Y);

    [DisplayFact(Tool = "xdotool")]
    public void A_new_player_in_the_narrowest_window_runs_the_whole_tutorial_with_the_mouse_and_lands_in_level_one() => RunWholeTutorial("400x900", "GuideConfirm");

    [DisplayFact(Tool = "xdotool")]
    public void A_new_player_in_a_wide_window_runs_the_whole_tutorial_with_the_mouse_and_lands_in_level_one() => RunWholeTutorial("1280x720", "BtnShowHint");

    /// <summary>The last step ends on <paramref name="lastButton"/>: its confirm, or the hint button it points at.</summary>
    private void RunWholeTutorial(string size, string lastButton)
    {
        var data = Path.Combine(_dir, "new-" + size);
        using var app = new GameWindow(data, "--size", size);
        app.WaitForPanel("UIGame");
        app.WaitForLog("[GrazelGuide] step 1 DoubleTapFirstCow");
        var board = app.WaitFor(s => s.Find("GridInputOverlay") != null, "the board");
        Shot(app, size + "-1-double-tap-first-cow");

        // Anything but the taught double tap is ignored.
        DoubleClickCell(app, board, 0);
        ClickCell(app, board, 2);
        Assert.False(app.Logged("[GrazelGuide] step 2"));

        DoubleClickCell(app, board, 1);
        app.WaitForLog("[GrazelGuide] step 2 ColorRuleDialog");
        Assert.Equal("明白了", app.WaitForObject("GuideConfirm").Text);
        Shot(app, size + "-2-colour-rule");

        ClickButton(app, app.WaitForObject("GuideConfirm"));
        app.WaitForLog("[GrazelGuide] step 3 NeighborExclude");
        Shot(app, size + "-3-neighbours");
        ClickCell(app, board, 0);
        ClickCell(app, board, 2);
        Shot(app, size + "-3b-two-crossed");
        var (x4, y4) = Cell(board, 4);
        var (x6, y6) = Cell(board, 6);
        app.Drag(x4, y4, x6, y6, 16);
        app.WaitForLog("[GrazelGuide] step 4 RowColExclude");
        Assert.Equal("快速应用", app.WaitForObject("GuideConfirm").Text);
        Shot(app, size + "-4-row-and-column");

        ClickButton(app, app.WaitForObject("GuideConfirm"));
        app.WaitForLog("[GrazelGuide] next cow 7");
        Shot(app, size + "-5a-blue-cow");
        foreach (var (cow, next) in new[] { (7, "next cow 8"), (8, "next cow 14") })
        {
            DoubleClickCell(app, board, cow);
            app.WaitForLog("[GrazelGuide] " + next);
            Shot(app, size + "-5-after-cow-" + cow);
        }
        DoubleClickCell(app, board, 14);
        app.WaitForLog("[GrazelGuide] step 6 HintIntro");
        Shot(app, size + "-6-hint-buttons");

        var last = app.WaitFor(s => s.Find("GuideConfirm") is { Text: "明白了" }, "the last confirm");
        ClickButton(app, last.Find(lastButton)!);
        app.WaitForLog("[GrazelGuide] step 7 Done");
        app.WaitForLog("tutorial__________complete");
        app.WaitForLog("levelStart");
        var level1 = app.WaitFor(s => s.Find("GuideConfirm") == null && s.Find("GridInputOverlay") != null, "level 1");
        Assert.True(level1.HasPanel("UIGame"));
        Shot(app, size + "-7-level-1");
        Assert.Equal(0, app.Quit());

        var record = SavedRecord.Read(data);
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
            first.WaitForLog("[GrazelGuide] step 1 DoubleTapFirstCow");
            var board = first.WaitFor(s => s.Find("GridInputOverlay") != null, "the board");
            DoubleClickCell(first, board, 1);
            first.WaitForLog("[GrazelGuide] step 2 ColorRuleDialog");
            ClickButton(first, first.WaitForObject("GuideConfirm"));
            first.WaitForLog("[GrazelGuide] step 3 NeighborExclude");
            ClickCell(first, board, 0);
            Assert.Equal(0, first.Quit());
        }
        Assert.Equal(1, SavedRecord.Read(data).GetProperty("guideStep").GetInt32());

        using var again = new GameWindow(data);
        var shot = again.WaitForPanel("UIGame");
        Assert.False(shot.HasPanel("UIHome"));
        again.WaitForLog("[GrazelGuide] step 1 DoubleTapFirstCow");
        Assert.False(again.Logged("[GrazelGuide] step 2"));
        Shot(again, "restart-1-from-the-start");
        // The fresh board takes the first cow again: the first step was not remembered as done.
        var board2 = again.WaitFor(s => s.Find("GridInputOverlay") != null, "the board");
        DoubleClickCell(again, board2, 1);
        again.WaitForLog("[GrazelGuide] step 2 ColorRuleDialog");
    }
}

/*
 * Plays the game in its real window from a saved record and checks what the home, victory and
 * defeat screens show. Each test gets a window from Start, which returns once the home panel is
 * up, then clicks objects found by name in UI snapshots. Boards are won through Win or lost
 * through OpenCells, both relying on the cow cells that Board.Level gives. The window answers in
 * its own time, so a wait on a panel, text or log line has to come between an action and the check
 * that depends on it.
 */
using StbImageSharp;
using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>
/// The home and result screens in the real window with a real mouse: a level started from home, won and followed
/// by the next; a replay; a loss and a retry; the level path scrolled by wheel and by dragging. Screenshots of each
/// step are kept in the temp folder "grazel-home-shots".
/// </summary>
public sealed class HomeWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees a record another one left.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-home-").FullName;
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "grazel-home-shots");

    public HomeWindowTests() => Directory.CreateDirectory(Shots);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The level goes into the saved record, so it is the one btnStart offers: 3 gives
    /// {"level":3,"guideStep":100} and a button reading 第3关. The caller disposes the window.
    /// </summary>
    private GameWindow Start(string name, int level)
    {
        var data = SavedRecord.Write(Path.Combine(_dir, name), $"{{\"level\":{level},\"guideStep\":100}}");
        var app = new GameWindow(data, "--size", "540x960");
        app.WaitForPanel("UIHome");
        return app;
    }

    /// <summary>
    /// The level must be the one on screen, since its n divides the overlay into cells. The overlay
    /// is located once, and each double click settles before the next so that two cells never blend
    /// into one gesture.
    /// </summary>
    private static void OpenCells(GameWindow app, int level, IEnumerable<int> cells)
    {
        var (n, _) = Board.Level(level);
        // The board fades in and its rows scale in before it takes taps.
        var board = app.WaitForObject("GridInputOverlay");
        foreach (var cell in cells)
        {
            var (x, y) = Board.CellCentre(board, n, cell);
            app.DoubleClickAt(x, y);
            app.WaitIdle();
        }
    }

    /// <summary>
    /// Takes the whole cow list, without leaving out cows that are already open.
    /// </summary>
    private static void Win(GameWindow app, int level) => OpenCells(app, level, Board.Level(level).Cows);

    /// <summary>
    /// Null while there is no coin bar, so a wait comparing it with a number simply goes on.
    /// </summary>
    private static string? Coins(UiSnapshot s) => s.Find("CoinBar")?.Text;

    [DisplayFact(Tool = "xdotool")]
    public void Everything_after_the_clipped_level_path_is_drawn_in_the_window()
    {
        using var app = Start("drawn", 4);
        var home = app.WaitIdle();
        var image = ImageResult.FromMemory(File.ReadAllBytes(app.Screenshot(Path.Combine(Shots, "0-home-drawn.png"))), ColorComponents.RedGreenBlue);
        (int R, int G, int B) At(string name, float fx, float fy)
        {
            var o = home.Find(name)!;
            var (x, y) = ((int)(o.X + o.Width * fx), (int)(o.Y + o.Height * fy));
            // Three bytes per pixel, row by row, which holds because the image was decoded as
            // RedGreenBlue. In a 540 pixel wide image, (10, 2) starts at (2 * 540 + 10) * 3 =
            // 3270.
            var i = (y * image.Width + x) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        // Drawn after the path's clip: the dark coin plate and the blue challenge button, not the sky and grass behind.
        var plate = At("CoinBar", 0.35f, 0.5f);
        Assert.True(plate.R + plate.G + plate.B < 300, $"coin plate {plate}");
        var challenge = At("btnChallenge", 0.6f, 0.2f);
        // The margins demand a clear blue: grey, white or green fails, as blue does not lead
        // there.
        Assert.True(challenge.B > challenge.G + 20 && challenge.B > challenge.R + 40, $"challenge button {challenge}");
        Assert.Equal(0, app.Quit());
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_level_started_from_home_is_won_pays_its_coins_and_leads_to_the_next()
    {
        using var app = Start("win", 1);
        app.Screenshot(Path.Combine(Shots, "1-home.png"));
        app.Click("btnStart");
        app.WaitForPanel("UIGame");
        Win(app, 1);
        // Panel and coins must hold in the same snapshot, as the victory can be up before the
        // coins have arrived.
        var victory = app.WaitFor(s => s.HasPanel("UIVictory") && Coins(s) == "4", "the victory with 4 coins in the wallet", 30);
        Assert.NotNull(victory.Find("BtnNext"));
        app.WaitIdle();
        app.Screenshot(Path.Combine(Shots, "2-victory.png"));
        app.Click("BtnNext");
        app.WaitFor(s => !s.HasPanel("UIVictory") && s.HasPanel("UIGame"), "the next level");
        app.WaitForLog("levelStart_2", 15);
        app.WaitIdle();
        app.Screenshot(Path.Combine(Shots, "2b-level2.png"));
        Win(app, 2);
        // 4 coins from level 1 plus 4 from level 2: the wallet carries over.
        app.WaitSettled(s => s.HasPanel("UIVictory") && Coins(s) == "8", "the second victory", 30);
        app.Screenshot(Path.Combine(Shots, "2c-level2-won.png"));
        Assert.Equal(0, app.Quit());
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_replayed_level_pays_nothing_and_only_goes_home()
    {
        using var app = Start("replay", 3);
        var area = app.WaitForObject("LevelPathArea");
        // Level 1 lies below the bottom row: the wheel brings it up.
        app.Wheel(area.Centre.X, area.Centre.Y, 20);
        var node = app.WaitFor(s => s.Objects.Any(o => o.Name == "Circle" && o.Text == "1" && o.Y > 0), "level 1 on the path")
            .Objects.First(o => o.Name == "Circle" && o.Text == "1");
        app.Click(node);
        app.WaitForPanel("UIGame");
        Win(app, 1);
        // Waiting for BtnCancel first gives the absence checks below a meaning; before the buttons
        // exist, they would pass on an empty panel.
        var victory = app.WaitFor(s => s.HasPanel("UIVictory") && s.Find("BtnCancel") != null, "the replay victory", 30);
        Assert.Null(victory.Find("BtnNext"));
        Assert.Null(victory.Find("BtnWatch"));
        Assert.Equal("0", Coins(app.WaitIdle()));
        app.Screenshot(Path.Combine(Shots, "3-replay-victory.png"));
        app.Click("BtnCancel");
        var home = app.WaitForPanel("UIHome");
        // Still level 3: winning level 1 again leaves the progress alone.
        Assert.Equal("第3关", home.Find("btnStart")!.Text);
        Assert.Equal(0, app.Quit());
    }

    [DisplayFact(Tool = "xdotool")]
    public void A_lost_level_is_retried()
    {
        using var app = Start("lose", 1);
        app.Click("btnStart");
        app.WaitForPanel("UIGame");
        var (n, cows) = Board.Level(1);
        // The first three cells without a cow, as three wrong openings lose a level.
        OpenCells(app, 1, Enumerable.Range(0, n * n).Where(c => !cows.Contains(c)).Take(3));
        app.WaitSettled(s => s.HasPanel("UIDefeat") && s.Find("BtnWatch") != null, "the defeat", 30);
        app.Screenshot(Path.Combine(Shots, "4-defeat.png"));
        app.Click("BtnWatch");
        app.WaitFor(s => !s.HasPanel("UIDefeat") && s.HasPanel("UIGame"), "the retry");
        app.WaitForLog("levelRetry", 15);
        Win(app, 1);
        app.WaitFor(s => s.HasPanel("UIVictory"), "a win after the retry", 30);
        Assert.Equal(0, app.Quit());
    }

    [DisplayFact(Tool = "xdotool")]
    public void The_path_scrolls_with_page_keys_the_wheel_and_by_dragging()
    {
        using var app = Start("scroll", 40);
        var area = app.WaitForObject("LevelPathArea");
        Assert.Equal("第40关", app.Snapshot()!.Find("btnStart")!.Text);
        // The start button names the selected level, so its text tells how far the path has
        // scrolled: 40 - 5 = 35. Next and Prior are the X names of Page Down and Page Up.
        app.KeyOver(area, "Next");
        app.WaitFor(s => s.Find("btnStart")?.Text == "第35关", "Page Down to go five rows down", 20);
        app.KeyOver(area, "Prior");
        app.WaitFor(s => s.Find("btnStart")?.Text == "第40关", "Page Up to come back", 20);
        var (x, y) = area.Centre;
        app.Wheel(x, y - 100, 45);
        // The pattern rejects null, or a snapshot without the button would count as a changed
        // selection.
        var wheeled = app.WaitFor(s => s.Find("btnStart")?.Text is { } t && t != "第40关", "the wheel to move the selection", 20);
        var afterWheel = wheeled.Find("btnStart")!.Text;
        app.Screenshot(Path.Combine(Shots, "5-wheel.png"));
        // Drags downwards, starting and ending inside the path area.
        app.Drag(x, area.Y + 60, x, area.Y + area.Height - 40);
        app.WaitFor(s => s.Find("btnStart")?.Text is { } t && t != afterWheel, "the drag to move the selection", 20);
        app.WaitIdle();
        app.Screenshot(Path.Combine(Shots, "6-drag.png"));
        Assert.Equal(0, app.Quit());
    }
}

using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>
/// The board editor in the real window with a real mouse: a 5 × 5 board painted by strokes, checked and shared,
/// and its code opened by another copy of the game on a fresh data folder. Screenshots are kept in the temp folder
/// "grazel-editor-shots".
/// </summary>
public sealed class EditorWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-editor-").FullName;
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "grazel-editor-shots");

    // A fair 5 × 5 board, row by row: each run of one colour in a row is one stroke.
    private static readonly int[] Board5 =
    {
        0, 0, 0, 0, 0,
        3, 0, 0, 0, 0,
        3, 1, 1, 0, 0,
        3, 1, 1, 4, 4,
        2, 2, 2, 4, 4,
    };

    public EditorWindowTests() => Directory.CreateDirectory(Shots);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static (int X, int Y) Cell(UiObject board, int n, int index) =>
        (board.X + (int)((index % n + 0.5) * board.Width / n), board.Y + (int)((index / n + 0.5) * board.Height / n));

    [DisplayFact(Tool = "xdotool")]
    public void A_painted_board_is_checked_shared_and_opened_elsewhere()
    {
        var data = SavedRecord.Write(Path.Combine(_dir, "maker"), "{\"level\":3,\"guideStep\":100}");
        string code;
        using (var app = new GameWindow(data, "--size", "540x960"))
        {
            app.WaitForPanel("UIHome");
            app.Click("btnCreate");
            app.WaitForPanel("UIEditor");
            app.Click("btnSmaller");
            // The board has shrunk to 5 × 5 once the screen settles.
            var board = app.WaitForObject("Board");
            app.Screenshot(Path.Combine(Shots, "1-empty.png"));
            for (int colour = 0; colour <= 4; colour++)
            {
                app.Click("colour" + colour);
                app.WaitIdle();
                for (int row = 0; row < 5; row++)
                    for (int col = 0; col < 5; col++)
                    {
                        if (Board5[row * 5 + col] != colour || col > 0 && Board5[row * 5 + col - 1] == colour) continue;
                        int end = col;
                        while (end + 1 < 5 && Board5[row * 5 + end + 1] == colour) end++;
                        var (x0, y0) = Cell(board, 5, row * 5 + col);
                        var (x1, y1) = Cell(board, 5, row * 5 + end);
                        app.Drag(x0, y0, x1, y1, Math.Max(2, (end - col) * 3));
                        app.WaitIdle();
                    }
            }
            app.Screenshot(Path.Combine(Shots, "2-painted.png"));
            app.Click("btnCheck");
            app.WaitForLog("[UIEditor] checked: Fair", 30);
            app.WaitIdle();
            app.Screenshot(Path.Combine(Shots, "3-checked.png"));
            app.Click("btnShare");
            app.WaitForLog("[UIEditor] shared GZ-", 15);
            app.WaitIdle();
            app.Screenshot(Path.Combine(Shots, "4-shared.png"));
            code = app.Lines.Last(l => l.Contains("[UIEditor] shared ", StringComparison.Ordinal)).Split("shared ")[1].Trim();
            // The code is shown in groups of five; the list keeps it whole.
            Assert.Contains("GZ-" + code[3..].Replace("-", ""), File.ReadAllText(Path.Combine(data, "boards.json")));
            Assert.Equal(0, app.Quit());
        }

        var fresh = Path.Combine(_dir, "player");
        Directory.CreateDirectory(fresh);
        using (var player = new GameWindow(SavedRecord.Write(fresh, "{\"level\":3,\"guideStep\":100}"), "--size", "540x960", "--board", code))
        {
            player.WaitForLog("board ready: level 0, 5 x 5", 60);
            player.WaitForPanel("UIGame");
            player.WaitIdle();
            player.Screenshot(Path.Combine(Shots, "5-opened.png"));
            Assert.Contains("\"origin\": \"opened\"", File.ReadAllText(Path.Combine(fresh, "boards.json")));
            Assert.Equal(0, player.Quit());
        }
    }
}

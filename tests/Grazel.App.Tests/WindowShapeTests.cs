using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>
/// The real window at the six window shapes the game is reviewed at, read through the UI dump: the home screen, an
/// 8×8 board started from it and a 10×10 board. Nothing is cut off by the window's edge, no button lies on another
/// and no text on a button it is not part of,
/// and in a landscape window the board takes at least three quarters of the height. The two windows of a size run
/// side by side. Screenshots are kept in the temp folder "grazel-shape-shots".
/// </summary>
public sealed class WindowShapeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-shape-").FullName;
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "grazel-shape-shots");

    public WindowShapeTests() => Directory.CreateDirectory(Shots);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Level 10 is the first 8×8 board of the sequence, level 601 the first 10×10 one.</summary>
    private const int EightByEight = 10, TenByTen = 601;

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    [InlineData(400, 900)]
    public void Home_and_the_boards_fit_the_window(int width, int height)
    {
        var size = $"{width}x{height}";
        Assert.Equal(8, Board.Level(EightByEight).N);
        Assert.Equal(10, Board.Level(TenByTen).N);
        var homeData = SavedRecord.Write(Path.Combine(_dir, "home"), $"{{\"level\":{EightByEight},\"guideStep\":100}}");
        var bigData = SavedRecord.Write(Path.Combine(_dir, "big"), $"{{\"level\":{TenByTen},\"guideStep\":100}}");
        using var home = new GameWindow(homeData, "--size", size);
        using var big = new GameWindow(bigData, "--size", size, "--level", TenByTen.ToString());
        var findings = new List<string>();

        var atHome = home.WaitForPanel("UIHome");
        Check(home, "home", atHome, findings);
        home.Click("btnStart");
        Check(home, "8x8", OnBoard(home), findings);
        Check(big, "10x10", OnBoard(big), findings);
        Assert.True(findings.Count == 0, $"{size}:\n" + string.Join("\n", findings));
    }

    private static UiSnapshot OnBoard(GameWindow app) =>
        app.WaitSettled(s => s.HasPanel("UIGame") && s.Find("GridInputOverlay") is { Interactable: true }, "a board ready for play");

    private static void Check(GameWindow app, string screen, UiSnapshot s, List<string> findings)
    {
        var (w, h) = (s.WindowWidth, s.WindowHeight);
        app.Screenshot(Path.Combine(Shots, $"{w}x{h}-{screen}.png"));
        var at = $"{screen} at {w}x{h} (panels {string.Join(", ", s.Panels)})";
        foreach (var o in s.Objects)
            if (o.X < 0 || o.Y < 0 || o.Right > w || o.Bottom > h) findings.Add($"{at}: cut off: {o.Path} at {o.X},{o.Y} {o.Width}×{o.Height}");
        foreach (var t in s.Texts)
            if (t.X < 0 || t.Y < 0 || t.Right > w || t.Bottom > h) findings.Add($"{at}: cut off: \"{t.Text}\" ({t.Path}) at {t.X},{t.Y} {t.Width}×{t.Height}");

        // A button as big as the window is a backdrop behind a dialog, not a button among others.
        var buttons = s.Objects.Where(o => o.Button && !(o.Width >= w && o.Height >= h)).ToList();
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                if (a.Path.StartsWith(b.Path + "/", StringComparison.Ordinal) || b.Path.StartsWith(a.Path + "/", StringComparison.Ordinal)) continue;
                var overlapX = Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X);
                var overlapY = Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y);
                if (overlapX > 2 && overlapY > 2) findings.Add($"{at}: button on button: {a.Path} / {b.Path}");
            }

        // Nor does a text stand on a button it is not part of.
        foreach (var t in s.Texts)
            foreach (var b in buttons)
            {
                if (t.Path.StartsWith(b.Path + "/", StringComparison.Ordinal)) continue;
                var overlapX = Math.Min(t.Right, b.Right) - Math.Max(t.X, b.X);
                var overlapY = Math.Min(t.Bottom, b.Bottom) - Math.Max(t.Y, b.Y);
                if (overlapX > 2 && overlapY > 2) findings.Add($"{at}: text on a button: \"{t.Text}\" ({t.Path}) on {b.Path}");
            }

        if (screen == "home" || w <= 1.2 * h) return;
        var board = s.Find("GridRoot");
        if (board == null) findings.Add($"{at}: no board in the dump");
        else if (board.Height < 0.75 * h) findings.Add($"{at}: the board is {board.Height} px high, {100.0 * board.Height / h:0} % of the window");
    }
}

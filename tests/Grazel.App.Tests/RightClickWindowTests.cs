using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>The right button on the board of the real window: a cross at once, and undo and redo of it by the keys.</summary>
public sealed class RightClickWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-right-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact(Tool = "xdotool")]
    public void A_right_click_crosses_at_once_and_a_second_clears_without_opening()
    {
        var (n, cows) = Board.Level(12);
        var cell = Enumerable.Range(0, n * n).First(i => !cows.Contains(i));
        var data = SavedRecord.Write(Path.Combine(_dir, "data"), "{\"level\":12,\"guideStep\":100}");
        using var app = new GameWindow(data, "--size", "540x960", "--level", "12");
        app.WaitForPanel("UIGame");
        var board = app.WaitForObject("GridInputOverlay");
        app.WaitForLog("[Grazel] board ready");
        app.WaitIdle();
        var (x, y) = Board.CellCentre(board, n, cell);

        app.RightClickAt(x, y);
        app.WaitForLog($"[Grazel] cell {cell} marked", 10);
        // A second right press well inside the double-click window clears the cross and opens nothing.
        app.RightClickAt(x, y);
        app.WaitForLog($"[Grazel] cell {cell} unmarked", 10);
        // Settled means the double-click window has closed too, so an opening would have been logged by now.
        app.WaitIdle();
        Assert.False(app.Logged("wrong guess"), app.Output);

        app.Key("ctrl+z");
        app.WaitForLog($"[Grazel] cell {cell} marked", 10, count: 2);
        app.Key("ctrl+shift+z");
        app.WaitForLog($"[Grazel] cell {cell} unmarked", 10, count: 2);
        Assert.Equal(0, app.Quit());
    }
}

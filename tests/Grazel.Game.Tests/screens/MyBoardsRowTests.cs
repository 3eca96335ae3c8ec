/*
 * Opens My Boards with one solved board and measures where the text of its row is drawn, once for
 * each window size of the showcase. The window is resized before the panel opens, and layout is
 * forced before anything is measured. Y grows upwards in these bounds, so the text must end below
 * the row's top edge and start above the play button.
 */
using System.Numerics;
using Grazel.Boards;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

/// <summary>A row of My Boards: its two lines of text sit inside the row, clear of its border, at every window size.</summary>
public sealed class MyBoardsRowTests() : ScreenTest(ScreenStart.Loaded)
{
    private readonly string _folder = Directory.CreateTempSubdirectory("grazel-rows-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    public static TheoryData<int, int> WindowSizes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in PanelShowcase.Sizes) data.Add(w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_row_text_keeps_clear_of_the_rows_border(int width, int height)
    {
        ((HeadlessRenderer)Host.Renderer).ScreenSize = new Vector2(width, height);
        var boards = new MyBoards(Path.Combine(_folder, MyBoards.FileName));
        var entry = boards.Add(new BoardLayout(5, 1, Boards.ShareCodeTests.Fair5), MyBoardEntry.Made, needsGuess: false);
        // The win gives the row a recorded time to show beside the board's own data.
        boards.RecordWin(entry.id, 11.6);
        var panel = Open<UIMyBoards>(UIID.UIMyBoards, new MyBoardsArgs(boards).ToList());
        Host.ForceLayout();
        var info = panel.Node.GetComponentsInChildren<Label>().First(l => l.Node.Name == "txtInfo" && l.Text.Length > 0);
        var row = info.Node.Parent!.RectTransform.WorldBounds;
        var ink = VisibleTexts.Describe(info).Ink;
        // Drawn size over nominal size gives the scale of this window; a caption drawn at half its
        // nominal size halves the required margin too.
        var scale = VisibleTexts.Describe(info).PixelSize / UiStyle.Caption;
        var margin = UiStyle.S1 * scale;
        Assert.True(ink.YMax <= row.YMax - margin && ink.XMin >= row.XMin + margin, $"{width}×{height}: {ink} in {row}");
        // Without a visible play button the bounds are the default, all zeros, and the next check
        // only asks that the text not fall below 0.
        var buttons = panel.Node.Find("btnPlay") is { } play && play.ActiveInHierarchy ? play.RectTransform.WorldBounds : default;
        Assert.True(ink.YMin >= buttons.YMax, $"{width}×{height}: the text {ink} reaches the buttons {buttons}");
    }
}

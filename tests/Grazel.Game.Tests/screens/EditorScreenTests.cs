/*
 * Drives the board editor and pasted share codes by key presses, clicks and drags on a booted
 * game, advancing frames by hand so that each input is taken in before its result is checked.
 * Board store, clipboard and play request are static, so the constructor swaps in private ones and
 * Dispose puts them back. Most editor tests start from OpenEditorFromHome, which also maps a cell
 * index to a screen point. WaitForWork must follow a press that starts background work, before its
 * result is read.
 */
using System.Numerics;
using Grazel.Boards;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Game.Tests.Screens;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.screens;

/// <summary>The editor and the share codes on the booted game, through the real input entry point.</summary>
public sealed class EditorScreenTests : ScreenTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own empty folder and
    /// board file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("grazel-editor-screen-").FullName;

    public EditorScreenTests() : base(ScreenStart.None)
    {
        MyBoards.UseDefault(new MyBoards(Path.Combine(_folder, MyBoards.FileName)));
        Clipboard.UseMemory();
    }

    /// <summary>
    /// The folder is deleted last, after the default store has stopped pointing into it and the
    /// game has been shut down by the base class.
    /// </summary>
    public override void Dispose()
    {
        PlayRequests.Leave();
        MyBoards.ResetDefault();
        Clipboard.UseMemory();
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The first short frame takes the key in; the five longer ones give half a second for a toast
    /// or a view to appear.
    /// </summary>
    private void CtrlV()
    {
        Input.PressKey(Key.V, KeyModifiers.Control);
        Frame(1 / 60.0);
        Frame(0.1, count: 5);
    }

    [Fact]
    public void Ctrl_V_on_home_opens_a_good_code_and_tells_why_a_bad_one_is_refused()
    {
        Boot(5);
        // This code fails its checksum, so the paste must only raise a toast: no entry is stored
        // and home stays open.
        Clipboard.SetText("GZ-0M0G0-00300-03240-32522-4920E-9");
        CtrlV();
        Assert.Contains(EditorTexts.CodeBadChecksum, ShownToasts());
        Assert.Empty(MyBoards.Default.Entries);
        Assert.True(Ui.IsViewOpen(UIID.UIHome));

        // Encoding a known board gives a code that must be accepted. Single below also relies on
        // the refused code having stored nothing.
        Clipboard.SetText(ShareCode.Grouped(ShareCode.Encode(new BoardLayout(5, 1, Boards.ShareCodeTests.Fair5))));
        CtrlV();
        Assert.True(Ui.IsViewOpen(UIID.UIGame));
        Assert.True(PlayRequests.Current.IsOwnBoard);
        Assert.Equal(MyBoardEntry.Opened, MyBoards.Default.Entries.Single().origin);
    }

    /// <summary>The editor opened from the home screen's button, laid out, with the screen point of each cell's centre.</summary>
    private (UIEditor Editor, int N, Func<int, Vector2> At) OpenEditorFromHome()
    {
        var home = Boot(5);
        Click(home.btnCreate);
        Frame(0.1, count: 5);
        Assert.True(Ui.IsViewOpen(UIID.UIEditor));
        var editor = (UIEditor)Ui.GetViewById(UIID.UIEditor)!;
        var board = editor.Board!.Node.RectTransform;
        Host.ForceLayout();
        Frame(1 / 60.0);
        // The rectangle and n are read once, after layout, so the returned function holds only
        // until the board changes size.
        var rect = board.Rect;
        var n = editor.Editor.Size;
        // Cells count row by row from the top left while y grows upwards, hence the subtraction
        // from the top edge. With n = 6, cell 7 is column 1, row 1, and its centre lies a quarter
        // of the way in from the left and three quarters of the way up.
        return (editor, n, cell => board.LocalToScreen(new Vector2(rect.X + (cell % n + 0.5f) * rect.Width / n, rect.Y + rect.Height - (cell / n + 0.5f) * rect.Height / n)));
    }

    [Fact]
    public void Strokes_from_the_pointer_paint_and_ctrl_z_takes_them_back()
    {
        var (editor, n, At) = OpenEditorFromHome();

        Click(editor.Node.Find("colour3"));
        // Drag takes a start point and an offset, so this runs from the first to the last cell of
        // the top row.
        Drag(At(0), At(n - 1) - At(0));
        Assert.All(Enumerable.Range(0, n), c => Assert.Equal(3, editor.Editor.Layout.Cells[c]));
        // Cell n is the first of the second row, which the stroke must not have touched.
        Assert.Equal(BoardLayout.Unpainted, editor.Editor.Layout.Cells[n]);

        // Shift and a press fill the unpainted cells joined to the one pressed.
        Click(editor.Node.Find("colour5"));
        // The modifier stays set until it is cleared, so it has to span both the press and the
        // release and be reset before the next input.
        Input.Modifiers = KeyModifiers.Shift;
        Input.Press(At(n * n - 1));
        Frame(1 / 60.0);
        Input.Release();
        Frame(1 / 60.0);
        Input.Modifiers = KeyModifiers.None;
        Assert.All(Enumerable.Range(n, n * n - n), c => Assert.Equal(5, editor.Editor.Layout.Cells[c]));

        // The last cell was coloured only by the fill, so it tells whether undo, and then redo
        // with Shift added, moved that step.
        Input.PressKey(Key.Z, KeyModifiers.Control);
        Frame(1 / 60.0, count: 2);
        Assert.Equal(BoardLayout.Unpainted, editor.Editor.Layout.Cells[n * n - 1]);
        Input.PressKey(Key.Z, KeyModifiers.Control | KeyModifiers.Shift);
        Frame(1 / 60.0, count: 2);
        Assert.Equal(5, editor.Editor.Layout.Cells[n * n - 1]);
    }

    [Fact]
    public void A_right_button_drag_clears_its_cells_as_one_undo_step()
    {
        var (editor, n, At) = OpenEditorFromHome();

        Click(editor.Node.Find("colour3"));
        Drag(At(0), At(n - 1) - At(0));
        Assert.All(Enumerable.Range(0, n), c => Assert.Equal(3, editor.Editor.Layout.Cells[c]));

        // Down on the second cell, across to the one before last, up: the first and last cells keep their colour.
        Input.PressSecondary(At(1));
        // The press is a single event; the held flag is what keeps the drag going through the
        // frames that follow.
        Input.SecondaryHeld = true;
        Frame(1 / 60.0);
        for (int step = 1; step <= 10; step++)
        {
            // Moving in ten steps keeps the pointer from jumping over cells: with n = 6 the way
            // from cell 1 to cell 4 is three cells, or 0.3 of a cell a step.
            Input.MoveTo(Vector2.Lerp(At(1), At(n - 2), step / 10f));
            Frame(1 / 60.0);
        }
        Input.SecondaryHeld = false;
        Frame(1 / 60.0);
        Assert.Equal(3, editor.Editor.Layout.Cells[0]);
        Assert.Equal(3, editor.Editor.Layout.Cells[n - 1]);
        Assert.All(Enumerable.Range(1, n - 2), c => Assert.Equal(BoardLayout.Unpainted, editor.Editor.Layout.Cells[c]));
        Assert.False(editor.Editor.InStroke);

        Input.PressKey(Key.Z, KeyModifiers.Control);
        Frame(1 / 60.0, count: 2);
        // A single undo must bring back the whole row, which fails if each cleared cell was
        // recorded as its own step.
        Assert.All(Enumerable.Range(0, n), c => Assert.Equal(3, editor.Editor.Layout.Cells[c]));
    }

    [Fact]
    public void Random_lays_a_shipped_board_of_the_chosen_size_that_checks_fair()
    {
        var (editor, n, _) = OpenEditorFromHome();
        // 6 → 7, a size no numbered level has: the board comes from the editor's own shipped boards.
        Click(editor.Node.Find("btnBigger"));
        Frame(1 / 60.0);
        // The n handed back earlier is the size before the press, so it is read again.
        n = editor.Editor.Size;

        Click(editor.Node.Find("btnRandom"));
        WaitForWork(editor);
        Assert.Equal(n, editor.Editor.Layout.Size);
        Assert.DoesNotContain(BoardLayout.Unpainted, editor.Editor.Layout.Cells);

        Click(editor.Node.Find("btnCheck"));
        WaitForWork(editor);
        // Without a verdict the left side is null, which also fails the assertion.
        Assert.Equal(BoardVerdictKind.Fair, editor.Verdict?.Kind);
    }

    [Fact]
    public void The_cows_button_names_the_cows_per_line_of_the_board()
    {
        var (editor, _, _) = OpenEditorFromHome();
        // Both helpers look the button up at each call, so they report what it shows now and not
        // what it showed when the test began.
        string Label() => editor.Node.Find("btnCows")!.Find("txt")!.GetComponent<Grazel.Engine.Graphics.Label>()!.Text;
        Grazel.Engine.Rendering.Sprite? Picture() => editor.Node.Find("btnCows")!.GetComponent<Grazel.Engine.Graphics.Image>()!.Sprite;
        // Below ten by ten the switch is unavailable and looks it.
        Assert.True(editor.Editor.Size < BoardLayout.MinTwoCowSize);
        Assert.Same(UiArt.Button(UiButtonStyle.Grey), Picture());
        // Pressing the greyed button must change nothing, so the count stays at one.
        Click(editor.Node.Find("btnCows"));
        Frame(1 / 60.0);
        Assert.Equal(1, editor.Editor.CowsPerLine);
        // Two steps up reach a size where the switch works; it still reads one cow until it is
        // pressed.
        Click(editor.Node.Find("btnBigger"));
        Click(editor.Node.Find("btnBigger"));
        Frame(1 / 60.0);
        Assert.Equal(EditorTexts.OneCow, Label());
        Assert.Same(UiArt.Button(UIEditorTemplate.CowsStyle), Picture());

        Click(editor.Node.Find("btnCows"));
        Frame(1 / 60.0);
        Assert.Equal(2, editor.Editor.CowsPerLine);
        Assert.Equal(EditorTexts.TwoCows, Label());
    }

    /// <summary>Waits for the editor's worker to end, however busy the machine, then runs the frame that takes its result in.</summary>
    [Theory]
    [InlineData(true, UIID.UIVictory)]
    [InlineData(false, UIID.UIDefeat)]
    public void A_board_tried_from_the_editor_ends_on_a_result_that_leads_back_to_the_editor(bool win, UIID result)
    {
        var (editor, _, _) = OpenEditorFromHome();
        var layout = new BoardLayout(5, 1, Boards.ShareCodeTests.Fair5);
        editor.Edit(layout);
        Click(editor.Node.Find("btnCheck"));
        WaitForWork(editor);
        Click(editor.Node.Find("btnPlay"));
        Seconds(1.5);
        Assert.True(Ui.IsViewOpen(UIID.UIGame));
        var board = Assert.IsType<OwnBoard>(PlayRequests.Current.Board);
        // A win double-taps each cow of the solution. A loss double-taps the first three of the 25
        // cells that hold no cow, which is enough to end the game.
        var game = Grazel.GrazelController.Instance!;
        if (win)
            foreach (var cow in board.Cows) game.OnCellDoubleTap(cow, false);
        else
            foreach (var cell in Enumerable.Range(0, 25).Where(c => !board.Cows.Contains(c)).Take(3)) game.OnCellDoubleTap(cell, false);
        Seconds(4);

        var panel = Ui.GetViewById(result)!;
        var card = panel.Node.Find("PanelRoot")!.RectTransform.WorldBounds;
        var edit = panel.Node.Find(ResultPanelParts.EditName)!;
        Assert.True(edit.ActiveInHierarchy);
        var home = panel.Node.Find("BtnCancel")!.RectTransform.WorldBounds;
        // The buttons sit in the card's lower part with no empty band under the message.
        Assert.True(home.YMin - card.YMin < card.Height * 0.25f, $"{home} low in {card}");
        Assert.True(edit.RectTransform.WorldBounds.YMin >= card.YMin, "inside the card");
        Click(edit);
        Seconds(0.5);
        Assert.False(Ui.IsViewOpen(UIID.UIGame));
        var back = Assert.IsType<UIEditor>(Ui.GetViewById(UIID.UIEditor));
        Assert.True(Ui.IsViewOpen(UIID.UIEditor));
        Assert.Equal(layout.Cells, back.Editor.Layout.Cells);

        // The board came back checked: Try plays it again without a second press of Check.
        WaitForWork(back);
        Click(back.Node.Find("btnPlay"));
        Seconds(1.5);
        Assert.True(Ui.IsViewOpen(UIID.UIGame), "Try after Edit asked for another check");
    }

    /// <summary>
    /// WaitAny gives index 0 when the work ends and -1 on timeout, and unlike Wait it does not
    /// throw if the task failed. With no work pending, only the frame runs; that frame takes the
    /// result in, after which the editor must no longer be busy.
    /// </summary>
    private void WaitForWork(UIEditor editor)
    {
        if (editor.Work is { } work) Assert.True(Task.WaitAny([work], TimeSpan.FromMinutes(2)) == 0, "the editor's work never ended");
        Frame(1 / 60.0);
        Assert.False(editor.IsBusy);
    }
}

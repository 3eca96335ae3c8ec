/*
 * Paints small boards through the editor's strokes and fills, then reads them back as rows of text
 * to see what one undo or redo step covers.
 */
using Grazel.Boards;

namespace Grazel.Game.Tests.Boards;

public class BoardEditorTests
{
    /// <summary>
    /// An unpainted cell is a dot and a colour its number, so rows keep their width only for
    /// colours below 10.
    /// </summary>
    private static string Row(BoardEditor e, int row) =>
        string.Concat(Enumerable.Range(0, e.Size).Select(c => e.Layout.Cells[row * e.Size + c] is var v && v < 0 ? "." : v.ToString()));

    [Fact]
    public void StrokesFillsUndoAndRedoStepByStep()
    {
        var editor = new BoardEditor(4);
        editor.SelectedColour = 2;
        editor.BeginStroke(0);
        // Passing over cell 1 twice changes nothing more, and the whole path is one step.
        foreach (int cell in new[] { 1, 2, 1, 6 }) editor.ExtendStroke(cell);
        editor.EndStroke();
        editor.SelectedColour = 5;
        editor.BeginStroke(8);
        editor.ExtendStroke(9);
        editor.EndStroke();
        editor.BeginStroke(1, erase: true);
        editor.EndStroke();
        Assert.Equal(new[] { "2.2.", "..2.", "55..", "...." }, Enumerable.Range(0, 4).Select(r => Row(editor, r)));

        editor.SelectedColour = 7;
        // Cells 1, 4 and 5 stay empty: the 2s and 5s cut them off from the corner.
        editor.Fill(15); // the unpainted cells joined to the corner
        Assert.Equal(new[] { "2.27", "..27", "5577", "7777" }, Enumerable.Range(0, 4).Select(r => Row(editor, r)));

        Assert.True(editor.Undo());
        Assert.Equal("..2.", Row(editor, 1));
        Assert.True(editor.Undo());
        Assert.Equal("222.", Row(editor, 0));
        Assert.True(editor.Redo());
        Assert.Equal("2.2.", Row(editor, 0));
        // A new stroke after an undo drops the steps that could be redone.
        editor.BeginStroke(3);
        editor.EndStroke();
        Assert.False(editor.CanRedo);
        // Four steps are left: two colour strokes, the redone erasing and the new stroke.
        Assert.True(editor.Undo() && editor.Undo() && editor.Undo() && editor.Undo());
        Assert.All(editor.Layout.Cells, v => Assert.Equal(BoardLayout.Unpainted, v));
        Assert.False(editor.Undo());
    }

    [Fact]
    public void AStrokeOverItsOwnColourIsNoStepAndStartingAfreshForgetsTheHistory()
    {
        var editor = new BoardEditor(5);
        editor.BeginStroke(0);
        editor.EndStroke();
        editor.BeginStroke(0);
        editor.EndStroke();
        // The second stroke changed no cell, so this one undo empties the history.
        Assert.True(editor.Undo());
        Assert.False(editor.CanUndo);

        // Left open on purpose, to show that StartEmpty also ends a running stroke.
        editor.BeginStroke(3);
        editor.StartEmpty(9, 2);
        Assert.Equal((9, 2), (editor.Size, editor.CowsPerLine));
        Assert.False(editor.CanUndo || editor.InStroke);
        // Size 9 took two cows per line, but 7 falls back to one; likewise size 30 is cut to 12.
        editor.StartEmpty(7, 2);
        Assert.Equal(1, editor.CowsPerLine);
        editor.StartEmpty(30, 1);
        Assert.Equal(12, editor.Size);
    }
}

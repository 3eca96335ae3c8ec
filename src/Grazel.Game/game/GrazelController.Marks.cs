using Grazel.Hint;
using Grazel.UI;

namespace Grazel;

public sealed partial class GrazelController
{
    private readonly MarkHistory _marks = new();
    private bool _replayingMarks;

    /// <summary>The undo and redo steps of this attempt's crosses.</summary>
    public MarkHistory Marks => _marks;

    private bool MarksEditable => CanInteract() && !IsTutorialMode;

    /// <summary>Takes back the newest change of crosses (never an opening); answers whether one was taken back.</summary>
    public bool UndoMarks()
    {
        _idleSeconds = 0;
        if (!MarksEditable) return false;
        if (_marks.Undo(SetMarkFromHistory)) return true;
        Toast(MarkTexts.NothingToUndo);
        return false;
    }

    /// <summary>Makes the newest undone change of crosses again.</summary>
    public bool RedoMarks()
    {
        _idleSeconds = 0;
        if (!MarksEditable) return false;
        if (_marks.Redo(SetMarkFromHistory)) return true;
        Toast(MarkTexts.NothingToRedo);
        return false;
    }

    /// <summary>A right click: crosses or clears the cell at once, as a step of its own.</summary>
    public bool ToggleMarkAtOnce(int index)
    {
        if (!CanInteract() || Model.IsGameOver || !InBoard(index) || IsOpen(index)) return false;
        GridInput?.CancelPendingSingleTap();
        _marks.Open();
        var state = !Model.ClickedSquares[index];
        UpdateSquare(index, state);
        _marks.Close();
        return true;
    }

    private bool SetMarkFromHistory(int cell, bool state)
    {
        if (!InBoard(cell) || IsOpen(cell) || Model.ClickedSquares[cell] == state) return false;
        _replayingMarks = true;
        try { UpdateSquare(cell, state); }
        finally { _replayingMarks = false; }
        return true;
    }

    private void RecordMark(int index, bool state)
    {
        if (!_replayingMarks) _marks.Record(index, !state, state);
    }

    /// <summary>The crosses of the board now, to record what an action changed as one step.</summary>
    private bool[] SnapshotMarks()
    {
        var marks = new bool[Model.ClickedSquares.Count];
        for (var i = 0; i < marks.Length; i++) marks[i] = Model.ClickedSquares[i] && !IsOpen(i);
        return marks;
    }

    private void RecordMarksSince(bool[] before)
    {
        _marks.Open();
        for (var i = 0; i < before.Length && i < Model.ClickedSquares.Count; i++)
        {
            var now = Model.ClickedSquares[i] && !IsOpen(i);
            if (now != before[i]) _marks.Record(i, before[i], now);
        }
        _marks.Close();
    }

    /// <summary>The hint's crosses, applied as one step.</summary>
    private void ApplyHintCrosses()
    {
        var before = SnapshotMarks();
        HintEngine.ApplyHint(Model);
        RecordMarksSince(before);
    }

    /// <summary>With auto-cross on, the cells a found cow rules out are crossed, as one step.</summary>
    private void AutoCrossAround(int cow)
    {
        if (IsTutorialMode || !AutoCross.Enabled) return;
        var cells = AutoCross.CellsRuledOut(Model, cow);
        if (cells.Count == 0) return;
        _marks.Open();
        foreach (var i in cells)
        {
            Model.ClickedSquares[i] = true;
            _marks.Record(i, false, true);
            Model.XAnimationProgress[i] = 1f;
            PlayMarkerAppear(i);
        }
        _marks.Close();
    }
}

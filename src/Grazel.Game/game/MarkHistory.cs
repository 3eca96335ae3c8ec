namespace Grazel;

/// <summary>
/// Undo and redo of the player's crosses. A step is what one action changed: one cross, a drag's crosses, the clear
/// button, the crosses a hint applied, the crosses an opening made by itself. Openings are never steps; a cell opened
/// since a step was made is left alone when that step is undone or redone. A new step drops the redo list.
/// </summary>
public sealed class MarkHistory
{
    /// <summary>One cell's cross before and after the step.</summary>
    public readonly record struct Change(int Cell, bool Before, bool After);

    /// <summary>Steps kept for undo; the oldest go first beyond it (a drag over a 12 × 12 board is one step).</summary>
    public const int MaxSteps = 500;

    private readonly List<List<Change>> _undo = new();
    private readonly List<List<Change>> _redo = new();
    private List<Change>? _open;

    public int UndoCount => _undo.Count + (_open is { Count: > 0 } ? 1 : 0);
    public int RedoCount => _redo.Count;

    /// <summary>Starts a step; changes recorded until <see cref="Close"/> belong to it.</summary>
    public void Open()
    {
        Close();
        _open = new List<Change>();
    }

    public bool IsOpen => _open != null;

    /// <summary>Adds a change to the open step, or makes it a step of its own when none is open.</summary>
    public void Record(int cell, bool before, bool after)
    {
        if (before == after) return;
        if (_open == null)
        {
            Open();
            _open!.Add(new Change(cell, before, after));
            Close();
            return;
        }
        _open.Add(new Change(cell, before, after));
    }

    /// <summary>Ends the open step; an empty one leaves no trace and keeps the redo list.</summary>
    public void Close()
    {
        if (_open == null) return;
        var step = _open;
        _open = null;
        if (step.Count == 0) return;
        _undo.Add(step);
        if (_undo.Count > MaxSteps) _undo.RemoveAt(0);
        _redo.Clear();
    }

    public void Clear()
    {
        _open = null;
        _undo.Clear();
        _redo.Clear();
    }

    /// <summary>
    /// Takes back the newest step that still changes something: <paramref name="set"/> is asked to put each cell back
    /// and answers whether it could (an opened cell cannot). Answers whether a step was taken back.
    /// </summary>
    public bool Undo(Func<int, bool, bool> set) => Move(_undo, _redo, set, undo: true);

    /// <summary>Makes the newest undone step again; as <see cref="Undo"/>.</summary>
    public bool Redo(Func<int, bool, bool> set) => Move(_redo, _undo, set, undo: false);

    private bool Move(List<List<Change>> from, List<List<Change>> to, Func<int, bool, bool> set, bool undo)
    {
        Close();
        while (from.Count > 0)
        {
            var step = from[^1];
            from.RemoveAt(from.Count - 1);
            var any = false;
            // Undo walks the step backwards, so a cell changed twice in one step ends where it began.
            for (var k = 0; k < step.Count; k++)
            {
                var c = step[undo ? step.Count - 1 - k : k];
                any |= set(c.Cell, undo ? c.Before : c.After);
            }
            if (!any) continue;
            to.Add(step);
            return true;
        }
        return false;
    }
}

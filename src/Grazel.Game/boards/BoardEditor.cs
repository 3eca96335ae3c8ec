namespace Grazel.Boards;

/// <summary>
/// The editor's board and its history: strokes paint (or erase) cells one by one as the pointer moves, a fill
/// repaints the side-connected cells of one colour, and each stroke or fill is one step of undo and redo. Starting
/// afresh (a size, a random board, the board just played) clears the history.
/// </summary>
public sealed class BoardEditor
{
    private readonly Stack<List<(int Cell, int Before, int After)>> _undo = new();
    private readonly Stack<List<(int Cell, int Before, int After)>> _redo = new();
    private List<(int Cell, int Before, int After)>? _stroke;
    private int _strokeColour;

    public BoardEditor(int size = 6, int cowsPerLine = 1) => Layout = BoardLayout.Empty(size, ValidCowsPerLine(size, cowsPerLine));

    public BoardLayout Layout { get; private set; }
    public int Size => Layout.Size;
    public int CowsPerLine => Layout.CowsPerLine;
    /// <summary>The palette colour strokes and fills paint with.</summary>
    public int SelectedColour { get; set; }
    /// <summary>Strokes clear cells instead of painting them (the eraser).</summary>
    public bool Erasing { get; set; }
    /// <summary>Raised on every change of the layout.</summary>
    public int Version { get; private set; }
    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;
    public bool InStroke => _stroke != null;

    /// <summary>Two cows per line need a side of 8 or more.</summary>
    public static int ValidCowsPerLine(int size, int cowsPerLine) => cowsPerLine == 2 && size >= BoardLayout.MinTwoCowSize ? 2 : 1;

    /// <summary>An empty board of the size (4 … 12), keeping two cows only where they fit.</summary>
    public void StartEmpty(int size, int cowsPerLine)
    {
        size = Math.Clamp(size, BoardLayout.MinSize, BoardLayout.MaxSize);
        Start(BoardLayout.Empty(size, ValidCowsPerLine(size, cowsPerLine)));
    }

    /// <summary>Edits a copy of a board (a random fair one, the board just played, one of "my boards").</summary>
    public void Start(BoardLayout layout)
    {
        Layout = layout.Copy();
        _undo.Clear();
        _redo.Clear();
        _stroke = null;
        Version++;
    }

    /// <summary>Two cows per line on a board of 8 or more; the cells stay as painted.</summary>
    public void SetCowsPerLine(int cowsPerLine)
    {
        int k = ValidCowsPerLine(Size, cowsPerLine);
        if (k == CowsPerLine) return;
        Layout = new BoardLayout(Size, k, Layout.Cells);
        Version++;
    }

    /// <summary>Begins a stroke on a cell: paints it with the selected colour, or clears it when erasing (or <paramref name="erase"/>).</summary>
    public void BeginStroke(int cell, bool erase = false)
    {
        EndStroke();
        _stroke = new List<(int, int, int)>();
        _strokeColour = erase || Erasing ? BoardLayout.Unpainted : SelectedColour;
        ExtendStroke(cell);
    }

    /// <summary>The pointer moved onto a cell during the stroke.</summary>
    public void ExtendStroke(int cell)
    {
        if (_stroke == null || cell < 0 || cell >= Layout.Cells.Length) return;
        Set(_stroke, cell, _strokeColour);
    }

    /// <summary>Ends the stroke; a stroke that changed something becomes one undo step.</summary>
    public void EndStroke()
    {
        if (_stroke == null) return;
        Commit(_stroke);
        _stroke = null;
    }

    /// <summary>Repaints the side-connected cells of the clicked cell's colour with the selected colour (one undo step).</summary>
    public void Fill(int cell)
    {
        EndStroke();
        if (cell < 0 || cell >= Layout.Cells.Length) return;
        int from = Layout.Cells[cell], to = Erasing ? BoardLayout.Unpainted : SelectedColour;
        if (from == to) return;
        var step = new List<(int, int, int)>();
        var stack = new Stack<int>();
        var seen = new bool[Layout.Cells.Length];
        stack.Push(cell);
        seen[cell] = true;
        while (stack.Count > 0)
        {
            int c = stack.Pop();
            Set(step, c, to);
            foreach (int next in Grid.GridNeighbors.Get4(c, Size))
                if (!seen[next] && Layout.Cells[next] == from)
                {
                    seen[next] = true;
                    stack.Push(next);
                }
        }
        Commit(step);
    }

    public bool Undo()
    {
        EndStroke();
        if (_undo.Count == 0) return false;
        var step = _undo.Pop();
        for (int i = step.Count - 1; i >= 0; i--) Layout.Cells[step[i].Cell] = step[i].Before;
        _redo.Push(step);
        Version++;
        return true;
    }

    public bool Redo()
    {
        EndStroke();
        if (_redo.Count == 0) return false;
        var step = _redo.Pop();
        foreach (var (cell, _, after) in step) Layout.Cells[cell] = after;
        _undo.Push(step);
        Version++;
        return true;
    }

    private void Set(List<(int Cell, int Before, int After)> step, int cell, int colour)
    {
        int before = Layout.Cells[cell];
        if (before == colour) return;
        step.Add((cell, before, colour));
        Layout.Cells[cell] = colour;
        Version++;
    }

    private void Commit(List<(int Cell, int Before, int After)> step)
    {
        if (step.Count == 0) return;
        _undo.Push(step);
        _redo.Clear();
    }
}

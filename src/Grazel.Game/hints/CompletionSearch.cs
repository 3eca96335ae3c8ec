using System.Numerics;
using System.Runtime.CompilerServices;
using Grazel.Grid;

namespace Grazel.Hint;

/// <summary>
/// The completion tests of one board state, answering exactly what <see cref="HintEngine.HasCompletionWithCowAt"/>
/// answers for each cell, step limit included, without walking its search tree step by step.
/// </summary>
/// <remarks>
/// The plain search answers true when it finds a completion, or when it would take more than
/// <see cref="HintEngine.CompletionStepLimit"/> steps. Whether a completion exists does not depend on the order of
/// the rows, so it is looked for from the end nearer the tested cell, with pruning and remembered dead ends; every
/// cell of a completion found is completable without a search of its own. Without a completion the plain search
/// walks its whole tree, which has one step per valid choice for rows 0 … d−1 at every depth d: those counts are
/// taken row by row over the distinct search states (used columns, used colours, last column), and the rows above
/// the tested cell are shared by every test of the request.
/// The hot steps are compiled fully optimised at once: a hint is asked for rarely, so they would otherwise run as
/// first-tier code for the first many requests.
/// </remarks>
internal sealed class CompletionSearch
{
    private const int Dead = 0, Live = 1;
    /// <summary>Steps of the plain search tried before the tables; far below any limit the rule uses.</summary>
    private const int ProbeSteps = 2000;

    private readonly int _capped;
    private readonly int _n;
    private readonly int _full;
    private readonly bool _allColors;
    private readonly bool _allFail;
    private readonly int[] _owners;
    private readonly int[] _candidates;
    private readonly int[][] _colorOfCol;
    private readonly int[][] _colorCols;
    private readonly int[][] _blocked;
    private readonly bool[] _completable;
    private readonly int[] _path;
    private readonly StateTable[] _after = { new(), new() };
    private readonly StateTable _before = new();
    private readonly List<Layer> _layers = new();
    private readonly List<int> _stepsThrough = new();
    private readonly StateTable _index = new();
    private readonly int _probeLimit;
    private int _forcedRow = -1, _forcedCol, _step, _probeSteps;

    private CompletionSearch(GridModel model, int[] colorOf, int colors, int stepLimit)
    {
        _capped = stepLimit + 1;
        _probeLimit = Math.Min(ProbeSteps, stepLimit);
        int n = model.GridSize, total = n * n;
        _n = n;
        _full = (1 << n) - 1;
        _allColors = colors == n;
        _owners = new int[n];
        Array.Fill(_owners, -1);
        for (int i = 0; i < total; i++)
        {
            if (!(model.RevealedSquares[i] && model.CowPositions[i])) continue;
            if (_owners[i / n] != -1 && _owners[i / n] != i) _allFail = true;
            _owners[i / n] = i;
        }

        _candidates = new int[n];
        _colorOfCol = new int[n][];
        _colorCols = new int[n][];
        for (int r = 0; r < n; r++)
        {
            int mask = 0;
            if (_owners[r] != -1) mask = 1 << (_owners[r] % n);
            else
            {
                for (int c = 0; c < n; c++)
                {
                    int i = r * n + c;
                    if (!model.ClickedSquares[i] && !(model.RevealedSquares[i] && !model.CowPositions[i])) mask |= 1 << c;
                }
            }
            if (mask == 0) _allFail = true;
            _candidates[r] = mask;
            var colorOfCol = _colorOfCol[r] = new int[n];
            for (int c = 0; c < n; c++) colorOfCol[c] = colorOf[r * n + c];

            var colorCols = _colorCols[r] = new int[colors];
            for (int c = 0; c < n; c++) colorCols[colorOfCol[c]] |= 1 << c;
        }
        _completable = new bool[total];
        _path = new int[n];
        _blocked = new int[n + 1][];
        for (int d = 0; d <= n; d++) _blocked[d] = new int[n];
        _layers.Add(new Layer(new[] { 0 }, new[] { 1 }, 1));
        _stepsThrough.Add(1);
    }

    /// <summary>The search for this board, or null for one its tables do not cover (more than 12 colours).</summary>
    public static CompletionSearch? For(GridModel model, int[] colorOf, int colors, int stepLimit = HintEngine.CompletionStepLimit)
    {
        if (model.GridSize > 12 || colors > 12) return null;
        return new CompletionSearch(model, colorOf, colors, stepLimit);
    }

    /// <summary>The plain search's answer for a cow forced at <paramref name="forced"/>, an undecided cell.</summary>
    public bool HasCompletionWithCowAt(int forced)
    {
        if (_allFail) return false;
        int n = _n, row = forced / n;
        if (_owners[row] != -1 && _owners[row] != forced) return false;
        if (_completable[forced]) return true;
        switch (Probe(forced))
        {
            case ProbeResult.Found: return true;
            case ProbeResult.Exhausted: return false;
        }
        if (FindCompletionThrough(forced)) return true;

        // No completion: the plain search walks its whole tree, and gives up (answering true) past the limit.
        if (!EnsureLayer(row)) return true;
        int steps = _stepsThrough[row];
        var layer = Extend(_layers[row], row, 1 << (forced % n));
        for (int r = row + 1; ; r++)
        {
            steps += layer.Sum;
            if (steps >= _capped) return true;
            if (r == n || layer.Keys.Length == 0) return false;
            layer = Extend(layer, r, _candidates[r]);
        }
    }

    private enum ProbeResult { Found, Exhausted, TooLong }

    /// <summary>
    /// The plain search itself, for as many steps as a small tree takes: most boards a player leaves are settled
    /// here, faster than any table could be built.
    /// </summary>
    private ProbeResult Probe(int forced)
    {
        _forcedRow = forced / _n;
        _forcedCol = forced % _n;
        _step = 1;
        _probeSteps = 0;
        return PlainStep(0, 0, 0, 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ProbeResult PlainStep(int row, int usedCol, int usedColor, int prevCol)
    {
        if (++_probeSteps > _probeLimit) return ProbeResult.TooLong;
        int n = _n;
        if (row == n)
        {
            MarkPath(n);
            return ProbeResult.Found;
        }
        int free = Choices(row) & ~usedCol;
        if (row > 0) free &= ~Around(prevCol);
        var colorOfCol = _colorOfCol[row];
        while (free != 0)
        {
            int col = BitOperations.TrailingZeroCount(free);
            free &= free - 1;
            int color = 1 << colorOfCol[col];
            if ((usedColor & color) != 0) continue;
            _path[row] = col;
            var result = PlainStep(row + 1, usedCol | (1 << col), usedColor | color, col);
            if (result != ProbeResult.Exhausted) return result;
        }
        return ProbeResult.Exhausted;
    }

    /// <summary>
    /// Looks for a completion with <paramref name="forced"/> chosen in its row, taking the rows from the end nearer
    /// to it, and marks the cells of the one found. What is learnt after the forced row holds for every test.
    /// </summary>
    private bool FindCompletionThrough(int forced)
    {
        int n = _n;
        _forcedRow = forced / n;
        _forcedCol = forced % n;
        _step = _forcedRow <= (n - 1) / 2 ? 1 : -1;
        _before.Clear();
        return Find(0, 0, 0, 0);
    }

    private int RowAt(int depth) => _step > 0 ? depth : _n - 1 - depth;

    private int Choices(int row) => row == _forcedRow ? 1 << _forcedCol : _candidates[row];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Find(int depth, int usedCol, int usedColor, int prevCol)
    {
        int n = _n;
        if (depth == n)
        {
            MarkPath(n);
            return true;
        }
        int row = RowAt(depth);
        long key = Key(usedCol, usedColor, prevCol);
        bool after = _step > 0 ? row > _forcedRow : row < _forcedRow;
        var memo = after ? _after[_step > 0 ? 0 : 1] : _before;
        if (memo.TryGetValue(key, out int known))
        {
            if (known == Dead) return false;
            MarkPath(depth);
            return true;
        }

        if (CanStillFill(depth, usedCol, usedColor, prevCol))
        {
            var blocked = _blocked[depth];
            int free = Choices(row) & ~usedCol & ~blocked[row];
            if (depth > 0) free &= ~Around(prevCol);
            var colorOfCol = _colorOfCol[row];
            var nextBlocked = _blocked[depth + 1];
            while (free != 0)
            {
                int col = BitOperations.TrailingZeroCount(free);
                free &= free - 1;
                int color = colorOfCol[col];
                for (int r = 0; r < n; r++) nextBlocked[r] = blocked[r] | _colorCols[r][color];
                _path[depth] = col;
                if (!Find(depth + 1, usedCol | (1 << col), usedColor | (1 << color), col)) continue;
                if (after) memo.Set(key, Live);
                return true;
            }
        }
        memo.Set(key, Dead);
        return false;
    }

    private void MarkPath(int depth)
    {
        for (int k = 0; k < depth; k++) _completable[RowAt(k) * _n + _path[k]] = true;
    }

    /// <summary>
    /// False when the rows still to fill clearly cannot be: one has no free choice left, or a free column (every
    /// column takes one cow) or a free colour (when there are N) is offered by none of them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool CanStillFill(int depth, int usedCol, int usedColor, int prevCol)
    {
        int n = _n, colsSeen = 0, colorsSeen = 0;
        var blocked = _blocked[depth];
        for (int k = depth; k < n; k++)
        {
            int row = RowAt(k);
            int free = Choices(row) & ~usedCol & ~blocked[row];
            if (k == depth && depth > 0) free &= ~Around(prevCol);
            if (free == 0) return false;
            colsSeen |= free;
            if (!_allColors) continue;
            var colorOfCol = _colorOfCol[row];
            for (int m = free; m != 0; m &= m - 1)
                colorsSeen |= 1 << colorOfCol[BitOperations.TrailingZeroCount(m)];
        }
        int freeCols = _full & ~usedCol;
        if ((colsSeen & freeCols) != freeCols) return false;
        if (!_allColors) return true;
        int freeColors = _full & ~usedColor;
        return (colorsSeen & freeColors) == freeColors;
    }

    private static int Around(int col) => (7 << col) >> 1;

    /// <summary>Builds the shared layers down to depth <paramref name="depth"/>; false once their steps alone pass the limit.</summary>
    private bool EnsureLayer(int depth)
    {
        while (_layers.Count <= depth)
        {
            int d = _layers.Count;
            if (_stepsThrough[d - 1] >= _capped) return false;
            var next = Extend(_layers[d - 1], d - 1, _candidates[d - 1]);
            _layers.Add(next);
            _stepsThrough.Add(Math.Min(_capped, _stepsThrough[d - 1] + next.Sum));
        }
        return _stepsThrough[depth] < _capped;
    }

    /// <summary>The states after choosing row <paramref name="row"/> among <paramref name="choices"/>, with how many ways lead to each (capped).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Layer Extend(Layer from, int row, int choices)
    {
        _index.Clear();
        var keys = new List<int>();
        var counts = new List<int>();
        int sum = 0;
        var colorCols = _colorCols[row];
        var colorOfCol = _colorOfCol[row];
        for (int s = 0; s < from.Keys.Length; s++)
        {
            int key = from.Keys[s], ways = from.Counts[s];
            int usedCol = key & 0xFFF, usedColor = (key >> 12) & 0xFFF, prevCol = key >> 24;
            int free = choices & ~usedCol;
            for (int m = usedColor; m != 0; m &= m - 1) free &= ~colorCols[BitOperations.TrailingZeroCount(m)];
            if (row > 0) free &= ~Around(prevCol);
            while (free != 0)
            {
                int col = BitOperations.TrailingZeroCount(free);
                free &= free - 1;
                int next = (int)Key(usedCol | (1 << col), usedColor | (1 << colorOfCol[col]), col);
                if (_index.TryGetValue(next, out int at)) counts[at] = Math.Min(_capped, counts[at] + ways);
                else
                {
                    _index.Set(next, keys.Count);
                    keys.Add(next);
                    counts.Add(ways);
                }
                sum = Math.Min(_capped, sum + ways);
            }
        }
        return new Layer(keys.ToArray(), counts.ToArray(), sum);
    }

    private static long Key(int usedCol, int usedColor, int prevCol) => usedCol | (usedColor << 12) | (prevCol << 24);

    /// <summary>The distinct search states at one depth and, per state, the number of valid choices leading to it (capped).</summary>
    private sealed record Layer(int[] Keys, int[] Counts, int Sum);
}

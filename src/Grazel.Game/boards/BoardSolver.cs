using System.Numerics;

namespace Grazel.Boards;

/// <summary>
/// Exact solution counter for K cows per row, column and region (K 1 or 2), none touching. Each row takes one
/// column mask (one column, or two columns at least two apart); the search branches on the row with the fewest
/// fitting masks and prunes by what the open rows can still give each column and region. Stops at the limit.
/// </summary>
public sealed class BoardSolver
{
    private readonly int _n;
    private readonly int _k;
    private readonly int[] _masks;
    private readonly int[][] _regionA;
    private readonly int[][] _regionB;
    private readonly int[] _assigned;
    private readonly int[] _columns;
    private readonly int[] _regionCows;
    private readonly int[][] _fitting;
    private readonly int[] _columnBound;
    private readonly int[] _regionBound;
    private readonly int[] _rowRegionMax;
    private int _count;
    private int _limit;
    private long _nodes;
    private long _nodeLimit;

    /// <param name="regions">Region number 0 … n−1 of every cell.</param>
    public BoardSolver(int n, int cowsPerLine, int[] regions)
    {
        _n = n;
        _k = cowsPerLine;
        _masks = RowMasks(n, cowsPerLine);
        _regionA = new int[n][];
        _regionB = new int[n][];
        for (int r = 0; r < n; r++)
        {
            _regionA[r] = new int[_masks.Length];
            _regionB[r] = new int[_masks.Length];
            for (int m = 0; m < _masks.Length; m++)
            {
                _regionA[r][m] = regions[r * n + BitOperations.TrailingZeroCount(_masks[m])];
                _regionB[r][m] = regions[r * n + 31 - BitOperations.LeadingZeroCount((uint)_masks[m])];
            }
        }
        _assigned = new int[n];
        _columns = new int[n];
        _regionCows = new int[n];
        _fitting = new int[n + 1][];
        for (int d = 0; d <= n; d++) _fitting[d] = new int[_masks.Length];
        _columnBound = new int[n];
        _regionBound = new int[n];
        _rowRegionMax = new int[n];
    }

    /// <summary>The solutions found by the last count, each as its cow cells in ascending order.</summary>
    public List<int[]> Solutions { get; } = new();

    /// <summary>True when the last count stopped at its node limit, so its answer is only a lower bound.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>Search steps of the last count.</summary>
    public long Nodes => _nodes;

    /// <summary>The most rows the last count had placed at once: how close a board without solutions came to one.</summary>
    public int MaxDepth { get; private set; }

    public int Count(int limit, long nodeLimit = long.MaxValue)
    {
        _count = 0;
        _limit = limit;
        _nodes = 0;
        _nodeLimit = nodeLimit;
        GaveUp = false;
        MaxDepth = 0;
        Solutions.Clear();
        Array.Fill(_assigned, -1);
        Array.Clear(_columns);
        Array.Clear(_regionCows);
        Visit(0);
        return _count;
    }

    /// <summary>Every column mask a row may take: one column, or two columns that do not touch.</summary>
    public static int[] RowMasks(int n, int cowsPerLine)
    {
        var masks = new List<int>();
        if (cowsPerLine == 1)
            for (int a = 0; a < n; a++) masks.Add(1 << a);
        else
            for (int a = 0; a < n; a++)
                for (int b = a + 2; b < n; b++) masks.Add((1 << a) | (1 << b));
        return masks.ToArray();
    }

    private static bool Touches(int mask, int other) => (mask & ((other << 1) | (other >> 1) | other)) != 0;

    /// <summary>Answers true to stop the whole search.</summary>
    private bool Visit(int depth)
    {
        if (++_nodes > _nodeLimit)
        {
            GaveUp = true;
            return true;
        }
        int n = _n;
        if (depth > MaxDepth) MaxDepth = depth;
        if (depth == n)
        {
            _count++;
            Solutions.Add(Cells());
            return _count >= _limit;
        }

        Array.Clear(_columnBound);
        Array.Clear(_regionBound);
        int bestRow = -1, bestCount = int.MaxValue;
        for (int r = 0; r < n; r++)
        {
            if (_assigned[r] != -1) continue;
            int fitting = 0, union = 0;
            Array.Clear(_rowRegionMax);
            for (int m = 0; m < _masks.Length; m++)
            {
                if (!Fits(r, m)) continue;
                fitting++;
                union |= _masks[m];
                int a = _regionA[r][m], b = _regionB[r][m];
                if (_k == 2 && a == b) _rowRegionMax[a] = 2;
                else
                {
                    _rowRegionMax[a] = Math.Max(_rowRegionMax[a], 1);
                    _rowRegionMax[b] = Math.Max(_rowRegionMax[b], 1);
                }
            }
            if (fitting == 0) return false;
            if (fitting < bestCount)
            {
                bestCount = fitting;
                bestRow = r;
            }
            while (union != 0)
            {
                _columnBound[BitOperations.TrailingZeroCount(union)]++;
                union &= union - 1;
            }
            for (int g = 0; g < n; g++) _regionBound[g] += _rowRegionMax[g];
        }
        for (int i = 0; i < n; i++)
            if (_columns[i] + _columnBound[i] < _k || _regionCows[i] + _regionBound[i] < _k) return false;

        var chosen = _fitting[depth];
        int count = 0;
        for (int m = 0; m < _masks.Length; m++)
            if (Fits(bestRow, m)) chosen[count++] = m;
        for (int i = 0; i < count; i++)
        {
            int m = chosen[i];
            _assigned[bestRow] = _masks[m];
            Add(bestRow, m, 1);
            bool stop = Visit(depth + 1);
            Add(bestRow, m, -1);
            _assigned[bestRow] = -1;
            if (stop) return true;
        }
        return false;
    }

    private bool Fits(int row, int m)
    {
        int mask = _masks[m];
        if (row > 0 && _assigned[row - 1] != -1 && Touches(mask, _assigned[row - 1])) return false;
        if (row + 1 < _n && _assigned[row + 1] != -1 && Touches(mask, _assigned[row + 1])) return false;
        int low = BitOperations.TrailingZeroCount(mask), high = 31 - BitOperations.LeadingZeroCount((uint)mask);
        if (_columns[low] >= _k || _columns[high] >= _k) return false;
        int a = _regionA[row][m], b = _regionB[row][m];
        if (low == high) return _regionCows[a] < _k;
        return _regionCows[a] < _k && _regionCows[b] + (a == b ? 1 : 0) < _k;
    }

    private void Add(int row, int m, int delta)
    {
        int mask = _masks[m];
        int low = BitOperations.TrailingZeroCount(mask), high = 31 - BitOperations.LeadingZeroCount((uint)mask);
        _columns[low] += delta;
        _regionCows[_regionA[row][m]] += delta;
        if (high != low)
        {
            _columns[high] += delta;
            _regionCows[_regionB[row][m]] += delta;
        }
    }

    private int[] Cells()
    {
        var cells = new List<int>(_n * _k);
        for (int r = 0; r < _n; r++)
            for (int c = 0; c < _n; c++)
                if ((_assigned[r] & (1 << c)) != 0) cells.Add(r * _n + c);
        return cells.ToArray();
    }
}

/*
 * Counts solutions by depth-first search, giving one open row a pair of cows at each level. Count
 * resets the shared state and starts Visit, which bounds what the open rows can still supply,
 * picks the row with the fewest fitting pairs and recurses on each of them. Fits tests a pair
 * against the current state, and Add books it or takes it back, so the tallies match the assigned
 * rows whenever a visit begins. That state lives in fields, so one instance can run only one count
 * at a time, and Solutions holds just the latest run.
 */
using System.Numerics;

namespace Grazel.LevelTools.TwoCow;

/// <summary>
/// Exact solution counter for two-cow boards (two cows per row, column and region, none touching). Branches on the
/// row with the fewest fitting column pairs and prunes by column and region bounds; stops at the limit.
/// </summary>
public sealed class TwoCowSolutionCounter
{
    private readonly int _n;
    private readonly int[] _masks;
    private readonly int[][] _regionA;
    private readonly int[][] _regionB;
    /// <summary>
    /// Column mask chosen for each row, or -1 while the row is open; no two-bit mask equals -1.
    /// </summary>
    private readonly int[] _assigned;
    private readonly int[] _columns;
    private readonly int[] _regionCows;
    /// <summary>
    /// One candidate list per depth, because a parent is still walking its own list while its
    /// children fill theirs.
    /// </summary>
    private readonly int[][] _fitting;
    /// <summary>
    /// The bound arrays are shared by all depths: each visit has finished reading them before it
    /// recurses.
    /// </summary>
    private readonly int[] _columnBound;
    private readonly int[] _regionBound;
    private readonly int[] _rowRegionMax;
    private int _count;
    private int _limit;
    private long _nodes;
    private long _nodeLimit;

    public TwoCowSolutionCounter(int n, int[] regions)
    {
        _n = n;
        _masks = TwoCowPlacement.RowMasks(n);
        _regionA = new int[n][];
        _regionB = new int[n][];
        for (int r = 0; r < n; r++)
        {
            _regionA[r] = new int[_masks.Length];
            _regionB[r] = new int[_masks.Length];
            for (int k = 0; k < _masks.Length; k++)
            {
                _regionA[r][k] = regions[r * n + BitOperations.TrailingZeroCount(_masks[k])];
                // The highest set bit is the right-hand cow. Mask 0b100100 gives columns 2 and 5,
                // so A holds the region of column 2 and B that of column 5.
                _regionB[r][k] = regions[r * n + 31 - BitOperations.LeadingZeroCount((uint)_masks[k])];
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

    /// <summary>Solutions found by the last <see cref="Count"/>, as one column mask per row.</summary>
    public List<int[]> Solutions { get; } = new();

    /// <summary>True when the last count stopped at its node limit, so its answer is only a lower bound.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>
    /// A limit of 2 is enough to tell a unique solution from several. The limit is tested only
    /// after a solution is stored, so 0 still counts the first one.
    /// </summary>
    public int Count(int limit, long nodeLimit = 200_000)
    {
        _count = 0;
        _limit = limit;
        _nodes = 0;
        _nodeLimit = nodeLimit;
        GaveUp = false;
        Solutions.Clear();
        Array.Fill(_assigned, -1);
        Array.Clear(_columns);
        Array.Clear(_regionCows);
        Visit(0);
        return _count;
    }

    /// <summary>Answers true to stop the whole search.</summary>
    private bool Visit(int depth)
    {
        if (++_nodes > _nodeLimit)
        {
            GaveUp = true;
            return true;
        }
        int n = _n;
        if (depth == n)
        {
            _count++;
            // Stores a copy, since backtracking goes on rewriting the working array.
            Solutions.Add((int[])_assigned.Clone());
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
            for (int k = 0; k < _masks.Length; k++)
            {
                if (!Fits(r, k)) continue;
                fitting++;
                union |= _masks[k];
                int a = _regionA[r][k], b = _regionB[r][k];
                // Records the most cows this row could give a region with any single pair: 2 when
                // one pair lies wholly inside it, otherwise 1.
                if (a == b) _rowRegionMax[a] = 2;
                else
                {
                    _rowRegionMax[a] = Math.Max(_rowRegionMax[a], 1);
                    _rowRegionMax[b] = Math.Max(_rowRegionMax[b], 1);
                }
            }
            // An open row with no fitting pair is a dead end; false sends the caller on to its
            // next candidate.
            if (fitting == 0) return false;
            if (fitting < bestCount)
            {
                bestCount = fitting;
                bestRow = r;
            }
            // Adds each reachable column once per row, however many pairs use it, as a row puts at
            // most one cow in a column.
            while (union != 0)
            {
                _columnBound[BitOperations.TrailingZeroCount(union)]++;
                union &= union - 1;
            }
            for (int g = 0; g < n; g++) _regionBound[g] += _rowRegionMax[g];
        }
        // The bounds never underestimate, so pruning loses no solution. A column with 1 cow that
        // no open row can reach gives 1 + 0 < 2 and ends the branch.
        for (int k = 0; k < n; k++)
            if (_columns[k] + _columnBound[k] < 2 || _regionCows[k] + _regionBound[k] < 2) return false;

        var chosen = _fitting[depth];
        int count = 0;
        for (int k = 0; k < _masks.Length; k++)
            if (Fits(bestRow, k)) chosen[count++] = k;
        for (int i = 0; i < count; i++)
        {
            int k = chosen[i];
            _assigned[bestRow] = _masks[k];
            Add(bestRow, k, 1);
            bool stop = Visit(depth + 1);
            // Undone before stop is examined, so the tallies unwind fully even when the search
            // ends early.
            Add(bestRow, k, -1);
            _assigned[bestRow] = -1;
            if (stop) return true;
        }
        return false;
    }

    private bool Fits(int row, int k)
    {
        int mask = _masks[k];
        if (row > 0 && _assigned[row - 1] != -1 && TwoCowPlacement.Touches(mask, _assigned[row - 1])) return false;
        if (row + 1 < _n && _assigned[row + 1] != -1 && TwoCowPlacement.Touches(mask, _assigned[row + 1])) return false;
        if (_columns[BitOperations.TrailingZeroCount(mask)] >= 2 || _columns[31 - BitOperations.LeadingZeroCount((uint)mask)] >= 2) return false;
        int a = _regionA[row][k], b = _regionB[row][k];
        // A pair inside one region needs that region empty: 0 + 1 passes, 1 + 1 does not.
        return _regionCows[a] < 2 && _regionCows[b] + (a == b ? 1 : 0) < 2;
    }

    /// <summary>
    /// Delta is 1 to place and -1 to remove. A pair inside one region moves its tally by 2, through
    /// the last two lines.
    /// </summary>
    private void Add(int row, int k, int delta)
    {
        int mask = _masks[k];
        _columns[BitOperations.TrailingZeroCount(mask)] += delta;
        _columns[31 - BitOperations.LeadingZeroCount((uint)mask)] += delta;
        _regionCows[_regionA[row][k]] += delta;
        _regionCows[_regionB[row][k]] += delta;
    }
}

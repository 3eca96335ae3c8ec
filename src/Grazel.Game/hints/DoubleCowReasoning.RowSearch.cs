/*
 * Searches for a complete two-cow placement by giving each row one column pair, held as a bit
 * mask. The constructor lists the pairs each row's cell states allow; Visit then picks the
 * unassigned row with the fewest fitting pairs, tries each pair and recurses one depth further.
 * Fits tests a pair against the rows, column counts and colour counts assigned so far, and Add
 * keeps those counts in step with the assignments. A caller starts with Visit(0) and reads Witness
 * after Satisfiable.
 */
using System.Numerics;

namespace Grazel.Hint;

public static partial class DoubleCowReasoning
{
    /// <summary>
    /// Completion search that assigns each row a pair of columns, branching on the most constrained row and pruning
    /// by column and colour upper bounds. One visited step costs one budget step.
    /// </summary>
    public sealed class RowSearch
    {
        private readonly Board _board;
        private readonly Budget _budget;
        private readonly int _n;
        /// <summary>
        /// Index k names the same pair in three parallel lists: its column mask here, the colour of
        /// its left cell in _optionColorA and that of its right cell in _optionColorB.
        /// </summary>
        private readonly List<int>[] _options;
        private readonly int[][] _optionColorA;
        private readonly int[][] _optionColorB;
        /// <summary>
        /// Chosen column mask per row, or -1 while the row is open. A real mask has exactly two
        /// bits set, so it cannot be confused with -1.
        /// </summary>
        private readonly int[] _assigned;
        private readonly int[] _columns;
        private readonly int[] _colors;
        /// <summary>
        /// One buffer per depth, because a caller is still walking its own list while deeper visits
        /// fill theirs.
        /// </summary>
        private readonly int[][] _fitting;
        /// <summary>
        /// The two bounds and _rowColorMax are scratch space shared by all depths. That works
        /// because Visit has finished with them before it recurses.
        /// </summary>
        private readonly int[] _columnBound;
        private readonly int[] _colorBound;
        private readonly int[] _rowColorMax;

        public RowSearch(Board board, Budget budget)
        {
            _board = board;
            _budget = budget;
            _n = board.N;
            int n = _n;
            _options = new List<int>[n];
            _optionColorA = new int[n][];
            _optionColorB = new int[n][];
            for (int r = 0; r < n; r++)
            {
                int cowMask = 0;
                for (int c = 0; c < n; c++)
                    if (board.State[r * n + c] == 1) cowMask |= 1 << c;
                var list = new List<int>();
                var colorA = new List<int>();
                var colorB = new List<int>();
                for (int c1 = 0; c1 < n; c1++)
                {
                    // Starting at c1 + 2 leaves out side-by-side cows. A row of 8 with nothing
                    // settled gets 28 - 7 = 21 pairs.
                    for (int c2 = c1 + 2; c2 < n; c2++)
                    {
                        if (board.State[r * n + c1] == -1 || board.State[r * n + c2] == -1) continue;
                        int mask = (1 << c1) | (1 << c2);
                        // A pair must cover every cow already known in the row. With a cow in
                        // column 3 only pairs containing bit 3 remain, and a row with three known
                        // cows gets no pair, which makes the first Visit fail.
                        if ((mask & cowMask) != cowMask) continue;
                        list.Add(mask);
                        colorA.Add(board.Colors[r * n + c1]);
                        colorB.Add(board.Colors[r * n + c2]);
                    }
                }
                _options[r] = list;
                _optionColorA[r] = colorA.ToArray();
                _optionColorB[r] = colorB.ToArray();
            }
            _assigned = new int[n];
            Array.Fill(_assigned, -1);
            _columns = new int[n];
            _colors = new int[n];
            _fitting = new int[n + 1][];
            for (int d = 0; d <= n; d++) _fitting[d] = new int[n * n];
            _columnBound = new int[n];
            _colorBound = new int[n];
            _rowColorMax = new int[n];
        }

        /// <summary>Per cell, true = cow, once <see cref="Visit"/> has found a complete placement.</summary>
        public bool[]? Witness { get; private set; }

        /// <summary>
        /// Depth equals the number of assigned rows. Unsatisfiable means that no completion exists
        /// under the current assignments, while Unknown means that the budget ran out first.
        /// </summary>
        public CompletionStatus Visit(int depth)
        {
            if (!_budget.Available) return CompletionStatus.Unknown;
            _budget.Remaining--;
            int n = _n;

            // No final check is needed: n rows place 2n cows and Fits caps each of the n columns
            // and n colours at 2, so every count is exactly 2.
            if (depth == n)
            {
                var witness = new bool[n * n];
                for (int r = 0; r < n; r++)
                    for (int c = 0; c < n; c++)
                        witness[r * n + c] = (_assigned[r] & (1 << c)) != 0;
                Witness = witness;
                return CompletionStatus.Satisfiable;
            }

            Array.Clear(_columnBound);
            Array.Clear(_colorBound);
            int bestRow = -1, bestCount = int.MaxValue;
            for (int r = 0; r < n; r++)
            {
                if (_assigned[r] != -1) continue;
                var options = _options[r];
                int fitting = 0, union = 0;
                Array.Clear(_rowColorMax);
                for (int k = 0; k < options.Count; k++)
                {
                    if (!Fits(r, k)) continue;
                    fitting++;
                    union |= options[k];
                    int a = _optionColorA[r][k], b = _optionColorB[r][k];
                    // A row's best contribution to a colour is 2 if some fitting pair lies wholly
                    // in it, 1 if a pair merely touches it, otherwise 0. The guards below keep a 1
                    // from overwriting a 2.
                    if (a == b) _rowColorMax[a] = 2;
                    else
                    {
                        if (_rowColorMax[a] < 1) _rowColorMax[a] = 1;
                        if (_rowColorMax[b] < 1) _rowColorMax[b] = 1;
                    }
                }
                if (fitting == 0) return CompletionStatus.Unsatisfiable;
                if (fitting < bestCount)
                {
                    bestCount = fitting;
                    bestRow = r;
                }
                // A column gains at most one cow from a row, so each column in the union of
                // fitting pairs is counted once, however many pairs use it.
                while (union != 0)
                {
                    _columnBound[BitOperations.TrailingZeroCount(union)]++;
                    union &= union - 1;
                }
                for (int k = 0; k < n; k++) _colorBound[k] += _rowColorMax[k];
            }

            // The bounds are optimistic, so falling short of 2 proves a dead end. A column with 1
            // cow placed and no open row able to reach it gives 1 + 0 < 2.
            for (int k = 0; k < n; k++)
                if (_columns[k] + _columnBound[k] < 2 || _colors[k] + _colorBound[k] < 2)
                    return CompletionStatus.Unsatisfiable;

            var chosen = _fitting[depth];
            int chosenCount = 0;
            for (int k = 0; k < _options[bestRow].Count; k++)
                if (Fits(bestRow, k)) chosen[chosenCount++] = k;

            // The list stays valid for the whole loop because each attempt is undone before the
            // next, which brings back the counts it was filtered against.
            for (int i = 0; i < chosenCount; i++)
            {
                int k = chosen[i];
                _assigned[bestRow] = _options[bestRow][k];
                Add(bestRow, k, 1);
                var status = Visit(depth + 1);
                Add(bestRow, k, -1);
                _assigned[bestRow] = -1;
                // Unknown has to stop the loop as well as Satisfiable; going on could end in
                // Unsatisfiable although one branch was never finished. Undoing the assignment
                // first does no harm, as the witness is a separate array.
                if (status != CompletionStatus.Unsatisfiable) return status;
            }
            return CompletionStatus.Unsatisfiable;
        }

        /// <summary>
        /// Rows are assigned out of order, so the row above and the row below may both be taken
        /// already and both are checked.
        /// </summary>
        private bool Fits(int row, int k)
        {
            int mask = _options[row][k];
            if (row > 0 && _assigned[row - 1] != -1 && Touches(mask, _assigned[row - 1])) return false;
            if (row + 1 < _n && _assigned[row + 1] != -1 && Touches(mask, _assigned[row + 1])) return false;
            int m = mask;
            while (m != 0)
            {
                if (_columns[BitOperations.TrailingZeroCount(m)] >= 2) return false;
                m &= m - 1;
            }
            int a = _optionColorA[row][k], b = _optionColorB[row][k];
            if (_colors[a] + 1 > 2) return false;
            // When both cells share a colour the pair adds 2 to it, so it fits only while that
            // colour has no cow yet.
            if (_colors[b] + (a == b ? 1 : 0) + 1 > 2) return false;
            return true;
        }

        /// <summary>
        /// Shifting by one column each way covers the diagonals. A cow in column 2 (mask 4) blocks
        /// masks 2, 4 and 8, which are columns 1 to 3 of the next row.
        /// </summary>
        private static bool Touches(int mask, int other) => (mask & ((other << 1) | (other >> 1) | other)) != 0;

        /// <summary>
        /// Called with 1 and later -1 for the same row and k, so the counts return to their earlier
        /// values. A pair of one colour moves that colour's count by 2.
        /// </summary>
        private void Add(int row, int k, int delta)
        {
            int m = _options[row][k];
            while (m != 0)
            {
                _columns[BitOperations.TrailingZeroCount(m)] += delta;
                m &= m - 1;
            }
            _colors[_optionColorA[row][k]] += delta;
            _colors[_optionColorB[row][k]] += delta;
        }
    }
}

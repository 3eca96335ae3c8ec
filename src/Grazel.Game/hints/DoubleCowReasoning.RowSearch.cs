using System.Numerics;

namespace Grazel.Hint;

public static partial class DoubleCowReasoning
{
    /// <summary>
    /// Completion search that assigns each row a pair of columns, branching on the most constrained row and pruning
    /// by column and colour upper bounds. One visited step costs one budget step. A row has at most 55 options (two
    /// columns apart on a 12-wide board), so the options that still fit are one 64-bit set: the row's options minus
    /// those using a closed column (full, or beside a cow of the rows above and below) and those using a colour
    /// already full (a colour holding one cow closes the options with both cows in it). The sets are read in option
    /// order, so rows, options and steps come in the same order as testing every option one by one.
    /// </summary>
    public sealed class RowSearch
    {
        private readonly Board _board;
        private readonly Budget _budget;
        private readonly int _n;
        private readonly int[][] _options;
        private readonly int[][] _optionColorA;
        private readonly int[][] _optionColorB;
        // Per row: every option; per column or colour, the options using it; per colour, those with both cows in it.
        private readonly ulong[] _allOptions;
        private readonly ulong[][] _byColumn;
        private readonly ulong[][] _byColor;
        private readonly ulong[][] _byDoubleColor;
        private readonly ulong[] _rowFits;
        private readonly int[] _assigned;
        private readonly int[] _columns;
        private readonly int[] _colors;
        private readonly int[] _columnBound;
        private readonly int[] _colorBound;
        private readonly int[] _rowColorMax;
        // Columns holding two cows of the rows assigned so far.
        private int _fullColumns;

        public RowSearch(Board board, Budget budget)
        {
            _board = board;
            _budget = budget;
            _n = board.N;
            int n = _n;
            _options = new int[n][];
            _optionColorA = new int[n][];
            _optionColorB = new int[n][];
            _allOptions = new ulong[n];
            _byColumn = new ulong[n][];
            _byColor = new ulong[n][];
            _byDoubleColor = new ulong[n][];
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
                    for (int c2 = c1 + 2; c2 < n; c2++)
                    {
                        if (board.State[r * n + c1] == -1 || board.State[r * n + c2] == -1) continue;
                        int mask = (1 << c1) | (1 << c2);
                        if ((mask & cowMask) != cowMask) continue;
                        list.Add(mask);
                        colorA.Add(board.Colors[r * n + c1]);
                        colorB.Add(board.Colors[r * n + c2]);
                    }
                }
                _options[r] = list.ToArray();
                _optionColorA[r] = colorA.ToArray();
                _optionColorB[r] = colorB.ToArray();
                _byColumn[r] = new ulong[n];
                _byColor[r] = new ulong[n];
                _byDoubleColor[r] = new ulong[n];
                for (int k = 0; k < list.Count; k++)
                {
                    ulong bit = 1UL << k;
                    _allOptions[r] |= bit;
                    for (int m = list[k]; m != 0; m &= m - 1) _byColumn[r][BitOperations.TrailingZeroCount(m)] |= bit;
                    _byColor[r][colorA[k]] |= bit;
                    _byColor[r][colorB[k]] |= bit;
                    if (colorA[k] == colorB[k]) _byDoubleColor[r][colorA[k]] |= bit;
                }
            }
            _rowFits = new ulong[n];
            _assigned = new int[n];
            Array.Fill(_assigned, -1);
            _columns = new int[n];
            _colors = new int[n];
            _columnBound = new int[n];
            _colorBound = new int[n];
            _rowColorMax = new int[n];
        }

        /// <summary>Per cell, true = cow, once <see cref="Visit"/> has found a complete placement.</summary>
        public bool[]? Witness { get; private set; }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public CompletionStatus Visit(int depth)
        {
            if (!_budget.Available) return CompletionStatus.Unknown;
            _budget.Remaining--;
            int n = _n;

            if (depth == n)
            {
                var witness = new bool[n * n];
                for (int r = 0; r < n; r++)
                    for (int c = 0; c < n; c++)
                        witness[r * n + c] = (_assigned[r] & (1 << c)) != 0;
                Witness = witness;
                return CompletionStatus.Satisfiable;
            }

            // Colours no option may use again, and colours that take one more cow but not two.
            int fullColors = 0, oneColors = 0;
            for (int x = 0; x < n; x++)
            {
                if (_colors[x] >= 2) fullColors |= 1 << x;
                else if (_colors[x] == 1) oneColors |= 1 << x;
            }

            Array.Clear(_columnBound);
            Array.Clear(_colorBound);
            int bestRow = -1, bestCount = int.MaxValue;
            for (int r = 0; r < n; r++)
            {
                if (_assigned[r] != -1) continue;
                ulong fits = Fitting(r, fullColors, oneColors);
                _rowFits[r] = fits;
                int fitting = BitOperations.PopCount(fits);
                if (fitting == 0) return CompletionStatus.Unsatisfiable;
                var options = _options[r];
                int union = 0;
                Array.Clear(_rowColorMax);
                for (ulong f = fits; f != 0; f &= f - 1)
                {
                    int k = BitOperations.TrailingZeroCount(f);
                    union |= options[k];
                    int a = _optionColorA[r][k], b = _optionColorB[r][k];
                    if (a == b) _rowColorMax[a] = 2;
                    else
                    {
                        if (_rowColorMax[a] < 1) _rowColorMax[a] = 1;
                        if (_rowColorMax[b] < 1) _rowColorMax[b] = 1;
                    }
                }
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
                for (int k = 0; k < n; k++) _colorBound[k] += _rowColorMax[k];
            }

            for (int k = 0; k < n; k++)
                if (_columns[k] + _columnBound[k] < 2 || _colors[k] + _colorBound[k] < 2)
                    return CompletionStatus.Unsatisfiable;

            for (ulong f = _rowFits[bestRow]; f != 0; f &= f - 1)
            {
                int k = BitOperations.TrailingZeroCount(f);
                _assigned[bestRow] = _options[bestRow][k];
                Add(bestRow, k, 1);
                var status = Visit(depth + 1);
                Add(bestRow, k, -1);
                _assigned[bestRow] = -1;
                if (status != CompletionStatus.Unsatisfiable) return status;
            }
            return CompletionStatus.Unsatisfiable;
        }

        /// <summary>The options of <paramref name="row"/> that fit the rows assigned so far.</summary>
        private ulong Fitting(int row, int fullColors, int oneColors)
        {
            int closed = _fullColumns;
            if (row > 0 && _assigned[row - 1] != -1) closed |= Spread(_assigned[row - 1]);
            if (row + 1 < _n && _assigned[row + 1] != -1) closed |= Spread(_assigned[row + 1]);
            closed &= (1 << _n) - 1;
            ulong banned = 0;
            var byColumn = _byColumn[row];
            for (int m = closed; m != 0; m &= m - 1) banned |= byColumn[BitOperations.TrailingZeroCount(m)];
            var byColor = _byColor[row];
            for (int m = fullColors; m != 0; m &= m - 1) banned |= byColor[BitOperations.TrailingZeroCount(m)];
            var byDouble = _byDoubleColor[row];
            for (int m = oneColors; m != 0; m &= m - 1) banned |= byDouble[BitOperations.TrailingZeroCount(m)];
            return _allOptions[row] & ~banned;
        }

        private static int Spread(int cows) => (cows << 1) | (cows >> 1) | cows;

        private void Add(int row, int k, int delta)
        {
            int m = _options[row][k];
            while (m != 0)
            {
                int c = BitOperations.TrailingZeroCount(m);
                _columns[c] += delta;
                if (_columns[c] >= 2) _fullColumns |= 1 << c;
                else _fullColumns &= ~(1 << c);
                m &= m - 1;
            }
            _colors[_optionColorA[row][k]] += delta;
            _colors[_optionColorB[row][k]] += delta;
        }
    }
}

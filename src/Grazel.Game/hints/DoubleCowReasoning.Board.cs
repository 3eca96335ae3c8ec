/*
 * Turns a GridModel into the compact two-cow board that the pattern analysis, propagation and row
 * search read. TryCreate checks sizes, numbers the colours, builds the rows, columns and regions
 * as units, then folds the player's view into one state per cell. UnitFor links a cell back to its
 * three units, so per-unit counters can live in one flat array. Copies share colours and units but
 * not State, which callers change in place.
 */
using Grazel.Localization;
using System.Diagnostics.CodeAnalysis;
using Grazel.Grid;

namespace Grazel.Hint;

public static partial class DoubleCowReasoning
{
    /// <summary>Compact two-cow board: colour ids by first appearance and a state per cell (1 cow, −1 excluded, 0 open).</summary>
    public sealed class Board
    {
        private Board(int n, int[] colors, sbyte[] state, Unit[] units)
        {
            N = n;
            Colors = colors;
            State = state;
            Units = units;
        }

        public int N { get; }
        public int[] Colors { get; }
        public sbyte[] State { get; }
        /// <summary>Rows at 0 … N−1, columns at N … 2N−1, colour regions at 2N + colour id.</summary>
        public Unit[] Units { get; }
        public int Total => N * N;

        /// <summary>A board sharing colours and units, with its own copy of the cell states.</summary>
        public Board Copy() => new(N, Colors, (sbyte[])State.Clone(), Units);

        /// <summary>
        /// With N = 8, index 19 lies in row unit 2 and column unit 8 + 3 = 11; with colour 5 its
        /// region unit is 16 + 5 = 21.
        /// </summary>
        public int UnitFor(int index, int family) => family switch
        {
            0 => index / N,
            1 => N + index % N,
            _ => 2 * N + Colors[index],
        };

        /// <summary>
        /// Rows and columns are compared separately so that board edges do not wrap: with N = 8,
        /// cells 7 and 8 differ by seven columns and do not touch.
        /// </summary>
        public bool Adjacent(int a, int b)
        {
            if (a == b) return false;
            int dr = a / N - b / N, dc = a % N - b % N;
            return dr is >= -1 and <= 1 && dc is >= -1 and <= 1;
        }

        public string Position(int index) => Texts.Format("board.cell", ("row", index / N + 1), ("col", index % N + 1));

        public static bool TryCreate(GridModel model, [NotNullWhen(true)] out Board? board, out string error)
        {
            board = null;
            int n = model.GridSize;
            int total = n * n;
            // Later loops index these lists without checks, so each must hold n * n entries. The
            // upper limit also matters to RowSearch: 12 columns give at most 55 options per row,
            // while 13 would give 66 and overflow its 64-bit sets.
            if (n < 4 || n > 12 || model.CowsPerLine != 2 || model.GridColors.Count != total
                || model.RevealedSquares.Count != total || model.ClickedSquares.Count != total || model.CowPositions.Count != total)
            {
                error = Texts.Get("dc.badBoard");
                return false;
            }

            var colors = new int[total];
            var hexes = new List<string>();
            for (int i = 0; i < total; i++)
            {
                int id = hexes.FindIndex(h => string.Equals(h, model.GridColors[i], StringComparison.Ordinal));
                if (id < 0)
                {
                    id = hexes.Count;
                    hexes.Add(model.GridColors[i]);
                }
                colors[i] = id;
            }
            // Exactly n colours keep the ids in 0 … n−1, which the 3 * n unit array and the
            // per-colour arrays of RowSearch rely on.
            if (hexes.Count != n)
            {
                error = Texts.Format("dc.badColours", ("count", n));
                return false;
            }

            var units = new Unit[3 * n];
            for (int r = 0; r < n; r++)
            {
                var row = new int[n];
                var col = new int[n];
                for (int k = 0; k < n; k++)
                {
                    row[k] = r * n + k;
                    col[k] = k * n + r;
                }
                units[r] = new Unit(r, 0, Texts.Format("board.row", ("row", r + 1)), row, n);
                units[n + r] = new Unit(n + r, 1, Texts.Format("board.column", ("col", r + 1)), col, n);
            }
            for (int id = 0; id < n; id++)
            {
                var cells = new List<int>();
                // Scanning upwards leaves the region's cells sorted, as the binary search in
                // Unit.IndexOf requires.
                for (int i = 0; i < total; i++)
                    if (colors[i] == id) cells.Add(i);
                units[2 * n + id] = new Unit(2 * n + id, 2, Texts.Format("board.region", ("colour", ColorPalette.GetColorName(hexes[id]))), cells.ToArray(), n);
            }

            var state = new sbyte[total];
            for (int i = 0; i < total; i++)
            {
                // A cow position counts only once revealed. An unrevealed cow cell stays open, or
                // becomes excluded if clicked, so deductions rest on what the player can see.
                if (model.RevealedSquares[i]) state[i] = model.CowPositions[i] ? (sbyte)1 : (sbyte)-1;
                else state[i] = model.ClickedSquares[i] ? (sbyte)-1 : (sbyte)0;
            }

            board = new Board(n, colors, state, units);
            error = "";
            return true;
        }
    }
}

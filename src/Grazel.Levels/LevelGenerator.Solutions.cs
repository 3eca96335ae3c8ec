/*
 * Finds, counts and checks cow placements for a board whose regions are already coloured. One
 * search goes row by row in random column order and stops at its first solution, which is then
 * written to the model. The other tries columns in ascending order, tracks used columns and
 * colours in bit masks, and stops at a limit. The validity check stands apart from both and
 * accepts the cows in any order.
 */
using Grazel.Grid;

namespace Grazel.Level;

public static partial class LevelGenerator
{
    /// <summary>Sets the cows of one solution of the colouring; false (cows untouched) when it has none.</summary>
    public static bool TryAssignCowsForColorLayout(GridModel model, int[] colorIndices)
    {
        var cows = new List<int>();
        if (!TrySolveCowsForColorIndices(model.GridSize, colorIndices, cows)) return false;
        var cells = model.GridSize * model.GridSize;
        model.CowPositions = new List<bool>(new bool[cells]);
        foreach (var cow in cows) model.CowPositions[cow] = true;
        return true;
    }

    /// <summary>One solution of the colouring (region of a cell = its colour index 0 … n−1), listed row by row.</summary>
    public static bool TrySolveCowsForColorIndices(int n, int[] colorIndices, List<int> cows)
    {
        // Emptied before the checks, so the caller's list loses its contents even when the answer
        // is false.
        cows.Clear();
        if (n < 1 || colorIndices.Length < n * n) return false;
        return SolveCowRow(0, n, colorIndices, new bool[n], new bool[n], cows);
    }

    /// <summary>
    /// Expects cows to hold one cell for each row above this one, with their columns and colours
    /// flagged. Each call shuffles afresh, using n−1 draws, so even a failed search advances the
    /// generation source.
    /// </summary>
    public static bool SolveCowRow(int row, int n, int[] colorIndices, bool[] usedCols, bool[] usedColors, List<int> cows)
    {
        if (row == n) return true;
        Span<int> order = stackalloc int[n];
        ShuffleColumns(order);
        foreach (var col in order)
        {
            if (usedCols[col]) continue;
            var idx = row * n + col;
            var color = colorIndices[idx];
            if (color < 0 || color >= n || usedColors[color]) continue;
            if (IsCowAdjacent(idx, cows, n)) continue;
            usedCols[col] = true;
            usedColors[color] = true;
            cows.Add(idx);
            if (SolveCowRow(row + 1, n, colorIndices, usedCols, usedColors, cows)) return true;
            // A failed deeper call has already removed its own cows, so the last entry is the one
            // added here.
            cows.RemoveAt(cows.Count - 1);
            usedCols[col] = false;
            usedColors[color] = false;
        }
        return false;
    }

    /// <summary>Whether some cow sits on <paramref name="idx"/> or touches it.</summary>
    public static bool IsCowAdjacent(int idx, List<int> cows, int n)
    {
        // Compares rows and columns because indices mislead at the edges: for n = 5, cells 4 and 5
        // are consecutive but lie four columns apart, while 7 (1,2) and 13 (2,3) touch diagonally.
        int r = idx / n, c = idx % n;
        foreach (var cow in cows)
            if (Math.Abs(cow / n - r) <= 1 && Math.Abs(cow % n - c) <= 1) return true;
        return false;
    }

    /// <summary>Solutions of a colouring, counting stops at <paramref name="limit"/>; 0 unless it has exactly n colours.</summary>
    public static int CountSolutionsByColors(int n, IReadOnlyList<string>? gridColors, int limit)
    {
        // Zero therefore means either refused input or no solution. With the limit of 2 that
        // GenerateWithReport passes, 1 means a unique solution and 2 means at least two.
        if (gridColors == null || n < 1 || n > 12 || gridColors.Count < n * n) return 0;
        var colorOf = RegionsByFirstAppearance(gridColors, n * n, out var distinct);
        if (distinct != n) return 0;
        var count = 0;
        CountSolveRow(0, n, 0, 0, -1, colorOf, ref count, limit);
        return count;
    }

    /// <summary>
    /// The masks are passed by value, so backtracking needs no undo. Rows are filled in order with
    /// one cow each, so only the previous row's cow can touch the new one; prevCol is −1 when there
    /// is none.
    /// </summary>
    public static void CountSolveRow(int row, int n, ulong usedCols, ulong usedColors, int prevCol, int[] colorOf, ref int count, int limit)
    {
        if (count >= limit) return;
        if (row == n)
        {
            count++;
            return;
        }
        for (var col = 0; col < n; col++)
        {
            if ((usedCols & (1UL << col)) != 0) continue;
            if (prevCol >= 0 && Math.Abs(col - prevCol) <= 1) continue;
            var color = colorOf[row * n + col];
            if ((usedColors & (1UL << color)) != 0) continue;
            CountSolveRow(row + 1, n, usedCols | (1UL << col), usedColors | (1UL << color), col, colorOf, ref count, limit);
            if (count >= limit) return;
        }
    }

    /// <summary>Exactly n distinct in-board cows, one per row, column and colour (0 … n−1), none touching.</summary>
    public static bool IsValidCowSolution(int n, int[] colorIndices, IReadOnlyList<int> cows)
    {
        if (cows.Count != n || colorIndices.Length < n * n) return false;
        var rows = new bool[n];
        var cols = new bool[n];
        var colors = new bool[n];
        for (var a = 0; a < cows.Count; a++)
        {
            var cow = cows[a];
            if (cow < 0 || cow >= n * n) return false;
            int r = cow / n, c = cow % n, g = colorIndices[cow];
            // The range tests come first, so a colour outside 0 … n−1 is rejected before it can
            // index the flags. A repeated cow fails on its row.
            if (g < 0 || g >= n || rows[r] || cols[c] || colors[g]) return false;
            rows[r] = cols[c] = colors[g] = true;
            for (var b = 0; b < a; b++)
                if (Math.Abs(cows[b] / n - r) <= 1 && Math.Abs(cows[b] % n - c) <= 1) return false;
        }
        return true;
    }
}

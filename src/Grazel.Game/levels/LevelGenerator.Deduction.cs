/*
 * Decides by logic alone, without guessing or backtracking, whether a board with one cow per row,
 * column and colour region, no two touching even diagonally, can be completed. Colour texts become
 * region numbers, and RunDeductions then drives the rule methods over one state array and cow
 * list, which they change in place. Each pass starts again from the first rule and ends at the
 * first one that changes something. That order matters: the later rules count undecided cells and
 * need those ruled out by placed cows to be gone already.
 */
using System.Numerics;
using Grazel.Grid;

namespace Grazel.Level;

public static partial class LevelGenerator
{
    /// <summary>Rules of the deduction check, in the order a pass tries them.</summary>
    public enum DeductionRule { CowExclusion, OneColorLine, ColorConfinedToLine, ColumnSubsets, RowSubsets, Singles }

    /// <summary>
    /// Whether the fixed set of human-style deductions places every cow. Each rule is sound, so a board it completes
    /// has exactly one solution.
    /// </summary>
    public static bool CheckIsSolvable(GridModel model) => CheckIsSolvable(model, null);

    /// <summary>As <see cref="CheckIsSolvable(GridModel)"/>, counting in <paramref name="ruleUses"/> (six entries) the passes each rule ended.</summary>
    public static bool CheckIsSolvable(GridModel model, int[]? ruleUses)
    {
        var n = model.GridSize;
        var region = RegionsByFirstAppearance(model.GridColors, n * n, out var regionCount);
        return RunDeductions(n, region, regionCount, ruleUses);
    }

    /// <summary>Region number of every cell, regions numbered by the first appearance of their colour text.</summary>
    internal static int[] RegionsByFirstAppearance(IReadOnlyList<string> colors, int cells, out int regionCount)
    {
        var region = new int[cells];
        var names = new List<string>();
        for (var i = 0; i < cells; i++)
        {
            // Cells beyond the end of the list share one region instead of failing, and surplus
            // colours are ignored. Colours "b", "a", "b" give regions 0, 1, 0 and a count of 2.
            var text = i < colors.Count ? colors[i] : "";
            var r = names.IndexOf(text);
            if (r < 0)
            {
                r = names.Count;
                names.Add(text);
            }
            region[i] = r;
        }
        regionCount = names.Count;
        return region;
    }

    /// <summary>
    /// Cell i lies in row i / n and column i % n. A rule that answers true has decided at least one
    /// undecided cell, and no cell becomes undecided again, so the loop ends after at most n * n
    /// passes.
    /// </summary>
    internal static bool RunDeductions(int n, int[] region, int regionCount, int[]? ruleUses)
    {
        // Only a board with exactly n regions can have a one-cow solution; anything else is never "solved".
        if (regionCount != n) return false;
        var cells = n * n;
        // 0 is undecided, -1 excluded and 1 a cow; the rules change only cells that are still 0.
        var state = new sbyte[cells];
        var cows = new List<int>(n);
        // Built once before the loop, because the regions stay fixed while the state changes.
        var uniformRows = new List<(int Line, int Region)>();
        var uniformCols = new List<(int Line, int Region)>();
        for (var line = 0; line < n; line++)
        {
            bool rowSame = true, colSame = true;
            for (var k = 1; k < n; k++)
            {
                rowSame &= region[line * n + k] == region[line * n];
                colSame &= region[k * n + line] == region[line];
            }
            if (rowSame) uniformRows.Add((line, region[line * n]));
            if (colSame) uniformCols.Add((line, region[line]));
        }
        var masks = new int[regionCount];

        while (cows.Count < n)
        {
            DeductionRule rule;
            if (ExcludeAroundCows(n, region, state, cows)) rule = DeductionRule.CowExclusion;
            else if (ExcludeOneColorLines(n, region, state, uniformRows, uniformCols)) rule = DeductionRule.OneColorLine;
            else if (ExcludeConfinedColors(n, region, regionCount, state)) rule = DeductionRule.ColorConfinedToLine;
            else if (ExcludeBySubsets(n, region, regionCount, state, masks, byColumns: true)) rule = DeductionRule.ColumnSubsets;
            else if (ExcludeBySubsets(n, region, regionCount, state, masks, byColumns: false)) rule = DeductionRule.RowSubsets;
            else if (PlaceSingle(n, region, regionCount, state, cows)) rule = DeductionRule.Singles;
            else break;
            if (ruleUses != null) ruleUses[(int)rule]++;
        }
        // False covers two endings: the rules got stuck, or some line or region ran out of cells
        // for its cow.
        return cows.Count == n;
    }

    /// <summary>
    /// Goes over all cows again on each call, but skips decided cells, so it answers true only when
    /// a new cow brought new exclusions. With n = 5, a cow in cell 7 (row 1, column 2) excludes
    /// cell 13 (row 2, column 3) by touch.
    /// </summary>
    private static bool ExcludeAroundCows(int n, int[] region, sbyte[] state, List<int> cows)
    {
        var changed = false;
        foreach (var cow in cows)
        {
            int cr = cow / n, cc = cow % n, cg = region[cow];
            for (var i = 0; i < state.Length; i++)
            {
                if (state[i] != 0) continue;
                int r = i / n, c = i % n;
                if (r == cr || c == cc || region[i] == cg || (Math.Abs(r - cr) <= 1 && Math.Abs(c - cc) <= 1))
                {
                    state[i] = -1;
                    changed = true;
                }
            }
        }
        return changed;
    }

    /// <summary>
    /// A line of a single colour must take its cow from that colour, so the colour's cells outside
    /// the line cannot hold one.
    /// </summary>
    private static bool ExcludeOneColorLines(int n, int[] region, sbyte[] state,
        List<(int Line, int Region)> rows, List<(int Line, int Region)> cols)
    {
        var changed = false;
        foreach (var (line, g) in rows)
            for (var i = 0; i < state.Length; i++)
                if (state[i] == 0 && region[i] == g && i / n != line) { state[i] = -1; changed = true; }
        foreach (var (line, g) in cols)
            for (var i = 0; i < state.Length; i++)
                if (state[i] == 0 && region[i] == g && i % n != line) { state[i] = -1; changed = true; }
        return changed;
    }

    /// <summary>
    /// The reverse view: a colour whose undecided cells share one line puts its cow there, so other
    /// colours lose that line. Clearing the row leaves colMask correct, since only cells of other
    /// regions are excluded.
    /// </summary>
    private static bool ExcludeConfinedColors(int n, int[] region, int regionCount, sbyte[] state)
    {
        var changed = false;
        for (var g = 0; g < regionCount; g++)
        {
            int rowMask = 0, colMask = 0;
            for (var i = 0; i < state.Length; i++)
            {
                if (state[i] != 0 || region[i] != g) continue;
                rowMask |= 1 << (i / n);
                colMask |= 1 << (i % n);
            }
            // No undecided cells are left, as for a region whose cow stands, so there is nothing
            // to confine.
            if (rowMask == 0) continue;
            if (BitOperations.PopCount((uint)rowMask) == 1)
            {
                // The only set bit gives the line: mask 0b0100 is row 2.
                var row = BitOperations.TrailingZeroCount(rowMask);
                for (var c = 0; c < n; c++)
                {
                    var i = row * n + c;
                    if (state[i] == 0 && region[i] != g) { state[i] = -1; changed = true; }
                }
            }
            if (BitOperations.PopCount((uint)colMask) == 1)
            {
                var col = BitOperations.TrailingZeroCount(colMask);
                for (var r = 0; r < n; r++)
                {
                    var i = r * n + col;
                    if (state[i] == 0 && region[i] != g) { state[i] = -1; changed = true; }
                }
            }
        }
        return changed;
    }

    /// <summary>
    /// When at least |S| regions have all their undecided cells inside the lines of S, those regions take every
    /// line of S, so the other colours' cells there are excluded. Regions without undecided cells take no part.
    /// </summary>
    private static bool ExcludeBySubsets(int n, int[] region, int regionCount, sbyte[] state, int[] masks, bool byColumns)
    {
        // The array is shared by the column and row calls, so old bits must go first.
        Array.Clear(masks, 0, regionCount);
        for (var i = 0; i < state.Length; i++)
            if (state[i] == 0) masks[region[i]] |= 1 << (byColumns ? i % n : i / n);
        // Each set of lines is one int from 1 to full, 255 sets for n = 8. The work doubles with
        // each added line, and n must stay at 30 or below for the int to hold the range.
        var full = (1 << n) - 1;
        for (var s = 1; s <= full; s++)
        {
            var inside = 0;
            long members = 0;
            for (var g = 0; g < regionCount; g++)
            {
                var m = masks[g];
                if (m != 0 && (m & ~s) == 0)
                {
                    inside++;
                    members |= 1L << g;
                }
            }
            if (inside < BitOperations.PopCount((uint)s)) continue;
            var changed = false;
            for (var i = 0; i < state.Length; i++)
            {
                if (state[i] != 0 || (members & (1L << region[i])) != 0) continue;
                if ((s & (1 << (byColumns ? i % n : i / n))) == 0) continue;
                state[i] = -1;
                changed = true;
            }
            // The masks no longer match the state after an exclusion, so the search stops here and
            // the next call rebuilds them.
            if (changed) return true;
        }
        return false;
    }

    /// <summary>
    /// Places at most one cow per call, in a row, column or region with one undecided cell and no
    /// cow. The next pass must exclude around it before another is placed, or two singles could
    /// conflict.
    /// </summary>
    private static bool PlaceSingle(int n, int[] region, int regionCount, sbyte[] state, List<int> cows)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var line = 0; line < n; line++)
            {
                int undecided = 0, last = -1;
                var hasCow = false;
                for (var k = 0; k < n; k++)
                {
                    var i = pass == 0 ? line * n + k : k * n + line;
                    if (state[i] == 1) hasCow = true;
                    else if (state[i] == 0) { undecided++; last = i; }
                }
                if (!hasCow && undecided == 1) return Place(last, state, cows);
            }
        }
        for (var g = 0; g < regionCount; g++)
        {
            int undecided = 0, last = -1;
            var hasCow = false;
            for (var i = 0; i < state.Length; i++)
            {
                if (region[i] != g) continue;
                if (state[i] == 1) hasCow = true;
                else if (state[i] == 0) { undecided++; last = i; }
            }
            if (!hasCow && undecided == 1) return Place(last, state, cows);
        }
        return false;
    }

    private static bool Place(int cell, sbyte[] state, List<int> cows)
    {
        state[cell] = 1;
        cows.Add(cell);
        return true;
    }
}

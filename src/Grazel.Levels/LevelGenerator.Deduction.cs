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
        var cells = n * n;
        var region = cells <= MaxCells ? Work.Region : new int[cells];
        var regionCount = NumberRegions(model.GridColors, cells, region, cells <= MaxCells ? Work.Names : new List<string>());
        return RunDeductions(n, region, regionCount, ruleUses);
    }

    /// <summary>Region number of every cell, regions numbered by the first appearance of their colour text.</summary>
    internal static int[] RegionsByFirstAppearance(IReadOnlyList<string> colors, int cells, out int regionCount)
    {
        var region = new int[cells];
        regionCount = NumberRegions(colors, cells, region, new List<string>());
        return region;
    }

    private static int NumberRegions(IReadOnlyList<string> colors, int cells, int[] region, List<string> names)
    {
        names.Clear();
        for (var i = 0; i < cells; i++)
        {
            var text = i < colors.Count ? colors[i] : "";
            var r = names.IndexOf(text);
            if (r < 0)
            {
                r = names.Count;
                names.Add(text);
            }
            region[i] = r;
        }
        return names.Count;
    }

    internal static bool RunDeductions(int n, int[] region, int regionCount, int[]? ruleUses)
    {
        // Only a board with exactly n regions can have a one-cow solution; anything else is never "solved".
        if (regionCount != n) return false;
        var cells = n * n;
        var pooled = cells <= MaxCells;
        var work = Work;
        var state = pooled ? work.State.AsSpan(0, cells) : new sbyte[cells];
        state.Clear();
        var cows = pooled ? work.Cows : new List<int>(n);
        cows.Clear();
        var uniformRows = pooled ? work.UniformRows : new List<(int Line, int Region)>();
        var uniformCols = pooled ? work.UniformCols : new List<(int Line, int Region)>();
        uniformRows.Clear();
        uniformCols.Clear();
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
        var masks = pooled ? work.Masks : new int[regionCount];
        var cowsExcluded = 0;

        while (cows.Count < n)
        {
            DeductionRule rule;
            if (ExcludeAroundCows(n, region, state, cows, ref cowsExcluded)) rule = DeductionRule.CowExclusion;
            else if (ExcludeOneColorLines(n, region, state, uniformRows, uniformCols)) rule = DeductionRule.OneColorLine;
            else if (ExcludeConfinedColors(n, region, regionCount, state)) rule = DeductionRule.ColorConfinedToLine;
            else if (ExcludeBySubsets(n, region, regionCount, state, masks, byColumns: true)) rule = DeductionRule.ColumnSubsets;
            else if (ExcludeBySubsets(n, region, regionCount, state, masks, byColumns: false)) rule = DeductionRule.RowSubsets;
            else if (PlaceSingle(n, region, regionCount, state, cows)) rule = DeductionRule.Singles;
            else break;
            if (ruleUses != null) ruleUses[(int)rule]++;
        }
        return cows.Count == n;
    }

    /// <summary>Cells never become undecided again, so a cow's surroundings need excluding only once.</summary>
    private static bool ExcludeAroundCows(int n, int[] region, Span<sbyte> state, List<int> cows, ref int done)
    {
        var changed = false;
        for (; done < cows.Count; done++)
        {
            var cow = cows[done];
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

    private static bool ExcludeOneColorLines(int n, int[] region, Span<sbyte> state,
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

    private static bool ExcludeConfinedColors(int n, int[] region, int regionCount, Span<sbyte> state)
    {
        var changed = false;
        Span<int> rowMasks = stackalloc int[regionCount];
        Span<int> colMasks = stackalloc int[regionCount];
        LineMasks(n, region, state, rowMasks, colMasks);
        for (var g = 0; g < regionCount; g++)
        {
            int rowMask = rowMasks[g], colMask = colMasks[g];
            if (rowMask == 0) continue;
            var excluded = false;
            if (BitOperations.PopCount((uint)rowMask) == 1)
            {
                var row = BitOperations.TrailingZeroCount(rowMask);
                for (var c = 0; c < n; c++)
                {
                    var i = row * n + c;
                    if (state[i] == 0 && region[i] != g) { state[i] = -1; excluded = true; }
                }
            }
            if (BitOperations.PopCount((uint)colMask) == 1)
            {
                var col = BitOperations.TrailingZeroCount(colMask);
                for (var r = 0; r < n; r++)
                {
                    var i = r * n + col;
                    if (state[i] == 0 && region[i] != g) { state[i] = -1; excluded = true; }
                }
            }
            // Exclusions change the later regions' cells, so their lines are taken again.
            if (excluded) LineMasks(n, region, state, rowMasks, colMasks);
            changed |= excluded;
        }
        return changed;
    }

    private static void LineMasks(int n, int[] region, Span<sbyte> state, Span<int> rowMasks, Span<int> colMasks)
    {
        rowMasks.Clear();
        colMasks.Clear();
        for (var i = 0; i < state.Length; i++)
        {
            if (state[i] != 0) continue;
            rowMasks[region[i]] |= 1 << (i / n);
            colMasks[region[i]] |= 1 << (i % n);
        }
    }

    /// <summary>
    /// When at least |S| regions have all their undecided cells inside the lines of S, those regions take every
    /// line of S, so the other colours' cells there are excluded. Regions without undecided cells take no part.
    /// </summary>
    [ThreadStatic] private static byte[]? _subsetCounts;

    private static bool ExcludeBySubsets(int n, int[] region, int regionCount, Span<sbyte> state, int[] masks, bool byColumns)
    {
        Array.Clear(masks, 0, regionCount);
        for (var i = 0; i < state.Length; i++)
            if (state[i] == 0) masks[region[i]] |= 1 << (byColumns ? i % n : i / n);
        // Only regions with undecided cells take part; keep them packed for the hot loop below.
        Span<int> live = stackalloc int[regionCount];
        Span<int> liveRegion = stackalloc int[regionCount];
        var liveCount = 0;
        for (var g = 0; g < regionCount; g++)
        {
            if (masks[g] == 0) continue;
            live[liveCount] = masks[g];
            liveRegion[liveCount++] = g;
        }
        // counts[S] = regions whose open lines all lie in S, for every S at once (a sum over subsets).
        var size = 1 << n;
        var counts = n <= 12 ? _subsetCounts ??= new byte[1 << 12] : new byte[size];
        Array.Clear(counts, 0, size);
        var open = 0;
        for (var k = 0; k < liveCount; k++)
        {
            counts[live[k]]++;
            open |= live[k];
        }
        for (var bit = 1; bit < size; bit <<= 1)
            for (var block = 0; block < size; block += bit << 1)
                for (var j = block; j < block + bit; j++) counts[j + bit] += counts[j];

        // A line without undecided cells already holds its cow, so a set containing it can never be filled by the
        // remaining regions; only subsets of the open lines are tried, in the same increasing order.
        for (var s = open & -open; s != 0; s = (s - open) & open)
        {
            if (counts[s] < BitOperations.PopCount((uint)s)) continue;
            long members = 0;
            var intruders = false;
            var outside = ~s;
            for (var k = 0; k < liveCount; k++)
            {
                if ((live[k] & outside) == 0) members |= 1L << liveRegion[k];
                else if ((live[k] & s) != 0) intruders = true;
            }
            if (!intruders) continue;
            var changed = false;
            for (var i = 0; i < state.Length; i++)
            {
                if (state[i] != 0 || (members & (1L << region[i])) != 0) continue;
                if ((s & (1 << (byColumns ? i % n : i / n))) == 0) continue;
                state[i] = -1;
                changed = true;
            }
            if (changed) return true;
        }
        return false;
    }

    private static bool PlaceSingle(int n, int[] region, int regionCount, Span<sbyte> state, List<int> cows)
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
        Span<int> regionOpen = stackalloc int[regionCount];
        Span<int> regionLast = stackalloc int[regionCount];
        Span<bool> regionHasCow = stackalloc bool[regionCount];
        regionOpen.Clear();
        regionHasCow.Clear();
        for (var i = 0; i < state.Length; i++)
        {
            if (state[i] == 1) regionHasCow[region[i]] = true;
            else if (state[i] == 0) { regionOpen[region[i]]++; regionLast[region[i]] = i; }
        }
        for (var g = 0; g < regionCount; g++)
            if (!regionHasCow[g] && regionOpen[g] == 1) return Place(regionLast[g], state, cows);
        return false;
    }

    private static bool Place(int cell, Span<sbyte> state, List<int> cows)
    {
        state[cell] = 1;
        cows.Add(cell);
        return true;
    }
}

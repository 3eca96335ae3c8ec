/*
 * Finds exclusions that follow from where whole colours can still go. ShowOccupiedRowsHint tries
 * sets of rows, then of columns, that a matching number of colours cannot leave;
 * ShowNeighborColorOnlyHint looks for a cell whose cow would block all that is left of a colour.
 * Both number the colours through Regions, stop at the first hint that would cross something, and
 * write it to the model for ApplyHint. When nothing is found they return false and leave the
 * current hint alone.
 */
using System.Numerics;
using Grazel.Grid;

namespace Grazel.Hint;

public static partial class HintEngine
{
    /// <summary>Rule 2d: k lines that hold every undecided cell of k colours belong to those colours.</summary>
    public static bool ShowOccupiedRowsHint(GridModel model)
    {
        int n = model.GridSize, total = n * n;
        var regions = new Regions(model);
        int colors = regions.Count;
        // Bit masks per colour: bit L is set when the colour has an undecided cell (openLines) or
        // an excludable one (excludableLines) in line L. They are refilled for the column pass.
        var openLines = new int[colors];
        var excludableLines = new int[colors];
        var confined = new bool[colors];

        for (int pass = 0; pass < 2; pass++)
        {
            bool isCol = pass == 1;
            Array.Clear(openLines);
            Array.Clear(excludableLines);
            for (int i = 0; i < total; i++)
            {
                int line = isCol ? i % n : i / n;
                if (model.IsUnknown(i)) openLines[regions.IdOf[i]] |= 1 << line;
                if (CanMarkAsExclude(model, i)) excludableLines[regions.IdOf[i]] |= 1 << line;
            }

            int full = (1 << n) - 1;
            for (int m = 1; m <= full; m++)
            {
                int confinedCount = 0;
                bool anyCandidate = false;
                for (int c = 0; c < colors; c++)
                {
                    confined[c] = openLines[c] != 0 && (openLines[c] & ~m) == 0;
                    if (confined[c]) confinedCount++;
                }
                // Each line takes one cow, so k lines are used up once k colours must place theirs
                // there. With fewer confined colours another colour could still use a line, and
                // nothing follows.
                if (confinedCount < BitOperations.PopCount((uint)m)) continue;
                // Requires an excludable cell of some other colour inside the set, so the list
                // built below cannot be empty.
                for (int c = 0; c < colors && !anyCandidate; c++)
                    anyCandidate = !confined[c] && (excludableLines[c] & m) != 0;
                if (!anyCandidate) continue;

                var lines = new List<int>();
                var list = new List<int>();
                for (int line = 0; line < n; line++)
                {
                    if ((m & (1 << line)) == 0) continue;
                    lines.Add(line);
                    for (int k = 0; k < n; k++)
                    {
                        int i = isCol ? k * n + line : line * n + k;
                        if (CanMarkAsExclude(model, i) && !confined[regions.IdOf[i]]) list.Add(i);
                    }
                }
                model.ClearHintState();
                model.HintOccupiedLineIndices = lines;
                model.HintOccupiedIsCol = isCol;
                // Stored as colour strings, not region numbers, because ApplyHint compares them
                // with GridColors.
                model.HintOccupiedColors = Enumerable.Range(0, colors).Where(c => confined[c]).Select(c => regions.Colors[c]).ToList();
                AssignHighlightHint(model, list);
                return true;
            }
        }
        return false;
    }

    /// <summary>Rule 2e: a cell whose neighbours hold every undecided cell of some colour cannot hold a cow.</summary>
    public static bool ShowNeighborColorOnlyHint(GridModel model)
    {
        int n = model.GridSize, total = n * n;
        var regions = new Regions(model);
        var openCount = new int[regions.Count];
        for (int i = 0; i < total; i++)
            if (model.IsUnknown(i)) openCount[regions.IdOf[i]]++;

        Span<int> around = stackalloc int[8];
        for (int cell = 0; cell < total; cell++)
        {
            if (!CanMarkAsExclude(model, cell)) continue;
            int count = Neighbours(cell, n, around);
            for (int a = 0; a < count; a++)
            {
                if (!model.IsUnknown(around[a])) continue;
                int color = regions.IdOf[around[a]];
                int near = 0;
                for (int b = 0; b < count; b++)
                    if (model.IsUnknown(around[b]) && regions.IdOf[around[b]] == color) near++;
                // near is at least 1, since it counts around[a] itself. If a colour has 3 open
                // cells and all 3 touch this cell, 3 == 3 and a cow here would leave it none. If
                // the cell is itself an open cell of that colour, it is in openCount but not in
                // near, so there is no match.
                if (near != openCount[color]) continue;
                WriteSingleCellExclusion(model, cell);
                return true;
            }
        }
        return false;
    }

    /// <summary>The touching cells in neighbour order (row-major over the 3 × 3 block), written into a buffer.</summary>
    private static int Neighbours(int cell, int n, Span<int> into)
    {
        // The buffer needs room for 8 entries. Only the first count of them are valid, since the
        // caller reuses it from cell to cell.
        int r = cell / n, c = cell % n, count = 0;
        for (int dr = -1; dr <= 1; dr++)
            for (int dc = -1; dc <= 1; dc++)
            {
                if (dr == 0 && dc == 0) continue;
                int rr = r + dr, cc = c + dc;
                // Row and column are tested separately because a flat index would wrap: on a board
                // 8 wide, the cell right of 7 would become 8, the start of the next row.
                if (rr >= 0 && rr < n && cc >= 0 && cc < n) into[count++] = rr * n + cc;
            }
        return count;
    }

    private static void WriteSingleCellExclusion(GridModel model, int cell)
    {
        model.ClearHintState();
        model.HighlightIndex = cell;
        // This is the marker ApplyHint looks for to cross the single cell.
        model.HintNeighborColorOnlyIndex = cell;
        model.SpotlightHoleIndices = new List<int> { cell };
    }
}

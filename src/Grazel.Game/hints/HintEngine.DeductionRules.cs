/*
 * Derives hints from single units, colours and lines on a board with one cow per line.
 * ShowLogicHint points at a cell that must be a cow, while the other two list cells to cross,
 * using the link between a colour and a line in opposite directions. Each method scans in a fixed
 * order, takes the first case that yields something, clears the old hint and stores the new one in
 * the model. ApplyHint later reads those fields; a false return leaves the model's hint as it was.
 */
using System.Numerics;
using Grazel.Grid;

namespace Grazel.Hint;

public static partial class HintEngine
{
    /// <summary>Rule 2a: a unit without a known cow whose only undecided cell must hold the cow.</summary>
    public static bool ShowLogicHint(GridModel model)
    {
        int n = model.GridSize, total = n * n;
        var known = new HashSet<int>();
        for (int i = 0; i < total; i++)
            if (IsKnownCow(model, i)) known.Add(i);

        foreach (var unit in BuildUnits(model, new Regions(model)))
        {
            int open = -1, openCount = 0;
            bool hasCow = false;
            foreach (int i in unit)
            {
                if (known.Contains(i)) hasCow = true;
                else if (model.IsUnknown(i))
                {
                    // Holds the last open cell seen, which is the only one when openCount ends at
                    // 1.
                    open = i;
                    openCount++;
                }
            }
            // The order matters: open is still -1 when the unit has no undecided cell, and the
            // count test keeps that value from reaching the two checks after it. Those checks can
            // still reject a sole open cell, and the scan then moves on to the next unit.
            if (hasCow || openCount != 1 || !IsForcedSolutionCow(model, open) || !IsValidLogicTarget(model, open, known)) continue;
            model.ClearHintState();
            model.HintTargetIndex = open;
            model.HintIsDirectReveal = false;
            model.HighlightIndex = open;
            return true;
        }
        return false;
    }

    /// <summary>Rule 2b: a colour whose undecided cells lie in one line clears the other colours of that line.</summary>
    public static bool ShowColorOccupiedRowHint(GridModel model)
    {
        int n = model.GridSize, total = n * n;
        // Palette order decides which colour is reported when several qualify. A colour without
        // undecided cells on the board leaves rows at 0 and is skipped.
        foreach (string hex in ColorPalette.HexColors)
        {
            int rows = 0, cols = 0;
            for (int i = 0; i < total; i++)
            {
                if (!model.IsUnknown(i) || !string.Equals(model.GridColors[i], hex, StringComparison.Ordinal)) continue;
                rows |= 1 << (i / n);
                cols |= 1 << (i % n);
            }
            if (rows == 0) continue;

            bool isCol;
            int line;
            // One set bit means one line. Open cells 17 and 19 on a board 8 wide give rows = 4 and
            // cols = 10, so the line is row 2. A colour with a single open cell satisfies both
            // tests and is treated as a row.
            if (BitOperations.PopCount((uint)rows) == 1)
            {
                isCol = false;
                line = BitOperations.TrailingZeroCount(rows);
            }
            else if (BitOperations.PopCount((uint)cols) == 1)
            {
                isCol = true;
                line = BitOperations.TrailingZeroCount(cols);
            }
            else continue;

            var list = new List<int>();
            for (int k = 0; k < n; k++)
            {
                int i = isCol ? k * n + line : line * n + k;
                if (CanMarkAsExclude(model, i) && !string.Equals(model.GridColors[i], hex, StringComparison.Ordinal)) list.Add(i);
            }
            // The colour's cow must fall in this line, but with no other colour left to cross
            // there is nothing to show, so the next colour is tried.
            if (list.Count == 0) continue;
            model.ClearHintState();
            // ApplyHint rebuilds the cells from line, direction and colour, so these three fields
            // have to describe the same case as the highlighted list.
            model.HintColorOccupiedRowOrCol = line;
            model.HintColorOccupiedIsCol = isCol;
            model.HintColorOccupiedColor = hex;
            AssignHighlightHint(model, list);
            return true;
        }
        return false;
    }

    /// <summary>Rule 2c: a line of a single colour holds that colour's cow, so the colour's cells elsewhere go.</summary>
    public static bool ShowRuleEExcludeHint(GridModel model)
    {
        int n = model.GridSize, total = n * n;
        for (int pass = 0; pass < 2; pass++)
        {
            bool isCol = pass == 1;
            for (int line = 0; line < n; line++)
            {
                // The line's first cell serves as the colour reference. For n = 8, row 3 starts at
                // 24 and column 3 at 3; k = 2 then gives cells 26 and 19.
                int first = isCol ? line : line * n;
                bool single = true;
                // Only the colours count here, not whether cells are decided, so a line that
                // qualifies does so throughout the game. The loop stops at the first differing
                // cell.
                for (int k = 1; k < n && single; k++)
                    single = SameColor(model, isCol ? k * n + line : line * n + k, first);
                if (!single) continue;

                var list = new List<int>();
                for (int i = 0; i < total; i++)
                {
                    bool inLine = isCol ? i % n == line : i / n == line;
                    if (!inLine && SameColor(model, i, first) && CanMarkAsExclude(model, i)) list.Add(i);
                }
                // Once the colour's outside cells are all dealt with, the same line still
                // qualifies but yields nothing; skipping it lets later lines and the column pass
                // be reached.
                if (list.Count == 0) continue;
                model.ClearHintState();
                model.HintRuleEColor = model.GridColors[first];
                model.HintRuleERowOrCol = line;
                model.HintRuleEIsCol = isCol;
                AssignHighlightHint(model, list);
                return true;
            }
        }
        return false;
    }
}

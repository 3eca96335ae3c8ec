/*
 * Finds the two-cow hints that follow from counting within one unit or between two, without trial
 * assumptions. ShowHintChain calls the rules in the order they stand here and stops at the first
 * that returns true. A rule scans the board and, at its first useful find, writes highlights,
 * holes and message into the model through SetExclusion or SetCow; when it returns false it has
 * changed nothing. The first two rules read only cell states, while the others need the placements
 * that Analyze lists per unit.
 */
using Grazel.Localization;
using Grazel.Grid;
using static Grazel.Hint.DoubleCowReasoning;

namespace Grazel.Hint;

public static partial class DoubleCowHintEngine
{
    /// <summary>A row or column (or a colour region) that already holds two cows: its other open cells go.</summary>
    public static bool ShowFilledUnits(GridModel model, Board board, bool colorsOnly)
    {
        foreach (var unit in board.Units)
        {
            // Family 2 is the colour regions. ShowHintChain calls this once for rows and columns
            // and then for colours, so a full line is reported before a full region.
            if ((unit.Family == 2) != colorsOnly) continue;
            int cows = 0;
            var open = new List<int>();
            foreach (int cell in unit.Cells)
            {
                if (board.State[cell] == 1) cows++;
                else if (board.State[cell] == 0) open.Add(cell);
            }
            // A full unit whose other cells are all crossed has nothing left to exclude, so the
            // scan moves on.
            if (cows != 2 || open.Count == 0) continue;
            SetExclusion(model, open, unit.Cells, Texts.Format("dc.unitFull", ("unit", unit.Name)));
            return true;
        }
        return false;
    }

    /// <summary>The open cells touching a placed cow.</summary>
    public static bool ShowNeighbors(GridModel model, Board board)
    {
        for (int cow = 0; cow < board.Total; cow++)
        {
            if (board.State[cow] != 1) continue;
            var neighbours = GridNeighbors.Get8(cow, board.N);
            var open = neighbours.Where(i => board.State[i] == 0).ToList();
            if (open.Count == 0) continue;
            // Copied into a new list, so adding the cow does not alter what Get8 returned.
            var holes = new List<int>(neighbours) { cow };
            SetExclusion(model, open, holes, Texts.Format("dc.neighbours", ("cow", board.Position(cow))));
            // Set last, because SetExclusion starts by clearing the hint state.
            model.HintExcludeNeighborCowIndex = cow;
            return true;
        }
        return false;
    }

    /// <summary>Open cells of a unit that take part in none of its placements.</summary>
    public static bool ShowPatternElimination(GridModel model, Board board, Patterns[] patterns)
    {
        foreach (var p in ColorFirst(patterns, board.N))
        {
            if (p.Needed <= 0) continue;
            var dead = p.Unit.Cells.Where(c => board.State[c] == 0 && p.Occurrences(c) == 0).ToList();
            if (dead.Count == 0) continue;
            string message = p.Needed == 2
                ? Texts.Format("dc.patternNeedsTwo", ("unit", p.Unit.Name))
                : Texts.Format("dc.patternNeedsOne", ("unit", p.Unit.Name));
            SetExclusion(model, dead, p.Unit.Cells, message);
            return true;
        }
        return false;
    }

    /// <summary>An open cell that every placement of its unit uses.</summary>
    public static bool ShowPatternForcedCow(GridModel model, Board board, Patterns[] patterns)
    {
        foreach (var p in ColorFirst(patterns, board.N))
        {
            if (p.Needed < 1) continue;
            foreach (int cell in p.Unit.Cells)
            {
                // Occurrences counts the placements that use the cell: with placements {a, b} and
                // {a, c}, a scores 2 of 2 and is forced, while b scores 1 and is not.
                if (board.State[cell] != 0 || p.Occurrences(cell) != p.Options.Count) continue;
                string key = p.Options.Count == 1 && p.Needed == 2 ? "dc.forcedPair" : p.Needed == 1 ? "dc.forcedLast" : "dc.forcedCommon";
                SetCow(model, cell, p.Unit.Cells, Texts.Format(key, ("unit", p.Unit.Name)));
                return true;
            }
        }
        return false;
    }

    /// <summary>Every placement of one unit fills another unit's remaining quota inside the first: the rest of the second goes.</summary>
    public static bool ShowIntersectionLock(GridModel model, Board board, Patterns[] patterns)
    {
        foreach (var p in ColorFirst(patterns, board.N))
        {
            if (p.Needed <= 0) continue;
            foreach (var r in patterns)
            {
                if (r.Unit.Family == p.Unit.Family || r.Needed <= 0) continue;
                // Becomes the fewest cows that any placement of p puts into r: placements with 2
                // and 1 inside give k = 1.
                int k = int.MaxValue;
                foreach (var option in p.Options)
                {
                    int inside = 0;
                    if (option.Count >= 1 && board.UnitFor(option.First, r.Unit.Family) == r.Unit.Id) inside++;
                    if (option.Count == 2 && board.UnitFor(option.Second, r.Unit.Family) == r.Unit.Id) inside++;
                    if (inside < k) k = inside;
                }
                // When r needs exactly k, p fills it whichever placement is true, so r's cells
                // outside p cannot hold a cow.
                if (k != r.Needed) continue;

                var outside = new List<int>();
                var excluded = new List<int>();
                foreach (int cell in r.Unit.Cells)
                {
                    if (board.UnitFor(cell, p.Unit.Family) == p.Unit.Id) continue;
                    // Decided cells are kept here too, since this list only widens the spotlight;
                    // the exclusion takes open cells alone.
                    outside.Add(cell);
                    if (board.State[cell] == 0) excluded.Add(cell);
                }
                if (excluded.Count == 0) continue;
                string message = Texts.Format("dc.intersection", ("unit", p.Unit.Name), ("count", k), ("other", r.Unit.Name));
                SetExclusion(model, excluded, p.Unit.Cells.Concat(outside), message);
                return true;
            }
        }
        return false;
    }
}

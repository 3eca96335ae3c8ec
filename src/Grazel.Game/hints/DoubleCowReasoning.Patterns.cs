/*
 * Lists, for every row, column and region, the ways its missing cows can still be placed, and
 * counts how often each cell takes part. AnalyzeInto first tallies the cows per unit and marks
 * their neighbours, then rejects touching cows, and only then enumerates options unit by unit.
 * Analyze wraps it with fresh objects, while Propagate passes the same ones each round. Comparing
 * a cell's count with the number of options shows whether the unit forces it.
 */
using Grazel.Localization;
namespace Grazel.Hint;

public static partial class DoubleCowReasoning
{
    /// <summary>One way of placing a unit's missing cows: zero, one or two cells.</summary>
    public readonly record struct PlacementOption(int Count, int First, int Second)
    {
        /// <summary>
        /// Checking Count first keeps the −1 fillers of unused slots from matching.
        /// </summary>
        public bool Contains(int cell) => (Count >= 1 && First == cell) || (Count == 2 && Second == cell);
    }

    /// <summary>Every way a unit can still receive its missing cows.</summary>
    public sealed class Patterns
    {
        /// <summary>
        /// Runs parallel to Unit.Cells: slot k counts the options that use Unit.Cells[k].
        /// </summary>
        private int[] _occurrences = Array.Empty<int>();

        public Unit Unit { get; private set; } = null!;
        /// <summary>Two minus the cows already in the unit.</summary>
        public int Needed { get; internal set; }
        public List<PlacementOption> Options { get; } = new();

        /// <summary>Number of options containing the cell; 0 for a cell in no option.</summary>
        public int Occurrences(int cell)
        {
            int k = Unit.IndexOf(cell);
            return k >= 0 && k < _occurrences.Length ? _occurrences[k] : 0;
        }

        /// <summary>The cells that occur in some option, in cell order.</summary>
        public IEnumerable<int> OccurringCells()
        {
            for (int k = 0; k < Unit.Cells.Length; k++)
                if (_occurrences[k] > 0) yield return Unit.Cells[k];
        }

        internal void Reset(Unit unit)
        {
            Unit = unit;
            Needed = 0;
            Options.Clear();
            // Regions differ in size, so the array is replaced only when the length changes; a
            // reused one must be zeroed or counts from the last round would add up.
            if (_occurrences.Length != unit.Cells.Length) _occurrences = new int[unit.Cells.Length];
            else Array.Clear(_occurrences);
        }

        internal void Count(int cell) => _occurrences[Unit.IndexOf(cell)]++;
    }

    /// <summary>Builds the patterns of every unit, indexed by unit position; fails with the first rule the board breaks.</summary>
    public static bool Analyze(Board board, out Patterns[] patterns, out string reason)
    {
        // After a failure the array is only partly filled: entries past the failing unit still
        // have a null Unit, and touching cows leave all of them that way.
        patterns = new Patterns[board.Units.Length];
        for (int u = 0; u < patterns.Length; u++) patterns[u] = new Patterns();
        return AnalyzeInto(board, patterns, out reason);
    }

    /// <summary>Analysis into reused pattern objects, so propagation rounds do not allocate.</summary>
    internal static bool AnalyzeInto(Board board, Patterns[] patterns, out string reason)
    {
        int n = board.N, total = board.Total;
        var state = board.State;
        Span<int> cows = stackalloc int[3 * n];
        Span<bool> nearCow = stackalloc bool[total];
        cows.Clear();
        nearCow.Clear();

        for (int a = 0; a < total; a++)
        {
            if (state[a] != 1) continue;
            cows[board.UnitFor(a, 0)]++;
            cows[board.UnitFor(a, 1)]++;
            cows[board.UnitFor(a, 2)]++;
            int ar = a / n, ac = a % n;
            // The ranges are clamped to the board, and the cow's own cell is skipped. A marked cow
            // cell therefore means that another cow touches it.
            for (int r = Math.Max(0, ar - 1); r <= Math.Min(n - 1, ar + 1); r++)
                for (int c = Math.Max(0, ac - 1); c <= Math.Min(n - 1, ac + 1); c++)
                    if (r * n + c != a) nearCow[r * n + c] = true;
        }

        for (int a = 0; a < total; a++)
        {
            // The mark limits the pair scan to cows that do touch another. Touching is mutual, so
            // the lower index is met first and its partner lies further on.
            if (state[a] != 1 || !nearCow[a]) continue;
            for (int b = a + 1; b < total; b++)
            {
                if (state[b] == 1 && board.Adjacent(a, b))
                {
                    reason = Texts.Format("dc.reasonTouch", ("a", board.Position(a)), ("b", board.Position(b)));
                    return false;
                }
            }
        }

        Span<int> candidates = stackalloc int[total];
        foreach (var unit in board.Units)
        {
            var p = patterns[unit.Id];
            p.Reset(unit);
            int needed = 2 - cows[unit.Id];
            p.Needed = needed;
            if (needed < 0)
            {
                reason = Texts.Format("dc.reasonOverfull", ("unit", unit.Name));
                return false;
            }

            int count = 0;
            foreach (int cell in unit.Cells)
            {
                // A candidate must be open, away from known cows, and in a row, column and region
                // that each hold fewer than two cows.
                if (state[cell] == 0 && !nearCow[cell] && cows[board.UnitFor(cell, 0)] < 2
                    && cows[board.UnitFor(cell, 1)] < 2 && cows[board.UnitFor(cell, 2)] < 2)
                    candidates[count++] = cell;
            }

            if (needed == 0)
            {
                // A full unit gets one empty option rather than none, so it does not count as
                // broken. Its cells keep zero occurrences, which lets Propagate exclude the open
                // ones.
                p.Options.Add(new PlacementOption(0, -1, -1));
            }
            else if (needed == 1)
            {
                for (int k = 0; k < count; k++)
                {
                    p.Options.Add(new PlacementOption(1, candidates[k], -1));
                    p.Count(candidates[k]);
                }
            }
            else
            {
                for (int x = 0; x < count; x++)
                {
                    int a = candidates[x];
                    // Starting at x + 1 lists each pair once, lower cell first. If a row's
                    // candidates are columns 0, 1 and 2, only (0, 2) can remain: columns 0 and 2
                    // occur in the single option and column 1 in none.
                    for (int y = x + 1; y < count; y++)
                    {
                        int b = candidates[y];
                        if (board.Adjacent(a, b) || !PairKeepsQuotas(board, cows, a, b)) continue;
                        p.Options.Add(new PlacementOption(2, a, b));
                        p.Count(a);
                        p.Count(b);
                    }
                }
            }

            if (p.Options.Count == 0)
            {
                // Too few candidates is reported apart from having enough of them but no legal
                // pair; the latter arises only when two cows are needed.
                reason = count < needed
                    ? Texts.Format("dc.reasonShort", ("unit", unit.Name), ("needed", needed), ("count", count))
                    : Texts.Format("dc.reasonNoPair", ("unit", unit.Name));
                return false;
            }
        }

        reason = "";
        return true;
    }

    /// <summary>
    /// Each cell already fits alone, so only a unit shared by both can overflow: one cow plus the
    /// pair makes three. A shared unit without cows ends at exactly two.
    /// </summary>
    private static bool PairKeepsQuotas(Board board, Span<int> cows, int a, int b)
    {
        for (int family = 0; family < 3; family++)
        {
            int ua = board.UnitFor(a, family);
            if (ua == board.UnitFor(b, family) && cows[ua] > 0) return false;
        }
        return true;
    }
}

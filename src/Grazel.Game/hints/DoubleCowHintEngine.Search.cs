/*
 * Holds the last steps of the hint chain: counting over groups of two or three units, then proof
 * by contradiction. ShowSubsetLock generates the groups and TrySubset tests one group against the
 * other two families, using the placements from Analyze. ShowContradiction is called first with
 * propagation alone and then with the full Solve, and relies on the witness completion found by
 * Prepare. Both searches watch the request's budget; when it runs out they return false, and
 * ShowHintChain then gives the "too long" reason instead of "no step".
 */
using Grazel.Localization;
using Grazel.Grid;
using static Grazel.Hint.DoubleCowReasoning;

namespace Grazel.Hint;

public static partial class DoubleCowHintEngine
{
    /// <summary>Groups are formed from colour regions first; the units they must fill are looked for rows first.</summary>
    private static readonly int[] SubsetFamilyOrder = { 2, 0, 1 };
    /// <summary>
    /// Families are 0 for rows, 1 for columns and 2 for colour regions; TrySubset skips the group's
    /// own.
    /// </summary>
    private static readonly int[] SubsetOtherFamilies = { 0, 1, 2 };

    /// <summary>Two or three units of one family whose cows can only go into as many units of another family.</summary>
    public static bool ShowSubsetLock(GridModel model, Board board, Patterns[] patterns, Budget budget)
    {
        int n = board.N;
        foreach (int family in SubsetFamilyOrder)
        {
            for (int k = 0; k < n; k++)
            {
                // Checked once per first unit, so the inner loops finish before an exhausted
                // budget ends the search.
                if (!budget.Available) return false;
                for (int l = k + 1; l < n; l++)
                    if (TrySubset(model, board, patterns, family, new[] { k, l })) return true;
            }
            for (int k = 0; k < n; k++)
            {
                if (!budget.Available) return false;
                for (int l = k + 1; l < n; l++)
                    for (int m = l + 1; m < n; m++)
                        if (TrySubset(model, board, patterns, family, new[] { k, l, m })) return true;
            }
        }
        return false;
    }

    /// <param name="group">Indices of the units inside their family (0 … N−1), in increasing order.</param>
    public static bool TrySubset(GridModel model, Board board, Patterns[] patterns, int family, int[] group)
    {
        int n = board.N;
        int needed = 0;
        var names = new List<string>(group.Length);
        var candidates = new List<int>();
        var groupCells = new List<int>();
        foreach (int g in group)
        {
            // Units are numbered family by family: with n = 8, colour region 3 is entry 2 * 8 + 3
            // = 19.
            var p = patterns[family * n + g];
            if (p.Needed <= 0) return false;
            needed += p.Needed;
            names.Add(p.Unit.Name);
            candidates.AddRange(p.OccurringCells());
            groupCells.AddRange(p.Unit.Cells);
        }

        foreach (int other in SubsetOtherFamilies)
        {
            if (other == family) continue;
            var units = new SortedSet<int>();
            foreach (int cell in candidates) units.Add(board.UnitFor(cell, other));
            int sum = 0;
            foreach (int u in units) sum += patterns[u].Needed;
            // Equal sums mean the group's cows use up all that these units still need. Two regions
            // needing 2 each (needed = 4) confined to two rows needing 2 each match; reaching a
            // third such row gives 6 and proves nothing.
            if (sum != needed) continue;

            var excluded = new List<int>();
            var holes = new List<int>(groupCells);
            foreach (int u in units)
            {
                foreach (int cell in board.Units[u].Cells)
                {
                    holes.Add(cell);
                    if (board.State[cell] != 0) continue;
                    // UnitFor gives the overall unit number, so subtracting family * n turns 19
                    // back into 3 for the lookup. Cells of the group's own units stay open.
                    if (Array.IndexOf(group, board.UnitFor(cell, family) - family * n) < 0) excluded.Add(cell);
                }
            }
            if (excluded.Count == 0) continue;
            string message = Texts.Format("dc.subset", ("units", Texts.Join("list", names)), ("count", needed),
                ("others", Texts.Join("list", units.Select(u => board.Units[u].Name).ToList())));
            SetExclusion(model, excluded, holes, message);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Assumes the opposite of the witness on one open cell at a time; an assumption that breaks the rules proves the
    /// witness right there. <paramref name="localOnly"/> limits the proof to propagation.
    /// </summary>
    public static bool ShowContradiction(GridModel model, Board board, bool[] witness, Budget budget, bool localOnly)
    {
        for (int pass = 1; pass <= 2; pass++)
        {
            bool assumeCow = pass == 1;
            for (int cell = 0; cell < board.Total; cell++)
            {
                if (board.State[cell] != 0) continue;
                if (!budget.Available) return false;
                // The witness already shows that the cell can have the assumed value, so only the
                // opposite can be refuted: a cell empty in the witness is tried as a cow in pass
                // 1, a cow cell as empty in pass 2.
                if (witness[cell] == assumeCow) continue;

                string reason;
                List<string> steps;
                if (localOnly)
                {
                    // The trial runs on a copy because later cells start again from the same
                    // board.
                    var copy = board.Copy();
                    copy.State[cell] = assumeCow ? (sbyte)1 : (sbyte)-1;
                    steps = new List<string>();
                    if (Propagate(copy, budget, out reason, steps) != CompletionStatus.Unsatisfiable) continue;
                }
                else
                {
                    var result = Solve(board, budget, assumeCow ? cell : -1, assumeCow ? -1 : cell);
                    // A search that ended without an answer proves nothing, so only Unsatisfiable
                    // counts.
                    if (result.Status != CompletionStatus.Unsatisfiable) continue;
                    reason = result.Reason;
                    steps = result.Steps;
                }

                string assumption = Texts.Get(assumeCow ? "dc.ifCow" : "dc.ifEmpty");
                string text = localOnly
                    ? Texts.Format("dc.local", ("assumption", assumption),
                        ("steps", steps.Count > 0 ? Texts.Join("steps", steps) + Texts.Get("dc.stepEnd") : ""), ("reason", reason))
                    : Texts.Format("dc.full", ("assumption", assumption), ("reason", reason));

                // A refuted cow becomes a cross and a refuted empty cell becomes a cow.
                if (assumeCow)
                    SetExclusion(model, new List<int> { cell }, new[] { cell }, text + Texts.Get("dc.thenCross"));
                else
                    SetCow(model, cell, new[] { cell }, text + Texts.Get("dc.thenCow"));
                return true;
            }
        }
        return false;
    }
}

/*
 * Draws the consequences of a board state and decides whether a complete placement exists.
 * Propagate alternates between analysing the units and writing forced cells into the board it is
 * given, until a round changes nothing. Solve copies the source, applies the assumptions,
 * propagates, and hands the narrowed copy to RowSearch only if no contradiction appeared. Both
 * report Unknown when the shared budget runs out.
 */
using Grazel.Localization;
namespace Grazel.Hint;

public static partial class DoubleCowReasoning
{
    private const int MaxRecordedSteps = 2;

    /// <summary>
    /// Settles every cell that the unit patterns force, round after round, until nothing changes. Never spends the
    /// step budget; it only stops when the budget is gone. <paramref name="steps"/> collects at most two explanations.
    /// </summary>
    public static CompletionStatus Propagate(Board board, Budget budget, out string reason, List<string>? steps)
    {
        reason = "";
        var patterns = new Patterns[board.Units.Length];
        for (int u = 0; u < patterns.Length; u++) patterns[u] = new Patterns();
        var state = board.State;
        // Each round that changes something settles at least one open cell, so Total changing
        // rounds plus a quiet one are enough.
        int rounds = board.Total + 1;

        for (int round = 0; round < rounds && budget.Available; round++)
        {
            // Patterns describe the state at the start of the round. If one unit excludes a cell
            // that another needs, the first write stands and a later analysis reports the
            // contradiction.
            if (!AnalyzeInto(board, patterns, out reason)) return CompletionStatus.Unsatisfiable;

            bool changed = false;
            foreach (var unit in board.Units)
            {
                var p = patterns[unit.Id];
                int options = p.Options.Count;
                foreach (int cell in unit.Cells)
                {
                    if (state[cell] != 0) continue;
                    int occurrences = p.Occurrences(cell);
                    if (occurrences == 0)
                    {
                        // No remaining option uses the cell; this also clears the open cells of a
                        // full unit.
                        state[cell] = -1;
                        changed = true;
                    }
                    else if (occurrences == options)
                    {
                        // Every option uses the cell, so it must be a cow. Analysis guarantees at
                        // least one option, so the comparison cannot hold by both counts being
                        // zero.
                        state[cell] = 1;
                        changed = true;
                        if (steps != null && steps.Count < MaxRecordedSteps)
                            steps.Add(Texts.Format("dc.stepForced", ("unit", unit.Name), ("cell", board.Position(cell))));
                    }
                }
            }

            // Satisfiable here means only that the units show no contradiction at a standstill,
            // not that a full layout exists.
            if (!changed) return CompletionStatus.Satisfiable;
        }

        reason = "";
        return CompletionStatus.Unknown;
    }

    /// <summary>
    /// Decides whether the board, with an optional assumed cow and an optional assumed empty cell (−1 for none),
    /// still has a complete placement. Works on a copy of <paramref name="source"/>.
    /// </summary>
    public static Result Solve(Board source, Budget budget, int forcedCowIndex, int forcedEmptyIndex)
    {
        var result = new Result { Status = CompletionStatus.Unknown, Reason = Texts.Get("dc.reasonBudget") };
        if (!budget.Available) return result;

        var board = source.Copy();
        if (forcedCowIndex != -1)
        {
            // Only −1 means no assumption; other indices off the board fail like an excluded cell.
            // A cell that is already a cow is accepted.
            if (forcedCowIndex < 0 || forcedCowIndex >= board.Total || board.State[forcedCowIndex] == -1)
            {
                result.Status = CompletionStatus.Unsatisfiable;
                result.Reason = Texts.Get("dc.reasonCowCrossed");
                return result;
            }
            board.State[forcedCowIndex] = 1;
        }
        if (forcedEmptyIndex != -1)
        {
            // The cow is placed first, so assuming the same cell to be both cow and empty ends
            // here as unsatisfiable.
            if (forcedEmptyIndex < 0 || forcedEmptyIndex >= board.Total || board.State[forcedEmptyIndex] == 1)
            {
                result.Status = CompletionStatus.Unsatisfiable;
                result.Reason = Texts.Get("dc.reasonEmptyHasCow");
                return result;
            }
            board.State[forcedEmptyIndex] = -1;
        }

        var status = Propagate(board, budget, out string reason, result.Steps);
        if (status != CompletionStatus.Satisfiable)
        {
            result.Status = status;
            result.Reason = reason;
            return result;
        }

        // RowSearch reads the cell states in its constructor, so propagation has to finish first;
        // each cell it excluded means fewer options to try.
        var search = new RowSearch(board, budget);
        result.Status = search.Visit(0);
        result.Witness = search.Witness;
        if (result.Status == CompletionStatus.Unsatisfiable)
        {
            result.Reason = Texts.Get("dc.reasonNoLayout");
            result.Steps.Clear();
        }
        else
        {
            result.Reason = "";
        }
        return result;
    }
}

using Grazel.Localization;
using System.Diagnostics.CodeAnalysis;
using Grazel.Grid;
using static Grazel.Hint.DoubleCowReasoning;

namespace Grazel.Hint;

/// <summary>
/// Logic hints on two-cow boards. Works only from what the player can see (never the solution); every hint carries
/// its own explanation, and a request that finds nothing says why in <see cref="GridModel.HintUnavailableReason"/>.
/// </summary>
public static partial class DoubleCowHintEngine
{
    /// <summary>Row-search steps allowed for one hint request.</summary>
    public const int StepBudget = 50000;
    /// <summary>Wall-clock limit of one hint request, in milliseconds.</summary>
    public const int TimeBudgetMs = 1500;

    public static bool ShowHintChain(GridModel model) => ShowHintChain(model, new Budget(StepBudget, TimeBudgetMs));

    /// <summary>The chain with a caller-made budget (tests and tools pass their own clock or measure what was spent).</summary>
    public static bool ShowHintChain(GridModel model, Budget budget) => ShowHintChain(model, budget, out _);

    /// <summary>The chain, also telling which rule produced the hint.</summary>
    public static bool ShowHintChain(GridModel model, Budget budget, out DoubleCowHintRule rule)
    {
        rule = DoubleCowHintRule.None;
        if (!Prepare(model, budget, out var board, out var witness)) return false;

        if (ShowFilledUnits(model, board, colorsOnly: false) || ShowFilledUnits(model, board, colorsOnly: true))
            rule = DoubleCowHintRule.FilledUnits;
        else if (ShowNeighbors(model, board))
            rule = DoubleCowHintRule.Neighbors;
        else if (!Analyze(board, out var patterns, out _))
            return false;
        else if (ShowPatternElimination(model, board, patterns))
            rule = DoubleCowHintRule.PatternElimination;
        else if (ShowPatternForcedCow(model, board, patterns))
            rule = DoubleCowHintRule.PatternForcedCow;
        else if (ShowIntersectionLock(model, board, patterns))
            rule = DoubleCowHintRule.IntersectionLock;
        else if (ShowSubsetLock(model, board, patterns, budget))
            rule = DoubleCowHintRule.SubsetLock;
        else if (ShowContradiction(model, board, witness, budget, localOnly: true))
            rule = DoubleCowHintRule.LocalContradiction;
        else if (ShowContradiction(model, board, witness, budget, localOnly: false))
            rule = DoubleCowHintRule.FullContradiction;
        if (rule != DoubleCowHintRule.None) return true;

        model.HintUnavailableReason = budget.Available
            ? Texts.Get("dc.noStep")
            : Texts.Get("dc.tooLong");
        return false;
    }

    public static bool Prepare(GridModel model, [NotNullWhen(true)] out Board? board, out Budget budget, [NotNullWhen(true)] out bool[]? witness)
    {
        budget = new Budget(StepBudget, TimeBudgetMs);
        return Prepare(model, budget, out board, out witness);
    }

    /// <summary>Clears the hint, builds the board and finds one completion (the witness) within the budget.</summary>
    public static bool Prepare(GridModel model, Budget budget, [NotNullWhen(true)] out Board? board, [NotNullWhen(true)] out bool[]? witness)
    {
        model.ClearHintState();
        model.HintUnavailableReason = "";
        witness = null;
        if (!Board.TryCreate(model, out board, out string error))
        {
            model.HintUnavailableReason = error;
            return false;
        }

        var result = Solve(board, budget, -1, -1);
        switch (result.Status)
        {
            case CompletionStatus.Satisfiable:
                witness = result.Witness!;
                return true;
            case CompletionStatus.Unsatisfiable:
                model.HintUnavailableReason = Texts.Get("dc.conflict");
                break;
            default:
                model.HintUnavailableReason = Texts.Get("dc.unknown");
                break;
        }
        board = null;
        return false;
    }

    /// <summary>Colour regions' patterns first, then rows and columns.</summary>
    public static IEnumerable<Patterns> ColorFirst(Patterns[] entries, int n)
    {
        for (int u = 2 * n; u < entries.Length; u++) yield return entries[u];
        for (int u = 0; u < 2 * n; u++) yield return entries[u];
    }

    /// <summary>Crosses the highlighted cells that are still undecided; a cow hint is revealed by the caller.</summary>
    public static void ApplyHint(GridModel model)
    {
        foreach (int i in model.HighlightIndices)
        {
            if (!model.IsUnknown(i)) continue;
            model.ClickedSquares[i] = true;
            model.XAnimationProgress[i] = 1f;
        }
        model.ClearHintState();
    }

    private static void SetExclusion(GridModel model, List<int> cells, IEnumerable<int> holes, string message)
    {
        model.ClearHintState();
        model.HighlightIndices = cells;
        model.SpotlightHoleIndices = new List<int>(holes);
        model.HintMessageOverride = message;
    }

    private static void SetCow(GridModel model, int index, IEnumerable<int> holes, string message)
    {
        model.ClearHintState();
        model.HintTargetIndex = index;
        model.HighlightIndex = index;
        model.HintIsDirectReveal = false;
        model.SpotlightHoleIndices = new List<int>(holes);
        model.HintMessageOverride = message;
    }
}

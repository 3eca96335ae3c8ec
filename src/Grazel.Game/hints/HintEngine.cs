using Grazel.Grid;

namespace Grazel.Hint;

/// <summary>
/// Logic hints on one-cow boards: finds the next step a player can deduce from what is on screen, writes it into the
/// model's hint fields, explains and applies it. The solution is only a filter: it never proposes to cross a real cow
/// nor a cow where there is none, and when no rule applies it reveals the next cow.
/// </summary>
public static partial class HintEngine
{
    /// <summary>Search steps one completion test may take before the cell counts as completable.</summary>
    public const int CompletionStepLimit = 400000;

    public static bool ShowHintChain(GridModel model) => ShowHintChain(model, out _);

    /// <summary>The chain, also telling which rule produced the hint.</summary>
    public static bool ShowHintChain(GridModel model, out HintRule rule)
    {
        rule = HintRule.None;
        if (model.CowsPerLine > 1)
        {
            bool found = DoubleCowHintEngine.ShowHintChain(model);
            if (found) rule = HintRule.DoubleCow;
            return found;
        }

        if (HasRevealedCow(model))
        {
            if (ShowExcludeRowColHint(model)) rule = HintRule.ExcludeRowCol;
            else if (ShowExcludeSameColorHint(model)) rule = HintRule.ExcludeSameColor;
            else if (ShowNeighborExcludeHint(model)) rule = HintRule.NeighborExclude;
            if (rule != HintRule.None) return true;
        }
        if (TryDeductionExcludeHints(model, out rule)) return true;
        if (ShowContradictionExcludeHint(model)) rule = HintRule.ContradictionExclude;
        else if (ShowDeepForcedExcludeHint(model)) rule = HintRule.DeepForcedExclude;
        else if (ShowRevealNextCowHint(model)) rule = HintRule.RevealNextCow;
        return rule != HintRule.None;
    }

    public static bool TryDeductionExcludeHints(GridModel model) => TryDeductionExcludeHints(model, out _);

    private static bool TryDeductionExcludeHints(GridModel model, out HintRule rule)
    {
        rule = HintRule.None;
        if (ShowLogicHint(model)) rule = HintRule.Logic;
        else if (ShowColorOccupiedRowHint(model)) rule = HintRule.ColorOccupiedRow;
        else if (ShowRuleEExcludeHint(model)) rule = HintRule.RuleEExclude;
        else if (ShowOccupiedRowsHint(model)) rule = HintRule.OccupiedRows;
        else if (ShowNeighborColorOnlyHint(model)) rule = HintRule.NeighborColorOnly;
        return rule != HintRule.None;
    }

    private static bool IsKnownCow(GridModel model, int i) => model.RevealedSquares[i] && model.CowPositions[i];

    public static bool HasRevealedCow(GridModel model)
    {
        int total = Math.Min(model.RevealedSquares.Count, model.CowPositions.Count);
        for (int i = 0; i < total; i++)
            if (IsKnownCow(model, i)) return true;
        return false;
    }

    public static bool CanMarkAsExclude(GridModel model, int i) =>
        model.IsUnknown(i) && i < model.CowPositions.Count && !model.CowPositions[i];

    public static bool IsForcedSolutionCow(GridModel model, int i) =>
        model.IsUnknown(i) && i < model.CowPositions.Count && model.CowPositions[i];

    private static bool Touching(int a, int b, int n)
    {
        if (a == b) return false;
        int dr = a / n - b / n, dc = a % n - b % n;
        return dr is >= -1 and <= 1 && dc is >= -1 and <= 1;
    }

    private static bool SameColor(GridModel model, int a, int b) =>
        string.Equals(model.GridColors[a], model.GridColors[b], StringComparison.Ordinal);

    /// <summary>A rule-2a target: undecided, and no other known cow shares its row, column or colour.</summary>
    public static bool IsValidLogicTarget(GridModel model, int i, ISet<int> knownCowIdx)
    {
        if (!model.IsUnknown(i)) return false;
        int n = model.GridSize;
        foreach (int cow in knownCowIdx)
        {
            if (cow == i) continue;
            if (cow / n == i / n || cow % n == i % n || SameColor(model, cow, i)) return false;
        }
        return true;
    }

    /// <summary>Some known cow other than the cell shares its row, column or colour, or touches it.</summary>
    public static bool CowConflictsWithKnownCow(GridModel model, int i)
    {
        int n = model.GridSize, total = n * n;
        for (int cow = 0; cow < total; cow++)
        {
            if (cow == i || !IsKnownCow(model, cow)) continue;
            if (cow / n == i / n || cow % n == i % n || SameColor(model, cow, i) || Touching(cow, i, n)) return true;
        }
        return false;
    }

    /// <summary>Whether the unit could still hold its cow if cell <paramref name="i"/> had one.</summary>
    public static bool UnitStillHasCowCell(GridModel model, IReadOnlyList<int> unit, int i)
    {
        int n = model.GridSize;
        foreach (int u in unit)
        {
            if (u == i || IsKnownCow(model, u)) return true;
        }
        foreach (int u in unit)
        {
            if (!model.IsUnknown(u)) continue;
            if (u / n != i / n && u % n != i % n && !SameColor(model, u, i) && !Touching(u, i, n)) return true;
        }
        return false;
    }
}

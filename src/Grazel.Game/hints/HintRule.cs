namespace Grazel.Hint;

/// <summary>Which rule of the one-cow chain produced a hint (the two-cow chain reports <see cref="DoubleCow"/>).</summary>
public enum HintRule
{
    None,
    ExcludeRowCol,
    ExcludeSameColor,
    NeighborExclude,
    Logic,
    ColorOccupiedRow,
    RuleEExclude,
    OccupiedRows,
    NeighborColorOnly,
    ContradictionExclude,
    DeepForcedExclude,
    RevealNextCow,
    DoubleCow,
}

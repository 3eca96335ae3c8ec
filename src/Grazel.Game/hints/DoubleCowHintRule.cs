namespace Grazel.Hint;

/// <summary>Which step of the two-cow chain produced a hint, for tools that grade boards.</summary>
public enum DoubleCowHintRule
{
    None,
    FilledUnits,
    Neighbors,
    PatternElimination,
    PatternForcedCow,
    IntersectionLock,
    SubsetLock,
    LocalContradiction,
    FullContradiction,
}

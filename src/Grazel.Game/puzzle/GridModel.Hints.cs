namespace Grazel.Grid;

public partial class GridModel
{
    /// <summary>Cleared values for every hint field. The three is-column flags stay: they only count while their line field is set.</summary>
    public void ClearHintState()
    {
        HintTargetIndex = -1;
        HintIsDirectReveal = false;
        HintMessageOverride = "";
        HintUnavailableReason = "";
        HighlightIndex = -1;
        HintExcludeCowIndex = -1;
        HintExcludeSameColor = false;
        HintExcludeNeighborCowIndex = -1;
        HintColorOccupiedRowOrCol = -1;
        HintColorOccupiedColor = "";
        HintRuleERowOrCol = -1;
        HintRuleEColor = "";
        HintOccupiedLineIndices.Clear();
        HintOccupiedColors.Clear();
        HintNeighborColorOnlyIndex = -1;
        HighlightIndices.Clear();
        SpotlightHoleIndices.Clear();
    }

    /// <summary>A board with the same layout, cows, openings and crosses, and no hint (for a hint engine to search).</summary>
    public GridModel CopyBoardState() => new()
    {
        GridSize = GridSize,
        CowsPerLine = CowsPerLine,
        CurrentLevel = CurrentLevel,
        GridColors = new List<string>(GridColors),
        CowPositions = new List<bool>(CowPositions),
        RevealedSquares = new List<bool>(RevealedSquares),
        ClickedSquares = new List<bool>(ClickedSquares),
    };

    /// <summary>Whether a hint is on the board; a message alone does not count.</summary>
    public bool IsHintActive =>
        HintTargetIndex >= 0 || HighlightIndex >= 0 || HighlightIndices.Count > 0 || HintExcludeCowIndex >= 0 ||
        HintExcludeNeighborCowIndex >= 0 || HintColorOccupiedRowOrCol >= 0 || HintRuleERowOrCol >= 0 ||
        HintOccupiedLineIndices.Count > 0 || HintNeighborColorOnlyIndex >= 0;

    /// <summary>Neither opened nor marked; false for any index outside the board.</summary>
    public bool IsUnknown(int i) =>
        i >= 0 && i < RevealedSquares.Count && !RevealedSquares[i] && !(i < ClickedSquares.Count && ClickedSquares[i]);

    public bool ShouldPreviewHintMark(int i) =>
        i == HintTargetIndex || i == HintNeighborColorOnlyIndex || HighlightIndices.Contains(i);

    public bool ShouldShowHintHighlight(int i) => ShouldPreviewHintMark(i);

    /// <summary>Cells the spotlight leaves uncovered: the explicit holes when there are any, else the hint's own cells.</summary>
    public bool ShouldPreviewHintHole(int i)
    {
        if (SpotlightHoleIndices.Count > 0) return SpotlightHoleIndices.Contains(i);
        return i == HintTargetIndex || i == HintNeighborColorOnlyIndex || i == HighlightIndex || HighlightIndices.Contains(i);
    }
}

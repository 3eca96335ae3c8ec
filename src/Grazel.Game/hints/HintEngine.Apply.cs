/*
 * Turns the hint currently stored in the model into crosses on the board, and runs the tutorial's
 * row-and-column step. ApplyHint finds out which rule wrote the hint from the marker fields that
 * are set, works out the affected cells and passes them to CrossIfExcludable, through which all
 * crossing here goes. The markers have to be read before ClearHintState, which therefore comes
 * last. Boards with more than one cow per line are handed to DoubleCowHintEngine.
 */
using Grazel.Grid;

namespace Grazel.Hint;

public static partial class HintEngine
{
    /// <summary>
    /// Carries out an exclusion hint by crossing the cells that are still excludable, then clears the hint. A target
    /// hint is only cleared: the caller reveals the cell.
    /// </summary>
    public static void ApplyHint(GridModel model)
    {
        if (model.CowsPerLine > 1)
        {
            DoubleCowHintEngine.ApplyHint(model);
            return;
        }

        int n = model.GridSize, total = n * n;
        // The first three branches rebuild their cells from the stored line and colour, not from
        // the highlight list. Index i lies in row i / n and column i % n, so on a board 8 wide
        // cell 19 is row 2, column 3.
        if (model.HintOccupiedLineIndices.Count > 0)
        {
            for (int i = 0; i < total; i++)
            {
                int line = model.HintOccupiedIsCol ? i % n : i / n;
                if (model.HintOccupiedLineIndices.Contains(line) && !model.HintOccupiedColors.Contains(model.GridColors[i], StringComparer.Ordinal))
                    CrossIfExcludable(model, i);
            }
        }
        else if (model.HintRuleERowOrCol >= 0)
        {
            for (int i = 0; i < total; i++)
            {
                int line = model.HintRuleEIsCol ? i % n : i / n;
                // Here the line owns the colour, so cells of that colour outside the line go. The
                // next branch is the mirror case: the colour owns the line, so other colours
                // inside it go.
                if (line != model.HintRuleERowOrCol && string.Equals(model.GridColors[i], model.HintRuleEColor, StringComparison.Ordinal))
                    CrossIfExcludable(model, i);
            }
        }
        else if (model.HintColorOccupiedRowOrCol >= 0)
        {
            for (int i = 0; i < total; i++)
            {
                int line = model.HintColorOccupiedIsCol ? i % n : i / n;
                if (line == model.HintColorOccupiedRowOrCol && !string.Equals(model.GridColors[i], model.HintColorOccupiedColor, StringComparison.Ordinal))
                    CrossIfExcludable(model, i);
            }
        }
        else if (model.HintExcludeNeighborCowIndex >= 0)
        {
            foreach (int i in GridNeighbors.Get8(model.HintExcludeNeighborCowIndex, n)) CrossIfExcludable(model, i);
        }
        else if (model.HintExcludeCowIndex >= 0)
        {
            // Row-and-column hints and same-colour hints both set HintExcludeCowIndex. Taking the
            // highlighted cells serves both without looking at HintExcludeSameColor.
            ApplyMarkIndices(model, model.HighlightIndices);
        }
        else if (model.HintNeighborColorOnlyIndex >= 0)
        {
            CrossIfExcludable(model, model.HintNeighborColorOnlyIndex);
        }
        model.ClearHintState();
    }

    /// <summary>Crosses every excludable cell of the list, in list order.</summary>
    public static void ApplyMarkIndices(GridModel model, IReadOnlyList<int>? indices)
    {
        if (indices == null) return;
        foreach (int i in indices) CrossIfExcludable(model, i);
    }

    /// <summary>The tutorial's first step: the row and column of one chosen known cow.</summary>
    public static bool ShowTutorialRowColExclude(GridModel model, int anchorCowIndex)
    {
        int total = model.GridSize * model.GridSize;
        // The range test has to come before IsKnownCow, which receives the index. Each false
        // return happens before ClearHintState, so a refused call leaves the existing hint in
        // place.
        if (anchorCowIndex < 0 || anchorCowIndex >= total || model.CowsPerLine > 1 || !IsKnownCow(model, anchorCowIndex)) return false;
        var list = CollectRowColUnknownExcludes(model, anchorCowIndex);
        if (list.Count == 0) return false;
        model.ClearHintState();
        // These are the same fields that ShowExcludeRowColHint writes, so ApplyHint can carry out
        // this hint too.
        model.HintExcludeCowIndex = anchorCowIndex;
        model.HintExcludeSameColor = false;
        model.HighlightIndices = list;
        model.SpotlightHoleIndices = CollectRowColSpotlightHoles(model, anchorCowIndex);
        return true;
    }

    public static void ApplyTutorialRowColMarks(GridModel model, int anchorCowIndex)
    {
        if (model.CowsPerLine > 1) return;
        int total = model.GridSize * model.GridSize;
        // Collects the cells afresh from the anchor, so no hint has to be showing. An anchor
        // outside the board crosses nothing but still clears the hint.
        if (anchorCowIndex >= 0 && anchorCowIndex < total)
            ApplyMarkIndices(model, CollectRowColUnknownExcludes(model, anchorCowIndex));
        model.ClearHintState();
    }

    /// <summary>
    /// Testing at the moment of crossing lets callers pass broad sets, such as all neighbours of a
    /// cow, and skips cells that stopped being excludable after the hint was shown.
    /// </summary>
    private static void CrossIfExcludable(GridModel model, int i)
    {
        if (!CanMarkAsExclude(model, i)) return;
        model.ClickedSquares[i] = true;
        model.XAnimationProgress[i] = 1f;
    }
}

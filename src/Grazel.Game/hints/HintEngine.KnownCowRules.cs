using Grazel.Grid;

namespace Grazel.Hint;

public static partial class HintEngine
{
    /// <summary>Rule 1a: the open cells in the row and column of a known cow; the cow with the most wins.</summary>
    public static bool ShowExcludeRowColHint(GridModel model)
    {
        if (!TryPickKnownCowWithMostExcludes(model, CollectRowColUnknownExcludes, out int bestCow, out var best)) return false;
        model.ClearHintState();
        model.HintExcludeCowIndex = bestCow;
        model.HintExcludeSameColor = false;
        model.HighlightIndices = best;
        model.SpotlightHoleIndices = CollectRowColSpotlightHoles(model, bestCow);
        return true;
    }

    /// <summary>Rule 1b: the open cells of a known cow's colour region; the cow with the most wins.</summary>
    public static bool ShowExcludeSameColorHint(GridModel model)
    {
        if (!TryPickKnownCowWithMostExcludes(model, CollectSameColorExcludes, out int bestCow, out var best)) return false;
        model.ClearHintState();
        model.HintExcludeCowIndex = bestCow;
        model.HintExcludeSameColor = true;
        model.HighlightIndices = best;
        model.SpotlightHoleIndices = CollectSameColorSpotlightHoles(model, bestCow);
        return true;
    }

    /// <summary>Rule 1c: the open neighbours of the first known cow that has any.</summary>
    public static bool ShowNeighborExcludeHint(GridModel model)
    {
        int total = model.GridSize * model.GridSize;
        for (int cow = 0; cow < total; cow++)
            if (IsKnownCow(model, cow) && TryAssignNeighborExclude(model, cow)) return true;
        return false;
    }

    /// <summary>
    /// The known cow whose collector answers the most cells (the lower index on a tie), with those cells; false when
    /// no known cow has any.
    /// </summary>
    private static bool TryPickKnownCowWithMostExcludes(GridModel model, Func<GridModel, int, List<int>> collect,
        out int bestCow, out List<int> best)
    {
        int total = model.GridSize * model.GridSize;
        bestCow = -1;
        best = new List<int>();
        for (int cow = 0; cow < total; cow++)
        {
            if (!IsKnownCow(model, cow)) continue;
            var list = collect(model, cow);
            if (list.Count > best.Count)
            {
                best = list;
                bestCow = cow;
            }
        }
        return bestCow >= 0;
    }

    /// <summary>Excludable cells of the cow's colour region in index order, the cow skipped.</summary>
    private static List<int> CollectSameColorExcludes(GridModel model, int cow)
    {
        int total = model.GridSize * model.GridSize;
        var list = new List<int>();
        for (int i = 0; i < total; i++)
            if (i != cow && SameColor(model, i, cow) && CanMarkAsExclude(model, i)) list.Add(i);
        return list;
    }

    /// <summary>Excludable cells of the cow's row (left to right) then of its column (top to bottom), the cow skipped.</summary>
    public static List<int> CollectRowColUnknownExcludes(GridModel model, int cowIdx)
    {
        int n = model.GridSize, row = cowIdx / n, col = cowIdx % n;
        var list = new List<int>();
        for (int c = 0; c < n; c++)
        {
            int i = row * n + c;
            if (i != cowIdx && CanMarkAsExclude(model, i)) list.Add(i);
        }
        for (int r = 0; r < n; r++)
        {
            int i = r * n + col;
            if (i != cowIdx && CanMarkAsExclude(model, i)) list.Add(i);
        }
        return list;
    }

    /// <summary>Every cell of the cow's row, then the other cells of its column.</summary>
    public static List<int> CollectRowColSpotlightHoles(GridModel model, int cowIdx)
    {
        int n = model.GridSize, row = cowIdx / n, col = cowIdx % n;
        var list = new List<int>(2 * n - 1);
        for (int c = 0; c < n; c++) list.Add(row * n + c);
        for (int r = 0; r < n; r++)
            if (r != row) list.Add(r * n + col);
        return list;
    }

    /// <summary>Every cell of the cow's colour, the cow included, in index order.</summary>
    public static List<int> CollectSameColorSpotlightHoles(GridModel model, int cowIdx)
    {
        int total = model.GridSize * model.GridSize;
        var list = new List<int>();
        for (int i = 0; i < total; i++)
            if (SameColor(model, i, cowIdx)) list.Add(i);
        return list;
    }

    public static bool TryAssignNeighborExclude(GridModel model, int cowIdx)
    {
        int n = model.GridSize;
        if (cowIdx < 0 || cowIdx >= n * n || !IsKnownCow(model, cowIdx)) return false;
        var neighbours = GridNeighbors.Get8(cowIdx, n);
        var list = neighbours.Where(i => CanMarkAsExclude(model, i)).ToList();
        if (list.Count == 0) return false;
        model.ClearHintState();
        model.HighlightIndices = list;
        model.HintExcludeNeighborCowIndex = cowIdx;
        var holes = new List<int>(neighbours.Count + 1) { cowIdx };
        holes.AddRange(neighbours);
        model.SpotlightHoleIndices = holes;
        return true;
    }

    /// <summary>Highlights the cells and leaves exactly them uncovered by the spotlight.</summary>
    public static void AssignHighlightHint(GridModel model, List<int> highlights)
    {
        model.HighlightIndices = highlights;
        model.SpotlightHoleIndices = new List<int>(highlights);
    }
}

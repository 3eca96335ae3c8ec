using Grazel.Grid;

namespace Grazel.Hint;

public static partial class HintEngine
{
    /// <summary>Rule 3: a cell whose cow would clash with a known cow or leave some unit without a place.</summary>
    public static bool ShowContradictionExcludeHint(GridModel model)
    {
        int total = model.GridSize * model.GridSize;
        var units = BuildUnits(model, new Regions(model));
        for (int cell = 0; cell < total; cell++)
        {
            if (!CanMarkAsExclude(model, cell)) continue;
            bool contradicts = CowConflictsWithKnownCow(model, cell);
            for (int u = 0; u < units.Count && !contradicts; u++)
                contradicts = !UnitStillHasCowCell(model, units[u], cell);
            if (!contradicts) continue;
            WriteSingleCellExclusion(model, cell);
            return true;
        }
        return false;
    }

    /// <summary>Rule 4: the first excludable cell through which the player's board has no completion.</summary>
    public static bool ShowDeepForcedExcludeHint(GridModel model)
    {
        int total = model.GridSize * model.GridSize;
        var regions = new Regions(model);
        var search = CompletionSearch.For(model, regions.IdOf, regions.Count);
        for (int cell = 0; cell < total; cell++)
        {
            if (!CanMarkAsExclude(model, cell)) continue;
            if (search?.HasCompletionWithCowAt(cell) ?? HasCompletionWithCowAt(model, cell)) continue;
            WriteSingleCellExclusion(model, cell);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Whether one cow per row, column and colour, none touching, fits the player's board with a cow at
    /// <paramref name="forced"/>. A search that runs out of its steps counts as a completion. This is the plain
    /// search, step by step; the rule asks <see cref="CompletionSearch"/>, which gives the same answers faster.
    /// </summary>
    public static bool HasCompletionWithCowAt(GridModel model, int forced) => HasCompletionWithCowAt(model, forced, CompletionStepLimit);

    /// <summary>The plain search with another step limit, for checking the fast one at its limit.</summary>
    internal static bool HasCompletionWithCowAt(GridModel model, int forced, int stepLimit)
    {
        int n = model.GridSize, total = n * n;
        var owners = new int[n];
        Array.Fill(owners, -1);
        for (int i = 0; i < total; i++)
        {
            if (!IsKnownCow(model, i)) continue;
            if (owners[i / n] != -1 && owners[i / n] != i) return false;
            owners[i / n] = i;
        }
        if (owners[forced / n] != -1 && owners[forced / n] != forced) return false;
        owners[forced / n] = forced;

        var regions = new Regions(model);
        var rowCands = new int[n][];
        var buffer = new List<int>(n);
        for (int r = 0; r < n; r++)
        {
            if (owners[r] != -1)
            {
                rowCands[r] = new[] { owners[r] };
                continue;
            }
            buffer.Clear();
            for (int c = 0; c < n; c++)
            {
                int i = r * n + c;
                if (!model.ClickedSquares[i] && !(model.RevealedSquares[i] && !model.CowPositions[i])) buffer.Add(i);
            }
            if (buffer.Count == 0) return false;
            rowCands[r] = buffer.ToArray();
        }

        int nodes = 0;
        return CompletionBacktrack(regions.IdOf, n, rowCands, 0, 0, new bool[regions.Count], new int[n], ref nodes, stepLimit);
    }

    /// <summary>One search step: places row <paramref name="r"/>'s cow; <paramref name="nodes"/> counts every step of one test.</summary>
    internal static bool CompletionBacktrack(int[] colorOf, int n, int[][] rowCands, int r, int usedCol, bool[] usedColor, int[] placed, ref int nodes) =>
        CompletionBacktrack(colorOf, n, rowCands, r, usedCol, usedColor, placed, ref nodes, CompletionStepLimit);

    private static bool CompletionBacktrack(int[] colorOf, int n, int[][] rowCands, int r, int usedCol, bool[] usedColor, int[] placed, ref int nodes, int stepLimit)
    {
        if (++nodes > stepLimit) return true;
        if (r == n) return true;
        foreach (int cell in rowCands[r])
        {
            int col = cell % n;
            if ((usedCol & (1 << col)) != 0 || usedColor[colorOf[cell]]) continue;
            if (r > 0 && Math.Abs(placed[r - 1] - col) <= 1) continue;
            placed[r] = col;
            usedColor[colorOf[cell]] = true;
            bool found = CompletionBacktrack(colorOf, n, rowCands, r + 1, usedCol | (1 << col), usedColor, placed, ref nodes, stepLimit);
            usedColor[colorOf[cell]] = false;
            if (found) return true;
        }
        return false;
    }

    /// <summary>Fallback: the next solution cow not yet revealed; a cross the player put on it is taken away at once.</summary>
    public static bool ShowRevealNextCowHint(GridModel model)
    {
        int total = Math.Min(model.CowPositions.Count, model.RevealedSquares.Count);
        for (int i = 0; i < total; i++)
        {
            if (!model.CowPositions[i] || model.RevealedSquares[i]) continue;
            if (model.ClickedSquares[i])
            {
                model.ClickedSquares[i] = false;
                model.XAnimationProgress[i] = 0f;
            }
            model.ClearHintState();
            model.HintTargetIndex = i;
            model.HintIsDirectReveal = true;
            model.HighlightIndex = i;
            model.SpotlightHoleIndices = new List<int> { i };
            return true;
        }
        return false;
    }
}

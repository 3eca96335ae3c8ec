using Grazel.Engine.Diagnostics;
using Grazel.Grid;

namespace Grazel.Level;

/// <summary>
/// Makes one-cow boards for a level number: non-touching cows, regions grown around them, kept only when the
/// deduction check solves the board. Draws only from <see cref="GenerationRandom"/> and leaves its state as found.
/// </summary>
public static partial class LevelGenerator
{
    public const int FallbackTries = 300;

    /// <summary>What one <see cref="GenerateWithReport"/> call took.</summary>
    public readonly record struct GenerationReport(int Attempts, bool UsedFallback, int FallbackTries, int SolutionCount);

    public static int GetRandomGridSizeForLevel(int level) => LevelDifficulty.GetGridSize(level);

    public static void Generate(GridModel model) => Generate(model, model.CurrentLevel, null);

    /// <summary>Fills the colours, cows and cow count for a board of <c>model.GridSize</c>; <c>CowsPerLine</c> is left alone.</summary>
    public static void Generate(GridModel model, int level, int? seedOverride) => GenerateWithReport(model, level, seedOverride);

    public static GenerationReport GenerateWithReport(GridModel model, int level, int? seedOverride)
    {
        var c = LevelDifficulty.GetConfigLevel(Math.Max(1, level));
        var tier = LevelDifficulty.GetDifficultyTier(c);
        var budget = LevelDifficulty.GetMaxGenerationAttempts(c);
        var saved = GenerationRandom.CurrentState;
        try
        {
            GenerationRandom.InitState(seedOverride ?? c * 10007 + 42);
            for (var attempt = 1; attempt <= budget; attempt++)
            {
                if (!TryGenerateSolvableLayout(model, tier)) continue;
                model.TotalCows = model.GridSize;
                return new GenerationReport(attempt, false, 0, 1);
            }

            Log.Warning($"关卡 {c} 未能生成逻辑可解布局，使用降级生成。");
            var count = 0;
            var tries = 0;
            while (tries < FallbackTries)
            {
                tries++;
                GenerateFallback(model, tier);
                count = CountSolutionsByColors(model.GridSize, model.GridColors, 2);
                if (count == 1) break;
            }
            model.TotalCows = model.GridSize;
            return new GenerationReport(budget, true, tries, count);
        }
        finally
        {
            GenerationRandom.CurrentState = saved;
        }
    }

    /// <summary>One attempt: cows, regions around them, then the deduction check.</summary>
    public static bool TryGenerateSolvableLayout(GridModel model, int tier)
    {
        var n = model.GridSize;
        ResetLayout(model);
        var work = n <= 12 ? Work : null;
        var cols = work?.Cols ?? new int[n];
        if (!SolveCowPlacement(n, cols)) return false;
        var cowIndices = work != null ? new ArraySegment<int>(work.CowIndices, 0, n) : new ArraySegment<int>(new int[n]);
        for (var r = 0; r < n; r++)
        {
            cowIndices[r] = r * n + cols[r];
            model.CowPositions[cowIndices[r]] = true;
        }
        CompleteRegionGeneration(model, cowIndices, tier);
        return CheckIsSolvable(model);
    }

    /// <summary>One cow per row and column, no two touching, by randomised backtracking.</summary>
    public static bool SolveCowPlacement(int n, int[] resultCols)
    {
        if (n < 1) return false;
        Span<bool> used = stackalloc bool[n];
        return SolveRow(0, n, used, resultCols);
    }

    public static bool SolveRow(int row, int n, bool[] usedCols, int[] resultCols) => SolveRow(row, n, usedCols.AsSpan(), resultCols);

    private static bool SolveRow(int row, int n, Span<bool> usedCols, int[] resultCols)
    {
        if (row == n) return true;
        Span<int> order = stackalloc int[n];
        ShuffleColumns(order);
        foreach (var col in order)
        {
            if (usedCols[col]) continue;
            if (row >= 1 && Math.Abs(col - resultCols[row - 1]) <= 1) continue;
            usedCols[col] = true;
            resultCols[row] = col;
            if (SolveRow(row + 1, n, usedCols, resultCols)) return true;
            usedCols[col] = false;
        }
        return false;
    }

    /// <summary>One element of <paramref name="set"/>, in its enumeration order, chosen by one draw.</summary>
    public static int PickRandom(IReadOnlyCollection<int> set)
    {
        var index = GenerationRandom.Range(0, set.Count);
        return set.ElementAt(index);
    }

    /// <summary>Columns 0 … n−1 in a Fisher–Yates order drawn from the generation source.</summary>
    private static int[] ShuffledColumns(int n)
    {
        var order = new int[n];
        ShuffleColumns(order);
        return order;
    }

    private static void ShuffleColumns(Span<int> order)
    {
        var n = order.Length;
        for (var i = 0; i < n; i++) order[i] = i;
        for (var m = n; m >= 2; m--)
        {
            var i = GenerationRandom.Range(0, m);
            (order[i], order[m - 1]) = (order[m - 1], order[i]);
        }
    }

    /// <summary>N² cells without cows or colours, reusing the model's lists when they already have that length.</summary>
    private static void ResetLayout(GridModel model)
    {
        var cells = model.GridSize * model.GridSize;
        if (model.CowPositions.Count == cells)
            for (var i = 0; i < cells; i++) model.CowPositions[i] = false;
        else model.CowPositions = new List<bool>(new bool[cells]);
        if (model.GridColors.Count == cells)
            for (var i = 0; i < cells; i++) model.GridColors[i] = "";
        else
        {
            model.GridColors = new List<string>(cells);
            for (var i = 0; i < cells; i++) model.GridColors.Add("");
        }
    }
}

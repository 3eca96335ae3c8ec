using Grazel.Grid;
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>
/// Builds the shipped board of one level. Seed rule: try 0 uses the level's own generation seed (or the hand-picked
/// seed of levels 1–34); when <see cref="LevelGenerator.Generate(GridModel, int, int?)"/> has to fall back, try k
/// uses that seed + k × <see cref="RetryStride"/>, until the deduction check solves a board. A shipped board never
/// comes from the fallback path.
/// </summary>
public static class LevelBuilder
{
    public const int RetryStride = 1_000_003;
    public const int MaxRetries = 50;

    /// <summary>What building one level took.</summary>
    public readonly record struct Outcome(int Level, int Size, int Tier, int Retries, int Attempts, double Milliseconds);

    public static int BaseSeed(int level) =>
        HandPickedLevels.TryGetSeed(level, out var seed) ? seed : LevelDifficulty.GetGenerationSeed(level);

    /// <summary>Generates level <paramref name="level"/> on a board of <paramref name="size"/>; null when every retry fell back.</summary>
    public static (GridModel Model, Outcome Outcome)? Build(int level, int size, int baseSeed, int generationLevel)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var attempts = 0;
        for (var retry = 0; retry <= MaxRetries; retry++)
        {
            var model = new GridModel { GridSize = size, CurrentLevel = level };
            var report = LevelGenerator.GenerateWithReport(model, generationLevel, unchecked(baseSeed + retry * RetryStride));
            attempts += report.Attempts;
            if (report.UsedFallback) continue;
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return (model, new Outcome(level, size, LevelDifficulty.GetDifficultyTier(generationLevel), retry, attempts, ms));
        }
        return null;
    }
}

namespace Grazel.Level;

/// <summary>Level numbering (display level → stored file) and the generation parameters of each level.</summary>
public static class LevelDifficulty
{
    public const int MaxLevel = 14998;
    public const int LoopStartLevel = 700;
    public const int LoopLevelCount = 14299;
    public const int HandcraftedLevelCount = 34;
    public const int MaxJsonGridSize = 12;
    public const string LevelBundle = "Levels";

    private const int MaxAttempts = 50000;

    public static int ClampDisplayLevel(int level) => Math.Max(1, level);

    /// <summary>The level after <paramref name="level"/>; the sequence is endless, but a stored number never wraps negative.</summary>
    public static int NextLevel(int level) => level == int.MaxValue ? level : ClampDisplayLevel(level) + 1;

    /// <summary>The stored file a display level plays; past the last file play loops over 700 … 14998.</summary>
    public static int GetConfigLevel(int displayLevel)
    {
        var display = ClampDisplayLevel(displayLevel);
        if (display <= MaxLevel) return display;
        return (int)((display - (long)LoopStartLevel) % LoopLevelCount) + LoopStartLevel;
    }

    public static string GetLevelResPath(int configLevel) => $"/{configLevel}.json";

    public static bool ShouldLoadJsonConfig(int configLevel) => configLevel >= 1 && configLevel <= MaxLevel;

    public static int GetColorPermutationSeed(int displayLevel) => unchecked(ClampDisplayLevel(displayLevel) * 10007 + 42);

    public static int GetGridSize(int displayLevel)
    {
        var d = ClampDisplayLevel(displayLevel);
        if (d <= 2) return 4;
        if (d <= 9) return 6;
        if (d <= 200) return 8;
        if (d <= 600) return 9;
        return 10;
    }

    public static int GetDifficultyTier(int displayLevel) => TierOfConfig(GetConfigLevel(displayLevel));

    public static int GetGenerationSeed(int displayLevel) => GetConfigLevel(displayLevel) * 10007 + 42;

    public static int GetMaxGenerationAttempts(int displayLevel)
    {
        var c = GetConfigLevel(displayLevel);
        return Math.Min(c * 5 + AttemptBase(TierOfConfig(c)) + 10000, MaxAttempts);
    }

    private static int TierOfConfig(int c) => c switch
    {
        <= 48 => 0,
        <= 150 => 1,
        <= 400 => 2,
        <= 1200 => 3,
        _ => 4,
    };

    private static int AttemptBase(int tier) => tier * 2000;
}

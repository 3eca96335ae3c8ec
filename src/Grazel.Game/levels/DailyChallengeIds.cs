namespace Grazel.DailyChallenge;

/// <summary>Where the daily boards live and how the daily challenge is limited.</summary>
public static class DailyChallengeIds
{
    public const string LevelBundle = "Challenge";
    public const int LevelCount = 365;
    public const int GridSize = 12;
    public const int UnlockAfterNormalLevel = 10;
    public const int MaxAttemptsPerDay = 1;
    /// <summary>The daily boards were generated with this level's parameters; nothing reads it at run time.</summary>
    public const int GenerationLevel = 4500;

    public static string GetResPath(int dayIndex) => $"/{dayIndex:D3}.json";
}

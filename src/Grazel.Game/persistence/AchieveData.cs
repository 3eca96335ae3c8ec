/*
 * Holds the counters, dates and per-id marks as public fields that the converter finds by
 * reflection: a field's name is its JSON key, and its type decides how it is read, anything but
 * int and string being taken as a map of ints.
 */
using System.Text.Json.Serialization;

namespace Game.Datas;

/// <summary>Achievement statistics nested under "achieve" in the player record; members in their written order.</summary>
[JsonConverter(typeof(AchieveDataJsonConverter))]
public sealed class AchieveData
{
    public int perfectWins;
    public int maxCombo;
    public int noMarkWins;
    public int signBestDay;
    public int challengeStreak;
    public int challengeBestStreak;
    public string? lastChallengeDate = "";
    public int noItemStreak;
    public int noItemBestStreak;
    public int dailyPerfect;
    public int dailyWins;
    public string? dailyTryDate = "";
    public int dailyTryCount;
    public int grid10Perfect;
    public int totalCowsFound;
    public int bestLevel;
    public Dictionary<string, int>? notified = new();
    public Dictionary<string, int>? claimed = new();
    public Dictionary<string, int>? reported = new();
}

using System.Text.Json.Serialization;

namespace Game.Datas;

/// <summary>
/// The player record as stored under "UserData". Field names are the JSON member names and their order is the
/// order written; the initialisers are what a member missing from older text reads as (a new player gets the
/// values <c>UserData.CreateData</c> sets).
/// </summary>
public sealed class UserRunData
{
    public int level = 1;
    public int doubleCowCompletedLevel;
    public bool sfx = true;
    public int cowSoundMode = 1;
    public bool music = true;
    public bool shake = true;
    public bool colorBlind;
    public bool autoHint = true;
    public int autoHintMinutes = 2;
    public int guideStep = 1;
    public int theme = 1;
    public int skin = 1;
    public List<int>? ownedSkins = new();
    public List<int>? ownedThemes = new();
    public int abType;
    public int everyDay;
    public string? last_date = "";
    [JsonConverter(typeof(SignDayJsonConverter))] public int signDay;
    [JsonConverter(typeof(SignDateJsonConverter))] public string? signDate = "";
    public int challengeCount;
    public string? version = "1.0.0";
    public long cowSavedAtUnixMilliseconds;
    public Dictionary<string, int>? passRecord = new();
    public int grazelLogicHint = 3;
    public int grazelRevealCow = 3;
    public int grazelRollBack = 3;
    public int grazelCoins;
    public AchieveData? achieve = new();
}

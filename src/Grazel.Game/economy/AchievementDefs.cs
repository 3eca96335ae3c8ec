/*
 * Holds the table of achievements that the rest of the achievement code walks or looks up by id.
 * An entry keeps no player state: its Progress function reads the statistics it is handed, and the
 * entry is reached once that value is at least its Target. AchievementService goes through All in
 * list order to report and announce, while Get serves callers that have only an id.
 */
namespace Grazel.Achievement;

/// <summary>The fifteen achievements in the order they are evaluated and shown.</summary>
public static class AchievementDefs
{
    /// <summary>
    /// Ids and icon names do not give the target: Perfect10 needs 30 perfect wins, NoItem10 a
    /// streak of 25. Three entries read perfectWins, so wins 1, 10 and 30 reach PerfectFirst,
    /// PerfectWins10 and Perfect10 in turn. The last five entries pay nothing, so HasReward is
    /// false and CanClaim refuses them even when reached.
    /// </summary>
    public static IReadOnlyList<AchievementDef> All { get; } =
    [
        new() { Id = AchievementIds.PerfectFirst, Icon = "achv_perfect_first", Target = 1, Rarity = AchieveRarity.Common, Progress = d => d.perfectWins, Coin = 40 },
        new() { Id = AchievementIds.Combo5, Icon = "achv_combo5", Target = 1, Rarity = AchieveRarity.Epic, Progress = d => d.noMarkWins, Coin = 200 },
        new() { Id = AchievementIds.Perfect10, Icon = "achv_perfect10", Target = 30, Rarity = AchieveRarity.Rare, Progress = d => d.perfectWins, Incremental = true, Coin = 80 },
        new() { Id = AchievementIds.SignCycle, Icon = "achv_sign_cycle", Target = 7, Rarity = AchieveRarity.Rare, Progress = d => d.signBestDay, Incremental = true, Coin = 80 },
        new() { Id = AchievementIds.DailyStreak3, Icon = "achv_daily_streak3", Target = 3, Rarity = AchieveRarity.Rare, Progress = d => d.challengeBestStreak, Coin = 100 },
        new() { Id = AchievementIds.NoItem10, Icon = "achv_noitem10", Target = 25, Rarity = AchieveRarity.Epic, Progress = d => d.noItemBestStreak, Coin = 250, Reveal = 1 },
        new() { Id = AchievementIds.DailyPerfect, Icon = "achv_daily_perfect", Target = 1, Rarity = AchieveRarity.Epic, Progress = d => d.dailyPerfect, Coin = 150 },
        new() { Id = AchievementIds.Grid10Perfect, Icon = "achv_grid10_perfect", Target = 1, Rarity = AchieveRarity.Legend, Progress = d => d.grid10Perfect,
            Coin = 400, Hint = 1, Reveal = 1, RollBack = 1 },
        new() { Id = AchievementIds.Cows5000, Icon = "achv_cows5000", Target = 5000, Rarity = AchieveRarity.Epic, Progress = d => d.totalCowsFound, Incremental = true, Coin = 200 },
        new() { Id = AchievementIds.Level5000, Icon = "achv_level5000", Target = 5000, Rarity = AchieveRarity.Legend, Progress = d => d.bestLevel, Incremental = true,
            Coin = 888, Hint = 3, Reveal = 3, RollBack = 3 },
        new() { Id = AchievementIds.PerfectWins10, Icon = "achv_perfect10", Target = 10, Rarity = AchieveRarity.Rare, Progress = d => d.perfectWins, Incremental = true },
        new() { Id = AchievementIds.NoItemStreak5, Icon = "achv_noitem5", Target = 5, Rarity = AchieveRarity.Rare, Progress = d => d.noItemBestStreak },
        new() { Id = AchievementIds.DailyStreak7, Icon = "achv_daily_streak7", Target = 7, Rarity = AchieveRarity.Epic, Progress = d => d.challengeBestStreak },
        new() { Id = AchievementIds.DailyWins30, Icon = "achv_daily_wins30", Target = 30, Rarity = AchieveRarity.Epic, Progress = d => d.dailyWins, Incremental = true },
        new() { Id = AchievementIds.AllSkins, Icon = "achv_all_skins", TargetSource = () => AchievementService.Skins.CatalogueSize, Rarity = AchieveRarity.Legend,
            // Once announced it stays reached, even if the catalogue grows later.
            Progress = d => d.notified?.ContainsKey(AchievementIds.AllSkins) == true
                ? AchievementService.Skins.CatalogueSize
                : AchievementService.Skins.OwnedSkinCount },
    ];

    /// <summary>
    /// Must stay below All: static initialisers run in textual order, so above it All would still
    /// be null. A repeated id makes ToDictionary throw and the class unusable.
    /// </summary>
    private static readonly Dictionary<string, AchievementDef> _byId = All.ToDictionary(d => d.Id, StringComparer.Ordinal);

    /// <summary>
    /// A null or unknown id gives null, and case matters. AchieveDataRepair then caps the stored
    /// value at int.MaxValue instead of a target.
    /// </summary>
    public static AchievementDef? Get(string? id) => id != null && _byId.TryGetValue(id, out var def) ? def : null;
}

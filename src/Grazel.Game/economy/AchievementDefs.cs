/*
 * Holds the achievement catalogue as data, one definition per goal, which AchievementService walks
 * on each evaluation. A definition pairs a delegate that reads a number for the player with the
 * target that number must meet; the service compares the two, and no player state is kept here.
 * Definitions marked Incremental have their progress sent to the platform in steps, the others are
 * sent as one unlock. Get turns an id back into its definition, which is how TryClaim finds the
 * reward to pay.
 */
namespace Grazel.Achievement;

/// <summary>The fifteen achievements in the order they are evaluated and shown.</summary>
public static class AchievementDefs
{
    /// <summary>
    /// Several entries may read one counter with different targets: perfectWins feeds the targets
    /// 1, 10 and 30, so at 12 wins the first two are reached and the third shows 12 of 30. An entry
    /// without Coin, Hint, Reveal or RollBack is still announced, but CanClaim stays false for it.
    /// The AllSkins target goes through a delegate because the installed collection and its size
    /// can change; Target raises it to at least 1.
    /// </summary>
    public static IReadOnlyList<AchievementDef> All { get; } =
    [
        new() { Id = AchievementIds.PerfectFirst, Name = "一眼木禾", Desc = "首次零失误通关，鉴定为老牧民。",
            Icon = "achv_perfect_first", Target = 1, Rarity = AchieveRarity.Common, Progress = d => d.perfectWins, Coin = 40 },
        new() { Id = AchievementIds.Combo5, Name = "牛气冲天", Desc = "全程一个叉都不打，零失误翻出所有牛。纯靠脑子。",
            Icon = "achv_combo5", Target = 1, Rarity = AchieveRarity.Epic, Progress = d => d.noMarkWins, Coin = 200 },
        new() { Id = AchievementIds.Perfect10, Name = "十全十美", Desc = "累计 30 次零失误通关。",
            Icon = "achv_perfect10", Target = 30, Rarity = AchieveRarity.Rare, Progress = d => d.perfectWins, Incremental = true, Coin = 80 },
        new() { Id = AchievementIds.SignCycle, Name = "全勤牛马", Desc = "完成一整轮 7 天签到，全勤打卡。",
            Icon = "achv_sign_cycle", Target = 7, Rarity = AchieveRarity.Rare, Progress = d => d.signBestDay, Incremental = true, Coin = 80 },
        new() { Id = AchievementIds.DailyStreak3, Name = "日更选手", Desc = "连续 3 天完成每日挑战。",
            Icon = "achv_daily_streak3", Target = 3, Rarity = AchieveRarity.Rare, Progress = d => d.challengeBestStreak, Coin = 100 },
        new() { Id = AchievementIds.NoItem10, Name = "自力更生", Desc = "连续 25 关不使用任何道具通关。",
            Icon = "achv_noitem10", Target = 25, Rarity = AchieveRarity.Epic, Progress = d => d.noItemBestStreak, Coin = 250, Reveal = 1 },
        new() { Id = AchievementIds.DailyPerfect, Name = "挑战满星", Desc = "每日挑战一次过，零失误通关。重开过就不算了。",
            Icon = "achv_daily_perfect", Target = 1, Rarity = AchieveRarity.Epic, Progress = d => d.dailyPerfect, Coin = 150 },
        new() { Id = AchievementIds.Grid10Perfect, Name = "天生牛才", Desc = "在 10×10 关卡一次没错，翻出全部 10 头牛。",
            Icon = "achv_grid10_perfect", Target = 1, Rarity = AchieveRarity.Legend, Progress = d => d.grid10Perfect,
            Coin = 400, Hint = 1, Reveal = 1, RollBack = 1 },
        new() { Id = AchievementIds.Cows5000, Name = "牛群普查", Desc = "累计找出 5000 头牛。",
            Icon = "achv_cows5000", Target = 5000, Rarity = AchieveRarity.Epic, Progress = d => d.totalCowsFound, Incremental = true, Coin = 200 },
        new() { Id = AchievementIds.Level5000, Name = "牧场之巅", Desc = "通关第 5000 关。",
            Icon = "achv_level5000", Target = 5000, Rarity = AchieveRarity.Legend, Progress = d => d.bestLevel, Incremental = true,
            Coin = 888, Hint = 3, Reveal = 3, RollBack = 3 },
        new() { Id = AchievementIds.PerfectWins10, Name = "稳如老牛", Desc = "累计 10 次零失误通关。",
            Icon = "achv_perfect10", Target = 10, Rarity = AchieveRarity.Rare, Progress = d => d.perfectWins, Incremental = true },
        new() { Id = AchievementIds.NoItemStreak5, Name = "轻装上阵", Desc = "连续 5 关不使用任何道具通关。",
            Icon = "achv_noitem5", Target = 5, Rarity = AchieveRarity.Rare, Progress = d => d.noItemBestStreak },
        new() { Id = AchievementIds.DailyStreak7, Name = "一周不落", Desc = "连续 7 天完成每日挑战。",
            Icon = "achv_daily_streak7", Target = 7, Rarity = AchieveRarity.Epic, Progress = d => d.challengeBestStreak },
        new() { Id = AchievementIds.DailyWins30, Name = "挑战常客", Desc = "累计完成 30 次每日挑战。",
            Icon = "achv_daily_wins30", Target = 30, Rarity = AchieveRarity.Epic, Progress = d => d.dailyWins, Incremental = true },
        new() { Id = AchievementIds.AllSkins, Name = "百变牛王", Desc = "集齐全部皮肤，默认皮肤也计入收藏。",
            Icon = "achv_all_skins", TargetSource = () => AchievementService.Skins.CatalogueSize, Rarity = AchieveRarity.Legend,
            // Once announced it stays reached, even if the catalogue grows later.
            Progress = d => d.notified?.ContainsKey(AchievementIds.AllSkins) == true
                ? AchievementService.Skins.CatalogueSize
                : AchievementService.Skins.OwnedSkinCount },
    ];

    /// <summary>
    /// Must stay below All: static initialisers run in textual order, so placed above it this would
    /// read All while it is still null and throw. ToDictionary also throws on a duplicate id, which
    /// would make the class unusable from its first use.
    /// </summary>
    private static readonly Dictionary<string, AchievementDef> _byId = All.ToDictionary(d => d.Id, StringComparer.Ordinal);

    /// <summary>
    /// A null or unknown id gives null instead of an exception; matching is ordinal, so upper and
    /// lower case differ.
    /// </summary>
    public static AchievementDef? Get(string? id) => id != null && _byId.TryGetValue(id, out var def) ? def : null;
}

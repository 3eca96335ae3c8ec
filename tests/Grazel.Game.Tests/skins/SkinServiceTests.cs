/*
 * Checks the rules for owning, buying and equipping skins and themes, and the mapping of cell
 * colours. A test prepares a player record with LoadRecord, calls SkinService, and compares both
 * the service's answers and the record read back through Stored, so a change that isn't saved is
 * noticed. Handlers on static events are attached around the call and removed in a finally block,
 * which keeps them out of later tests.
 */
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Game.Tests.Persistence;
using Grazel.Skin;

namespace Grazel.Game.Tests.Skins;

public class SkinServiceTests : SkinTest
{
    [Fact]
    public void A_new_player_owns_the_defaults_only()
    {
        // With nothing listed as owned, skin 1 and theme 1 still count as owned, so the count
        // starts at 1 and not 0.
        LoadRecord();
        Assert.Equal(1, SkinService.OwnedSkinCount);
        Assert.Equal(new[] { 1 }, SkinDefs.All.Where(s => SkinService.IsSkinOwned(s.Id)).Select(s => s.Id));
        Assert.Equal(new[] { 1 }, ThemeDefs.All.Where(t => SkinService.IsThemeOwned(t.Id)).Select(t => t.Id));
        Assert.Equal((1, 1, "小牛", "牛"), (SkinService.CurrentSkinId, SkinService.CurrentThemeId, SkinService.CurrentCharName, SkinService.CurrentShortName));
    }

    [Fact]
    public void Without_a_record_only_the_defaults_count_and_nothing_is_bought()
    {
        // LoadRecord is deliberately not called: reads fall back to the defaults, while purchases
        // and unlocks return false.
        Assert.Equal((1, 1, 1), (SkinService.CurrentSkinId, SkinService.CurrentThemeId, SkinService.OwnedSkinCount));
        Assert.False(SkinService.TryBuySkin(2));
        Assert.False(SkinService.UnlockVideoSkinAndEquip(SkinDefs.NiuLaiId));
    }

    /// <summary>
    /// Skin 5 costs 400, so 399 coins fail by one and 400 leave zero. The other rows are refused
    /// with the coins untouched: 2 is already owned, 13 can't be bought with coins, and 99 isn't in
    /// the catalogue.
    /// </summary>
    [Theory]
    [InlineData(5, 399, new int[0], false, 399, 1)]
    [InlineData(5, 400, new int[0], true, 0, 5)]
    [InlineData(2, 1000, new[] { 2 }, false, 1000, 1)]
    [InlineData(13, 5000, new int[0], false, 5000, 1)]
    [InlineData(99, 5000, new int[0], false, 5000, 1)]
    public void Buying_a_skin_spends_owns_and_equips(int id, int coins, int[] owned, bool bought, int left, int equipped)
    {
        LoadRecord(r =>
        {
            r.grazelCoins = coins;
            r.ownedSkins = owned.ToList();
        });
        // A purchase both adds and equips the skin, yet must raise the event once; a refusal
        // raises none.
        var changes = 0;
        void Changed() => changes++;
        SkinService.OnChanged += Changed;
        try
        {
            Assert.Equal(bought, SkinService.TryBuySkin(id));
        }
        finally
        {
            SkinService.OnChanged -= Changed;
        }
        Assert.Equal(left, CoinService.Coins);
        var stored = Stored();
        Assert.Equal((left, equipped), (stored.grazelCoins, stored.skin));
        // The owned list may be null in the stored record, which counts as not owning the skin.
        Assert.Equal(bought || owned.Contains(id), stored.ownedSkins?.Contains(id) ?? false);
        Assert.Equal(bought ? 1 : 0, changes);
    }

    [Fact]
    public void The_video_skin_is_owned_and_equipped_once_watched()
    {
        LoadRecord();
        // Only the video skin can be unlocked this way, so 5 is refused.
        Assert.False(SkinService.UnlockVideoSkinAndEquip(5));
        Assert.True(SkinService.UnlockVideoSkinAndEquip(SkinDefs.NiuLaiId));
        // Repeating the unlock succeeds again but must not add a second 13 to the list.
        Assert.True(SkinService.UnlockVideoSkinAndEquip(SkinDefs.NiuLaiId));
        Assert.Equal(new List<int> { 13 }, Stored().ownedSkins);
        Assert.Equal((13, "牛来", 2), (SkinService.CurrentSkinId, SkinService.CurrentCharName, SkinService.OwnedSkinCount));
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void Completing_the_collection_announces_the_achievement(int last, bool byCoins)
    {
        LoadRecord(r =>
        {
            r.grazelCoins = 1000;
            // Range(2, 12) yields 2 to 13. Without the last one, eleven are listed and the default
            // makes twelve, so the next acquisition completes the thirteen.
            r.ownedSkins = Enumerable.Range(2, 12).Where(id => id != last).ToList();
        });
        var unlocked = new List<string>();
        void Unlocked(AchievementDef def) => unlocked.Add(def.Id);
        AchievementService.OnUnlocked += Unlocked;
        try
        {
            Assert.True(byCoins ? SkinService.TryBuySkin(last) : SkinService.UnlockVideoSkinAndEquip(last));
        }
        finally
        {
            AchievementService.OnUnlocked -= Unlocked;
        }
        Assert.Contains(AchievementIds.AllSkins, unlocked);
        // The notified entry must be stored as well as announced; a null anywhere along the path
        // fails the assertion.
        Assert.True(Stored().achieve?.notified?.ContainsKey(AchievementIds.AllSkins));
        Assert.Equal(13, SkinService.OwnedSkinCount);
    }

    [Fact]
    public void The_collection_counts_the_catalogue_with_the_default()
    {
        // 40 isn't in the catalogue and is left out: the default, 3 and 13 make three.
        LoadRecord(r => r.ownedSkins = [3, 13, 40]);
        var collection = new SkinCollection();
        Assert.Equal((13, 3), (collection.CatalogueSize, collection.OwnedSkinCount));
        // Of 1, 2, 13, 14 and 0, only 2 and 13 qualify: 1 is the default, and 14 and 0 lie outside
        // the catalogue.
        Assert.Equal(new[] { false, true, true, false, false }, new[] { 1, 2, 13, 14, 0 }.Select(collection.IsNonDefaultSkin));
    }

    [Theory]
    [InlineData(3, new int[0], 1)]
    [InlineData(3, new[] { 3 }, 3)]
    [InlineData(1, new[] { 3 }, 1)]
    public void Equipping_needs_ownership_and_announces_the_change(int id, int[] owned, int current)
    {
        LoadRecord(r =>
        {
            r.ownedSkins = owned.ToList();
            // Starts from a different skin than the one requested, so a successful equip is a real
            // change that must raise the event.
            r.skin = id == 1 ? 3 : 1;
        });
        var changes = 0;
        void Changed() => changes++;
        SkinService.OnChanged += Changed;
        try
        {
            SkinService.EquipSkin(id);
        }
        finally
        {
            SkinService.OnChanged -= Changed;
        }
        Assert.Equal(current, SkinService.CurrentSkinId);
        Assert.Equal(current, Stored().skin);
        // The condition groups as (owned or default) ? 1 : 0, so skin 1 can be equipped without
        // being listed.
        Assert.Equal(owned.Contains(id) || id == 1 ? 1 : 0, changes);
    }

    [Fact]
    public void Themes_are_bought_with_coins_and_equipped()
    {
        LoadRecord(r => r.grazelCoins = 1000);
        // Theme 4 isn't owned yet, so equipping it is ignored and theme 1 stays.
        SkinService.EquipTheme(4);
        Assert.Equal(1, SkinService.CurrentThemeId);
        Assert.True(SkinService.TryBuyTheme(4));
        // Refused because it is already owned. The final balance of 200 shows that theme 4 cost
        // 800 once and that neither refusal took coins.
        Assert.False(SkinService.TryBuyTheme(4));
        Assert.False(SkinService.TryBuyTheme(3));
        Assert.Equal((4, 200), (SkinService.CurrentThemeId, CoinService.Coins));
        Assert.Equal(new List<int> { 4 }, Stored().ownedThemes);
    }

    /// <summary>
    /// Theme 1 keeps the level's colour, and the unknown stored themes 0 and 9 behave like it.
    /// Under theme 4 a level colour written in capitals is still matched, and under theme 2 even
    /// #123456 comes out as a theme colour.
    /// </summary>
    [Theory]
    [InlineData(1, "#9179d1", "#9179d1")]
    [InlineData(4, "#5db2e3", "#42adea")]
    [InlineData(4, "#6ECFC0", "#50dac5")]
    [InlineData(3, "#aa6a44", "#ab3a3f")]
    [InlineData(2, "#123456", "#9e75c1")]
    [InlineData(0, "#ffab6f", "#ffab6f")]
    [InlineData(9, "#ffab6f", "#ffab6f")]
    public void Cell_colours_follow_the_theme_by_palette_index(int storedTheme, string levelHex, string expected)
    {
        LoadRecord(r => r.theme = storedTheme);
        Assert.Equal(SkinService.HexToColor(expected), SkinService.MapCellColor(levelHex));
    }

    [Fact]
    public void A_theme_without_cell_colours_keeps_the_level_colour()
    {
        // Only the id is set. Passing the theme directly bypasses the player record, so none is
        // loaded.
        var bare = new ThemeDef { Id = 7 };
        Assert.Equal(SkinService.HexToColor("#be9b3d"), SkinService.MapCellColor(bare, "#be9b3d"));
        // Text that can't be parsed gives white instead of an exception.
        Assert.Equal(Grazel.Engine.Color.White, SkinService.HexToColor("not a colour"));
    }
}

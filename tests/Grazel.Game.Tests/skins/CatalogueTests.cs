/*
 * Pins the skin and theme tables: prices, names, asset keys, id order, colour format and the
 * fallback for ids that don't exist. It reads only static definitions, so it needs no stored state
 * or open screen.
 */
using Grazel.Grid;
using Grazel.Skin;

namespace Grazel.Game.Tests.Skins;

public class CatalogueTests
{
    /// <summary>
    /// Skin 1 has no animation key, and skin 13 costs 0 but isn't free: it is unlocked by video.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, null, "小牛", "牛", false)]
    [InlineData(2, 200, false, "mouse", "老鼠", "鼠", true)]
    [InlineData(5, 400, false, "pig", "小猪", "猪", false)]
    [InlineData(9, 600, false, "suake", "小蛇", "蛇", false)]
    [InlineData(12, 1000, false, "dragon", "神龙", "龙", false)]
    [InlineData(13, 0, true, "niulai", "牛来", "牛", true)]
    public void Skins_carry_their_price_asset_and_names(int id, int price, bool video, string? key, string charName, string shortName, bool still)
    {
        var s = SkinDefs.Get(id);
        Assert.Equal((id, price, video, key, charName, shortName, still),
            (s.Id, s.Price, s.UnlockByVideo, s.AnimKey, s.CharName, s.Short, s.StaticVictoryFrame));
    }

    [Fact]
    public void Catalogues_are_in_id_order_and_every_theme_has_twelve_valid_cells()
    {
        // Ids must run from 1 without gaps, because other tests find a skin at index id - 1.
        Assert.Equal(Enumerable.Range(1, 13), SkinDefs.All.Select(s => s.Id));
        Assert.Equal(new[] { 1, 2, 3, 4 }, ThemeDefs.All.Select(t => t.Id));
        Assert.Equal(new[] { 0, 200, 400, 800 }, ThemeDefs.All.Select(t => t.Price));
        Assert.Single(SkinDefs.All, s => s.IsDefault);
        Assert.All(ThemeDefs.All, t =>
        {
            Assert.Equal(12, t.Cells.Length);
            Assert.All(t.Cells.Append(t.BgHex).Append(t.GridBgHex).Append(t.TextHex),
                hex => Assert.Matches("^#[0-9a-fA-F]{6}$", hex));
        });
        Assert.Equal(ColorPalette.HexColors, ThemeDefs.Get(1).Cells);
    }

    /// <summary>
    /// Zero, a negative id and the first id past the end all give the first entry. Skins end at 13
    /// and themes at 4, so the 14 row asks the themes for 5.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(14)]
    public void Unknown_ids_fall_back_to_the_defaults(int id)
    {
        Assert.Same(SkinDefs.All[0], SkinDefs.Get(id));
        Assert.Same(ThemeDefs.All[0], ThemeDefs.Get(id == 14 ? 5 : id));
    }
}

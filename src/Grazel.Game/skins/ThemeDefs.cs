/*
 * Builds the theme list once, when the type is initialised, and looks entries up by id. Get
 * answers an unknown id with the default theme, so SkinService compares the returned Id with the
 * requested one before it treats a theme as owned or buyable.
 */
namespace Grazel.Skin;

/// <summary>The fixed theme catalogue.</summary>
public static class ThemeDefs
{
    /// <summary>
    /// Used when no player record is loaded. ThemeDef.IsDefault goes by Price, so this id must stay
    /// on the entry priced 0.
    /// </summary>
    public const int DefaultId = 1;

    /// <summary>Text on the three light backgrounds.</summary>
    public const string DarkTextHex = "#2B2A40";

    /// <summary>Text on the night backgrounds.</summary>
    public const string LightTextHex = "#F4F5FB";

    /// <summary>
    /// Cell order matters: MapCellColor picks the colour at the level colour's palette index,
    /// modulo the array length.
    /// </summary>
    public static readonly IReadOnlyList<ThemeDef> All =
    [
        Theme(1, "牧场", 0, "#ECEEF9", "#FFFFFF", DarkTextHex,
            "#9179d1", "#5db2e3", "#a2d289", "#e29eb8", "#409a9a", "#9d5070",
            "#be9b3d", "#a3b7d2", "#ffab6f", "#6082b2", "#aa6a44", "#6ecfc0"),
        Theme(2, "森林", 200, "#E4F0DA", "#F4FAEF", DarkTextHex,
            "#9e75c1", "#5d87d0", "#88c383", "#d4959c", "#457687", "#8c535b",
            "#a5a547", "#9aa1c5", "#edc46b", "#5f68a3", "#957b4a", "#6bb5bf"),
        Theme(3, "海洋", 400, "#E4F1FA", "#F5FBFE", DarkTextHex,
            "#6878d5", "#4be9e0", "#bed479", "#e283cf", "#379a71", "#9c478e",
            "#c05d31", "#94c7d1", "#ee7272", "#52a5b5", "#ab3a3f", "#5dd48f"),
        Theme(4, "暗夜", 800, "#2A3150", "#3C456B", LightTextHex,
            "#7b57da", "#42adea", "#8ad663", "#e46696", "#3bc3c3", "#b74f7a",
            "#d7ab36", "#799ccc", "#ec9455", "#5783c0", "#c8723e", "#50dac5"),
    ];

    /// <summary>The entry with <paramref name="id"/>, else the default theme.</summary>
    public static ThemeDef Get(int id) => CatalogueEntry.Find(All, id);

    /// <summary>
    /// Invariant formatting keeps the prefix the same in every locale, such as "theme.2" for id 2.
    /// </summary>
    private static ThemeDef Theme(int id, string name, int price, string bg, string gridBg, string text, params string[] cells) => new()
    {
        Id = id,
        Name = name,
        TextPrefix = "theme." + id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Price = price,
        BgHex = bg,
        GridBgHex = gridBg,
        TextHex = text,
        Cells = cells,
    };
}

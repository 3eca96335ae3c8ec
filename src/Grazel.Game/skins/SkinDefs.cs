/*
 * Builds the skin table once from literal rows and looks entries up by id. An unknown id yields
 * the default skin, so a caller that must tell the two apart compares the returned Id, as
 * SkinCollection does.
 */
namespace Grazel.Skin;

/// <summary>The fixed skin catalogue, in shop order.</summary>
public static class SkinDefs
{
    /// <summary>
    /// SkinDef.IsDefault tests against a literal 1, so both must change together.
    /// </summary>
    public const int DefaultId = 1;
    public const int NiuLaiId = 13;

    /// <summary>
    /// A null animation key makes LoadAnim return null, leaving the board's built-in animation in
    /// place.
    /// </summary>
    public static readonly IReadOnlyList<SkinDef> All =
    [
        Skin(1, "小牛", 0, null, "小牛", "牛"),
        Skin(2, "小老鼠", 200, "mouse", "老鼠", "鼠", staticVictory: true),
        Skin(3, "小兔子", 200, "rabbit", "兔子", "兔"),
        Skin(4, "小鸡", 200, "chook", "小鸡", "鸡"),
        Skin(5, "小猪", 400, "pig", "小猪", "猪"),
        Skin(6, "小狗", 400, "dog", "小狗", "狗"),
        Skin(7, "小羊", 400, "sheep", "小羊", "羊"),
        Skin(8, "小猴", 600, "monkey", "小猴", "猴"),
        Skin(9, "小蛇", 600, "suake", "小蛇", "蛇"),
        Skin(10, "小马", 600, "horse", "小马", "马"),
        Skin(11, "老虎", 800, "tiger", "老虎", "虎"),
        Skin(12, "神龙", 1000, "dragon", "神龙", "龙"),
        Skin(NiuLaiId, "牛来", 0, "niulai", "牛来", "牛", video: true, staticVictory: true),
    ];

    /// <summary>The entry with <paramref name="id"/>, else the default skin.</summary>
    public static SkinDef Get(int id) => CatalogueEntry.Find(All, id);

    /// <summary>
    /// Since TextPrefix is set here, CharName and Short read localized texts rather than the
    /// literals passed in: id 2 looks up "skin.2.char", id 13 "skin.niulai.char".
    /// </summary>
    private static SkinDef Skin(int id, string name, int price, string? animKey, string charName, string shortName,
        bool video = false, bool staticVictory = false) => new()
    {
        Id = id,
        Name = name,
        TextPrefix = id == NiuLaiId ? "skin.niulai" : "skin." + id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Price = price,
        UnlockByVideo = video,
        AnimKey = animKey,
        CharName = charName,
        Short = shortName,
        StaticVictoryFrame = staticVictory,
    };
}

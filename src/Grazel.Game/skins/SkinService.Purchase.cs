using Grazel.Achievement;
using Grazel.Currency;

namespace Grazel.Skin;

public static partial class SkinService
{
    /// <summary>Buys a coin skin and equips it; false (and nothing changed) for a video skin, an owned one or too few coins.</summary>
    public static bool TryBuySkin(int id)
    {
        var skin = SkinDefs.Get(id);
        if (skin.Id != id || skin.UnlockByVideo || IsSkinOwned(id) || Record is not { } record) return false;
        if (!CoinService.TrySpend(skin.Price)) return false;
        record.GetOwnedSkins().Add(id);
        record.SaveCosmetics();
        NotifyCollectionChanged();
        EquipSkin(id);
        return true;
    }

    public static bool TryBuyTheme(int id)
    {
        var theme = ThemeDefs.Get(id);
        if (theme.Id != id || IsThemeOwned(id) || Record is not { } record) return false;
        if (!CoinService.TrySpend(theme.Price)) return false;
        record.GetOwnedThemes().Add(id);
        record.SaveCosmetics();
        EquipTheme(id);
        return true;
    }

    private static void NotifyCollectionChanged() => AchievementService.NotifySkinCollectionChanged();
}

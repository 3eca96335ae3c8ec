using Game.Datas;
using Grazel.Achievement;
using Grazel.Engine.Assets;
using IFrameWork;

namespace Grazel.Skin;

/// <summary>
/// The current skin and theme, what the player owns of them, buying and equipping, and dressing the running game.
/// Everything is read from the player record on each query, so a change shows at once.
/// </summary>
public static partial class SkinService
{
    public const float IdleLoopGapSeconds = 2.0f;
    public const float ResultLoopGapSeconds = 1.0f;
    public const string DefaultCharName = "小牛";
    public const string DefaultShortName = "牛";

    /// <summary>The skin or theme changed; the home and skin screens refresh on it.</summary>
    public static event Action? OnChanged
    {
        add => GameSession.Current.SkinChanged += value;
        remove => GameSession.Current.SkinChanged -= value;
    }

    private static UserData? Record => UserCacheMgr.Loaded;

    // The achievements count the collection from the catalogue once the skins are in use; a collection installed
    // by someone else (a test's) is left alone.
    static SkinService() => GameSession.AddInstaller(static () =>
    {
        if (AchievementService.Skins is RecordSkinCollection) AchievementService.Skins = new SkinCollection();
    });

    public static int CurrentSkinId => Record is { } r ? AtLeastDefault(r.GetSkin()) : SkinDefs.DefaultId;
    public static int CurrentThemeId => Record is { } r ? AtLeastDefault(r.GetTheme()) : ThemeDefs.DefaultId;
    public static SkinDef CurrentSkin => SkinDefs.Get(CurrentSkinId);
    public static ThemeDef CurrentTheme => ThemeDefs.Get(CurrentThemeId);

    public static string CurrentCharName => CurrentSkin.CharName is { Length: > 0 } n ? n : DefaultCharName;
    public static string CurrentShortName => CurrentSkin.Short is { Length: > 0 } n ? n : DefaultShortName;

    public static bool IsSkinOwned(int id)
    {
        var skin = SkinDefs.Get(id);
        if (skin.Id != id) return false;
        return skin.IsDefault || (Record?.GetOwnedSkins().Contains(id) ?? false);
    }

    public static bool IsThemeOwned(int id)
    {
        var theme = ThemeDefs.Get(id);
        if (theme.Id != id) return false;
        return theme.IsDefault || (Record?.GetOwnedThemes().Contains(id) ?? false);
    }

    /// <summary>Catalogue skins owned, the default included.</summary>
    public static int OwnedSkinCount => SkinDefs.All.Count(s => IsSkinOwned(s.Id));

    /// <summary>Equips an owned skin, restyles a running game and tells the listeners; nothing for one not owned.</summary>
    public static void EquipSkin(int id)
    {
        if (!IsSkinOwned(id) || Record is not { } record) return;
        record.SetSkin(id);
        PreloadMotions(AssetStore.Current, id);
        ApplyToGame();
        GameSession.Current.SkinChanged?.Invoke();
    }

    public static void EquipTheme(int id)
    {
        if (!IsThemeOwned(id) || Record is not { } record) return;
        record.SetTheme(id);
        ApplyToGame();
        GameSession.Current.SkinChanged?.Invoke();
    }

    /// <summary>After the player watched the video: owns the video skin, equips it and answers whether it is now on.</summary>
    public static bool UnlockVideoSkinAndEquip(int id)
    {
        var skin = SkinDefs.Get(id);
        if (skin.Id != id || !skin.UnlockByVideo || Record is not { } record) return false;
        var owned = record.GetOwnedSkins();
        if (!owned.Contains(id))
        {
            owned.Add(id);
            record.SaveCosmetics();
            NotifyCollectionChanged();
        }
        EquipSkin(id);
        return CurrentSkinId == id;
    }

    private static int AtLeastDefault(int id) => id < 2 ? 1 : id;
}

using Grazel.Achievement;
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// What the home and result screens need of the skin service: ownership, equipping, the video unlock, the preview
/// picture, the change notification and the animal on a result picture. Until the skin service installs itself
/// here, the record answers ownership and equipping and the pictures stay still.
/// </summary>
public static class ScreenSkins
{
    public static Func<int, bool> IsSkinOwned { get; set; } = RecordOwns;
    public static Action<int> EquipSkin { get; set; } = RecordEquip;
    public static Func<int, bool> UnlockVideoSkinAndEquip { get; set; } = RecordUnlockAndEquip;
    public static Func<int, Sprite?> GetSkinPreview { get; set; } = _ => AssetStore.Current?.LoadResource<Sprite>("Grazel/cow");
    /// <summary>Animates the current skin on a result picture (victory: true).</summary>
    public static Action<Image?, bool> PlayOnImage { get; set; } = static (_, _) => { };

    /// <summary>Raised when the skin or theme changed; the skin service forwards its own notification here.</summary>
    public static event Action? Changed;

    public static void RaiseChanged() => Changed?.Invoke();

    private static bool RecordOwns(int id) =>
        id == RecordSkinCollection.DefaultSkinId || (UserCacheMgr.Loaded?.GetOwnedSkins().Contains(id) ?? false);

    private static void RecordEquip(int id)
    {
        if (!RecordOwns(id) || UserCacheMgr.Loaded is not { } record) return;
        record.SetSkin(id);
        RaiseChanged();
    }

    private static bool RecordUnlockAndEquip(int id)
    {
        if (UserCacheMgr.Loaded is not { } record) return false;
        var owned = record.GetOwnedSkins();
        if (!owned.Contains(id))
        {
            owned.Add(id);
            record.SaveCosmetics();
        }
        RecordEquip(id);
        return record.GetSkin() == id;
    }
}

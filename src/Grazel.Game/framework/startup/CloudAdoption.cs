using Grazel.Localization;
using Game.Datas;
using Grazel;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Items;

namespace IFrameWork;

/// <summary>
/// A record that another device saved, taken over in the middle of a session because it won by the record's rules:
/// the services that keep parts of the record read it again, its settings are applied, and the player hears of it.
/// </summary>
internal static class CloudAdoption
{
    public static string ToastFormat => Texts.Get("cloud.adopted");

    public static void Watch(UserData user)
    {
        user.ReplacedFromCloud -= Apply;
        user.ReplacedFromCloud += Apply;
    }

    private static void Apply()
    {
        var user = UserCacheMgr.Loaded;
        if (user == null) return;
        CoinService.Reload();
        GrazelItemService.Unload();
        GrazelItemService.EnsureLoaded();
        GrazelController.Instance?.PushItemCounts();
        try { Grazel.UI.UserSettingsApplier.ApplyFromUserData(); }
        catch (Exception e) { Log.Error("[Load] applying the stored settings failed: " + e); }
        Load.Toast(string.Format(System.Globalization.CultureInfo.InvariantCulture, ToastFormat, user.GetLevel()));
    }
}

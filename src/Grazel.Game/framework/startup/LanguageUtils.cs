/*
 * Holds the current language code in memory and mirrors it to the preferences; until Init runs,
 * currentLan is English whatever was stored.
 */
using Grazel.Engine.Storage;
using IFrameWork;

namespace Core.Utils;

/// <summary>The chosen language, kept under "myLanguage"; anything the game does not know reads as English.</summary>
public static class LanguageUtils
{
    public const string StoreKey = "myLanguage";

    public static string currentLan = LanguageType.English;

    public static void Init()
    {
        var stored = Prefs.GetString(StoreKey, "");
        currentLan = Array.IndexOf(LanguageType.All, stored) >= 0 ? stored : LanguageType.English;
    }

    public static string GetDeviceLanguage() => currentLan;

    public static void SetDeviceLanguage(string code, bool refresh)
    {
        currentLan = code;
        Prefs.SetString(StoreKey, code);
        Prefs.Save();
        // Dispatched after the field and the store are updated, so listeners that read currentLan
        // get the new code.
        if (refresh) EventMgr.Instance.DispatchEvent(EventName.REFRESHLANGUAGE);
    }
}

using System.Runtime.InteropServices;
using Grazel.Engine.Storage;
using Grazel.Localization;
using IFrameWork;

namespace Core.Utils;

/// <summary>
/// The chosen language, kept under "myLanguage". A stored code the game has a text table for is taken; otherwise
/// (nothing stored yet, a code of <see cref="LanguageType.All"/> without a table, or a code the game does not know)
/// the operating system's language decides: Chinese for zh*, English for everything else.
/// </summary>
public static class LanguageUtils
{
    public const string StoreKey = "myLanguage";

    // Held by the session, so two games on two threads (tests) each keep the language they chose.
    private static readonly SessionSlot<string> _currentLan = new(static () => LanguageType.English);
    private static readonly SessionSlot<string?> _sessionLanguage = new(static () => null);
    private static readonly SessionSlot<Func<string?>> _systemLocale = new(static () => ReadSystemLocale);

    public static string currentLan { get => _currentLan.Value; set => _currentLan.Value = value; }

    /// <summary>The language for this run only (<c>--lang</c>), never stored; null when none was asked for.</summary>
    public static string? SessionLanguage { get => _sessionLanguage.Value; set => _sessionLanguage.Value = value; }

    /// <summary>
    /// Whether the chosen language also becomes the language of the process's texts. The app sets it; tools and
    /// tests leave it off, so their texts stay Chinese whatever the record or the machine says.
    /// </summary>
    [ThreadStatic] public static bool DrivesTexts;

    /// <summary>Reads the machine's locale text; replaced by tests.</summary>
    public static Func<string?> SystemLocale { get => _systemLocale.Value; set => _systemLocale.Value = value; }

    public static void Init()
    {
        if (SessionLanguage is { } session && Supported(session)) currentLan = session;
        else
        {
            var stored = Prefs.GetString(StoreKey, "");
            currentLan = Supported(stored) ? stored : SystemLanguage();
        }
        if (DrivesTexts) Texts.Use(currentLan);
    }

    public static string GetDeviceLanguage() => currentLan;

    public static void SetDeviceLanguage(string code, bool refresh)
    {
        currentLan = code;
        Prefs.SetString(StoreKey, code);
        Prefs.Save();
        if (DrivesTexts) Texts.Use(code);
        if (refresh) EventMgr.Instance.DispatchEvent(EventName.REFRESHLANGUAGE);
    }

    /// <summary>A known language code with a readable text table.</summary>
    public static bool Supported(string code) => Array.IndexOf(LanguageType.All, code) >= 0 && TextTables.Has(code);

    /// <summary>The system's language as one of ours: Chinese for a zh* locale, English otherwise.</summary>
    public static string SystemLanguage()
    {
        var locale = SystemLocale() ?? "";
        return locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase) && Supported(LanguageType.Simplified_Chinese)
            ? LanguageType.Simplified_Chinese
            : Supported(LanguageType.English) ? LanguageType.English : LanguageType.Simplified_Chinese;
    }

    // The process runs with invariant globalisation, so cultures cannot tell the machine's language: Windows is
    // asked for its user-interface language directly, the others through the locale variables.
    private static string? ReadSystemLocale()
    {
        if (OperatingSystem.IsWindows()) return (GetUserDefaultUILanguage() & 0x3ff) == ChinesePrimaryLanguage ? "zh" : "en";
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } value) return value;
        return null;
    }

    private const int ChinesePrimaryLanguage = 0x04;

    [DllImport("kernel32.dll")]
    private static extern ushort GetUserDefaultUILanguage();
}

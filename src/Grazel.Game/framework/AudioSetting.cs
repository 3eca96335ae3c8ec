using Grazel.Engine.Storage;

namespace IFrameWork;

/// <summary>
/// The two stored sound switches, each the text "true" or "false". A switch is on unless its stored value is
/// exactly "false", so a missing key or any other text counts as on.
/// </summary>
public static class AudioSetting
{
    public const string CanPlaySound = "CanPlaySound";
    public const string CanPlayMusic = "CanPlayMusic";

    public static bool IsSoundOn() => IsOn(CanPlaySound);

    public static bool IsMusicOn() => IsOn(CanPlayMusic);

    public static void SetSound(bool on) => Set(CanPlaySound, on);

    public static void SetMusic(bool on) => Set(CanPlayMusic, on);

    private static bool IsOn(string key) => !Prefs.HasKey(key) || Prefs.GetString(key, "true") != "false";

    private static void Set(string key, bool on) => Prefs.SetString(key, on ? "true" : "false");
}

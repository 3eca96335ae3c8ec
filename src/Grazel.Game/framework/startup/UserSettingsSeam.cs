namespace IFrameWork;

/// <summary>
/// Where start-up applies the player's stored sound, music, auto-hint and colour-blind settings. The settings
/// screen installs its applier here; until then nothing is applied beyond what the services read themselves.
/// </summary>
public static class UserSettingsSeam
{
    public static Action ApplyFromUserData { get; set; } = static () => { };
}

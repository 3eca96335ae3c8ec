/*
 * Reads and writes the player's settings, sign day and cosmetics in the record that GetData
 * returns. Number getters, apart from the theme's, correct an out-of-range stored value as they
 * read it and leave the record as it is. Setters change the record and call SaveData(false) at
 * once, even when the value is the same. The owned lists differ: callers edit them in place, and
 * SaveCosmetics must follow.
 */
namespace Game.Datas;

public sealed partial class UserData
{
    public const int DefaultAutoHintMinutes = 2;
    public const int MaxAutoHintMinutes = 10;
    public const int MaxSignDay = 7;

    public bool GetMusic() => GetData().music;
    public void SetMusic(bool on) => SetSwitch(ref GetData().music, on);
    public bool GetSfx() => GetData().sfx;
    public void SetSfx(bool on) => SetSwitch(ref GetData().sfx, on);
    public bool GetShake() => GetData().shake;
    public void SetShake(bool on) => SetSwitch(ref GetData().shake, on);
    public bool GetColorBlind() => GetData().colorBlind;
    public void SetColorBlind(bool on) => SetSwitch(ref GetData().colorBlind, on);
    public bool GetAutoHint() => GetData().autoHint;
    public void SetAutoHint(bool on) => SetSwitch(ref GetData().autoHint, on);

    public int GetAutoHintMinutes()
    {
        var minutes = GetData().autoHintMinutes;
        // A stored 0 or -5 reads as the default 2, while a stored 25 reads as 10.
        if (minutes <= 0) return DefaultAutoHintMinutes;
        return Math.Min(minutes, MaxAutoHintMinutes);
    }

    public void SetAutoHintMinutes(int minutes)
    {
        // Zero is raised to 1 here, so it reads back as 1 and not as the default 2.
        GetData().autoHintMinutes = Math.Clamp(minutes, 1, MaxAutoHintMinutes);
        SaveData(false);
    }

    public int GetCowSoundMode() => GetData().cowSoundMode != 0 ? 1 : 0;

    public void SetCowSoundMode(int mode)
    {
        GetData().cowSoundMode = mode != 0 ? 1 : 0;
        SaveData(false);
    }

    public int GetSignDay() => Math.Clamp(GetData().signDay, 0, MaxSignDay);

    public string GetSignDate() => GetData().signDate ?? "";

    public void SetSign(int day, string date)
    {
        var record = GetData();
        record.signDay = Math.Clamp(day, 0, MaxSignDay);
        record.signDate = date;
        SaveData(false);
    }

    /// <summary>
    /// Skins count from 1: a stored 0 or -3 reads as 1, and 5 stays 5 because no upper limit
    /// applies.
    /// </summary>
    public int GetSkin() => GetData().skin < 2 ? 1 : GetData().skin;

    public void SetSkin(int skin)
    {
        GetData().skin = skin < 2 ? 1 : skin;
        SaveData(false);
    }

    public int GetTheme() => GetData().theme;

    public void SetTheme(int theme)
    {
        GetData().theme = theme;
        SaveData(false);
    }

    /// <summary>The live list: callers change it in place and then call <see cref="SaveCosmetics"/>.</summary>
    public List<int> GetOwnedSkins() => GetData().ownedSkins ??= new List<int>();

    /// <summary>The live list: callers change it in place and then call <see cref="SaveCosmetics"/>.</summary>
    public List<int> GetOwnedThemes() => GetData().ownedThemes ??= new List<int>();

    public void SaveCosmetics() => SaveData(false);

    /// <summary>
    /// The field comes by reference so that the assignment lands in the live record; by value, only
    /// a local copy would change before the save.
    /// </summary>
    private void SetSwitch(ref bool field, bool on)
    {
        field = on;
        SaveData(false);
    }
}

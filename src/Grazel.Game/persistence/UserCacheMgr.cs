using Game.Datas;

namespace IFrameWork;

/// <summary>Holds the one player record for the whole run. Services skip persistence while its record is missing.</summary>
public sealed class UserCacheMgr : AllSceneSingletonVisible<UserCacheMgr>
{
    private UserData? _userData;

    /// <summary>Creates the record holder and loads the record (migration and daily reset included).</summary>
    public void InitSaveLocalData(TimeProvider? clock = null)
    {
        _userData = new UserData(clock);
        _userData.GetData();
    }

    /// <summary>The record holder; null until <see cref="InitSaveLocalData"/>.</summary>
    public UserData? GetUserData() => _userData;

    /// <summary>The loaded record's holder when there is one, without creating the manager.</summary>
    public static UserData? Loaded => HasInstance && Instance._userData is { data: not null } user ? user : null;
}

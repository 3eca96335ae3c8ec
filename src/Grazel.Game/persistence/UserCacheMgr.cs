using Game.Datas;

namespace IFrameWork;

/// <summary>Holds the one player record for the whole run. Services skip persistence while it or its record is missing.</summary>
public sealed class UserCacheMgr
{
    private UserData? _userData;

    public static UserCacheMgr? Instance { get; private set; }

    /// <summary>Makes the process-wide holder if there is none and answers it.</summary>
    public static UserCacheMgr Create() => Instance ??= new UserCacheMgr();

    /// <summary>Forgets the holder (end of run, tests).</summary>
    public static void Terminate() => Instance = null;

    /// <summary>Creates the record holder and loads the record (migration and daily reset included).</summary>
    public void InitSaveLocalData(TimeProvider? clock = null)
    {
        _userData = new UserData(clock);
        _userData.GetData();
    }

    public UserData? GetUserData() => _userData;
}

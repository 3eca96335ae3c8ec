using Core.Devices;
using IFrameWork;

namespace Core.Mgr;

/// <summary>
/// The leaderboards, achievements and vibration of the platform the advertising manager chose: each request goes
/// to it as it is, and none goes anywhere before there is one. Vibration also follows the record's switch.
/// </summary>
public sealed class PlatformServices : ILeaderboards, IPlatformAchievements, IVibration
{
    private readonly Func<BasePlatform?> _platform;

    public PlatformServices(Func<BasePlatform?> platform) => _platform = platform;

    public void SetScore(string key, int score) => _platform()?.SetScore(key, score);
    public void SetScoreList(IReadOnlyDictionary<string, int> scores) => _platform()?.SetScoreList(scores);

    public void GetRankData(string boardKey, Action<string?>? callback)
    {
        if (_platform() is { } platform) platform.GetRankData(boardKey, callback);
        else callback?.Invoke(null);
    }

    public void GetMyRankData(string boardKey, Action<string?>? callback)
    {
        if (_platform() is { } platform) platform.GetMyRankData(boardKey, callback);
        else callback?.Invoke(null);
    }

    public void ShowUserProfile(string openId) => _platform()?.ShowUserProfile(openId);

    public void UnlockAchievement(string achievementId) => _platform()?.UnlockAchievement(achievementId);
    public void Increment(string achievementId, int step) => _platform()?.Increment(achievementId, step);
    public void ShowAchievements() => _platform()?.ShowAchievements();

    public void Shake()
    {
        var record = UserCacheMgr.Loaded;
        if (record == null || !record.GetShake()) return;
        _platform()?.Shake();
    }
}

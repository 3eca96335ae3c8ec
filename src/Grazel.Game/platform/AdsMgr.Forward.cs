/*
 * Passes login, leaderboard, achievement, upload, vibration and link requests on without limits or
 * counting. Login, code exchange, links and personalized ads go straight to _curPlatform, which is
 * null until InitSdk or UsePlatform has run. The others go to replaceable service properties,
 * except OpenRank, which does nothing.
 */
using Core.Devices;

namespace Core.Mgr;

public sealed partial class AdsMgr
{
    public void CheckLogin(Action<bool>? callback)
    {
        // Without a platform the answer is false and comes before this call returns, so a caller
        // waiting on the callback is not left hanging.
        if (_curPlatform == null) callback?.Invoke(false);
        else _curPlatform.CheckLogin(callback);
    }

    public void Login(Action<bool>? callback)
    {
        if (_curPlatform == null) callback?.Invoke(false);
        else _curPlatform.Login(callback);
    }

    /// <summary>
    /// The default service gets a delegate that reads _curPlatform, so the constructor can build it
    /// before a platform is chosen.
    /// </summary>
    public void SetScore(string key, int score) => Leaderboards.SetScore(key, score);
    public void SetScoreList(IReadOnlyDictionary<string, int> scores) => Leaderboards.SetScoreList(scores);

    /// <summary>The leaderboard is drawn by the game itself; nothing goes to the device.</summary>
    public void OpenRank() { }

    public void GetRankData(string boardKey, Action<string?>? callback) => Leaderboards.GetRankData(boardKey, callback);
    public void GetMyRankData(string boardKey, Action<string?>? callback) => Leaderboards.GetMyRankData(boardKey, callback);
    public void ShowUserProfile(string openId) => Leaderboards.ShowUserProfile(openId);

    /// <summary>The answer arrives at <see cref="AdHandler.exchangeCallback"/>.</summary>
    public void ExchangeCode(string code) => _curPlatform?.ExchangeCode(code);

    /// <summary>
    /// Without a platform the request is dropped, and no callback tells the caller.
    /// </summary>
    public void OpenUrl(string url) => _curPlatform?.OpenUrl(url);
    public void OpenPersonalizedAd() => _curPlatform?.OpenPersonalizedAd("");

    public void UnlockAchievement(string achievementId) => Achievements.UnlockAchievement(achievementId);
    public void Increment(string achievementId, int step) => Achievements.Increment(achievementId, step);
    public void ShowAchievements() => Achievements.ShowAchievements();

    /// <summary>The upload the player asks for in the settings.</summary>
    public void UploadCloudSave(Action<bool, string>? callback) => CloudUpload.UploadCloudSave(callback);

    /// <summary>Only when the record's switch is on.</summary>
    public void Shake() => Vibration.Shake();
}

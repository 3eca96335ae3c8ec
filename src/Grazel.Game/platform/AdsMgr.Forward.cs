/*
 * Passes the game's requests for login, scores, ranks, links and achievements to the platform that
 * InitSdk or UsePlatform has set. Until one is set, login and rank requests are answered at once
 * with false or null, and the requests without a callback are dropped, not queued. The cloud
 * upload takes another path: it ignores the platform and goes through the player record held by
 * UserCacheMgr.
 */
using Core.Devices;
using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Core.Mgr;

public sealed partial class AdsMgr
{
    /// <summary>
    /// Without a platform the callback runs before this method returns, so callers must have their
    /// own state ready before calling. Login and the two rank requests behave the same way.
    /// </summary>
    public void CheckLogin(Action<bool>? callback)
    {
        if (_curPlatform == null) callback?.Invoke(false);
        else _curPlatform.CheckLogin(callback);
    }

    public void Login(Action<bool>? callback)
    {
        if (_curPlatform == null) callback?.Invoke(false);
        else _curPlatform.Login(callback);
    }

    public void SetScore(string key, int score) => _curPlatform?.SetScore(key, score);
    public void SetScoreList(IReadOnlyDictionary<string, int> scores) => _curPlatform?.SetScoreList(scores);

    /// <summary>The leaderboard is drawn by the game itself; nothing goes to the device.</summary>
    public void OpenRank() { }

    /// <summary>
    /// A null answer is what callers get when no platform is set, so their callback must accept
    /// null as well as text.
    /// </summary>
    public void GetRankData(string boardKey, Action<string?>? callback)
    {
        if (_curPlatform == null) callback?.Invoke(null);
        else _curPlatform.GetRankData(boardKey, callback);
    }

    public void GetMyRankData(string boardKey, Action<string?>? callback)
    {
        if (_curPlatform == null) callback?.Invoke(null);
        else _curPlatform.GetMyRankData(boardKey, callback);
    }

    public void ShowUserProfile(string openId) => _curPlatform?.ShowUserProfile(openId);

    /// <summary>The answer arrives at <see cref="AdHandler.exchangeCallback"/>.</summary>
    public void ExchangeCode(string code) => _curPlatform?.ExchangeCode(code);

    public void OpenUrl(string url) => _curPlatform?.OpenUrl(url);
    public void OpenPersonalizedAd() => _curPlatform?.OpenPersonalizedAd("");
    public void UnlockAchievement(string achievementId) => _curPlatform?.UnlockAchievement(achievementId);
    public void Increment(string achievementId, int step) => _curPlatform?.Increment(achievementId, step);
    public void ShowAchievements() => _curPlatform?.ShowAchievements();

    /// <summary>The upload the player asks for in the settings.</summary>
    public void UploadCloudSave(Action<bool, string>? callback)
    {
        try
        {
            var cache = UserCacheMgr.Instance;
            if (cache == null)
            {
                callback?.Invoke(false, "user_cache_unavailable");
                return;
            }
            var record = cache.GetUserData();
            // One test covers both a cache that gives no record and a record whose data is not
            // loaded; either way nothing is uploaded.
            if (record?.data == null)
            {
                callback?.Invoke(false, "user_data_unavailable");
                return;
            }
            // From here the record owns the callback and reports the result.
            record.UploadCloudSave(callback);
        }
        catch (Exception e)
        {
            // The caller is told as well as the log, so an upload that throws still gets an
            // answer. Errors raised after this method has returned do not come through here.
            Log.Error("[AdsMgr] cloud upload failed: " + e);
            callback?.Invoke(false, "upload_exception");
        }
    }
}

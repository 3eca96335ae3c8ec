namespace Core.Mgr;

/// <summary>The device's leaderboards: scores out, ranking lists in (JSON text, or null when there is none).</summary>
public interface ILeaderboards
{
    void SetScore(string key, int score);
    void SetScoreList(IReadOnlyDictionary<string, int> scores);
    void GetRankData(string boardKey, Action<string?>? callback);
    void GetMyRankData(string boardKey, Action<string?>? callback);
    void ShowUserProfile(string openId);
}

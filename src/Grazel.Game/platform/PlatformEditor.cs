/*
 * Answers device requests inside the call itself: a callback runs before the method returns, so
 * callers must have their state ready first. Scores and rankings pass through the shared
 * Leaderboard slot to the local board, while an exchange code is answered through AdHandler
 * because that call takes no callback. The remaining requests only log or do nothing.
 */
using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Core.Devices;

/// <summary>The platform off a phone: every request is answered at once, as if the device had granted it.</summary>
public sealed class PlatformEditor : BasePlatform
{
    public const string ExchangeAnswer =
        "[{\"name\":\"hint\",\"number\":2},{\"name\":\"cow\",\"number\":2},{\"name\":\"rollback\",\"number\":2}]";

    /// <summary>The scores kept on this computer (installed by the desktop app); without one the boards answer nothing.</summary>
    private static readonly SessionSlot<LocalLeaderboard?> _leaderboard = new(static () => null);
    /// <summary>
    /// LocalLeaderboard.DeleteDefault clears the board held here, memory included, so a later score
    /// cannot write the old entries back; with null it deletes only the file.
    /// </summary>
    public static LocalLeaderboard? Leaderboard { get => _leaderboard.Value; set => _leaderboard.Value = value; }

    public override void InitSdk(object? args = null, Action? callback = null) => callback?.Invoke();

    public override void DisplayBannerAd(object? args, Action? callback)
    {
        Log.Info("[PlatformEditor] DisplayBannerAd");
        callback?.Invoke();
    }

    public override void ConcealBannerAd(object? args, Action? callback)
    {
        Log.Info("[PlatformEditor] ConcealBannerAd");
        callback?.Invoke();
    }

    public override void DisplayInterstitialAd(object? args, Action? callback)
    {
        Log.Info("[PlatformEditor] DisplayInterstitialAd");
        callback?.Invoke();
    }

    public override void DisplayRewardVideoAd(object? args, Action<bool, string>? callback) => callback?.Invoke(true, "");
    public override void CheckLogin(Action<bool>? callback) => callback?.Invoke(true);
    public override void Login(Action<bool>? callback) => callback?.Invoke(true);
    public override void TrackEvent(string eventKey, string key) => Log.Info("TrackEvent:" + eventKey + "__________" + key);
    public override void Shake() { }
    /// <summary>What stands in for the platform's achievement screen off a phone; the game shows its own panel there.</summary>
    private static readonly SessionSlot<Action?> _achievementScreen = new(static () => null);
    /// <summary>
    /// While this is null, ShowAchievements does nothing.
    /// </summary>
    public static Action? AchievementScreen { get => _achievementScreen.Value; set => _achievementScreen.Value = value; }

    public override void ShowAchievements() => AchievementScreen?.Invoke();
    public override void ShowRateBox(string rate) { }
    public override void OpenUrl(string url) { }
    public override void ShowUserProfile(string key) { }
    public override void UnlockAchievement(string achievementId) => Log.Info("[PlatformEditor] UnlockAchievement " + achievementId);
    public override void OpenPersonalizedAd(string key) { }
    /// <summary>
    /// Overrides the base's true, since OpenPersonalizedAd opens nothing here.
    /// </summary>
    public override bool HasAdPreferences => false;
    /// <summary>
    /// Reporting 5 and then 3 leaves 8 on a day board but 5 on the total board.
    /// </summary>
    public override void SetScore(string key, int score) => Leaderboard?.Submit(key, score);
    /// <summary>
    /// Submits the scores one by one, so three scores write the board file three times.
    /// </summary>
    public override void SetScoreList(IReadOnlyDictionary<string, int> scores) => Leaderboard?.Submit(scores);
    public override void Increment(string achievementId, int step) => Log.Info("[PlatformEditor] Increment " + achievementId + " " + step);
    /// <summary>
    /// The callback gets null both without a board and when the board has no entries this period.
    /// </summary>
    public override void GetRankData(string boardKey, Action<string?>? callback) => callback?.Invoke(Leaderboard?.RankList(boardKey));
    /// <summary>
    /// The single entry keeps its place in the full ranking: a player in third place gets rank 3,
    /// not 1.
    /// </summary>
    public override void GetMyRankData(string boardKey, Action<string?>? callback) => callback?.Invoke(Leaderboard?.MyRank(boardKey));

    /// <summary>
    /// A blank code yields the text "false"; any other yields ExchangeAnswer. Without an AdHandler
    /// instance no answer is delivered.
    /// </summary>
    public override void ExchangeCode(string code) =>
        AdHandler.Instance?.OnExchange(string.IsNullOrWhiteSpace(code) ? "false" : ExchangeAnswer);
}

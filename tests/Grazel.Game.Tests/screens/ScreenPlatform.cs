/*
 * Answers device requests immediately and keeps a log of those the tests care about. Ad, rating,
 * achievement, tracking and score calls add an entry to Calls, and score lists are also kept whole
 * in ScoreLists. ScreenFixture installs it at the end of Boot, so requests made during start-up
 * are not in the log.
 */
using Core.Devices;

namespace Grazel.Game.Tests.screens;

/// <summary>A device side that answers at once, as the desktop does, and records what the screens asked of it.</summary>
public sealed class ScreenPlatform : BasePlatform
{
    /// <summary>
    /// Result handed to the reward video callback; set it to false before the click to play a video
    /// that earns nothing.
    /// </summary>
    public bool RewardAnswer { get; set; } = true;
    public List<string> Calls { get; } = new();
    public List<IReadOnlyDictionary<string, int>> ScoreLists { get; } = new();

    /// <summary>
    /// Compares whole entries, so calls logged with a value need it too, as in "rate 5".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public override void InitSdk(object? args = null, Action? callback = null) => callback?.Invoke();
    /// <summary>
    /// Logged before the callback runs, so anything the callback asks for comes later in Calls.
    /// </summary>
    public override void DisplayBannerAd(object? args, Action? callback) { Calls.Add("banner"); callback?.Invoke(); }
    public override void ConcealBannerAd(object? args, Action? callback) { Calls.Add("conceal"); callback?.Invoke(); }
    public override void DisplayInterstitialAd(object? args, Action? callback) { Calls.Add("interstitial"); callback?.Invoke(); }
    public override void DisplayRewardVideoAd(object? args, Action<bool, string>? callback) { Calls.Add("video"); callback?.Invoke(RewardAnswer, ""); }
    public override void CheckLogin(Action<bool>? callback) => callback?.Invoke(true);
    public override void Login(Action<bool>? callback) => callback?.Invoke(true);
    public override void TrackEvent(string eventKey, string key) => Calls.Add("track " + eventKey + "/" + key);
    public override void Shake() { }
    public override void ShowAchievements() => Calls.Add("achievements");
    public override void ShowRateBox(string rate) => Calls.Add("rate " + rate);
    public override void OpenUrl(string url) { }
    public override void ShowUserProfile(string key) { }
    public override void UnlockAchievement(string achievementId) { }
    public override void OpenPersonalizedAd(string key) { }
    public override void SetScore(string key, int score) { }
    public override void SetScoreList(IReadOnlyDictionary<string, int> scores) { Calls.Add("scores"); ScoreLists.Add(scores); }
    public override void Increment(string achievementId, int step) { }
    /// <summary>
    /// Null reaches the caller at once, as a leaderboard with no data.
    /// </summary>
    public override void GetRankData(string boardKey, Action<string?>? callback) => callback?.Invoke(null);
    public override void GetMyRankData(string boardKey, Action<string?>? callback) => callback?.Invoke(null);
    public override void ExchangeCode(string code) { }
}

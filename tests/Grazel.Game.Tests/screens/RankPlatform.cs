/*
 * Holds back leaderboard answers so a test can decide when, and in which order, they arrive. Both
 * rank queries are queued with their callbacks instead of being answered, and Answer later takes
 * one out and runs it. Profile openings are noted in a list, while the remaining calls either
 * complete at once through their callback or do nothing.
 */
using Core.Devices;

namespace Grazel.Game.Tests.Screens;

/// <summary>A leaderboard service that holds its answers until the test releases them, as a phone answers later.</summary>
public sealed class RankPlatform : BasePlatform
{
    public readonly List<(string Board, bool Mine, Action<string?> Answer)> Requests = new();
    public readonly List<string> Profiles = new();

    /// <summary>
    /// Delivers to the oldest waiting request that matches both board and kind, passing a null text
    /// on unchanged. The request must already be queued: with no match FindIndex gives -1 and the
    /// indexer throws.
    /// </summary>
    public void Answer(string board, bool mine, string? text)
    {
        var i = Requests.FindIndex(r => r.Board == board && r.Mine == mine);
        var request = Requests[i];
        // Taken out before the callback runs, so a callback that asks for the same board again
        // leaves a fresh entry for the next Answer.
        Requests.RemoveAt(i);
        request.Answer(text);
    }

    public override void GetRankData(string boardKey, Action<string?>? callback) => Requests.Add((boardKey, false, callback!));
    public override void GetMyRankData(string boardKey, Action<string?>? callback) => Requests.Add((boardKey, true, callback!));
    public override void ShowUserProfile(string key) => Profiles.Add(key);

    public override void InitSdk(object? args = null, Action? callback = null) => callback?.Invoke();
    public override void DisplayBannerAd(object? args, Action? callback) => callback?.Invoke();
    public override void ConcealBannerAd(object? args, Action? callback) => callback?.Invoke();
    public override void DisplayInterstitialAd(object? args, Action? callback) => callback?.Invoke();
    public override void DisplayRewardVideoAd(object? args, Action<bool, string>? callback) => callback?.Invoke(true, "");
    public override void CheckLogin(Action<bool>? callback) => callback?.Invoke(true);
    public override void Login(Action<bool>? callback) => callback?.Invoke(true);
    public override void TrackEvent(string eventKey, string key) { }
    public override void Shake() { }
    public override void ShowAchievements() { }
    public override void ShowRateBox(string rate) { }
    public override void OpenUrl(string url) { }
    public override void UnlockAchievement(string achievementId) { }
    public override void OpenPersonalizedAd(string key) { }
    public override void SetScore(string key, int score) { }
    public override void SetScoreList(IReadOnlyDictionary<string, int> scores) { }
    public override void Increment(string achievementId, int step) { }
    public override void ExchangeCode(string code) { }
}

/*
 * Stands in for the device so economy tests can see what was sent and decide how rewarded videos
 * end. EconomyTest installs it in the advertising manager; calls from the services are appended to
 * public lists, which the tests read afterwards. The remaining overrides do nothing or answer
 * immediately, so code waiting for a callback can go on.
 */
using Core.Devices;

namespace Grazel.Game.Tests.Economy;

/// <summary>A device side that records what the economy sends and answers rewarded videos as the test says.</summary>
public sealed class EconomyPlatform : BasePlatform
{
    /// <summary>The answer to the next rewarded videos; null keeps the callback for the test to answer later.</summary>
    public bool? RewardAnswer { get; set; } = true;
    /// <summary>
    /// Filled when RewardAnswer is null. It is not cleared after use, so a test can call it a
    /// second time.
    /// </summary>
    public Action<bool, string>? PendingReward { get; private set; }
    public List<string> Events { get; } = new();
    public List<string> Unlocked { get; } = new();
    public List<(string Id, int Step)> Increments { get; } = new();

    public override void DisplayRewardVideoAd(object? args, Action<bool, string>? callback)
    {
        // A set answer runs the callback before this method returns, so tests can assert right
        // after the request. A refusal carries the reason "no_fill".
        if (RewardAnswer is { } ok) callback?.Invoke(ok, ok ? "" : "no_fill");
        else PendingReward = callback;
    }

    /// <summary>
    /// Event and key are joined into one string, for example "coin/victoryBase", to keep assertions
    /// short.
    /// </summary>
    public override void TrackEvent(string eventKey, string key) => Events.Add(eventKey + "/" + key);
    public override void UnlockAchievement(string achievementId) => Unlocked.Add(achievementId);
    public override void Increment(string achievementId, int step) => Increments.Add((achievementId, step));

    /// <summary>
    /// Sums the steps, so the result is the same whether they came in one call or many.
    /// </summary>
    public int IncrementedTotal(string id) => Increments.Where(i => i.Id == id).Sum(i => i.Step);

    public override void InitSdk(object? args = null, Action? callback = null) => callback?.Invoke();
    public override void DisplayBannerAd(object? args, Action? callback) => callback?.Invoke();
    public override void ConcealBannerAd(object? args, Action? callback) => callback?.Invoke();
    public override void DisplayInterstitialAd(object? args, Action? callback) => callback?.Invoke();
    public override void CheckLogin(Action<bool>? callback) => callback?.Invoke(true);
    public override void Login(Action<bool>? callback) => callback?.Invoke(true);
    public override void Shake() { }
    public override void ShowAchievements() { }
    public override void ShowRateBox(string rate) { }
    public override void OpenUrl(string url) { }
    public override void ShowUserProfile(string key) { }
    public override void OpenPersonalizedAd(string key) { }
    public override void SetScore(string key, int score) { }
    public override void SetScoreList(IReadOnlyDictionary<string, int> scores) { }
    public override void GetRankData(string boardKey, Action<string?>? callback) => callback?.Invoke(null);
    public override void GetMyRankData(string boardKey, Action<string?>? callback) => callback?.Invoke(null);
    public override void ExchangeCode(string code) { }
}

namespace Core.Devices;

/// <summary>
/// The operations of the device side. Answers that the device sends later arrive at <see cref="AdHandler"/>; an
/// implementation that answers locally calls the callbacks itself.
/// </summary>
public abstract class BasePlatform
{
    public abstract void InitSdk(object? args = null, Action? callback = null);
    public abstract void DisplayBannerAd(object? args, Action? callback);
    public abstract void ConcealBannerAd(object? args, Action? callback);
    public abstract void DisplayInterstitialAd(object? args, Action? callback);
    public abstract void DisplayRewardVideoAd(object? args, Action<bool, string>? callback);
    public abstract void CheckLogin(Action<bool>? callback);
    public abstract void Login(Action<bool>? callback);
    public abstract void TrackEvent(string eventKey, string key);
    public abstract void Shake();
    public abstract void ShowAchievements();
    public abstract void ShowRateBox(string rate);
    public abstract void OpenUrl(string url);
    public abstract void ShowUserProfile(string key);
    public abstract void UnlockAchievement(string achievementId);
    public abstract void OpenPersonalizedAd(string key);

    /// <summary>Whether the device has an advertising-preferences page for <see cref="OpenPersonalizedAd"/> to open.</summary>
    public virtual bool HasAdPreferences => true;
    public abstract void SetScore(string key, int score);
    public abstract void SetScoreList(IReadOnlyDictionary<string, int> scores);
    public abstract void Increment(string achievementId, int step);
    public abstract void GetRankData(string boardKey, Action<string?>? callback);
    public abstract void GetMyRankData(string boardKey, Action<string?>? callback);
    /// <summary>The answer arrives at <see cref="AdHandler.exchangeCallback"/>.</summary>
    public abstract void ExchangeCode(string code);
}

/*
 * Forwards platform requests to the device class as static calls, whose answers arrive later and
 * not as return values. A request that hands back an answer first stores the caller's callback on
 * the AdHandler found by Handler, then makes the call through Send. If the call throws, or no
 * handler exists to receive the answer, the method answers with a failure itself. The stored
 * callbacks are the state shared with the handler, and a later request of the same kind assigns
 * over the earlier one.
 */
using System.Globalization;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Serialization;
using IFrameWork;

namespace Core.Devices;

/// <summary>
/// The platform on a phone: every operation is a static call on the device class <see cref="DeviceClass"/>, and
/// answers come back later through <see cref="AdHandler"/>. A call the device refuses is logged and, where someone
/// waits for an answer, answered as a failure at once so that no screen waits for ever.
/// </summary>
public sealed class PlatformAndroid : BasePlatform
{
    public const string DeviceClass = "AdsMgr";
    /// <summary>
    /// The player's test group is the index into this array, so the order is part of the meaning:
    /// group 0 reports as "userA", group 3 as "userD".
    /// </summary>
    private static readonly string[] TestGroups = { "userA", "userB", "userC", "userD" };

    private readonly IDeviceChannel _channel;

    public PlatformAndroid(IDeviceChannel channel) => _channel = channel;

    public override void InitSdk(object? args = null, Action? callback = null) => Send("InitSdk", "");

    public override void DisplayBannerAd(object? args, Action? callback)
    {
        // The callback runs whether or not the call went through, so it says only that the request
        // was made.
        Send("ShowBanner", "");
        callback?.Invoke();
    }

    public override void ConcealBannerAd(object? args, Action? callback) => Send("HideBanner", "");

    public override void DisplayInterstitialAd(object? args, Action? callback)
    {
        // The callback is in place before the call goes out, so the answer finds it whenever it
        // comes.
        var handler = Handler();
        if (handler != null) handler.insertCallback = callback;
        // Send stands first in the condition so that the call is made even without a handler. The
        // callback then runs at once, because nobody could deliver the device's answer.
        if (!Send("ShowInsert", "") || handler == null) callback?.Invoke();
    }

    public override void DisplayRewardVideoAd(object? args, Action<bool, string>? callback)
    {
        var handler = Handler();
        if (handler != null) handler.callback = callback;
        // Callers can tell this failure by its reason text; false means no reward is due.
        if (!Send("ShowRewardVideo", "") || handler == null) callback?.Invoke(false, "device_unavailable");
    }

    public override void CheckLogin(Action<bool>? callback)
    {
        var handler = Handler();
        if (handler != null) handler.CheckLoginCallback = callback;
        if (!Send("CheckLogin", "") || handler == null) callback?.Invoke(false);
    }

    public override void Login(Action<bool>? callback)
    {
        var handler = Handler();
        if (handler != null) handler.LoginCallback = callback;
        if (!Send("Login", "") || handler == null) callback?.Invoke(false);
    }

    /// <summary>Sent with the player's test group and the record's version; a player outside the four groups sends nothing.</summary>
    public override void TrackEvent(string eventKey, string key)
    {
        var record = UserCacheMgr.Instance?.GetUserData();
        if (record?.data == null) return;
        var abType = record.GetAbType();
        // Checked before indexing TestGroups. A player in group 1 with key "start" sends "userB",
        // the event key, and the record's version followed by "_start".
        if (abType < 0 || abType >= TestGroups.Length) return;
        Send("TrackEvent", TestGroups[abType], eventKey, record.GetVersion() + "_" + key);
    }

    public override void Shake() => Send("Shake", "");
    public override void ShowAchievements() => Send("ShowAchievements", "");
    public override void ShowRateBox(string rate) => Send("ShowRateBox", rate);
    public override void OpenUrl(string url) => Send("OpenUrl", url);
    public override void ShowUserProfile(string key) => Send("ShowUserProfile", key);
    public override void UnlockAchievement(string achievementId) => Send("UnlockAchievement", achievementId);
    public override void OpenPersonalizedAd(string key) => Send("OpenPersonalizedAd", key);
    public override void SetScore(string key, int score) => Send("SetScore", key, score);
    /// <summary>
    /// The whole dictionary travels as one JSON text, a single argument for the device.
    /// </summary>
    public override void SetScoreList(IReadOnlyDictionary<string, int> scores) => Send("SetScoreList", Json.ToJson(scores));

    /// <summary>
    /// The step goes out as text, unlike the score in SetScore, which goes as a number. The
    /// invariant culture keeps the text independent of the phone's language settings.
    /// </summary>
    public override void Increment(string achievementId, int step) =>
        Send("Increment", achievementId, step.ToString(CultureInfo.InvariantCulture));

    public override void GetRankData(string boardKey, Action<string?>? callback)
    {
        var handler = Handler();
        if (handler != null) handler.rankCallback = callback;
        // Null is the failure answer, the same value the desktop platform gives for a board
        // without entries, so callers need one path for both.
        if (!Send("GetRankData", boardKey) || handler == null) callback?.Invoke(null);
    }

    public override void GetMyRankData(string boardKey, Action<string?>? callback)
    {
        var handler = Handler();
        if (handler != null) handler.myRankCallback = callback;
        if (!Send("GetMyRankData", boardKey) || handler == null) callback?.Invoke(null);
    }

    public override void ExchangeCode(string code)
    {
        // No callback exists here: a refused call is reported by feeding "false" to the handler's
        // own entry point for exchange answers. Without a handler nothing is reported beyond the
        // log line from Send.
        if (!Send("ExchangeCode", code)) AdHandler.Instance?.OnExchange("false");
    }

    private static AdHandler? Handler()
    {
        // Looked up for each request and not kept, so the current instance is used. Null is only
        // logged here; callers must still test for it.
        var handler = AdHandler.Instance;
        if (handler == null) Log.Warning("[Platform] no AdHandler receives the device's answers");
        return handler;
    }

    /// <summary>
    /// Turns an exception from the channel into false, so a refused device call does not break the
    /// game code that made it. Callers with someone waiting must act on the result; the others rely
    /// on the log alone.
    /// </summary>
    private bool Send(string method, params object[] args)
    {
        try
        {
            // The array is passed on as the argument list itself: SetScore with "day" and 5
            // reaches the device method as two arguments, not as one array.
            _channel.CallStatic(DeviceClass, method, args);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("[Platform] " + method + " failed: " + e.Message);
            return false;
        }
    }
}

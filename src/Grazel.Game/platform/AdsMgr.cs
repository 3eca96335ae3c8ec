using System.Globalization;
using Core.Devices;
using Core.Utils;
using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Core.Mgr;

/// <summary>
/// The game's single door to the device's services. It picks the platform once and forwards to it, adding what
/// the game itself decides: daily limits for banners and interstitials, counts of shown ads, the "No Ad" notice
/// and the once-only analytics filter. Its other duties sit behind interfaces of their own that it forwards to
/// (<see cref="Leaderboards"/>, <see cref="Achievements"/>, <see cref="CloudUpload"/>, <see cref="Vibration"/>); by
/// default they go to the same platform and record, and a host or test may put others in their place.
/// </summary>
public sealed partial class AdsMgr : Singleton<AdsMgr>
{
    public const int InterstitialDailyLimit = 10;
    public const int BannerDailyLimit = 15;
    public const string AdLimitDateKey = "AdsMgr.DailyLimitDate";
    public const string InterstitialDailyCountKey = "AdsMgr.InterstitialDailyCount";
    public const string BannerDailyCountKey = "AdsMgr.BannerDailyCount";
    public const string NoAdText = "No Ad";

    private BasePlatform? _curPlatform;

    public AdsMgr()
    {
        var device = new PlatformServices(() => _curPlatform);
        Leaderboards = device;
        Achievements = device;
        Vibration = device;
    }

    public ILeaderboards Leaderboards { get; set; }
    public IPlatformAchievements Achievements { get; set; }
    public ICloudUpload CloudUpload { get; set; } = new RecordCloudUpload();
    /// <summary>Vibration on the device, when the record's switch is on.</summary>
    public IVibration Vibration { get; set; }

    /// <summary>The wall clock whose local date the daily limits follow.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Reaches the phone's device classes; without one (any desktop) the local platform answers.</summary>
    public IDeviceChannel? DeviceChannel { get; set; }

    /// <summary>Makes the process-wide manager if there is none, with the given clock and device channel.</summary>
    public static AdsMgr Create(TimeProvider? clock = null, IDeviceChannel? deviceChannel = null)
    {
        var ads = Singleton<AdsMgr>.Create();
        if (clock != null) ads.Clock = clock;
        if (deviceChannel != null) ads.DeviceChannel = deviceChannel;
        return ads;
    }

    /// <summary>Shows the tips panel; the panel layer installs it, until then the notice is only logged.</summary>
    private static readonly SessionSlot<Action<string>> _showTips = new(static () => text => Log.Info("[AdsMgr] " + text));
    public static Action<string> ShowTips { get => _showTips.Value; set => _showTips.Value = value; }

    public BasePlatform? Platform => _curPlatform;

    public void InitSdk()
    {
        _curPlatform ??= OperatingSystem.IsAndroid() && DeviceChannel != null
            ? new PlatformAndroid(DeviceChannel)
            : new PlatformEditor();
        _curPlatform.InitSdk();
    }

    /// <summary>Uses the given platform for the rest of the run (hosts that bring their own device side, tests).</summary>
    public void UsePlatform(BasePlatform platform)
    {
        _curPlatform = platform;
        _curPlatform.InitSdk();
    }

    public void DisplayBannerAd(object? args, Action? callback)
    {
        if (_curPlatform == null || !TryCountAd(BannerDailyCountKey, BannerDailyLimit))
        {
            callback?.Invoke();
            return;
        }
        _curPlatform.DisplayBannerAd(args, callback);
    }

    public void ConcealBannerAd(object? args, Action? callback) => _curPlatform?.ConcealBannerAd(args, callback);

    public void DisplayInterstitialAd(object? args, Action? callback)
    {
        if (_curPlatform == null || !TryCountAd(InterstitialDailyCountKey, InterstitialDailyLimit))
        {
            callback?.Invoke();
            return;
        }
        _curPlatform.DisplayInterstitialAd(args, () =>
        {
            TrackEvent("insert", "insertTotal", false);
            callback?.Invoke();
        });
    }

    public void DisplayRewardVideoAd(object? args, Action<bool, string>? callback)
    {
        if (_curPlatform == null)
        {
            callback?.Invoke(false, "platform_unavailable");
            ShowTips(NoAdText);
            return;
        }
        // A platform may answer more than once; only the first answer reaches the caller.
        var answered = false;
        _curPlatform.DisplayRewardVideoAd(args, (ok, message) =>
        {
            if (!answered)
            {
                answered = true;
                try
                {
                    callback?.Invoke(ok, message);
                }
                catch (Exception e)
                {
                    Log.Error("[AdsMgr] rewarded video callback failed: " + e);
                }
            }
            if (ok) TrackEvent("video", "videoTotal", false);
            else ShowTips(NoAdText);
        });
    }

    // A new local day resets both counters; within the limit the request is counted before it goes out, so only
    // requests that reach a platform use up the day's allowance.
    private bool TryCountAd(string countKey, int limit)
    {
        var local = Clock.GetLocalNow();
        var today = local.Year * 10000 + local.Month * 100 + local.Day;
        if (ICacheUtils.GetDataInt(AdLimitDateKey) != today)
        {
            ICacheUtils.Store.SetInt(AdLimitDateKey, today);
            ICacheUtils.Store.SetInt(InterstitialDailyCountKey, 0);
            ICacheUtils.Store.SetInt(BannerDailyCountKey, 0);
            ICacheUtils.Save();
        }
        var count = Math.Max(0, ICacheUtils.GetDataInt(countKey));
        if (count >= limit) return false;
        ICacheUtils.SetData(countKey, count + 1);
        return true;
    }

    /// <summary>Sends an analytics event; a once-only event goes out the first time per installation.</summary>
    public void TrackEvent(string eventKey, string eventName, bool onlyOnce)
    {
        if (_curPlatform == null) return;
        if (onlyOnce)
        {
            var marker = eventKey + "_" + eventName;
            if (ICacheUtils.GetData(marker) == "1") return;
            ICacheUtils.SetData(marker, "1");
        }
        _curPlatform.TrackEvent(eventKey, eventName);
    }

    public void ShowRateBox(int num) => _curPlatform?.ShowRateBox(num.ToString(CultureInfo.InvariantCulture));
}

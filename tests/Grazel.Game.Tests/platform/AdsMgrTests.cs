/*
 * Checks AdsMgr through a scripted device that records the calls it receives. The constructor
 * builds AdHandler, AdsMgr and an Android platform over that device. A test asks _ads for
 * something, plays the device's reply through _handler, then looks at the recorded calls, the
 * callbacks and the counters in the store. AdsMgr and UserCacheMgr are reached through static
 * members, so Dispose ends the manager after each test.
 */
using Core.Devices;
using Core.Mgr;
using Game.Datas;
using Grazel.Game.Tests.Persistence;
using IFrameWork;

namespace Grazel.Game.Tests.Platform;

public class AdsMgrTests : StoredStateTest
{
    private readonly TestClock _clock = new(new DateTimeOffset(2026, 12, 23, 15, 0, 0, TimeSpan.Zero));
    private readonly ScriptedDevice _device = new();
    private readonly AdHandler _handler;
    private readonly AdsMgr _ads;
    private readonly List<string> _tips = new();

    // Made here, not as field values: those would be made before the base gives the test its own session.
    public AdsMgrTests()
    {
        _handler = new AdHandler();
        _ads = AdsMgr.Create(_clock);
        _ads.UsePlatform(new PlatformAndroid(_device));
        // Drops whatever attaching the platform sent, so each test counts from zero.
        _device.Calls.Clear();
        // ShowTips is static, so it is set again for each test and does not keep writing to an
        // earlier test's list.
        AdsMgr.ShowTips = t => _tips.Add(t);
    }

    public override void Dispose()
    {
        // Taken down in reverse order of creation: manager, handler, then the base's session.
        AdsMgr.Terminate();
        _handler.Destroy();
        base.Dispose();
    }

    private int Sent(string method) => _device.CallsOf(method).Count();

    /// <summary>
    /// Turns each tracked event into category/name and strips the version prefix, so
    /// 1.1.4_insertTotal in category insert reads insert/insertTotal. The version must match the
    /// one in LoadRecord, or the prefix stays in the text.
    /// </summary>
    private List<string> Events() => _device.CallsOf("TrackEvent").Select(c => c.Args[1] + "/" + ((string)c.Args[2]).Replace("1.1.4_", "")).ToList();

    /// <summary>
    /// Seeds a fixed test group and version, because a new record would draw its group at random.
    /// Tests that check events call this first.
    /// </summary>
    private void LoadRecord()
    {
        Store.SetString(UserData.SaveKey, "{\"abType\":0,\"version\":\"1.1.4\"}");
        UserCacheMgr.Create().InitSaveLocalData(_clock);
    }

    [Fact]
    public void Banners_stop_at_fifteen_a_day_and_come_back_after_local_midnight()
    {
        var callbacks = 0;
        for (var i = 0; i < 16; i++) _ads.DisplayBannerAd(null, () => callbacks++);
        // The sixteenth banner is not sent, yet its callback still runs, so a caller waiting on it
        // can go on.
        Assert.Equal((15, 16), (Sent("ShowBanner"), callbacks));
        // The skipped banner does not raise the count, which stays at 15.
        Assert.Equal(15, Store.GetInt(AdsMgr.BannerDailyCountKey));
        Assert.Equal(20261223, Store.GetInt(AdsMgr.AdLimitDateKey));

        _clock.UtcNow = _clock.UtcNow.AddHours(1.5); // 23:00 at UTC+8 becomes 00:30 of the 24th
        _ads.DisplayBannerAd(null, () => callbacks++);
        Assert.Equal((16, 17), (Sent("ShowBanner"), callbacks));
        // The day is kept as a number in year, month, day order and follows the local date: UTC is
        // still on the 23rd here.
        Assert.Equal(20261224, Store.GetInt(AdsMgr.AdLimitDateKey));
    }

    [Fact]
    public void The_counters_survive_a_restart_of_the_manager()
    {
        // Ten uses up the day's interstitials, so the new manager below can only refuse if it
        // reads the stored count.
        for (var i = 0; i < 10; i++) _ads.DisplayInterstitialAd(null, null);
        AdsMgr.Terminate();
        var again = AdsMgr.Create(_clock);
        // The same device is reused, so calls from before and after the restart add up to the 10
        // checked at the end.
        again.UsePlatform(new PlatformAndroid(_device));
        var ran = false;
        again.DisplayInterstitialAd(null, () => ran = true);
        Assert.True(ran);
        Assert.Equal(10, Sent("ShowInsert"));
    }

    [Fact]
    public void An_interstitial_counts_when_it_closes_and_the_eleventh_is_skipped_without_counting()
    {
        LoadRecord();
        var order = new List<string>();
        _ads.DisplayInterstitialAd(null, () => order.Add("closed"));
        // Showing the ad must not run the callback; it waits until the handler reports the close
        // through OnInsert.
        Assert.Empty(order);
        _handler.OnInsert("");
        Assert.Equal(new[] { "insert/insertTotal" }, Events());
        Assert.Equal(new[] { "closed" }, order);

        // With the one above, these nine make ten, the day's limit.
        for (var i = 0; i < 9; i++) _ads.DisplayInterstitialAd(null, null);
        // Cleared so that the empty check below covers both the ad call and any tracking event for
        // the skipped ad.
        _device.Calls.Clear();
        _ads.DisplayInterstitialAd(null, () => order.Add("skipped"));
        Assert.Equal(new[] { "closed", "skipped" }, order);
        Assert.Empty(_device.Calls);
    }

    [Theory]
    [InlineData("true", true, "video/videoTotal", false)]
    [InlineData("false", false, null, true)]
    public void A_rewarded_video_answers_the_caller_first(string answer, bool ok, string? ev, bool noAd)
    {
        LoadRecord();
        var order = new List<string>();
        // Tips and the caller's answer go into one list, so the first entry shows which came
        // first.
        AdsMgr.ShowTips = t => order.Add("tips " + t);
        _ads.DisplayRewardVideoAd(null, (o, _) => order.Add("caller " + o));
        _handler.OnVideoReward(answer);

        Assert.Equal("caller " + ok, order[0]);
        Assert.Equal(noAd, order.Contains("tips No Ad"));
        // A null event means that nothing may be tracked, as when the video was not rewarded.
        Assert.Equal(ev == null ? Array.Empty<string>() : new[] { ev }, Events());
    }

    /// <summary>
    /// The callback is used up by the first answer. For true followed by false the caller hears one
    /// true, so a reward is neither repeated nor taken back.
    /// </summary>
    [Theory]
    [InlineData("true", "true")]
    [InlineData("true", "false")]
    [InlineData("false", "true")]
    public void Only_the_first_answer_of_a_rewarded_video_reaches_the_caller(string first, string second)
    {
        LoadRecord();
        var heard = new List<bool>();
        _ads.DisplayRewardVideoAd(null, (ok, _) => heard.Add(ok));

        _handler.OnVideoReward(first);
        _handler.OnVideoReward(second);

        Assert.Equal(new[] { first == "true" }, heard);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Shaking_follows_the_record_switch(bool on, int sent)
    {
        UserCacheMgr.Create().InitSaveLocalData(_clock);
        // The switch is read when Shake is called, so setting it after the platform is attached
        // still counts.
        UserCacheMgr.Instance!.GetUserData()!.SetShake(on);
        _ads.Shake();
        Assert.Equal(sent, Sent("Shake"));
    }

    [Fact]
    public void Opening_the_rank_never_reaches_the_device()
    {
        _ads.OpenRank();
        Assert.Empty(_device.Calls);
    }

    [Fact]
    public void Rate_box_and_personalised_ads_send_texts()
    {
        _ads.ShowRateBox(4);
        _ads.OpenPersonalizedAd();
        // The number crosses to the device as text, so 4 arrives as the string 4.
        Assert.Equal(new object[] { "4" }, _device.CallsOf("ShowRateBox").Single().Args);
        Assert.Equal(new object[] { "" }, _device.CallsOf("OpenPersonalizedAd").Single().Args);
    }

    /// <summary>
    /// Calls the same method at three stages: no record holder, a holder without a record, and a
    /// loaded record without a cloud manager. Each missing piece has its own message, so the order
    /// of the steps matters.
    /// </summary>
    [Fact]
    public void An_explicit_upload_needs_the_record_holder_and_a_loaded_record()
    {
        var answers = new List<string>();
        _ads.UploadCloudSave((ok, m) => answers.Add(ok + " " + m));
        UserCacheMgr.Create();
        _ads.UploadCloudSave((ok, m) => answers.Add(ok + " " + m));
        UserCacheMgr.Instance!.InitSaveLocalData(_clock);
        _ads.UploadCloudSave((ok, m) => answers.Add(ok + " " + m));
        Assert.Equal(new[] { "False user_cache_unavailable", "False user_data_unavailable", "False cloud_manager_unavailable" }, answers);
    }

    /// <summary>
    /// One object plays all four services and writes to one list, so the order of calls across
    /// services can be checked. The query and upload methods answer at once through their
    /// callbacks.
    /// </summary>
    private sealed class HostServices : ILeaderboards, IPlatformAchievements, ICloudUpload, IVibration
    {
        public readonly List<string> Heard = new();
        public void SetScore(string key, int score) => Heard.Add($"score {key} {score}");
        public void SetScoreList(IReadOnlyDictionary<string, int> scores) => Heard.Add($"scores {scores.Count}");
        public void GetRankData(string boardKey, Action<string?>? callback) => callback?.Invoke("rank " + boardKey);
        public void GetMyRankData(string boardKey, Action<string?>? callback) => callback?.Invoke("mine " + boardKey);
        public void ShowUserProfile(string openId) => Heard.Add("profile " + openId);
        public void UnlockAchievement(string achievementId) => Heard.Add("unlock " + achievementId);
        public void Increment(string achievementId, int step) => Heard.Add($"increment {achievementId} {step}");
        public void ShowAchievements() => Heard.Add("achievements");
        public void UploadCloudSave(Action<bool, string>? callback) => callback?.Invoke(true, "uploaded");
        public void Shake() => Heard.Add("shake");
    }

    [Fact]
    public void Leaderboards_achievements_upload_and_vibration_go_to_the_services_put_in_their_place()
    {
        var host = new HostServices();
        (_ads.Leaderboards, _ads.Achievements, _ads.CloudUpload, _ads.Vibration) = (host, host, host, host);

        _ads.SetScore("level", 12);
        _ads.SetScoreList(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        _ads.GetRankData("level", a => host.Heard.Add(a!));
        _ads.GetMyRankData("level", a => host.Heard.Add(a!));
        _ads.ShowUserProfile("p1");
        _ads.UnlockAchievement("first");
        _ads.Increment("cows", 3);
        _ads.ShowAchievements();
        _ads.UploadCloudSave((ok, m) => host.Heard.Add(ok + " " + m));
        // No record is loaded in this test, so a missing record does not hold the shake back.
        _ads.Shake();

        Assert.Equal(new[]
        {
            "score level 12", "scores 2", "rank level", "mine level", "profile p1", "unlock first", "increment cows 3",
            "achievements", "True uploaded", "shake",
        }, host.Heard);
        // Replaced services take over completely: nothing is also sent to the device.
        Assert.Empty(_device.Calls);
    }
}

/*
 * Checks both directions of PlatformAndroid's traffic with the device. Going out, an operation
 * must become a static call on the AdsMgr class, which ScriptedDevice records in its Calls. Coming
 * back, the tests play the device's part by calling AdHandler's methods with strings, and compare
 * what the callbacks given to the platform then hear. Platform and handler are not handed to each
 * other here; both are built in the constructor, and the handler is destroyed before the base
 * cleans up.
 */
using Core.Devices;
using Game.Datas;
using Grazel.Engine.Serialization;
using Grazel.Game.Tests.Persistence;
using IFrameWork;

namespace Grazel.Game.Tests.Platform;

public class PlatformAndroidTests : StoredStateTest
{
    private readonly ScriptedDevice _device = new();
    private readonly PlatformAndroid _platform;
    private readonly AdHandler _handler;

    // Made here, not as field values: those would be made before the base gives the test its own session.
    public PlatformAndroidTests()
    {
        _handler = new AdHandler();
        _platform = new PlatformAndroid(_device);
    }

    public override void Dispose()
    {
        _handler.Destroy();
        base.Dispose();
    }

    /// <summary>
    /// Each row holds an operation, the device method it must reach and its arguments joined by
    /// "|", so SetScore("board", 42) is expected as "board|42". Callbacks are passed as null
    /// because only the outgoing call is compared. A score list travels as one JSON argument, not
    /// as one argument per board.
    /// </summary>
    public static TheoryData<Action<PlatformAndroid>, string, string> Calls => new()
    {
        { p => p.InitSdk(), "InitSdk", "" },
        { p => p.DisplayBannerAd(null, null), "ShowBanner", "" },
        { p => p.ConcealBannerAd(null, null), "HideBanner", "" },
        { p => p.DisplayInterstitialAd(null, null), "ShowInsert", "" },
        { p => p.DisplayRewardVideoAd(null, null), "ShowRewardVideo", "" },
        { p => p.CheckLogin(null), "CheckLogin", "" },
        { p => p.Login(null), "Login", "" },
        { p => p.Shake(), "Shake", "" },
        { p => p.ShowAchievements(), "ShowAchievements", "" },
        { p => p.ShowRateBox("5"), "ShowRateBox", "5" },
        { p => p.OpenUrl("https://example.org/"), "OpenUrl", "https://example.org/" },
        { p => p.ShowUserProfile("p1"), "ShowUserProfile", "p1" },
        { p => p.UnlockAchievement("a1"), "UnlockAchievement", "a1" },
        { p => p.OpenPersonalizedAd(""), "OpenPersonalizedAd", "" },
        { p => p.SetScore("board", 42), "SetScore", "board|42" },
        { p => p.SetScoreList(new Dictionary<string, int> { ["b1"] = 3, ["b2"] = 9 }), "SetScoreList", "{\"b1\":3,\"b2\":9}" },
        { p => p.Increment("a2", 7), "Increment", "a2|7" },
        { p => p.GetRankData("board", null), "GetRankData", "board" },
        { p => p.GetMyRankData("board", null), "GetMyRankData", "board" },
        { p => p.ExchangeCode("CODE1"), "ExchangeCode", "CODE1" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_operation_is_one_static_call_on_the_device_class(Action<PlatformAndroid> op, string method, string args)
    {
        op(_platform);
        // Assert.Single fails on no call and on two, so an operation that gains a second device
        // call breaks its row.
        var call = Assert.Single(_device.Calls);
        Assert.Equal(("AdsMgr", method), (call.Class, call.Method));
        Assert.Equal(args, string.Join("|", call.Args));
    }

    [Fact]
    public void Answers_reach_the_callback_of_the_latest_request()
    {
        var heard = new List<string>();
        _platform.DisplayRewardVideoAd(null, (ok, m) => heard.Add("old " + ok));
        // This request replaces the callback of the one before it, so "old" must not turn up in
        // the list.
        _platform.DisplayRewardVideoAd(null, (ok, m) => heard.Add("video " + ok + m));
        _platform.Login(ok => heard.Add("login " + ok));
        _platform.CheckLogin(ok => heard.Add("check " + ok));
        _platform.GetRankData("b", s => heard.Add("rank " + s));
        _platform.GetMyRankData("b", s => heard.Add("mine " + s));
        _platform.DisplayInterstitialAd(null, () => heard.Add("insert"));
        // ExchangeCode takes no callback, so the test fills the handler's slot itself.
        _handler.exchangeCallback = s => heard.Add("exchange " + s);

        _handler.OnVideoReward("true");
        // The video callback is still in place after its first answer, and a text other than
        // "true" reaches it as False.
        _handler.OnVideoReward("cancelled");
        _handler.OnLogin("true");
        _handler.OnCheck("false");
        _handler.OnGetRankData("[1]");
        _handler.OnGetMyRankData("{}");
        _handler.OnInsert("");
        _handler.OnExchange("false");
        // StartCheck adds nothing to the list, which ends with the exchange answer. That answer
        // stays the raw text "false", while the video and login answers arrive as bools.
        _handler.StartCheck("true");

        Assert.Equal(new[]
        {
            "video True", "video False", "login True", "check False", "rank [1]", "mine {}", "insert", "exchange false",
        }, heard);
    }

    [Theory]
    [InlineData(0, "userA")]
    [InlineData(1, "userB")]
    [InlineData(2, "userC")]
    [InlineData(3, "userD")]
    [InlineData(4, null)]
    [InlineData(-1, null)]
    public void Events_carry_the_test_group_and_the_record_version(int abType, string? group)
    {
        // The record has to be stored before InitSaveLocalData loads it, since the event takes
        // both its group and its version from there. Types 0 to 3 pick userA to userD; 4 and -1
        // lie just outside and send nothing. With version 1.1.4, "levelWin" goes out as
        // "1.1.4_levelWin".
        Store.SetString(UserData.SaveKey, Json.ToJson(new UserRunData { abType = abType, version = "1.1.4", last_date = "2026-12-23" }));
        UserCacheMgr.Create().InitSaveLocalData();

        _platform.TrackEvent("level", "levelWin");

        if (group == null) Assert.Empty(_device.Calls);
        else Assert.Equal(new object[] { group, "level", "1.1.4_levelWin" }, Assert.Single(_device.Calls).Args);
    }

    [Fact]
    public void A_refused_call_answers_the_waiting_caller_with_a_failure()
    {
        // The device refuses these four methods, and no handler method is called afterwards, so
        // the answers must come from the platform itself before each call returns. A caller
        // expecting a bool gets False, the rank caller gets null, and the interstitial callback,
        // which carries no result, simply runs.
        _device.Failing.UnionWith(new[] { "ShowRewardVideo", "Login", "ShowInsert", "GetRankData" });
        var heard = new List<string>();
        _platform.DisplayRewardVideoAd(null, (ok, _) => heard.Add("video " + ok));
        _platform.Login(ok => heard.Add("login " + ok));
        _platform.DisplayInterstitialAd(null, () => heard.Add("insert"));
        _platform.GetRankData("b", s => heard.Add("rank " + (s ?? "null")));
        Assert.Equal(new[] { "video False", "login False", "insert", "rank null" }, heard);
    }
}

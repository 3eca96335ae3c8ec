/*
 * Checks that PlatformEditor answers requests by itself, with no device behind it: callbacks run
 * during the call, exchange codes are answered through AdHandler's exchangeCallback, and events
 * end up in the log.
 */
using Core.Devices;
using Grazel.Engine.Diagnostics;
using Grazel.Game.Tests.Persistence;

namespace Grazel.Game.Tests.Platform;

public class PlatformEditorTests : StoredStateTest
{
    private readonly PlatformEditor _platform = new();

    [Theory]
    [InlineData("", "false")]
    [InlineData("   ", "false")]
    [InlineData("ANY", "[{\"name\":\"hint\",\"number\":2},{\"name\":\"cow\",\"number\":2},{\"name\":\"rollback\",\"number\":2}]")]
    public void Exchange_codes_are_answered_at_the_exchange_slot(string code, string answer)
    {
        // The handler must exist and hold its callback before ExchangeCode runs, because the
        // answer arrives during that call. It is destroyed before the assertion, so a failing row
        // doesn't leave it behind for the next one.
        var handler = new AdHandler();
        string? heard = null;
        handler.exchangeCallback = s => heard = s;
        _platform.ExchangeCode(code);
        handler.Destroy();
        Assert.Equal(answer, heard);
    }

    [Fact]
    public void Requests_are_granted_at_once()
    {
        var heard = new List<string>();
        _platform.DisplayRewardVideoAd(null, (ok, m) => heard.Add($"video {ok} '{m}'"));
        _platform.Login(ok => heard.Add("login " + ok));
        _platform.CheckLogin(ok => heard.Add("check " + ok));
        _platform.DisplayBannerAd(null, () => heard.Add("banner"));
        _platform.ConcealBannerAd(null, () => heard.Add("conceal"));
        _platform.DisplayInterstitialAd(null, () => heard.Add("insert"));
        _platform.GetRankData("b", s => heard.Add("rank " + (s ?? "null")));
        _platform.InitSdk(null, () => heard.Add("init"));
        // The list is compared straight after the calls, in call order, so a callback put off to a
        // later frame would fail here. Ranking has no data to give and answers null.
        Assert.Equal(new[] { "video True ''", "login True", "check True", "banner", "conceal", "insert", "rank null", "init" }, heard);
    }

    [Fact]
    public void Events_are_logged_in_place_of_being_sent()
    {
        _platform.TrackEvent("level", "levelWin_12");
        // The logged name is the one passed in, without the version prefix that the Android
        // platform adds.
        Assert.Contains((LogLevel.Info, "TrackEvent:level__________levelWin_12"), Logged);
    }
}

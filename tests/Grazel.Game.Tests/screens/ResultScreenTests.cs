/*
 * Drives the victory, defeat and rate panels in a booted game and checks what they pay, show,
 * forward and ask of the device side. Each test boots first, because Boot installs the recording
 * platform whose calls are counted, then opens a panel and runs frames before reading it. Mode
 * flags are set between the two, so the panel opens under them. The popups' callbacks add words to
 * one list, in click order.
 */
using Grazel.Currency;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Screens;
using Grazel.Items;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.screens;

public sealed class ResultScreenTests() : ScreenTest(ScreenStart.None)
{
    private readonly List<string> _forwards = new();

    private static readonly string[] Buttons = ["BtnNext", "BtnWatch", "BtnCancel"];

    /// <summary>A win as the controller reports it: the progress already advanced past the level won.</summary>
    private UIVictory Win(int progress, int stars = 3, bool homeOnly = false)
    {
        GrazelPopupService.ShowVictory(UiArt.Resource("Grazel/game_win"), () => _forwards.Add("continue"), homeOnly,
            () => _forwards.Add("home"), stars);
        Frame(0.1, count: 20);
        return (UIVictory)Ui.GetViewById(UIID.UIVictory)!;
    }

    private static ResultPanelView View(Core.Base.BaseUI panel) => panel.Node.GetComponentInChildren<ResultPanelView>()!;

    /// <summary>
    /// Lists the active buttons in a fixed order, so one string comparison covers both presence and
    /// absence. A missing node counts as hidden, and BtnRevive is included so that a win offering
    /// it fails.
    /// </summary>
    private static string Shown(ResultPanelView view) =>
        string.Join(" ", Buttons.Concat(["BtnRevive"]).Where(n => view.Node.Find(n) is { ActiveSelf: true }));

    /// <summary>
    /// Progress is one past the level won, so 9 stands for a win of level 8. 9 and 12 divide by
    /// three and show one advert, 7 and 10 do not, and the two-cow flag brings 9 and 12 back to
    /// none.
    /// </summary>
    [Theory]
    [InlineData(7, false, 0)]
    [InlineData(9, false, 1)]
    [InlineData(10, false, 0)]
    [InlineData(12, false, 1)]
    [InlineData(9, true, 0)]
    [InlineData(12, true, 0)]
    public void Every_third_progress_level_above_seven_shows_an_interstitial_outside_the_two_cow_mode(int progress, bool doubleCow, int interstitials)
    {
        Boot(progress);
        Constants.IsDoubleCow = doubleCow;
        Win(progress);
        Assert.Equal(interstitials, Platform.Count("interstitial"));
    }

    /// <summary>
    /// Three stars pay 4 coins except in a replay, which pays nothing and hides the coin label.
    /// With homeOnly set, BtnCancel is the lone button and runs the continue callback; in the
    /// normal case it runs the home one.
    /// </summary>
    [Theory]
    [InlineData("normal", false, 4, "BtnNext BtnWatch BtnCancel", true, "home")]
    [InlineData("daily", true, 4, "BtnCancel", false, "continue")]
    [InlineData("replay", true, 0, "BtnCancel", false, "continue")]
    [InlineData("last two-cow", true, 4, "BtnCancel", false, "continue")]
    public void Home_only_wins_show_one_centred_button_and_report_nothing(string mode, bool homeOnly, int coins, string buttons,
        bool reported, string cancelForwards)
    {
        Boot(9);
        Constants.IsDayChallenge = mode == "daily";
        Constants.ReplayLevel = mode == "replay" ? 5 : 0;
        Constants.IsDoubleCow = mode == "last two-cow";
        var before = CoinService.Coins;
        var victory = Win(9, 3, homeOnly);
        var view = View(victory);
        Assert.Equal(coins, CoinService.Coins - before);
        Assert.Equal(coins > 0, view.CoinRewardLabel!.Node.ActiveInHierarchy);
        if (coins > 0) Assert.Equal("+" + coins, view.CoinRewardLabel.Text);
        Assert.Equal(buttons, Shown(view));
        if (homeOnly) Assert.Equal(0, view.BtnCancel!.RectTransform.AnchoredPosition.X);
        Assert.Equal(reported, Platform.Calls.Contains("scores"));
        Assert.Equal(reported, Platform.Calls.Contains("banner"));
        Click(view.BtnCancel);
        Assert.Equal([cancelForwards], _forwards);
        Assert.Null(Ui.GetViewById(UIID.UIVictory));
    }

    /// <summary>
    /// BtnNext closes the first panel and the level is raised by hand before the second win. With
    /// the week key empty, the second list holds three of the four boards; its total is 8, one
    /// below progress 9.
    /// </summary>
    [Fact]
    public void Every_win_sends_its_scores_and_boards_without_an_identifier_are_left_out()
    {
        // The keys are static, so the finally block restores them even when an assertion fails.
        var week = Constants.rankKeyWeek;
        try
        {
            Boot(8);
            Constants.rankKeyWeek = "";
            Click(View(Win(8)).BtnNext);
            User.SetLevel(9);
            Win(9);
            Assert.Equal(2, Platform.ScoreLists.Count);
            Assert.Equal(3, Platform.ScoreLists[1].Count);
            Assert.DoesNotContain("", Platform.ScoreLists[1].Keys);
            Assert.Equal(8, Platform.ScoreLists[1][Constants.rankKeyTotal]);
            Assert.Equal(1, Platform.ScoreLists[1][Constants.rankKeyDay]);
        }
        finally { Constants.rankKeyWeek = week; }
    }

    [Fact]
    public void Without_any_board_identifier_no_score_list_is_sent()
    {
        var keys = (Constants.rankKeyDay, Constants.rankKeyWeek, Constants.rankKeyMonth, Constants.rankKeyTotal);
        try
        {
            Boot(8);
            Constants.rankKeyDay = Constants.rankKeyWeek = Constants.rankKeyMonth = Constants.rankKeyTotal = "";
            Win(8);
            Assert.DoesNotContain("scores", Platform.Calls);
            Assert.Empty(UIVictory.ScoreList(7));
        }
        finally { (Constants.rankKeyDay, Constants.rankKeyWeek, Constants.rankKeyMonth, Constants.rankKeyTotal) = keys; }
    }

    /// <summary>
    /// Progress 6 means level 5 was just won. Replaying level 5 at the same progress leaves the box
    /// closed, and so does progress 7, a win of level 6.
    /// </summary>
    [Theory]
    [InlineData(6, false, true)]
    [InlineData(6, true, false)]
    [InlineData(7, false, false)]
    public void The_rate_box_follows_a_first_win_of_level_five_only(int progress, bool replay, bool rateBox)
    {
        Boot(progress);
        Constants.ReplayLevel = replay ? 5 : 0;
        Win(progress, homeOnly: replay);
        Assert.Equal(rateBox, Ui.IsViewOpen(UIID.UIRateBox));
    }

    /// <summary>
    /// Stars are held between 1 and 3 and pay one coin more than their number: 0 becomes 1 and pays
    /// 2, 7 becomes 3 and pays 4. Text or null counts as 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(7, 3, 4)]
    [InlineData("three", 3, 4)]
    [InlineData(null, 3, 4)]
    public void Stars_are_clamped_and_pay_their_reward(object? starsArgument, int stars, int coins)
    {
        Boot(3);
        var before = CoinService.Coins;
        // Opened through the manager because Win takes an int and could not pass text or null. No
        // picture is given either, so the result image has to stay hidden.
        Ui.OpenView(UIID.UIVictory, UIID.UINone, new object?[] { null, null, false, starsArgument });
        Frame(0.1, count: 20);
        var victory = (UIVictory)Ui.GetViewById(UIID.UIVictory)!;
        Assert.Equal(stars, victory.Stars);
        Assert.Equal(stars, View(victory).StarFills.Count(f => f.ActiveSelf));
        Assert.Equal(coins, CoinService.Coins - before);
        Assert.False(View(victory).ResultImage!.Node.ActiveSelf);
    }

    /// <summary>
    /// The plain 4 coins are paid when the panel opens and count towards the 20, so the video adds
    /// 16 and the balance ends 20 up, not 24. The second click must start no video and pay nothing.
    /// </summary>
    [Fact]
    public void A_watched_video_pays_five_times_the_reward_once()
    {
        Boot(3);
        var before = CoinService.Coins;
        var view = View(Win(3));
        Assert.Equal("+4", view.CoinRewardLabel!.Text);
        Click(view.BtnWatch);
        Frame(0.1, count: 10);
        Assert.Equal("+20", view.CoinRewardLabel.Text);
        Assert.Equal(20, CoinService.Coins - before);
        // Claimed: grey and inert, no longer an offer.
        Assert.False(view.BtnWatch!.GetComponent<IButton>()!._interactable);
        Assert.Equal(UiArt.Button(UiButtonStyle.Grey), view.BtnWatch.GetComponent<Image>()!.Sprite);
        Click(view.BtnWatch);
        Frame(0.1, count: 10);
        Assert.Equal(1, Platform.Count("video"));
        Assert.Equal(20, CoinService.Coins - before);
        Assert.Contains("获得 20 金币", ShownToasts());
    }

    /// <summary>
    /// Reviving forwards but leaves the panel open, so BtnWatch can still be clicked on it, which
    /// forwards and closes. The second defeat passes no revive callback. Over both panels there is
    /// one interstitial, but two banner and two conceal calls.
    /// </summary>
    [Fact]
    public void Only_the_first_defeat_shows_an_interstitial_and_its_buttons_forward()
    {
        Boot(4);
        GrazelPopupService.ShowDefeat(null, () => _forwards.Add("continue"), false, () => _forwards.Add("home"), () => _forwards.Add("revive"));
        Frame(0.1, count: 5);
        var view = View(Ui.GetViewById(UIID.UIDefeat)!);
        Assert.Equal("BtnWatch BtnCancel BtnRevive", string.Join(" ", new[] { "BtnWatch", "BtnCancel", "BtnRevive" }.Where(n => view.Node.Find(n)!.ActiveSelf)));
        Click(view.BtnRevive);
        Assert.Equal(["revive"], _forwards);
        Assert.True(Ui.IsViewOpen(UIID.UIDefeat));
        Click(view.BtnWatch);
        Assert.Equal(["revive", "continue"], _forwards);
        Assert.Null(Ui.GetViewById(UIID.UIDefeat));

        GrazelPopupService.ShowDefeat(null, () => _forwards.Add("continue"), false, () => _forwards.Add("home"), null);
        Frame(0.1, count: 5);
        Click(View(Ui.GetViewById(UIID.UIDefeat)!).BtnCancel);
        Assert.Equal(["revive", "continue", "home"], _forwards);
        Assert.Equal(1, Platform.Count("interstitial"));
        Assert.Equal(2, Platform.Count("banner"));
        Assert.Equal(2, Platform.Count("conceal"));
    }

    /// <summary>
    /// The box is opened directly, so no win is needed to reach it.
    /// </summary>
    [Fact]
    public void The_rate_box_asks_for_five_and_stays_until_dismissed()
    {
        Boot();
        var box = Open<UIRateBox>(UIID.UIRateBox);
        Click(box.Node.Find("btnRate"));
        Assert.Contains("rate 5", Platform.Calls);
        Assert.True(Ui.IsViewOpen(UIID.UIRateBox));
        Click(box.Node.Find("btnCancel"));
        Assert.Null(Ui.GetViewById(UIID.UIRateBox));
    }
}

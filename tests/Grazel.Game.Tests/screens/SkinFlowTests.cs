/*
 * Plays three journeys through the real panels, from the saved record to the picture on screen.
 * Each test loads a record past the tutorial, opens views through the UI manager, taps or double
 * taps, and lets simulated seconds pass so that panels and animations can react. It then compares
 * the services, the board model and the drawn nodes, which must agree on the worn skin, the theme,
 * the coins and the animal's motion. The record has to be loaded before a view opens, because the
 * views are opened on top of its coins, skins and level.
 */
using Grazel.Currency;
using Grazel.Engine.Graphics;
using Grazel.Game.Tests.Persistence;
using Grazel.Grid;
using Grazel.Skin;
using Grazel.UI;
using IFrameWork;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Screens;

/// <summary>
/// From the home screen to the board, with presses routed like a mouse: the skin screen opened over home, the pig
/// bought and worn, the night theme bought, a level started with the pig on the board.
/// </summary>
public sealed class SkinFlowTests(ITestOutputHelper output) : ScreenTest(ScreenStart.Panels, drawn: true)
{
    /// <summary>
    /// Skin and theme ids are one higher than their place in the lists: Items[4] is skin 5 and
    /// ThemeItems[3] is theme 4. The coins are chosen to run out exactly: 1200 less 400 for the pig
    /// leaves 800, and the theme takes those 800.
    /// </summary>
    [Fact]
    public void The_pig_bought_on_the_skin_screen_stands_on_the_night_board()
    {
        LoadRecord(PastTutorial(3, r => r.grazelCoins = 1200));
        Ui.OpenView(UIID.UIHome, UIID.UINone);
        Seconds(0.5);
        Ui.OpenView(UIID.UISkin, UIID.UIHome);
        Seconds(1.0);
        var skins = (UISkin)Ui.GetViewById(UIID.UISkin)!;
        var pig = skins.Items[4];

        Tap(pig.BtnBuy!, 0.6);
        // Buying also puts the skin on: the pig is Equipped straight after the purchase, with no
        // second tap.
        Assert.Equal((5, 800, SkinItemState.Equipped), (SkinService.CurrentSkinId, CoinService.Coins, pig.State));
        Tap(skins.Items[0].Btn!, 0.6);
        // Wearing skin 1 again moves the pig back to Owned, so the next tap on it only changes
        // what is worn and costs nothing.
        Assert.Equal((1, SkinItemState.Owned), (SkinService.CurrentSkinId, pig.State));
        Tap(pig.Btn!, 0.6);
        Assert.Equal(5, SkinService.CurrentSkinId);

        Tap(skins.Node.Find("themeTab")!, 0.6);
        Tap(skins.ThemeItems[3].BtnBuy!, 0.6);
        Assert.Equal((4, 0), (SkinService.CurrentThemeId, CoinService.Coins));
        Seconds(0.2, capture: true);
        output.WriteLine("skin screen: " + SavePicture("grazel-flow-themes"));
        Tap(skins.Node.Find("btnClose")!, 0.6);
        Assert.False(Ui.IsViewOpen(UIID.UISkin));

        Tap(Ui.GetViewById(UIID.UIHome)!.Node.Find("btnStart")!, settle: 3.0);
        var game = (UIGame)Ui.GetViewById(UIID.UIGame)!;
        var view = game.Node.GetComponentInChildren<GridView>()!;
        var model = game.Controller!.Model;
        // Cells and the model's arrays share one index, so each cell is paired with its index to
        // pick out the cows that are already revealed when the level starts.
        var shown = view.Cells.Select((c, i) => (c, i)).Where(x => model.RevealedSquares[x.i] && model.CowPositions[x.i])
            .Select(x => x.c.Node.GetComponentInChildren<FrameAnimPlayer>()).ToList();
        // Assert.All passes on an empty list, so the check that follows means something only if at
        // least one revealed cow was found.
        Assert.NotEmpty(shown);
        Assert.All(shown, p => Assert.True(p is { IsPlaying: true } && p.Node.GetComponent<Image>()!.Sprite!.Name.StartsWith("pig_", StringComparison.Ordinal)));
        var board = game.Node.Find("GridArea/GridBackground")!.GetComponent<Image>()!;
        Assert.Equal(SkinService.HexToColor("#3C456B"), board.Color);
        Assert.Equal("翻猪", game.Node.Find("BtnUseHint")!.Find("Label")!.GetComponent<Label>()!.Text);
        // Dressing the screen again later leaves the HUD's live counter alone.
        var cow = Enumerable.Range(0, view.Cells.Count).First(i => model.CowPositions[i] && !model.RevealedSquares[i]);
        // The chosen cell holds a cow that is still hidden, so the double tap finds it and lowers
        // the number of remaining animals while the game screen is open.
        var at = Centre(view.Cells[cow].RectTransform);
        DoubleTap(at);
        Seconds(1.5);
        SkinService.ApplyToGame();
        // The expected count is worked out from the model after the find, so a label put back to
        // its starting text or to an older count would fail here.
        var remaining = (model.TotalCows - model.CowsFound).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(("剩余小猪:", remaining), (Text("RemainingTitle"), Text("RemainingLabel")));
        string Text(string name) => game.Node.Find(name)!.GetComponent<Label>()!.Text;
        Seconds(0.2, capture: true);
        output.WriteLine("board: " + SavePicture("grazel-flow-board"));
    }

    /// <summary>
    /// One body serves both endings. A win needs every hidden cow double tapped, while a loss takes
    /// three double taps on cells without a cow.
    /// </summary>
    [Theory]
    [InlineData(true, "pig_clap_", UIID.UIVictory, "pig_bellow_")]
    [InlineData(false, "pig_cay_", UIID.UIDefeat, "pig_cay_")]
    public void The_animals_clap_at_a_win_and_cry_at_a_loss_and_the_result_screen_follows(bool win, string motion, UIID result, string resultMotion)
    {
        LoadRecord(PastTutorial(3, r => { r.skin = 5; r.ownedSkins = [5]; }));
        Ui.OpenView(UIID.UIGame, UIID.UIHome);
        Seconds(3.0);
        var game = (UIGame)Ui.GetViewById(UIID.UIGame)!;
        var view = game.Node.GetComponentInChildren<GridView>()!;
        var model = game.Controller!.Model;
        // Comparing the cow flag with win selects the targets: hidden cows when win is true,
        // hidden empty cells when it is false. ToList fixes the choice before the taps begin to
        // change RevealedSquares.
        var cells = Enumerable.Range(0, view.Cells.Count).Where(i => !model.RevealedSquares[i] && model.CowPositions[i] == win).ToList();
        foreach (var i in win ? cells : cells.Take(3))
        {
            var at = Centre(view.Cells[i].RectTransform);
            DoubleTap(at);
            // There is a pause after each double tap but the last, so that watching starts right
            // away and the closing motion is not missed.
            if (i != (win ? cells[^1] : cells[2])) Seconds(1.5);
        }
        // Every cow on the board at once, so a cow's own clap when it appears does not count; watched frame by frame.
        var seen = false;
        // Watches up to 240 frames of 1/60 s, which is 4 seconds, and stops at the first frame
        // where the whole board plays the motion.
        for (var f = 0; f < 240 && !seen; f++)
        {
            Seconds(1 / 60.0);
            var players = view.Node.GetComponentsInChildren<FrameAnimPlayer>();
            // The count is tested first because All is true for an empty list, and a board without
            // players would otherwise pass.
            seen = players.Count > 0 && players.All(p => p.Node.GetComponent<Image>()!.Sprite?.Name.StartsWith(motion, StringComparison.Ordinal) == true);
        }
        Assert.True(model.IsGameOver);
        Assert.True(seen, "no board cow played " + motion);
        var onResult = false;
        // The result view gets up to 300 more frames, 5 seconds, to open. One animal in the
        // expected motion is enough here, unlike on the board.
        for (var f = 0; f < 300 && !onResult; f++)
        {
            Seconds(1 / 60.0);
            onResult = Ui.IsViewOpen(result) && Ui.GetViewById(result)!.Node.GetComponentsInChildren<FrameAnimPlayer>()
                .Any(p => p.Node.GetComponent<Image>()!.Sprite?.Name.StartsWith(resultMotion, StringComparison.Ordinal) == true);
        }
        Assert.True(onResult, $"{result} did not play {resultMotion}");
    }

    /// <summary>
    /// The record is 100 coins short of the pig's price of 400. The tap on buy must therefore open
    /// the ad offer and leave skin and coins alone. Watching then pays the reward and completes the
    /// purchase: 300 + 100 - 400 leaves 0 coins.
    /// </summary>
    [Fact]
    public void Watching_the_coin_offer_of_an_unaffordable_skin_buys_it_without_another_tap()
    {
        LoadRecord(PastTutorial(3, r => r.grazelCoins = 300));
        Ui.OpenView(UIID.UISkin, UIID.UIHome);
        Seconds(1.0);
        var skins = (UISkin)Ui.GetViewById(UIID.UISkin)!;
        Tap(skins.Items[4].BtnBuy!, 0.6);
        var offer = Assert.IsType<UIItemAdDialog>(Ui.GetViewById(UIID.UIItemAdDialog));
        Assert.Equal(CoinService.SkinAdCoinReward, offer.CoinReward);
        Assert.Equal((1, 300), (SkinService.CurrentSkinId, CoinService.Coins));

        // Without an advertising manager the desktop pays the reward at once.
        Tap(offer.Panel!.BtnWatch!, settle: 3.0);
        Assert.Equal((5, 0, SkinItemState.Equipped), (SkinService.CurrentSkinId, CoinService.Coins, skins.Items[4].State));
    }
}

/*
 * Checks that one result popup is open at a time and that added coins are announced when their
 * flight ends. The popup tests call GrazelPopupService directly and read the block depth and
 * CanInteract; the coin tests fly coins between two rects from Ends and step time with Seconds.
 * Those handlers sit on a shared event, so each is removed in a finally block.
 */
using System.Numerics;
using Grazel.Currency;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;

namespace Grazel.Game.Tests.GamePlay;

public sealed class PopupAndCoinFlightTests : GameScreenTest
{
    [Fact]
    public void One_result_at_a_time_and_its_callback_runs_once()
    {
        StartScreen();
        BeginAndWait();
        var continued = 0;
        var other = 0;
        GrazelPopupService.ShowVictory(null, () => continued++, false, () => other++, 3);
        // Asked for while the victory is open, this defeat must be dropped: the depth stays 1 and
        // none of its callbacks, all counted in other, may run.
        GrazelPopupService.ShowDefeat(null, () => other++, false, () => other++, () => other++);
        Assert.Equal(1, GrazelGameplayUiBlock.Depth);
        Assert.False(Controller.CanInteract());

        GrazelPopupService.NotifyResultContinueClicked();
        // The first click closes the result, so this one and the home click must find nothing left
        // to answer.
        GrazelPopupService.NotifyResultContinueClicked();
        GrazelPopupService.NotifyResultHomeClicked();
        Assert.Equal(1, continued);
        Assert.Equal(0, other);
        Assert.Equal(0, GrazelGameplayUiBlock.Depth);
        Assert.Equal(0, Controller.GameplayUiBlockDepth);
    }

    [Fact]
    public void A_revive_closes_the_defeat_and_the_next_result_can_open()
    {
        StartScreen(12);
        BeginAndWait();
        // Three wrong openings use up the hearts and bring up the defeat.
        for (var i = 0; i < 3; i++)
        {
            Controller.OnCellDoubleTap(AnEmptyCell(), false);
            Seconds(0.8);
        }
        Assert.True(GrazelPopupService.IsResultOpen);
        GrazelPopupService.NotifyResultReviveClicked();
        Assert.False(GrazelPopupService.IsResultOpen);
        Assert.True(Controller.CanInteract());
        // One more mistake is enough to lose again, so the revive gave back a single heart.
        Controller.OnCellDoubleTap(AnEmptyCell(), false);
        Seconds(0.8);
        Assert.True(GrazelPopupService.IsResultOpen);
    }

    /// <summary>
    /// Both rects hang under the grid's canvas root, well apart, so the coins have a distance to
    /// fly.
    /// </summary>
    private (RectTransform From, RectTransform To) Ends()
    {
        var canvas = Controller.GridView!.GridRoot!.Node.Root;
        var from = new Node("From", canvas).RectTransform;
        from.Center(new Vector2(0.5f), new Vector2(0, -300), new Vector2(100, 100));
        var to = new Node("Wallet", canvas).RectTransform;
        to.Center(new Vector2(0.5f), new Vector2(-300, 600), new Vector2(80, 80));
        return (from, to);
    }

    [Fact]
    public void Coins_are_announced_when_the_last_coin_lands()
    {
        StartScreen(coins: 5);
        var (from, to) = Ends();
        var announced = new List<int>();
        CoinService.OnCoinsChanged += announced.Add;
        try
        {
            CoinService.AddCoins(25, true, from, to);
            // The balance changes at once, 5 + 25 = 30; only the announcement waits. It is absent
            // after 0.9 and present by 1.4, carrying the new total, not the amount added.
            Assert.Equal(30, CoinService.Coins);
            Seconds(0.9);
            Assert.Empty(announced);
            Seconds(0.5);
            Assert.Equal([30], announced);
        }
        finally { CoinService.OnCoinsChanged -= announced.Add; }
    }

    [Fact]
    public void Coins_are_announced_when_their_layer_closes_mid_flight()
    {
        StartScreen(coins: 5);
        var (from, to) = Ends();
        var announced = new List<int>();
        CoinService.OnCoinsChanged += announced.Add;
        try
        {
            CoinService.AddCoins(4, true, from, to);
            Seconds(0.2);
            // Removing the layer cuts the flight short, yet 9 must still be announced. The later
            // wait of 2 proves it is not announced again.
            from.Node.Root.Find(CoinFlyAnimator.LayerName)!.Destroy();
            Seconds(0.1);
            Assert.Equal([9], announced);
            Seconds(2);
            Assert.Equal([9], announced);
        }
        finally { CoinService.OnCoinsChanged -= announced.Add; }
    }
}

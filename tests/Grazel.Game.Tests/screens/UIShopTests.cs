/*
 * Drives the shop panel with clicks over a loaded record and compares the services' state with
 * what the label and toasts tell the player. The purchase theory sits on both sides of the price.
 * The video test swaps in a coin flight that keeps its landing callback, which lets it look at the
 * moment between the credit and the display.
 */
using Grazel.Currency;
using Grazel.Engine.Layout;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

public sealed class UIShopTests() : ScreenTest(ScreenStart.Panels, advertising: true, holdEconomyToasts: true)
{
    /// <summary>A flight that lands only when the test says so.</summary>
    private sealed class HeldFlight : ICoinFlight
    {
        public RectTransform? Wallet;
        public Action? Landing;
        public RectTransform? FindWallet() => Wallet;
        public void Play(int amount, RectTransform from, RectTransform to, Action onComplete) => Landing = onComplete;
    }

    /// <summary>
    /// Both items cost 30 here: 29 coins change nothing, 30 leave 0 and 75 leave 45. Item counts
    /// start at 3, so a purchase shows as a 4.
    /// </summary>
    [Theory]
    [InlineData(29, "BtnBuyHint", 29, 3, 3, "金币不足")]
    [InlineData(30, "BtnBuyHint", 0, 4, 3, "购买成功：逻辑提示 x1")]
    [InlineData(75, "BtnBuyReveal", 45, 3, 4, "购买成功：翻牛 x1")]
    [InlineData(0, "BtnBuyReveal", 0, 3, 3, "金币不足")]
    public void A_purchase_needs_the_price_and_the_balance_shows_what_is_left(int coins, string button, int left, int hints,
        int reveals, string toast)
    {
        LoadRecord(r => r.grazelCoins = coins);
        var shop = Open<UIShop>(UIID.UIShop);

        Click(shop.Node.Find(button)!);

        Assert.Equal((left, hints, reveals), (CoinService.Coins,
            GrazelItemService.GetCount(GrazelItemType.LogicHint), GrazelItemService.GetCount(GrazelItemType.RevealCow)));
        Assert.Equal([toast], EconomyToasts);
        Assert.Equal(left.ToString(), shop.Panel!.CoinLabel!.Text);
    }

    [Fact]
    public void The_balance_changes_when_the_coins_of_the_video_land()
    {
        LoadRecord(r => r.grazelCoins = 7);
        var flight = new HeldFlight();
        var shop = Open<UIShop>(UIID.UIShop);
        flight.Wallet = shop.Panel!.CoinLabel!.RectTransform;
        // Set before the click, because the click is what hands the flight its landing callback.
        CoinService.Flight = flight;

        Click(shop.Panel.BtnAdCoins!);
        // The balance is already 7 + 20 = 27 while the label still reads 7; the landing alone
        // moves the label.
        Assert.Equal(("7", 27), (shop.Panel.CoinLabel.Text, CoinService.Coins));
        flight.Landing!();
        Assert.Equal("27", shop.Panel.CoinLabel.Text);

        Click(shop.Panel.BtnClose!);
        Assert.False(Ui.IsViewOpen(UIID.UIShop));
        Assert.Empty(Errors);
    }
}

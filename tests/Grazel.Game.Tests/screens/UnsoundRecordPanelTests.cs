/*
 * Writes damaged save text straight into the store, restarts, and then opens the sign-in,
 * achievement and shop panels in turn. In the first two it clicks more often than a player needs
 * to and measures what was gained, which may be one reward or nothing. The shop then has to show
 * the balance those clicks left behind.
 */
using Core.Base;
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Game.Tests.Persistence;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

/// <summary>Records edited by hand or damaged: every economy panel opens over them, and nothing pays twice.</summary>
public sealed class UnsoundRecordPanelTests() : ScreenTest(ScreenStart.Panels, advertising: true, holdEconomyToasts: true)
{
    /// <summary>
    /// Common start of each record. It ends inside the open object after a comma, so every row has
    /// to add its own fields and the closing brace.
    /// </summary>
    private const string Head = "{\"level\":12,\"grazelCoins\":55,\"last_date\":\"2026-12-24\",";

    [Theory]
    [InlineData(Head + "\"signDay\":\"lots\",\"signDate\":20261224,\"achieve\":{\"perfectWins\":3,\"claimed\":\"all\","
        + "\"notified\":{\"achvPerfectFirst\":true},\"reported\":[1]}}")]
    [InlineData(Head + "\"signDay\":99,\"signDate\":\"2027-13-45\",\"achieve\":[1,2]}")]
    [InlineData(Head + "\"signDay\":-4,\"signDate\":\"2030-01-01\",\"achieve\":{\"perfectWins\":-7,\"totalCowsFound\":1e12,"
        + "\"bestLevel\":\"far\",\"claimed\":{\"achvPerfectFirst\":\"no\"}}}")]
    [InlineData(Head + "\"signDay\":null,\"signDate\":null,\"achieve\":null}")]
    [InlineData(Head + "\"signDay\":7,\"signDate\":\"2026-12-24\",\"achieve\":{\"perfectWins\":1,\"claimed\":{\"achvPerfectFirst\":1}}}")]
    public void Each_panel_opens_over_an_unsound_record_and_pays_at_most_once(string stored)
    {
        // Stored as raw text, since a typed record could not hold a word where a number belongs;
        // the restart makes the game read it as a saved one.
        Store.SetString(UserData.SaveKey, stored);
        Restart();

        var sign = Open<UISign>(UIID.UISign);
        var before = Wealth();
        // Which cell is open depends on how the damaged days were read, so all seven are clicked,
        // twice over.
        for (var round = 0; round < 2; round++)
            for (var d = 1; d <= 7; d++) Click(sign.Grid!.Find("Cell" + d)!);
        var gained = Wealth() - before;
        Assert.False(SignInService.CanClaimToday());
        // The gain must equal the worth of one day's reward, or 0 when nothing could be claimed.
        Assert.Contains(gained, SignInService.Rewards.Select(Worth).Append(0));
        Close(sign);

        var achieve = Open<UIAchieve>(UIID.UIAchieve);
        var row = achieve.items[0];
        var coins = CoinService.Coins;
        Click(row.BtnClaim);
        Click(row.BtnClaim);
        Assert.Contains(CoinService.Coins - coins, new[] { 0, 40 });
        Assert.Equal(AchievementService.IsClaimed(row.Def) ? "已领取" : "未达成", row.ClaimLabel.Text);
        Close(achieve);

        var shop = Open<UIShop>(UIID.UIShop);
        Assert.Equal(CoinService.Coins.ToString(), shop.Panel!.CoinLabel!.Text);
        Close(shop);

        Assert.Empty(Errors);
    }

    /// <summary>Coins plus every item, each item counted as a thousand coins so no two rewards look alike.</summary>
    private static int Wealth() => CoinService.Coins + 1000 * Enum.GetValues<Grazel.Items.GrazelItemType>().Sum(Grazel.Items.GrazelItemService.GetCount);

    /// <summary>
    /// Uses the same scale as Wealth, so a reward and a gain can be compared directly.
    /// </summary>
    private static int Worth(SignInReward r) => r.type == RewardType.Coin ? r.amount : 1000 * r.amount;

    private void Close(BaseUI panel)
    {
        Ui.CloseView(panel);
        Frame();
    }
}

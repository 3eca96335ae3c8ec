/*
 * Feeds hand-written save text to the game and checks what survives loading. Each case stores its
 * text under the save key, restarts the game so the record is read from that text, and then looks
 * at user data, coins, achievements and sign-in through the normal services. The last checks claim
 * a reward, so they also show that a repaired record can still be used and written back.
 */
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Game.Tests.Persistence;

namespace Grazel.Game.Tests.Economy;

/// <summary>Stored text edited by hand: members of the wrong kind cost only themselves, never the record.</summary>
public class WrongKindRecordTests : EconomyTest
{
    /// <summary>
    /// Leaves the JSON object open on purpose: each case appends its odd members and the closing
    /// brace. Level 12 and 55 coins are well formed and must come through unchanged.
    /// </summary>
    private const string Head = "{\"level\":12,\"grazelCoins\":55,\"last_date\":\"2026-12-24\",";

    /// <summary>
    /// The paid day is one more than the stored day as read: "lots" and [7] read as 0 and pay day
    /// 1, "3" pays day 4, and 2.9 is cut to 2 and pays day 3.
    /// </summary>
    [Theory]
    [InlineData(Head + "\"signDay\":\"lots\",\"signDate\":20261224,\"achieve\":{\"perfectWins\":3,\"totalCowsFound\":12.7,"
        + "\"maxCombo\":\"x\",\"dailyTryDate\":5,\"claimed\":\"all\",\"notified\":{\"achvPerfectFirst\":true},\"reported\":[1]}}",
        1, 3, 12, false, "[UserData] achieve.claimed unreadable")]
    [InlineData(Head + "\"signDay\":[7],\"signDate\":{\"d\":1},\"achieve\":[1,2]}", 1, 0, 0, false, "[UserData] achieve [1,2] is not an object")]
    [InlineData(Head + "\"signDay\":\"3\",\"signDate\":null,\"achieve\":{\"perfectWins\":1,\"claimed\":{\"achvPerfectFirst\":\"no\"}}}",
        4, 1, 0, false, "[UserData] achieve.claimed.achvPerfectFirst \"no\" is not a number, read as 0")]
    [InlineData(Head + "\"signDay\":2.9,\"signDate\":\"\",\"achieve\":{\"perfectWins\":1,\"notified\":{\"achvPerfectFirst\":1}}}",
        3, 1, 0, true, "[UserData] signDay 2.9 is not a whole number in range, read as 2")]
    public void Members_of_the_wrong_kind_load_as_their_nearest_sound_values(string stored, int paidDay, int perfectWins, int cows,
        bool canClaimFirst, string logged)
    {
        Store.SetString(UserData.SaveKey, stored);

        Restart();
        AchievementService.EnsureLoaded();

        Assert.Equal((12, 55), (User.GetLevel(), CoinService.Coins));
        Assert.False(Store.HasKey(UserData.SaveKey + ".corrupt"));
        var achieve = User.GetAchieve();
        Assert.Equal((perfectWins, cows, ""), (achieve.perfectWins, achieve.totalCowsFound, achieve.dailyTryDate));
        Assert.Equal(canClaimFirst, AchievementService.TryClaim(AchievementIds.PerfectFirst));
        Assert.Equal(paidDay, SignInService.Claim());
        Assert.True(WasLogged(LogLevel.Warning, logged));
        // Claiming must write the new day back into the stored record, not just return it.
        Assert.Equal(paidDay, Stored().signDay);
    }
}

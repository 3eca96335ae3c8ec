/*
 * Checks the coin wallet: taking over the older save, spending and adding, rewards from victories
 * and adverts, and shop purchases. Tests set the balance in the stored record, call CoinService,
 * and compare the live balance, the record read back, the announcements in _changes, the toasts
 * and the tracked platform events. Adverts are steered through Platform.RewardAnswer, where true
 * or false answers and null holds the answer back. Legacy data has to be in Store before
 * LoadRecord.
 */
using Core.Mgr;
using Core.Utils;
using Game.Datas;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;
using IFrameWork;

namespace Grazel.Game.Tests.Economy;

public class CoinServiceTests : EconomyTest
{
    /// <summary>
    /// Balances in the order they were announced; tests use it to check both the value and that
    /// nothing was announced.
    /// </summary>
    private readonly List<int> _changes = new();

    public CoinServiceTests() => CoinService.OnCoinsChanged += _changes.Add;

    public override void Dispose()
    {
        // This removes the handler although it is written as a new method group, because delegates
        // compare equal by target list and method.
        CoinService.OnCoinsChanged -= _changes.Add;
        base.Dispose();
    }

    /// <summary>
    /// The old balance is used only when the wallet is empty and the flag is unset: a stored 10
    /// wins over 25. A negative, mistyped, unreadable or missing old save gives 0 instead of an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(0, "{\"coins\":25}", false, 25)]
    [InlineData(0, "{\"coins\":25}", true, 0)]
    [InlineData(10, "{\"coins\":25}", false, 10)]
    [InlineData(0, "{\"coins\":-5}", false, 0)]
    [InlineData(0, "{\"coins\":\"many\"}", false, 0)]
    [InlineData(0, "not json {", false, 0)]
    [InlineData(0, "[1,2]", false, 0)]
    [InlineData(0, null, false, 0)]
    public void Legacy_coins_fill_an_empty_wallet_once(int stored, string? legacy, bool migrated, int expected)
    {
        if (legacy != null) Store.SetString(CoinService.LegacySaveKey, legacy);
        if (migrated) Store.SetInt(CoinService.CoinMigrateKey, 1);
        LoadRecord(r => r.grazelCoins = stored);

        Assert.Equal(expected, CoinService.Coins);
        Assert.Equal(expected, Stored().grazelCoins);
        // The flag is set even when nothing could be taken over, so bad data is not tried again.
        // The old text itself is left as it was.
        Assert.Equal(1, Store.GetInt(CoinService.CoinMigrateKey));
        Assert.Equal(legacy, Store.GetString(CoinService.LegacySaveKey));
    }

    /// <summary>
    /// After spending, the wallet is empty and the old save still says 25, which looks just like a
    /// first start. The stored flag alone keeps the coins from coming back.
    /// </summary>
    [Fact]
    public void A_second_start_does_not_migrate_again_after_the_coins_were_spent()
    {
        Store.SetString(CoinService.LegacySaveKey, "{\"coins\":25}");
        LoadRecord();
        Assert.True(CoinService.TrySpend(25));

        Restart();

        Assert.Equal(0, CoinService.Coins);
    }

    /// <summary>
    /// The exact balance is enough, and one coin short takes nothing. A zero or negative amount
    /// succeeds without a change, so -3 does not add three coins.
    /// </summary>
    [Theory]
    [InlineData(30, 30, true, 0)]
    [InlineData(30, 29, true, 1)]
    [InlineData(29, 30, false, 29)]
    [InlineData(0, 0, true, 0)]
    [InlineData(5, -3, true, 5)]
    public void Spending_takes_coins_only_when_there_are_enough(int balance, int amount, bool ok, int after)
    {
        LoadRecord(r => r.grazelCoins = balance);

        Assert.Equal(ok, CoinService.TrySpend(amount));

        Assert.Equal(after, CoinService.Coins);
        Assert.Equal(after, Stored().grazelCoins);
        // A listener hears a spend only if the balance moved; a refused or zero spend stays
        // silent.
        Assert.Equal(after != balance ? new[] { after } : Array.Empty<int>(), _changes);
    }

    /// <summary>
    /// Amounts of zero or less are ignored, neither lowering the balance nor announcing it.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    public void Adding_saves_the_balance_and_announces_it(int amount, int after)
    {
        LoadRecord();

        CoinService.AddCoins(amount, true);

        Assert.Equal(after, Stored().grazelCoins);
        Assert.Equal(amount > 0 ? new[] { after } : Array.Empty<int>(), _changes);
    }

    /// <summary>
    /// The coins are saved when the flight starts, so closing the game midway loses nothing. Only
    /// the announcement waits for the landing.
    /// </summary>
    [Fact]
    public void Flying_coins_announce_the_balance_when_they_land()
    {
        var flight = new HeldFlight();
        CoinService.Flight = flight;
        LoadRecord(r => r.grazelCoins = 5);

        CoinService.AddCoins(25, true, new Node("from").RectTransform);

        Assert.Equal(30, Stored().grazelCoins);
        Assert.Empty(_changes);
        Assert.Equal(25, flight.Amount);
        // Spending during the flight brings 30 down to 20 and announces it. The landing then
        // announces the balance of that moment, 20, and not the 30 from take-off.
        CoinService.TrySpend(10);
        flight.Land();
        Assert.Equal(new[] { 20, 20 }, _changes);
    }

    /// <summary>
    /// A plain event call stops at the first exception, so listeners have to be called one by one.
    /// The failing one is added before the later one to prove that.
    /// </summary>
    [Fact]
    public void A_failing_listener_is_logged_and_the_later_ones_still_hear_the_balance()
    {
        LoadRecord();
        var later = new List<int>();
        Action<int> failing = _ => throw new InvalidOperationException("boom");
        CoinService.OnCoinsChanged += failing;
        CoinService.OnCoinsChanged += later.Add;
        try
        {
            CoinService.AddCoins(3, true);
        }
        finally
        {
            // Both come off even if AddCoins throws, since the event is static.
            CoinService.OnCoinsChanged -= failing;
            CoinService.OnCoinsChanged -= later.Add;
        }

        Assert.Equal(new[] { 3 }, later);
        Assert.True(WasLogged(LogLevel.Error, "[CoinService] OnCoinsChanged listener failed: "));
    }

    /// <summary>
    /// The reward is the star count held within 1 to 3, plus one: 0 stars pay 2 like one star, and
    /// 7 pay 4 like three.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(7, 4)]
    public void Victory_reward_follows_the_stars(int stars, int coins)
    {
        LoadRecord();

        Assert.Equal(coins, CoinService.GrantVictoryStarReward(stars));

        Assert.Equal(coins, CoinService.Coins);
        Assert.Contains("coin/victoryBase", Platform.Events);
    }

    /// <summary>
    /// Three stars pay 4 and five times that is 20, so the advert adds 16. The toast names the full
    /// 20.
    /// </summary>
    [Fact]
    public void The_victory_ad_bonus_tops_up_to_five_times_the_star_reward()
    {
        LoadRecord();
        CoinService.GrantVictoryStarReward(3);
        var succeeded = false;

        CoinService.WatchAdForVictoryBonus(4, null, null, () => succeeded = true, null);

        Assert.True(succeeded);
        Assert.Equal(20, CoinService.Coins);
        Assert.Equal(new[] { "获得 20 金币" }, Toasts);
        Assert.Contains("coin/victoryAdBonus", Platform.Events);
    }

    /// <summary>
    /// The failure callback, the toast and the missing tracking event belong together: a refused
    /// advert must not look like a payout anywhere.
    /// </summary>
    [Fact]
    public void A_failed_ad_pays_nothing_and_says_so()
    {
        LoadRecord();
        Platform.RewardAnswer = false;
        var (succeeded, failed) = (false, false);

        CoinService.WatchAdForShopCoins(null, null, () => succeeded = true, () => failed = true);

        Assert.Equal((false, true, 0), (succeeded, failed, CoinService.Coins));
        Assert.Equal(new[] { "广告暂不可用" }, Toasts);
        Assert.DoesNotContain("shop/adCoins", Platform.Events);
    }

    /// <summary>
    /// With a null answer the platform keeps the callback, and the test calls it twice as a
    /// repeated report would. The second call must neither pay nor run the success callback.
    /// </summary>
    [Fact]
    public void An_ad_answered_twice_pays_once()
    {
        LoadRecord();
        Platform.RewardAnswer = null;
        var successes = 0;
        CoinService.WatchAdForCoins(100, null, null, () => successes++, null);

        Platform.PendingReward!(true, "");
        Platform.PendingReward!(true, "");

        Assert.Equal((1, 100), (successes, CoinService.Coins));
    }

    /// <summary>
    /// Ending the manager that the base class created leads to the branch that pays the 20 shop
    /// coins at once and leaves a warning.
    /// </summary>
    [Fact]
    public void Without_an_advertising_manager_the_reward_is_paid_for_debugging()
    {
        LoadRecord();
        AdsMgr.Terminate();

        CoinService.WatchAdForShopCoins(null, null, null, null);

        Assert.Equal(20, Stored().grazelCoins);
        Assert.True(WasLogged(LogLevel.Warning, "[CoinService] AdsMgr 未初始化，调试模式直接发奖。"));
    }

    /// <summary>
    /// An item costs 30 coins here. With 29 the coins, the starting stock of 3 and the display stay
    /// untouched; a purchase raises the stock to 4 and shows the new counts on the controller.
    /// </summary>
    [Theory]
    [InlineData(true, 29, false, 29, 3, "金币不足", "shop/notEnough_hint")]
    [InlineData(true, 30, true, 0, 4, "购买成功：逻辑提示 x1", "shop/buy_hint")]
    [InlineData(false, 30, true, 0, 4, "购买成功：翻牛 x1", "shop/buy_reveal")]
    public void Shop_purchases_trade_thirty_coins_for_one_item(bool hint, int balance, bool ok, int after, int items, string toast, string tracked)
    {
        LoadRecord(r => r.grazelCoins = balance);
        var hud = new ItemHud();

        Assert.Equal(ok, hint ? CoinService.TryBuyHint(hud) : CoinService.TryBuyReveal(hud));

        Assert.Equal(after, CoinService.Coins);
        Assert.Equal(items, GrazelItemService.GetCount(hint ? GrazelItemType.LogicHint : GrazelItemType.RevealCow));
        Assert.Equal(new[] { toast }, Toasts);
        Assert.Contains(tracked, Platform.Events);
        Assert.Equal(ok, hud.Shown != null);
    }

    /// <summary>
    /// The balance counts as 0, so even one coin cannot be spent, and the warning keeps the stored
    /// value visible.
    /// </summary>
    [Fact]
    public void A_negative_stored_balance_reads_as_zero_and_is_logged()
    {
        LoadRecord(r => r.grazelCoins = -40);

        Assert.Equal(0, CoinService.Coins);
        Assert.False(CoinService.TrySpend(1));
        Assert.True(WasLogged(LogLevel.Warning, "[CoinService] stored coin balance -40"));
    }

    /// <summary>
    /// Coins added without a record can be used but are not saved, and the migration flag stays
    /// unset as well.
    /// </summary>
    [Fact]
    public void Without_a_record_the_wallet_is_empty_and_additions_stay_in_memory()
    {
        UserCacheMgr.Terminate();

        CoinService.AddCoins(7, true);

        Assert.Equal(7, CoinService.Coins);
        Assert.Null(Store.GetString(UserData.SaveKey));
        Assert.False(ICacheUtils.HasKey(CoinService.CoinMigrateKey));
    }

    /// <summary>
    /// A coin animation that finishes when the test says so. Play must come before Land, which runs
    /// the callback Play kept.
    /// </summary>
    private sealed class HeldFlight : ICoinFlight
    {
        private Action? _land;
        public int Amount { get; private set; }
        public RectTransform? FindWallet() => new Node("wallet").RectTransform;

        public void Play(int amount, RectTransform from, RectTransform to, Action onComplete)
        {
            Amount = amount;
            _land = onComplete;
        }

        public void Land() => _land!();
    }
}

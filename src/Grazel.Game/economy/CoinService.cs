using System.Text.Json;
using Game.Datas;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Layout;
using IFrameWork;

namespace Grazel.Currency;

/// <summary>
/// The player's wallet. The balance is cached from the record on first use and written straight back on every
/// change; <see cref="OnCoinsChanged"/> reports every new balance.
/// </summary>
public static partial class CoinService
{
    public static readonly IReadOnlyList<int> VictoryStarRewards = [2, 3, 4];
    public const int VictoryAdMultiplier = 5;
    public const int ShopAdCoinReward = 20;
    public const int SkinAdCoinReward = 100;
    public const int ShopHintPrice = 30;
    public const int ShopHintAmount = 1;
    public const int ShopRevealPrice = 30;
    public const int ShopRevealAmount = 1;
    public const string LegacySaveKey = "grazel_data";
    public const string CoinMigrateKey = "grazel_coins_userdata_migrated";

    private static GameSession Session => GameSession.Current;

    /// <summary>Raised with the balance at the moment it is raised.</summary>
    public static event Action<int>? OnCoinsChanged
    {
        add => Session.CoinsChanged += value;
        remove => Session.CoinsChanged -= value;
    }

    /// <summary>The coin flight the views install; null plays no animation.</summary>
    public static ICoinFlight? Flight { get => Session.CoinFlight; set => Session.CoinFlight = value; }

    public static int Coins
    {
        get
        {
            EnsureLoaded();
            return Session.CoinBalance;
        }
    }

    public static void EnsureLoaded()
    {
        if (Session.CoinsLoaded) return;
        var user = UserCacheMgr.Loaded;
        if (user == null) return;
        if (user.data!.grazelCoins < 0) Log.Warning("[CoinService] stored coin balance " + user.data.grazelCoins + " is negative, read as 0");
        Session.CoinBalance = user.GetGrazelCoins();
        Session.CoinsLoaded = true;
        MigrateLegacyCoins(user);
    }

    // Coins of the older record are taken over once per installation, and only into an empty wallet.
    private static void MigrateLegacyCoins(UserData user) =>
        LegacyRecord.TakeOverOnce(LegacySaveKey, CoinMigrateKey, Session.CoinBalance <= 0, root =>
        {
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("coins", out var coins)
                && coins.GetInt32() is var value and > 0)
            {
                Session.CoinBalance = value;
                user.SetGrazelCoins(Session.CoinBalance);
            }
        }, "[CoinService] legacy record unreadable, no coins taken over: ");

    /// <summary>Adds coins; with both a start and a wallet the coins fly and the change is announced when they land.</summary>
    public static void AddCoins(int amount, bool save, RectTransform? flyFrom = null, RectTransform? flyTo = null)
    {
        if (amount <= 0) return;
        EnsureLoaded();
        Session.CoinBalance = (int)Math.Min(int.MaxValue, (long)Session.CoinBalance + amount);
        if (save) Persist();
        Announce(amount, flyFrom, flyTo);
    }

    // Coins already in the wallet fly in when there is a start and a wallet; the change is raised when they land.
    private static void Announce(int amount, RectTransform? flyFrom, RectTransform? flyTo)
    {
        var flight = Flight;
        var to = flyTo ?? flight?.FindWallet();
        if (flight != null && flyFrom != null && to != null)
        {
            flight.Play(amount, flyFrom, to, () => Raise());
            return;
        }
        Raise();
    }

    public static bool TrySpend(int amount)
    {
        if (amount <= 0) return true;
        EnsureLoaded();
        if (Session.CoinBalance < amount) return false;
        Session.CoinBalance -= amount;
        Raise();
        Persist();
        return true;
    }

    /// <summary>Writes the cached balance into the record; without a record it stays in memory.</summary>
    public static void Persist() => UserCacheMgr.Loaded?.SetGrazelCoins(Session.CoinBalance);

    private static void Raise() => ListenerCalls.Each(Session.CoinsChanged, Session.CoinBalance, "[CoinService] OnCoinsChanged listener failed: ");

    /// <summary>Reads the balance from the record again (it was replaced) and announces it.</summary>
    internal static void Reload()
    {
        Unload();
        EnsureLoaded();
        Raise();
    }

    /// <summary>Forgets the cache, as a new process would; the next use reads the record again.</summary>
    internal static void Unload()
    {
        Session.CoinBalance = 0;
        Session.CoinsLoaded = false;
        Session.CoinsPaidUnshown = 0;
    }
}

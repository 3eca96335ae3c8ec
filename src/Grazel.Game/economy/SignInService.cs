using Game.Datas;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Items;
using IFrameWork;

namespace Grazel.Achievement;

/// <summary>
/// The seven-day sign-in cycle: one claim per local calendar day, each paying the next day of the cycle; missed
/// days neither reset nor skip it. Today is read at every call, never kept.
/// </summary>
public static class SignInService
{
    public const int CycleDays = 7;

    public static readonly IReadOnlyList<SignInReward> Rewards =
    [
        new(RewardType.Coin, 50),
        new(RewardType.Hint, 1),
        new(RewardType.Coin, 80),
        new(RewardType.Reveal, 1),
        new(RewardType.Coin, 100),
        new(RewardType.RollBack, 1),
        new(RewardType.Coin, 200),
    ];

    // Unsound stored values are logged once each, not at every read of the screen.
    private static GameSession Session => GameSession.Current;

    public static string Today => EconomyClock.Today;

    /// <summary>
    /// True when a record exists and today's reward is still open. A last claim dated after today means the clock
    /// was set back: no claim until that day has passed, so the same days cannot be claimed again.
    /// </summary>
    public static bool CanClaimToday() => UserCacheMgr.Loaded is { } user && CanClaim(user, EconomyClock.TodayDate);

    /// <summary>How many cells of the cycle show as claimed, 0 to 7.</summary>
    public static int DisplayClaimed() => UserCacheMgr.Loaded is { } user ? DisplayClaimed(user, EconomyClock.TodayDate) : 0;

    /// <summary>The day of the cycle that the next claim pays, 1 to 7.</summary>
    public static int NextClaimDay() => Math.Min(DisplayClaimed() + 1, CycleDays);

    /// <summary>Claims today's reward: the day paid (1 to 7), or 0 when there was nothing to claim.</summary>
    public static int Claim()
    {
        var user = UserCacheMgr.Loaded;
        var today = EconomyClock.TodayDate;
        if (user == null) return 0;
        StoredDay(user);
        if (!CanClaim(user, today)) return 0;
        var index = DisplayClaimed(user, today);
        // The claim is stored before it pays, so that nothing can pay the same day twice.
        user.SetSign(index + 1, EconomyClock.Format(today));
        GrantReward(Rewards[index]);
        AchievementService.OnSignClaimed(index + 1);
        return index + 1;
    }

    public static void GrantReward(SignInReward reward)
    {
        switch (reward.type)
        {
            case RewardType.Coin: CoinService.AddCoins(reward.amount, true); break;
            case RewardType.Hint: GrazelItemService.AddCount(GrazelItemType.LogicHint, reward.amount, null); break;
            case RewardType.Reveal: GrazelItemService.AddCount(GrazelItemType.RevealCow, reward.amount, null); break;
            case RewardType.RollBack: GrazelItemService.AddCount(GrazelItemType.RollBack, reward.amount, null); break;
            default: Log.Warning("[SignIn] unknown reward type " + (int)reward.type + ", nothing granted"); break;
        }
    }

    private static bool CanClaim(UserData user, DateTime today)
    {
        var stored = user.GetSignDate();
        if (stored == "") return true;
        if (!EconomyClock.TryParse(stored, out var last))
        {
            LogOnce(ref Session.SignInLoggedDate, stored, "[SignIn] stored signDate \"" + stored + "\" is not a date, read as none");
            return true;
        }
        if (last > today)
            LogOnce(ref Session.SignInLoggedDate, stored, "[SignIn] last sign-in " + stored + " is after today " + EconomyClock.Format(today) + ", the clock was set back");
        return last < today;
    }

    private static int DisplayClaimed(UserData user, DateTime today)
    {
        var day = StoredDay(user);
        if (day < CycleDays) return day;
        return CanClaim(user, today) ? 0 : CycleDays;
    }

    /// <summary>Days claimed in the cycle, 0 to 7, whatever the record holds.</summary>
    private static int StoredDay(UserData user)
    {
        var raw = user.data!.signDay;
        var day = user.GetSignDay();
        if (raw != day) LogOnce(ref Session.SignInLoggedDay, raw.ToString(), "[SignIn] stored signDay " + raw + " is outside 0.." + CycleDays + ", read as " + day);
        return day;
    }

    /// <summary>Forgets which stored values were already logged, as a new process would.</summary>
    internal static void Unload() => Session.SignInLoggedDay = Session.SignInLoggedDate = null;

    private static void LogOnce(ref string? logged, string value, string message)
    {
        if (logged == value) return;
        logged = value;
        Log.Warning(message);
    }
}

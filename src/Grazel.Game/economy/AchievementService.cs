using Core.Mgr;
using Game.Datas;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Grazel.Achievement;

/// <summary>
/// Moves the achievement statistics of the record, announces each entry once when it is reached, reports progress
/// to the platform and pays out rewards when they are claimed. Without a record everything answers 0 or false.
/// </summary>
public static partial class AchievementService
{
    private static GameSession Session => GameSession.Current;

    /// <summary>Raised once for each entry when it is reached.</summary>
    public static event Action<AchievementDef>? OnUnlocked
    {
        add => Session.AchievementUnlocked += value;
        remove => Session.AchievementUnlocked -= value;
    }

    /// <summary>Raised after any change that the achievement screen shows.</summary>
    public static event Action? OnChanged
    {
        add => Session.AchievementsChanged += value;
        remove => Session.AchievementsChanged -= value;
    }

    /// <summary>The skin catalogue as the collection entry sees it; the skin service installs its own.</summary>
    private static readonly SessionSlot<ISkinCollection> _skins = new(static () => new RecordSkinCollection());
    public static ISkinCollection Skins { get => _skins.Value; set => _skins.Value = value; }

    public static IReadOnlyList<AchievementDef> All => AchievementDefs.All;

    public static int TotalCount => All.Count;

    public static int UnlockedCount => Stats() is { } data ? All.Count(d => Progress(d, data) >= d.Target) : 0;

    /// <summary>The first use in a process fills in the statistics of players from before achievements existed.</summary>
    public static void EnsureLoaded()
    {
        if (Session.AchievementsMigrated) return;
        var user = UserCacheMgr.Loaded;
        if (user == null) return;
        Session.AchievementsMigrated = true;
        var data = Stats(user);
        data.bestLevel = Math.Max(data.bestLevel, Math.Max(user.GetLevel() - 1, 0));
        data.signBestDay = Math.Max(data.signBestDay, user.GetSignDay());
        data.dailyWins = Math.Max(data.dailyWins, Math.Max(data.challengeStreak, Math.Max(data.challengeBestStreak, data.dailyPerfect)));
        var skin = user.GetSkin();
        var owned = user.GetOwnedSkins();
        if (Skins.IsNonDefaultSkin(skin) && !owned.Contains(skin))
        {
            owned.Add(skin);
            user.SaveCosmetics();
        }
        Evaluate(true, true);
    }

    public static int GetProgress(AchievementDef def) =>
        Stats() is { } data ? Math.Clamp(Progress(def, data), 0, def.Target) : 0;

    public static bool IsReached(AchievementDef def) => Stats() is { } data && Progress(def, data) >= def.Target;

    public static bool IsClaimed(AchievementDef def) => Stats() is { } data && data.claimed!.ContainsKey(def.Id);

    public static bool CanClaim(AchievementDef def) => def.HasReward && IsReached(def) && !IsClaimed(def);

    public static bool HasClaimable() => All.Any(CanClaim);

    /// <summary>Reports progress, announces newly reached entries and saves as asked.</summary>
    private static void Evaluate(bool persist, bool reportProgress)
    {
        var user = UserCacheMgr.Loaded;
        if (user == null) return;
        var data = Stats(user);
        var changed = reportProgress && ReportProgress(data);
        foreach (var def in All)
        {
            if (data.notified!.ContainsKey(def.Id) || Progress(def, data) < def.Target) continue;
            data.notified[def.Id] = 1;
            if (!def.Incremental && AdsMgr.HasInstance) AdsMgr.Instance.UnlockAchievement(def.Id);
            ListenerCalls.Each(Session.AchievementUnlocked, def, "[Achievement] OnUnlocked listener failed: ");
            changed = true;
        }
        if (changed)
        {
            user.SaveAchieve(true);
            RaiseChanged();
        }
        else if (persist) user.SaveAchieve(false);
    }

    // Each step reaches the platform once: the total sent never passes the target.
    private static bool ReportProgress(AchieveData data)
    {
        var changed = false;
        var reported = data.reported!;
        foreach (var def in All)
        {
            if (!def.Incremental) continue;
            var progress = Math.Clamp(Progress(def, data), 0, def.Target);
            var last = reported.GetValueOrDefault(def.Id);
            if (progress <= last) continue;
            reported[def.Id] = progress;
            if (AdsMgr.HasInstance) AdsMgr.Instance.Increment(def.Id, progress - last);
            changed = true;
        }
        return changed;
    }

    private static int Progress(AchievementDef def, AchieveData data)
    {
        try
        {
            return def.Progress(data);
        }
        catch (Exception e)
        {
            Log.Error("[Achievement] progress of " + def.Id + " failed: " + e.Message);
            return 0;
        }
    }

    /// <summary>The live statistics after the first-use fill-in, checked for unsound values; null without a record.</summary>
    private static AchieveData? Stats()
    {
        EnsureLoaded();
        return UserCacheMgr.Loaded is { } user ? Stats(user) : null;
    }

    private static AchieveData Stats(UserData user)
    {
        var data = user.GetAchieve();
        if (ReferenceEquals(data, Session.AchievementsRepaired)) return data;
        Session.AchievementsRepaired = data;
        if (AchieveDataRepair.Repair(data)) user.SaveAchieve(false);
        return data;
    }

    private static void RaiseChanged() => ListenerCalls.Each(Session.AchievementsChanged, "[Achievement] OnChanged listener failed: ");

    /// <summary>Forgets the per-process state, as a new process would.</summary>
    internal static void Unload()
    {
        Session.AchievementsMigrated = false;
        Session.AchievementsRepaired = null;
        BeginLevel();
    }
}

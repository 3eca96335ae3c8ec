/*
 * Keeps the three item counts in the current GameSession, with the user record as their lasting
 * store. GetCount fills that cache on demand, and HasItem, TryConsume and AddCount read through
 * it. A change goes through SetCount, which touches only the session, and then Save, which writes
 * the record and refreshes the buttons, so a new mutator needs both calls. Loading can also take
 * counts over from a legacy record; that step writes the record directly, as it has no controller
 * to refresh.
 */
using System.Text.Json;
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Data;
using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Grazel.Items;

/// <summary>
/// The counts of the three items: cached from the record on first use, written back after every change and shown
/// on the running game's item buttons.
/// </summary>
public static partial class GrazelItemService
{
    public const int DefaultLogicHintCount = 3;
    public const int DefaultRevealCowCount = 3;
    public const int DefaultRollBackCount = 3;
    public const int AdRewardAmount = 1;
    public const string MigrateKey = "grazel_items_userdata_migrated";
    public const string LegacySaveKey = "grazel_data";

    private static GameSession Session => GameSession.Current;

    public static void EnsureLoaded()
    {
        if (Session.ItemsLoaded) return;
        var user = UserCacheMgr.Loaded;
        // ItemsLoaded stays false here, so the next call tries again once a record is there.
        if (user == null) return;
        var record = user.data!;
        if (record.grazelLogicHint < 0 || record.grazelRevealCow < 0 || record.grazelRollBack < 0)
            Log.Warning("[Grazel] stored item counts " + record.grazelLogicHint + "/" + record.grazelRevealCow + "/"
                + record.grazelRollBack + " include a negative count, read as 0");
        Session.LogicHintCount = user.GetGrazelLogicHint();
        Session.RevealCowCount = user.GetGrazelRevealCow();
        Session.RollBackCount = user.GetGrazelRollBack();
        Session.ItemsLoaded = true;
        // Must come after the three reads: the takeover condition tests the cached counts, and its
        // callback replaces them.
        MigrateLegacyItems(user);
    }

    // Items of the older record are taken over once per installation, and only when both counts are used up.
    private static void MigrateLegacyItems(UserData user) =>
        LegacyRecord.TakeOverOnce(LegacySaveKey, MigrateKey, Session.LogicHintCount <= 0 && Session.RevealCowCount <= 0, root =>
        {
            // GetInt32 throws on a value that is not a 32-bit integer, so both counts are read
            // before the session is touched.
            var (hints, reveals) = ReadLegacyCounts(root);
            if (hints > 0 || reveals > 0)
            {
                // One positive count is enough to take both over, with a negative one raised to 0:
                // stored 2 and -1 become 2 and 0. Stored 0 and 0 give the defaults, 3 and 3. The
                // rollback count is left as loaded.
                Session.LogicHintCount = Math.Max(0, hints);
                Session.RevealCowCount = Math.Max(0, reveals);
            }
            else
            {
                Session.LogicHintCount = DefaultLogicHintCount;
                Session.RevealCowCount = DefaultRevealCowCount;
            }
            WriteCounts(user);
        }, "[Grazel] legacy record unreadable, no items taken over: ");

    /// <summary>Both counts as stored; text holding no object counts as none of either.</summary>
    private static (int Hints, int Reveals) ReadLegacyCounts(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return (0, 0);
        var hints = root.TryGetProperty("logicHintCount", out var h) ? h.GetInt32() : 0;
        var reveals = root.TryGetProperty("revealCowCount", out var r) ? r.GetInt32() : 0;
        return (hints, reveals);
    }

    public static int GetCount(GrazelItemType type)
    {
        EnsureLoaded();
        return type switch
        {
            GrazelItemType.LogicHint => Session.LogicHintCount,
            GrazelItemType.RevealCow => Session.RevealCowCount,
            GrazelItemType.RollBack => Session.RollBackCount,
            _ => 0,
        };
    }

    public static bool HasItem(GrazelItemType type) => GetCount(type) > 0;

    /// <summary>True when tapping the item would open the shortage dialog instead of using it.</summary>
    public static bool IsShort(GrazelItemType type) => !HasItem(type);

    /// <summary>Takes one item; false (and nothing changes) when there is none.</summary>
    public static bool TryConsume(GrazelItemType type, IItemController? controller)
    {
        if (GetCount(type) <= 0) return false;
        SetCount(type, GetCount(type) - 1);
        GrazelTrack.ItemUse(TrackName(type));
        // A null controller matches this pattern too, so the use is reported; only a controller
        // with IsDoubleCow true skips it.
        if (controller is not { IsDoubleCow: true }) AchievementService.NotifyItemUsed();
        Save(controller);
        return true;
    }

    public static void AddCount(GrazelItemType type, int amount, IItemController? controller)
    {
        // SetCount ignores an unknown type, but without this check Save would still write the
        // record and refresh the buttons.
        if (amount <= 0 || !IsItem(type)) return;
        // The sum is taken as long and capped, so 2147483647 plus 1 stays 2147483647 instead of
        // wrapping to a negative count.
        SetCount(type, (int)Math.Min(int.MaxValue, (long)GetCount(type) + amount));
        Save(controller);
    }

    public static string TrackName(GrazelItemType type) => type switch
    {
        GrazelItemType.LogicHint => "logicHint",
        GrazelItemType.RevealCow => "revealCow",
        GrazelItemType.RollBack => "rollBack",
        _ => "unknown",
    };

    private static bool IsItem(GrazelItemType type) => type is GrazelItemType.LogicHint or GrazelItemType.RevealCow or GrazelItemType.RollBack;

    private static void SetCount(GrazelItemType type, int value)
    {
        switch (type)
        {
            case GrazelItemType.LogicHint: Session.LogicHintCount = value; break;
            case GrazelItemType.RevealCow: Session.RevealCowCount = value; break;
            case GrazelItemType.RollBack: Session.RollBackCount = value; break;
        }
    }

    private static void Save(IItemController? controller)
    {
        var user = UserCacheMgr.Loaded;
        if (user != null) WriteCounts(user);
        // The buttons follow the session counts even when no record is loaded.
        controller?.SetItemCounts(Session.LogicHintCount, Session.RevealCowCount, Session.RollBackCount);
    }

    private static void WriteCounts(UserData user)
    {
        user.SetGrazelLogicHint(Session.LogicHintCount);
        user.SetGrazelRevealCow(Session.RevealCowCount);
        user.SetGrazelRollBack(Session.RollBackCount);
    }

    /// <summary>Forgets the cache, as a new process would; the next use reads the record again.</summary>
    internal static void Unload()
    {
        Session.LogicHintCount = Session.RevealCowCount = Session.RollBackCount = 0;
        // While this flag is true EnsureLoaded returns at once, so clearing the counts alone would
        // leave them at 0.
        Session.ItemsLoaded = false;
    }
}

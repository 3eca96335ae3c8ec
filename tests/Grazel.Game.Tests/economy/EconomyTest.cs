using Core.Mgr;
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Serialization;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;
using IFrameWork;

namespace Grazel.Game.Tests.Economy;

/// <summary>
/// A stored record loaded as at start-up, an advertising manager on a recording platform and captured toasts, in the
/// test's own session, so every cache starts empty.
/// </summary>
public abstract class EconomyTest : StoredStateTest
{
    protected readonly TestClock Clock = TestClock.AtLocal(2026, 12, 24);
    protected readonly EconomyPlatform Platform = new();
    protected readonly List<string> Toasts = new();

    protected EconomyTest()
    {
        AdsMgr.Create(Clock).UsePlatform(Platform);
        EconomyToast.Sink = Toasts.Add;
        EconomyClock.Clock = Clock;
    }

    /// <summary>Stores a record as <paramref name="setup"/> leaves it and starts the game on it.</summary>
    protected void LoadRecord(Action<UserRunData>? setup = null)
    {
        var record = new UserRunData { last_date = "2026-12-24", cowSoundMode = 0 };
        setup?.Invoke(record);
        Store.SetString(UserData.SaveKey, Json.ToJson(record));
        Restart();
    }

    /// <summary>A new process on what is stored: the record is read again and every cache starts empty.</summary>
    protected void Restart()
    {
        UserCacheMgr.Terminate();
        UnloadServices();
        UserCacheMgr.Create().InitSaveLocalData(Clock);
    }

    protected static UserData User => UserCacheMgr.Loaded!;

    protected UserRunData Stored() => Json.FromJson<UserRunData>(Store.GetString(UserData.SaveKey)!)!;

    protected virtual void UnloadServices()
    {
        CoinService.Unload();
        GrazelItemService.Unload();
        AchievementService.Unload();
        SignInService.Unload();
    }

    public override void Dispose()
    {
        AdsMgr.Terminate();
        base.Dispose();
    }
}

/// <summary>The game controller as the item services see it: the last counts shown and the mode.</summary>
public sealed class ItemHud(bool doubleCow = false) : IItemController
{
    public bool IsDoubleCow { get; } = doubleCow;
    public (int LogicHint, int RevealCow, int RollBack)? Shown { get; private set; }
    public void SetItemCounts(int logicHint, int revealCow, int rollBack) => Shown = (logicHint, revealCow, rollBack);
}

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
    protected TestClock Clock => Calendar;
    protected readonly EconomyPlatform Platform = new();
    protected readonly List<string> Toasts = new();

    protected EconomyTest()
    {
        AdsMgr.Create(Clock).UsePlatform(Platform);
        EconomyToast.Sink = Toasts.Add;
        EconomyClock.Clock = Clock;
    }

    protected UserRunData Stored() => Json.FromJson<UserRunData>(Store.GetString(UserData.SaveKey)!)!;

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

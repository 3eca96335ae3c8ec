using System.Numerics;
using Game.Datas;
using Grazel.Engine.Audio;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Economy;
using Grazel.Grid;
using Grazel.Items;
using Grazel.Level;
using IFrameWork;

namespace Grazel.Game.Tests.GamePlay;

/// <summary>
/// The game screen built in code on a headless host (750 × 1334, one design unit per pixel) over the shipped
/// assets, with a stored record, scripted pointer input and a stepped clock.
/// </summary>
public abstract class GameScreenTest : EconomyTest
{
    protected const double Step = 1 / 60.0;

    protected readonly ManualClock RealClock = new();
    protected readonly ScriptedInput Pointer = new();
    protected readonly GameHost Host;
    protected GrazelController Controller = null!;

    protected GameScreenTest()
    {
        Host = new GameHost(input: Pointer, clock: RealClock);
        // Other fixtures point these at folders of their own; this screen plays the shipped assets.
        Engine.Assets.AssetStore.Current = null;
        Appcfg.BundlePath = Engine.Assets.AssetRoot.FindOrDefault();
        AudioDevices.Current = new SilentAudioDevice(RealClock);
        ResLoader.Create();
        Constants.ResetModeFlags();
        GameLaunch.Clear();
        GrazelPopupService.Reset();
        GrazelGameplayUiBlock.Reset();
        DoubleCowService.Reset();
    }

    /// <summary>Stores a record at <paramref name="level"/> with the given stock and builds the screen on it.</summary>
    protected void StartScreen(int level = 1, int coins = 0, int items = 3, Action<UserRunData>? setup = null)
    {
        LoadRecord(r =>
        {
            r.level = level;
            r.grazelCoins = coins;
            r.grazelLogicHint = r.grazelRevealCow = r.grazelRollBack = items;
            // A player past the tutorial, unless the test says otherwise.
            r.guideStep = global::Game.Datas.UserData.TutorialDoneStep;
            setup?.Invoke(r);
        });
        ICacheUtilsMigrated();
        var boot = new Node("Boot").AddComponent<GrazelRuntimeBootstrap>();
        Controller = boot.Built ?? GrazelController.Instance!;
        Frame();
    }

    private static void ICacheUtilsMigrated()
    {
        Core.Utils.ICacheUtils.SetData(GrazelItemService.MigrateKey, 1);
        Core.Utils.ICacheUtils.SetData(Currency.CoinService.CoinMigrateKey, 1);
    }

    /// <summary>Begins the visit and runs frames until the board is open for moves.</summary>
    protected void BeginAndWait()
    {
        Controller.BeginGame();
        Controller.OnEnterGame();
        WaitReady();
    }

    /// <summary>Level files are read on worker threads; a busy machine may take a while to serve them.</summary>
    protected void WaitReady(double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!(Controller.IsLevelReady && !Controller.Model.IsGameOver) && DateTime.UtcNow < deadline)
        {
            Frame();
            if (!Controller.IsLevelReady) Thread.Sleep(1);
        }
        Assert.True(Controller.IsLevelReady, "the level never became ready");
    }

    protected void Frame(double dt = Step, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            RealClock.Advance(dt);
            Host.RunFrame(dt);
        }
    }

    protected void Seconds(double seconds) => Frame(Step, (int)Math.Ceiling(seconds / Step));

    protected GridModel Model => Controller.Model;

    protected IEnumerable<int> Cows() => Enumerable.Range(0, Model.CowPositions.Count).Where(i => Model.CowPositions[i]);

    protected IEnumerable<int> HiddenCows() => Cows().Where(i => !Model.RevealedSquares[i]);

    protected int AnEmptyCell(int skip = 0) =>
        Enumerable.Range(0, Model.CowPositions.Count).Where(i => !Model.CowPositions[i] && !Model.RevealedSquares[i]).Skip(skip).First();

    /// <summary>The screen point of a cell's centre.</summary>
    protected Vector2 CellPoint(int index)
    {
        var root = Controller.GridView!.GridRoot!;
        return root.LocalToScreen(GridLayoutMath.IndexToAnchoredPosition(Model.GridSize, index));
    }

    protected void Tap(Vector2 at)
    {
        Pointer.Press(at);
        Frame();
        Pointer.Release();
        Frame();
    }

    public override void Dispose()
    {
        GrazelPopupService.Reset();
        GrazelGameplayUiBlock.Reset();
        Constants.ResetModeFlags();
        GameLaunch.Clear();
        ResLoader.Terminate();
        Host.Dispose();
        base.Dispose();
    }
}

using System.Numerics;
using Game.Datas;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Screens;
using Grazel.Grid;
using Grazel.Items;
using Grazel.Level;
using IFrameWork;

namespace Grazel.Game.Tests.GamePlay;

/// <summary>
/// The game screen built in code on a headless host (750 × 1334, one design unit per pixel) over the shipped
/// assets, with a stored record, the advertising manager on a recording platform and the economy's toasts held.
/// </summary>
public abstract class GameScreenTest : ScreenTest
{
    protected const double Step = FrameSeconds;

    protected GrazelController Controller = null!;

    protected GameScreenTest() : base(ScreenStart.None, advertising: true, holdEconomyToasts: true) => ResLoader.Create();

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

    /// <summary>Runs frames until the board is open for moves (its level file is read on the host's thread).</summary>
    protected void WaitReady(int frames = 600)
    {
        for (var i = 0; i < frames && !(Controller.IsLevelReady && !Controller.Model.IsGameOver); i++) Frame();
        Assert.True(Controller.IsLevelReady, "the level never became ready");
    }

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

    /// <summary>A press and release on a screen point, one frame each.</summary>
    protected void TapAt(Vector2 at)
    {
        Input.Press(at);
        Frame();
        Input.Release();
        Frame();
    }
}

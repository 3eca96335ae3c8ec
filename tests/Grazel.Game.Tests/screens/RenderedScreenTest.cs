using System.Numerics;
using Game.Datas;
using Core.Mgr;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.DailyChallenge;
using Grazel.Items;
using Grazel.Level;
using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;
using Grazel.Skin;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

/// <summary>
/// The shipped panels, pictures, animals and levels on a host drawn by the CPU rasteriser at a phone's window
/// size, with a panel manager and sound; presses go through the input routing like a mouse.
/// </summary>
public abstract class RenderedScreenTest : StoredStateTest
{
    protected const int Width = 540, Height = 960;
    protected readonly SoftwareRenderer Renderer = new(Width, Height);
    protected readonly ManualClock Clock = new();
    protected readonly GameHost Host;
    protected readonly HeadlessScreen Headless;
    private readonly Node _uiRoot;

    protected RenderedScreenTest()
    {
        Host = new GameHost(Renderer, clock: Clock);
        Headless = new HeadlessScreen(Host, Clock, Renderer);
        AssetStore.Current = new AssetStore(AssetRoot.FindOrDefault(), Host.MainThread, backgroundLoads: false);
        Appcfg.BundlePath = AssetStore.Current.Root;
        Prefs.Use(SettingsStore.InMemory());
        AudioDevices.Current = new SilentAudioDevice(Clock);
        ResetGameStatics();
        SkinService.ClearAnimCache();
        CoinService.Unload();
        AchievementService.Unload();
        PanelTemplates.RegisterAll(AssetStore.Current);
        _uiRoot = UiCanvas.Root("UIRoot");
        _uiRoot.AddComponent<UIMgr>().uiRoot = _uiRoot;
        _uiRoot.AddComponent<AudioMgr>();
        _ = EventMgr.Instance;
    }

    protected static UIMgr Ui => UIMgr.Instance!;

    protected ScriptedInput Input => Headless.Input;

    /// <summary>Stores a record (past the tutorial, on level 3) as <paramref name="setup"/> leaves it and loads it.</summary>
    protected void LoadRecord(Action<UserRunData>? setup = null)
    {
        var record = new UserRunData { last_date = "2026-12-24", level = 3, guideStep = UserData.TutorialDoneStep };
        setup?.Invoke(record);
        Store.SetString(UserData.SaveKey, Json.ToJson(record));
        UserCacheMgr.Create().InitSaveLocalData(TestClock.AtLocal(2026, 12, 24));
    }

    /// <summary>Two presses on one point, well inside the double-tap window.</summary>
    protected void DoubleTap(Vector2 at) => Headless.DoubleTap(at);

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/>; the last one is drawn into the picture when asked.</summary>
    protected void Frames(double seconds, bool capture = false) => Headless.Seconds(seconds, capture);

    /// <summary>A press and release on the middle of <paramref name="rect"/>, then time for what it starts.</summary>
    protected void Tap(RectTransform rect, double settle = 0.6)
    {
        Input.Press(Centre(rect));
        Frames(1 / 60.0);
        Input.Release();
        Frames(settle);
    }

    protected static Vector2 Centre(RectTransform rect) => HeadlessScreen.Centre(rect);

    /// <summary>Writes the last drawn picture to the temporary folder and answers its path.</summary>
    protected string SavePicture(string name) => Headless.SavePicture(name);

    /// <summary>What a game screen leaves behind in process-wide state (a result panel's input block, popups, flags).</summary>
    private static void ResetGameStatics()
    {
        Constants.ResetModeFlags();
        GameLaunch.Clear();
        GrazelPopupService.Reset();
        GrazelGameplayUiBlock.Reset();
        DoubleCowService.Reset();
        AdsMgr.Terminate();
        GrazelItemService.Unload();
    }

    public override void Dispose()
    {
        _uiRoot.DestroyNow();
        EventMgr.Terminate();
        ResetGameStatics();
        SkinService.ClearAnimCache();
        CoinService.Unload();
        AchievementService.Unload();
        ResLoader.Terminate();
        AssetStore.Current = null;
        Appcfg.Reset();
        Host.Dispose();
        base.Dispose();
    }
}

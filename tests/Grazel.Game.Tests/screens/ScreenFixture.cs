using System.Numerics;
using Core.Mgr;
using Core.Utils;
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;
using Grazel.Engine.Storage;
using Grazel.Game.Tests.framework;
using Grazel.Game.Tests.Screens;
using Grazel.Items;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.screens;

/// <summary>
/// The real start-up over the shipped templates, headless, on a record the test prepares; the device side records
/// what the screens ask of it, and the result buttons' forwards are counted.
/// </summary>
public abstract class ScreenFixture : FrameworkFixture
{
    private readonly MemoryKeyValueStore _record = new();
    private readonly IKeyValueStore _previousRecord = ICacheUtils.Store;
    protected readonly ScreenPlatform Platform = new();
    protected readonly List<string> Forwards = new();
    protected readonly HeadlessScreen Headless;

    protected ScreenFixture()
    {
        Headless = new HeadlessScreen(Host, Clock);
        AssetStore.Current = new AssetStore(AssetRoot.FindOrDefault(), Host.MainThread, backgroundLoads: false);
        Appcfg.BundlePath = AssetStore.Current.Root;
        ICacheUtils.Store = _record;
        Load.CloudInstaller = _ => { };
        Constants.ResetModeFlags();
        GrazelPopupService.Reset();
        GrazelGameplayUiBlock.Reset();
        Grazel.Level.DoubleCowService.UseResourceFolder();
        Grazel.Level.DoubleCowService.Reset();
        UnloadServices();
    }

    protected static UIMgr Ui => UIMgr.Instance!;
    protected static UserData User => UserCacheMgr.Loaded!;

    /// <summary>Stores a record at <paramref name="level"/> with the tutorial done, boots the game on it and opens the home screen.</summary>
    protected UIHome Boot(int level = 1, Action<UserData>? setup = null)
    {
        UserCacheMgr.Instance.InitSaveLocalData();
        var user = UserCacheMgr.Instance.GetUserData()!;
        user.SetGrazelTutorialDone();
        user.SetLevel(level);
        setup?.Invoke(user);
        UserCacheMgr.Terminate();
        UnloadServices();
        GameScenes.Start(Host);
        Frame(0.1, count: 35);
        AdsMgr.Instance.UsePlatform(Platform);
        return Home;
    }

    protected static UIHome Home => (UIHome)Ui.GetViewById(UIID.UIHome)!;

    protected T Open<T>(UIID id, params object?[] args) where T : Core.Base.BaseUI
    {
        Ui.OpenView(id, UIID.UINone, args);
        Frame(0.1, count: 5);
        return (T)Ui.GetViewById(id)!;
    }

    /// <summary>The toasts showing or waiting.</summary>
    protected List<string> Toasts() => HeadlessScreen.Toasts(Ui);

    protected ScriptedInput Input => Headless.Input;

    /// <summary>A real press and release on the middle of <paramref name="node"/>.</summary>
    protected void Click(Node? node)
    {
        Assert.NotNull(node);
        Headless.Click(node!, framesAfter: 1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> in steps and lets go (screen pixels, y up).</summary>
    protected void Drag(Vector2 from, Vector2 by, int steps = 10) => Headless.Drag(from, by, steps);

    private static void UnloadServices()
    {
        CoinService.Unload();
        GrazelItemService.Unload();
        AchievementService.Unload();
        SignInService.Unload();
    }

    public override void Dispose()
    {
        UIMgr.Instance?.Node.DestroyNow();
        UserCacheMgr.Terminate();
        AdsMgr.Terminate();
        // The start-up installs these for the whole process; the economy tests expect them unset.
        CoinService.Flight = null;
        EconomyToast.Sink = null;
        GrazelItemService.ShortageDialog = null;
        GrazelItemService.CurrentController = () => null;
        UnloadServices();
        ICacheUtils.Store = _previousRecord;
        Load.CloudInstaller = host => Core.Devices.DesktopCloud.Install(host, DataFolder.Path);
        Constants.ResetModeFlags();
        GrazelPopupService.Reset();
        GrazelGameplayUiBlock.Reset();
        base.Dispose();
    }
}

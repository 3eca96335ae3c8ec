using Core.Mgr;
using Grazel.Currency;
using Grazel.Engine.Audio;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

/// <summary>
/// The game's start on a headless host (panel manager, record, advertising manager on the desktop platform), with
/// the stored settings in memory, so panels open from their real templates and buttons are clicked as the player would.
/// </summary>
public abstract class PanelTest : StoredStateTest
{
    protected readonly ManualClock Clock = new();
    protected readonly GameHost Host;
    protected readonly List<string> Toasts = new();
    protected readonly HeadlessScreen Headless;
    private readonly Action<GameHost> _cloudInstaller = Load.CloudInstaller;

    protected PanelTest()
    {
        Prefs.Use(SettingsStore.InMemory());
        AudioDevices.Current = new SilentAudioDevice(Clock);
        Load.CloudInstaller = static _ => { };
        AdsMgr.Terminate();
        CoinService.Unload();
        GrazelItemService.Unload();
        Host = new GameHost(clock: Clock);
        Headless = new HeadlessScreen(Host, Clock);
        GameScenes.Register(Host);
        Host.Scenes.SwitchNow(GameScenes.LoadScene);
        UserCacheMgr.Instance.InitSaveLocalData();
        AdsMgr.ShowTips = Toasts.Add;
        UI.HideLoadingCanvas();
        Frames(2);
    }

    protected static UIMgr UI => UIMgr.Instance!;

    protected void Frames(int count = 1) => Headless.Frames(count);

    /// <summary>Opens a panel and lets its entry play out.</summary>
    protected T Open<T>(UIID id, UIID from = UIID.UINone) where T : Core.Base.BaseUI
    {
        UI.OpenView(id, from);
        Frames(30);
        return (T)UI.GetViewById(id)!;
    }

    /// <summary>A click as the pointer delivers it (refused by a button that is not interactable).</summary>
    protected static void Click(Node? node)
    {
        Assert.NotNull(node);
        var button = node!.GetComponent<IButton>();
        Assert.NotNull(button);
        button!.OnPointerClick(new PointerEventData());
    }

    /// <summary>What the toast panel was asked to show, oldest first.</summary>
    protected List<string> ShownToasts() => HeadlessScreen.Toasts(UI);

    public override void Dispose()
    {
        UIMgr.Instance?.uiRoot?.DestroyNow();
        Host.Dispose();
        // The start-up made these for this host; later tests must get their own.
        Load.CloudInstaller = _cloudInstaller;
        AdsMgr.Terminate();
        AdsMgr.ShowTips = static text => Grazel.Engine.Diagnostics.Log.Info("[AdsMgr] " + text);
        EconomyToast.Sink = null;
        GrazelItemService.CurrentController = static () => null;
        EventMgr.Terminate();
        ResLoader.Terminate();
        Grazel.Skin.SkinService.ClearAnimCache();
        CoinService.Unload();
        GrazelItemService.Unload();
        Grazel.Achievement.AchievementService.Unload();
        Constants.ResetModeFlags();
        GameLaunch.Clear();
        GrazelPopupService.Reset();
        Grazel.GrazelGameplayUiBlock.Reset();
        Grazel.Level.DoubleCowService.Reset();
        base.Dispose();
    }
}

using System.Numerics;
using Core.Base;
using Grazel.Currency;
using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Economy;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

/// <summary>
/// The economy over a stored record, with a headless host, the shipped templates and pictures and a panel manager:
/// panels are opened through the manager and clicked through the pointer router, as a player would.
/// </summary>
public abstract class PanelScreenTest : EconomyTest
{
    protected readonly ManualClock HostClock = new();
    protected readonly GameHost Host;
    protected readonly UIMgr Manager;
    protected readonly HeadlessScreen Headless;
    private readonly Node _root;

    protected PanelScreenTest()
    {
        Host = new GameHost(clock: HostClock);
        Headless = new HeadlessScreen(Host, HostClock);
        // The host's own store over the shipped assets; the process-wide override is left to the tests that own it.
        var store = AssetStore.Current!;
        Appcfg.BundlePath = store.Root;
        PanelTemplates.RegisterAll(store);
        Prefs.Use(SettingsStore.InMemory());
        AudioDevices.Current = new SilentAudioDevice(HostClock);
        _root = UiCanvas.Root("UIRoot");
        Manager = _root.AddComponent<UIMgr>();
        Manager.uiRoot = _root;
        _ = EventMgr.Instance;
        // The real flight, whatever an earlier test left installed.
        CoinService.Flight = CoinFlyAnimator.Flight;
    }

    protected void Frame(double dt = 1 / 60.0, int count = 1) => Headless.Frames(count, dt);

    /// <summary>Opens a panel through the manager and lets its entry finish.</summary>
    protected T OpenPanel<T>(UIID id) where T : BaseUI => Headless.Open<T>(Manager, id, UIID.UINone, [], 20, 1 / 30.0);

    /// <summary>A press and release on the middle of the node, through the pointer router.</summary>
    protected void Click(Node node) => Headless.Click(node);

    protected static string TextOf(Node? node) => node?.GetComponentInChildren<Label>()?.Text ?? "";

    protected IEnumerable<string> Errors => Logged.Where(l => l.Level == Grazel.Engine.Diagnostics.LogLevel.Error).Select(l => l.Text);

    public override void Dispose()
    {
        _root.DestroyNow();
        EventMgr.Terminate();
        ResLoader.Terminate();
        AssetStore.Current = null;
        IFrameWork.Appcfg.Reset();
        Host.Dispose();
        base.Dispose();
    }
}

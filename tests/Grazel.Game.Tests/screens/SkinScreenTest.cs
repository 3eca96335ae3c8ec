using System.Numerics;
using Game.Datas;
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Skins;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

/// <summary>
/// The skin screen over the shipped templates, pictures and animals, with a panel manager on a headless host;
/// taps are real presses routed through the input system.
/// </summary>
public abstract class SkinScreenTest : SkinTest
{
    protected readonly Node UiRoot;
    protected readonly UIMgr Manager;
    protected readonly HeadlessScreen Headless;

    protected SkinScreenTest()
    {
        AssetStore.Current = new AssetStore(AssetRoot.FindOrDefault(), Host.MainThread, backgroundLoads: false);
        Appcfg.BundlePath = AssetStore.Current.Root;
        PanelTemplates.RegisterAll(AssetStore.Current);
        Headless = new HeadlessScreen(Host, RealClock);
        UiRoot = UiCanvas.Root("UIRoot");
        Manager = UiRoot.AddComponent<UIMgr>();
        Manager.uiRoot = UiRoot;
        _ = EventMgr.Instance;
    }

    protected UISkin Screen => (UISkin)Manager.GetViewById(UIID.UISkin)!;

    /// <summary>Loads a record as <paramref name="setup"/> leaves it and opens the skin screen to its end.</summary>
    protected UISkin OpenWith(Action<UserRunData>? setup = null)
    {
        LoadRecord(setup);
        Manager.OpenView(UIID.UISkin, UIID.UIHome);
        Frame(0.1, 6);
        return Screen;
    }

    protected void Frame(double dt = 1 / 60.0, int count = 1) => Headless.Frames(count, dt);

    /// <summary>A press and release on the middle of <paramref name="node"/> as the screen shows it.</summary>
    protected void Tap(Node node)
    {
        Headless.Click(node);
        Frame(0.1, 3);
    }

    /// <summary>Every toast text asked for so far, read from the tips panel's queue and what it shows.</summary>
    protected List<string> Toasts() => HeadlessScreen.Toasts(Manager, everyLabel: true);

    public override void Dispose()
    {
        UiRoot.DestroyNow();
        EventMgr.Terminate();
        base.Dispose();
    }
}

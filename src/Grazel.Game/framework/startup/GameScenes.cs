using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;
using Grazel.UI;

namespace IFrameWork;

/// <summary>The two scenes of the game: "Load" (services, record, cloud, loading bar) and "Main" (the panels).</summary>
public static class GameScenes
{
    public const string LoadScene = "Load";

    /// <summary>Registers both scenes and the panel templates with the running host; answers nothing until switched to.</summary>
    public static void Register(GameHost host)
    {
        if (AssetStore.Current is { } store) PanelTemplates.RegisterAll(store);
        host.Scenes.Register(LoadScene, BuildLoad);
        host.Scenes.Register(Load.MainScene, _ => new Node("Main").AddComponent<Main>());
    }

    /// <summary>Registers the scenes and starts the loading scene now.</summary>
    public static void Start(GameHost host)
    {
        Register(host);
        DesktopKeys.Install(host);
        FrameRateBootstrap.Init();
        host.Scenes.SwitchNow(LoadScene);
    }

    /// <summary>
    /// The services and the UI root with its panel manager and sound, without the loading flow: for tools that open
    /// panels on their own (the gallery, benchmarks).
    /// </summary>
    public static UIMgr StartPanelsOnly(GameHost host)
    {
        Register(host);
        Load.CreateServices();
        var manager = UiRoot();
        host.Scenes.KeepAcrossScenes(manager.Node);
        // No loading picture covers these panels: messages show at once.
        Load.ShowHeldToasts();
        return manager;
    }

    private static UIMgr UiRoot()
    {
        var uiRoot = UIMgr.Instance?.uiRoot ?? UiCanvas.Root("UIRoot");
        var manager = uiRoot.GetOrAddComponent<UIMgr>();
        manager.uiRoot = uiRoot;
        uiRoot.GetOrAddComponent<AudioMgr>();
        return manager;
    }

    private static void BuildLoad(GameScene scene)
    {
        var manager = UiRoot();
        var uiRoot = manager.uiRoot!;
        var loading = LoadingScreen.Build();
        manager.uiLoading = loading.Find("UILoading");

        var loadNode = new Node("Load");
        loadNode.SetActive(false);
        var load = loadNode.AddComponent<Load>();
        load.uiRoot = uiRoot;
        load.UILoading = manager.uiLoading;
        load.loadNode = loading.Find("UILoading/loadNode");
        load.fillImage = loading.Find("UILoading/loadNode/Bar/Fill")?.GetComponent<Image>();
        load.btnLogin = loading.Find("UILoading/btnLogin")?.GetComponent<IButton>();
        loadNode.SetActive(true);
    }
}

using System.Numerics;
using Core.Mgr;
using Core.Utils;
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;
using Grazel.Game.Tests.screens;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

/// <summary>How far a screen test's game is started before the test begins.</summary>
public enum ScreenStart
{
    /// <summary>Nothing beyond the host: the test boots the game itself (<see cref="ScreenTest.Boot"/>).</summary>
    None,
    /// <summary>A bare panel manager over the shipped templates; the test loads a record and opens panels.</summary>
    Panels,
    /// <summary>The load scene has run: a panel manager, a new record and an advertising manager on the desktop platform.</summary>
    Loaded,
}

/// <summary>
/// The base of every headless screen test. On the test's own sessions, record and log (<see cref="StoredStateTest"/>)
/// it puts a host on a stepped real clock, the assets read on the host's thread (the shipped ones, or a folder of the
/// test's own), in-memory settings, a silent sound device and no cloud. Presses go through the real pointer entry
/// (scripted input, then the pointer router), as a player's would. What differs between screens is how far the game
/// is started (<see cref="ScreenStart"/>), the window (design size, a phone's, drawn by the CPU rasteriser) and
/// whether a bare game's advertising manager plays on the recording <see cref="Platform"/>.
/// </summary>
public abstract class ScreenTest : StoredStateTest
{
    public const double FrameSeconds = 1 / 60.0;
    /// <summary>The size of a drawn test's picture: a phone's window.</summary>
    protected const int PictureWidth = 540, PictureHeight = 960;

    private readonly SoftwareRenderer? _renderer;

    /// <summary>The host's stepped real clock.</summary>
    protected readonly ManualClock Clock = new();
    /// <summary>The device's local calendar for the record, sign-in and achievements: Christmas Eve 2026.</summary>
    protected readonly GameHost Host;
    /// <summary>The asset store every load of the test reads, on the host's thread.</summary>
    protected readonly AssetStore Assets;
    private readonly string? _assetsDir;
    /// <summary>The economy's toasts (coins, items), held here instead of shown when the test asks for it.</summary>
    protected readonly List<string> EconomyToasts = new();
    /// <summary>What the advertising manager wanted to tell the player (no advert to show), after a loaded start.</summary>
    protected readonly List<string> AdvertisingTips = new();

    /// <summary>The device side the advertising manager plays on: a started game's after <see cref="Boot"/>, or a bare one's when asked.</summary>
    protected readonly ScreenPlatform Platform = new();

    /// <param name="phone">the window is a phone's (<see cref="PictureWidth"/> × <see cref="PictureHeight"/>) instead of the 750 × 1334 design size.</param>
    /// <param name="drawn">the host draws with the CPU rasteriser, at a phone's size, so a test can read and keep the picture.</param>
    /// <param name="ownAssets">the assets are read from an empty folder of the test's own (<see cref="AssetsDir"/>) instead of the shipped ones.</param>
    protected ScreenTest(ScreenStart start = ScreenStart.Panels, bool advertising = false, bool holdEconomyToasts = false, bool phone = false,
        bool drawn = false, bool ownAssets = false)
    {
        Prefs.Use(SettingsStore.InMemory());
        AudioDevices.Current = new SilentAudioDevice(Clock);
        Load.CloudInstaller = static _ => { };
        if (drawn) _renderer = new SoftwareRenderer(PictureWidth, PictureHeight);
        Host = new GameHost((IRenderer?)_renderer ?? (phone ? new HeadlessRenderer(PictureWidth, PictureHeight) : null), clock: Clock);
        if (ownAssets) _assetsDir = Directory.CreateTempSubdirectory("grazel-assets-").FullName;
        Assets = new AssetStore(_assetsDir ?? AssetRoot.FindOrDefault(), Host.MainThread, backgroundLoads: false);
        AssetStore.Current = Assets;
        Appcfg.BundlePath = Assets.Root;
        if (holdEconomyToasts) EconomyToast.Sink = EconomyToasts.Add;
        if (advertising)
        {
            EconomyClock.Clock = Calendar;
            AdsMgr.Create(Calendar).UsePlatform(Platform);
        }
        switch (start)
        {
            case ScreenStart.Panels:
                PanelTemplates.RegisterAll(Assets);
                var root = UiCanvas.Root("UIRoot");
                root.AddComponent<UIMgr>().uiRoot = root;
                root.AddComponent<AudioMgr>();
                _ = EventMgr.Instance;
                CoinService.Flight = CoinFlyAnimator.Flight;
                break;
            case ScreenStart.Loaded:
                GameScenes.Register(Host);
                Host.Scenes.SwitchNow(GameScenes.LoadScene);
                UserCacheMgr.Instance.InitSaveLocalData();
                AdsMgr.ShowTips = AdvertisingTips.Add;
                Ui.HideLoadingCanvas();
                Frame(count: 2);
                break;
        }
    }

    /// <summary>The test's own asset folder; only when it was asked for.</summary>
    protected string AssetsDir => _assetsDir ?? throw new InvalidOperationException("this test reads the shipped assets");

    protected static UIMgr Ui => UIMgr.Instance!;
    protected ScriptedInput Input => (ScriptedInput)Host.InputSource;
    /// <summary>The CPU rasteriser's picture; only on a drawn test.</summary>
    protected SoftwareRenderer Renderer => _renderer ?? throw new InvalidOperationException("this host draws no pictures");

    protected IEnumerable<string> Errors => Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>A record setup for a player past the tutorial on <paramref name="level"/>, then <paramref name="more"/>.</summary>
    protected static Action<UserRunData> PastTutorial(int level, Action<UserRunData>? more = null) => r =>
    {
        r.level = level;
        r.guideStep = UserData.TutorialDoneStep;
        r.cowSoundMode = 1;
        more?.Invoke(r);
    };

    protected UserRunData Stored() => Json.FromJson<UserRunData>(Store.GetString(UserData.SaveKey)!)!;

    /// <summary>
    /// Stores a record at <paramref name="level"/> with the tutorial done, runs the real start-up on it until the
    /// home screen is open, then puts the advertising manager on <see cref="Platform"/>.
    /// </summary>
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

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="dt"/> seconds, game and real time alike.</summary>
    protected void Frame(double dt = FrameSeconds, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(dt);
            Host.RunFrame(dt);
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> for <paramref name="seconds"/>; the last one is drawn into the picture when asked.</summary>
    protected void Seconds(double seconds, bool capture = false, double dt = FrameSeconds)
    {
        var count = Math.Max(1, (int)Math.Round(seconds / dt));
        for (var i = 1; i <= count; i++)
        {
            if (_renderer != null) _renderer.Capture = capture && i == count;
            Frame(dt);
        }
    }

    /// <summary>Opens a panel through the manager and lets its entry play out.</summary>
    protected T Open<T>(UIID id, params object?[] args) where T : Core.Base.BaseUI => OpenFrom<T>(id, UIID.UINone, args);

    protected T OpenFrom<T>(UIID id, UIID from, params object?[] args) where T : Core.Base.BaseUI
    {
        Ui.OpenView(id, from, args);
        Frame(count: 40);
        return Assert.IsAssignableFrom<T>(Ui.GetViewById(id));
    }

    /// <summary>
    /// A press and release on the middle of <paramref name="node"/> as laid out now, one frame each, then
    /// <paramref name="framesAfter"/> more frames for what the click starts.
    /// </summary>
    protected void Click(Node? node, int framesAfter = 1)
    {
        Assert.NotNull(node);
        Host.ForceLayout();
        Input.Press(Centre(node!.RectTransform));
        Frame();
        Input.Release();
        Frame(count: 1 + framesAfter);
    }

    /// <summary>A press and release on <paramref name="node"/>, then <paramref name="settle"/> seconds for what it starts.</summary>
    protected void Tap(Node node, double settle = 0.3)
    {
        Click(node, framesAfter: 0);
        Seconds(settle);
    }

    /// <summary>Two presses on one point, well inside the double-tap window.</summary>
    protected void DoubleTap(Vector2 at)
    {
        for (var i = 0; i < 2; i++)
        {
            Input.Press(at);
            Frame();
            Input.Release();
            if (i == 0) Frame(count: 2);
        }
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> in steps and lets go (screen pixels, y up).</summary>
    protected void Drag(Vector2 from, Vector2 by, int steps = 10)
    {
        Input.Press(from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Input.MoveTo(from + by * i / steps);
            Frame();
        }
        Input.Release();
        Frame();
    }

    /// <summary>
    /// The toasts showing or waiting, oldest first: the tips panel's label (every label of it when
    /// <paramref name="everyLabel"/>) and its queue.
    /// </summary>
    protected static List<string> ShownToasts(bool everyLabel = false)
    {
        var seen = new List<string>();
        if (UIMgr.Instance?.GetViewById(UIID.PanelTips) is not PanelTips tips) return seen;
        if (tips.Showing != null)
        {
            if (everyLabel) seen.AddRange(tips.Showing.GetComponentsInChildren<Label>(true).Select(l => l.Text));
            else if (tips.Showing.GetComponentInChildren<Label>()?.Text is { Length: > 0 } now) seen.Add(now);
        }
        if (tips._queue != null) seen.AddRange(tips._queue);
        return seen;
    }

    protected static string TextOf(Node? node) => node?.GetComponentInChildren<Label>()?.Text ?? "";

    protected static Vector2 Centre(RectTransform rect)
    {
        var b = rect.WorldBounds;
        return new Vector2(b.XMin + b.Width / 2, b.YMin + b.Height / 2);
    }

    /// <summary>Writes a file into the test's own asset folder.</summary>
    protected void WriteAsset(string relative, byte[] bytes)
    {
        var path = Path.Combine(AssetsDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Writes the last drawn picture to the temporary folder and answers its path.</summary>
    protected string SavePicture(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), name + ".png");
        Renderer.Save(path);
        return path;
    }

    public override void Dispose()
    {
        UIMgr.Instance?.Node.DestroyNow();
        ResLoader.Terminate();
        Host.Dispose();
        base.Dispose();
        if (_assetsDir != null) Directory.Delete(_assetsDir, recursive: true);
    }
}

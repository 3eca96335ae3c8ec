using System.Numerics;
using Core.Devices;
using Core.Mgr;
using Core.Utils;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;
using Grazel.Engine.Storage;
using Grazel.Engine.Tweening;

namespace IFrameWork;

/// <summary>
/// The loading scene's component: creates the process-wide services in their order, waits for the platform login,
/// then loads the record, syncs it with the cloud, reports the loading events and grows the loading bar before
/// switching to "Main".
/// </summary>
public sealed class Load : Component
{
    public const string MainScene = "Main";
    public const float BarSeconds = 2f;
    public static readonly Vector2 BarEndSize = new(500, 30);

    public Node? uiRoot;
    public Node? eventSystem;
    public Node? UILoading;
    public Image? fillImage;
    public IButton? btnLogin;
    public Node? loadNode;

    private readonly QueueUtils _queue = new("Loading");

    /// <summary>How the cloud is reached: the folder device on a desktop. Tests may replace it.</summary>
    private static readonly SessionSlot<Action<GameHost>> _cloudInstaller = new(static () => host => DesktopCloud.Install(host, DataFolder.Path));
    public static Action<GameHost> CloudInstaller { get => _cloudInstaller.Value; set => _cloudInstaller.Value = value; }

    public QueueUtils Queue => _queue;

    protected override void Awake()
    {
        _firstPanelShown.Value = false;
        CreateServices();
        if (GameHost.Current is { } host)
        {
            try { CloudInstaller(host); }
            catch (Exception e) { Log.Error("[Load] the cloud could not be set up: " + e.Message); }
            SaveRetryDriver.Install(host);
            if (uiRoot != null) host.Scenes.KeepAcrossScenes(uiRoot);
            if (UILoading?.Root is { } loadingRoot && loadingRoot != uiRoot?.Root) host.Scenes.KeepAcrossScenes(loadingRoot);
        }
    }

    /// <summary>The process-wide services in their order, and the toasts they show routed to the panel manager.</summary>
    public static void CreateServices()
    {
        LanguageUtils.Init();
        IScheduler.Create();
        _ = EventMgr.Instance;
        DataMgr.Create().LanguageCode = LanguageUtils.currentLan;
        AdsMgr.Create();
        UserCacheMgr.Create();
        ResLoader.Create();
        AdsMgr.Instance.InitSdk();
        AdsMgr.ShowTips = text => UIMgr.Instance?.Toast(text);
        Grazel.Currency.EconomyToast.Sink = text => UIMgr.Instance?.Toast(text);
        CloudSaveManager.UploadTrouble -= ToastUploadTrouble;
        CloudSaveManager.UploadTrouble += ToastUploadTrouble;
        SaveTrouble.Told -= ToastUploadTrouble;
        SaveTrouble.Told += ToastUploadTrouble;
    }

    protected override void Start()
    {
        _queue.Eenqueue(done =>
        {
            UserCacheMgr.Instance.InitSaveLocalData();
            if (UserCacheMgr.Instance.GetUserData() is { } user) CloudAdoption.Watch(user);
            try { Grazel.UI.UserSettingsApplier.ApplyFromUserData(); }
            catch (Exception e) { Log.Error("[Load] applying the stored settings failed: " + e); }
            done?.Invoke();
        });
        _queue.Eenqueue(done =>
        {
            var record = UserCacheMgr.Instance.GetUserData();
            if (record == null)
            {
                done?.Invoke();
                return;
            }
            record.TrySyncFromCloud(() =>
            {
                Log.Info("[Load] 云存档同步完成");
                done?.Invoke();
            });
        });
        _queue.Eenqueue(done =>
        {
            AdsMgr.Instance.TrackEvent("game", "Loading", false);
            AdsMgr.Instance.TrackEvent("game", "Loading2", true);
            done?.Invoke();
            PicturePreload.Start(Grazel.Engine.Assets.AssetStore.Current);
            GrowBar();
        });

        AdsMgr.Instance.CheckLogin(loggedIn =>
        {
            if (IsDestroyed) return;
            if (loggedIn) StartLoading();
            else ShowLogin();
        });
    }

    // Messages raised while the loading picture covers the screen wait until the first panel shows.
    private static readonly SessionSlot<List<string>> _heldToasts = new(static () => new());
    private static readonly SessionSlot<bool> _firstPanelShown = new(static () => false);

    /// <summary>Shows a message as a toast, holding it while the loading picture covers the screen.</summary>
    internal static void Toast(string message) => ToastUploadTrouble(message);

    private static void ToastUploadTrouble(string message)
    {
        if (!_firstPanelShown.Value)
        {
            if (!_heldToasts.Value.Contains(message)) _heldToasts.Value.Add(message);
            return;
        }
        UIMgr.Instance?.Toast(message);
    }

    /// <summary>Called once the first panel is on screen: shows what was held during loading, and from then on at once.</summary>
    public static void ShowHeldToasts()
    {
        _firstPanelShown.Value = true;
        foreach (var message in _heldToasts.Value) UIMgr.Instance?.Toast(message);
        _heldToasts.Value.Clear();
    }

    private void ShowLogin()
    {
        loadNode?.SetActive(false);
        if (btnLogin == null) return;
        btnLogin.Node.SetActive(true);
        btnLogin.AddEvent(_ => AdsMgr.Instance.Login(ok =>
        {
            if (ok && !IsDestroyed) StartLoading();
        }));
    }

    private void StartLoading()
    {
        CloudSaveManager.Instance?.RegisterCallback();
        btnLogin?.Node.SetActive(false);
        loadNode?.SetActive(true);
        // The loading picture reaches the screen first; the record, the cloud and the rest start on the next frame.
        if (GameHost.Current is { } host) host.MainThread.Post(() => _queue.asynRun(true));
        else _queue.asynRun(true);
    }

    /// <summary>
    /// The start's garbage (pictures' decoding buffers, the record, the text tables) is collected and its memory
    /// given back while the loading picture still covers the screen, so the first panel builds into that room
    /// instead of growing the heap past it (about 3 MiB of the session's peak).
    /// </summary>
    private static void CollectStartGarbage()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void GrowBar()
    {
        void Next()
        {
            CollectStartGarbage();
            GameHost.Current?.Scenes.LoadScene(MainScene);
        }
        if (fillImage == null)
        {
            Tween.DelayedCall(BarSeconds, Next);
            return;
        }
        // The bar's node survives the switch with the loading picture, so the switch must not wait on it being alive.
        fillImage.RectTransform.TweenSize(BarEndSize, BarSeconds).SetEase(Ease.OutQuad).OnComplete(Next);
    }
}

using Core.Devices;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Timing;
using IFrameWork;

namespace Core.Mgr;

/// <summary>
/// Keeps named archives in the device's cloud storage. At most one upload is in flight; uploads start at least
/// <see cref="SaveIntervalSeconds"/> of real time apart; one waiting request always carries the newest text; a
/// download gives up after <see cref="LoadTimeoutSeconds"/>. The host calls <see cref="Update"/> once a frame and
/// forwards pause and quit; the device answers through the <c>OnCloud…</c> entry points.
/// </summary>
public sealed partial class CloudSaveManager
{
    public const double SaveIntervalSeconds = 3.0;
    public const double LoadTimeoutSeconds = 25.0;
    public const string BridgeClass = "CloudSaveBridge";
    public const string AdsClass = "AdsMgr";
    /// <summary>The name under which the device side addresses this receiver.</summary>
    public const string ReceiverName = "CloudSaveManager";

    private readonly IDeviceChannel _device;
    private readonly IRealTimeClock _clock;

    private Action<bool, string?>? _onLoadCallback;
    private RealTimeTimer? _loadTimeoutCoroutine;
    private Action<bool, string>? _onDeleteCallback;
    private SaveRequest? _activeSave;
    private SaveRequest? _pendingSave;
    private RealTimeTimer? _savePumpCoroutine;
    private bool _flushPendingSave;
    private double _lastSaveStartedAt = -999;
    private bool _callbackRegistered;

    private CloudSaveManager(IDeviceChannel device, IRealTimeClock clock)
    {
        _device = device;
        _clock = clock;
    }

    private static readonly SessionSlot<CloudSaveManager?> _instance = new(static () => null);
    public static CloudSaveManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    /// <summary>Creates the one manager; while one is registered, that one is answered and nothing new is made.</summary>
    public static CloudSaveManager Create(IDeviceChannel device, IRealTimeClock clock) =>
        Instance ??= new CloudSaveManager(device, clock);

    /// <summary>Unregisters this manager; without one every cloud step of the record is skipped.</summary>
    public void Destroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsUploading => _activeSave != null;
    public bool HasPendingUpload => _pendingSave != null;
    public bool IsDownloading => _loadTimeoutCoroutine != null;

    public void RegisterCallback()
    {
        if (_callbackRegistered) return;
        try
        {
            _device.CallStatic(BridgeClass, "registerCallback", "");
            _callbackRegistered = true;
        }
        catch (Exception e)
        {
            Log.Error("[CloudSave] registerCallback failed: " + e.Message);
        }
    }

    /// <summary>Polls the real-time timers: the start of a waiting upload and the download limit.</summary>
    public void Update()
    {
        _savePumpCoroutine?.Poll();
        _loadTimeoutCoroutine?.Poll();
    }

    public void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        _flushPendingSave = true;
        FlushPendingSave();
    }

    public void OnApplicationQuit()
    {
        _flushPendingSave = true;
        FlushPendingSave();
    }

    public void LoadFromCloud(string archiveName, Action<bool, string?>? callback)
    {
        if (_loadTimeoutCoroutine != null)
        {
            Log.Warning("[CloudSave] A cloud download is already running.");
            callback?.Invoke(false, null);
            return;
        }
        _onLoadCallback = callback ?? ((_, _) => { });
        RegisterCallback();
        _loadTimeoutCoroutine = new RealTimeTimer(_clock, LoadTimeoutSeconds, OnLoadTimedOut);
        try
        {
            _device.CallStatic(BridgeClass, "loadFromCloud", archiveName);
        }
        catch (Exception e)
        {
            Log.Error("[CloudSave] loadFromCloud failed: " + e.Message);
            CompleteLoad(false, null);
        }
    }

    /// <summary>Deletes an archive; a device error reaches the caller.</summary>
    public void DeleteCloudArchive(string archiveName, Action<bool, string>? callback)
    {
        _onDeleteCallback = callback;
        _device.CallStatic(BridgeClass, "deleteCloudArchive", archiveName);
    }

    public void OnCloudLoadResult(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Info("[CloudSave] No cloud archive was found.");
            CompleteLoad(true, null);
            return;
        }
        Log.Info("[CloudSave] Downloaded JSON length: " + json.Length);
        CompleteLoad(true, json);
    }

    public void OnCloudLoadError(string? errorInfo)
    {
        Log.Warning("[CloudSave] Download failed: " + errorInfo);
        CompleteLoad(false, null);
    }

    public void OnCloudDeleteResult(string? result)
    {
        var callback = _onDeleteCallback;
        _onDeleteCallback = null;
        callback?.Invoke(string.Equals(result, "success", StringComparison.Ordinal), result ?? "");
    }

    private void OnLoadTimedOut()
    {
        if (_loadTimeoutCoroutine == null) return;
        Log.Warning("[CloudSave] Cloud download timed out.");
        CompleteLoad(false, null);
    }

    private void CompleteLoad(bool ok, string? json)
    {
        _loadTimeoutCoroutine = null;
        var callback = _onLoadCallback;
        _onLoadCallback = null;
        if (callback == null) return;
        try
        {
            callback(ok, json);
        }
        catch (Exception e)
        {
            Log.Error("[CloudSave] download callback failed: " + e);
        }
    }
}

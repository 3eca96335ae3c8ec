using System.Diagnostics;
using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Core.Mgr;

public sealed partial class CloudSaveManager
{
    /// <summary>The longest wait between retries of a failing upload.</summary>
    public const double MaxRetrySeconds = 60.0;

    /// <summary>What the player is told, once per run of failures, when uploads start failing.</summary>
    public const string UploadTroubleToast = "云存档暂时无法上传，稍后会自动重试";

    /// <summary>
    /// Raised once when uploads start failing (again after one has succeeded), with <see cref="UploadTroubleToast"/>;
    /// the panel layer shows it as a toast. The game goes on and the upload is retried.
    /// </summary>
    public static event Action<string>? UploadTrouble
    {
        add => _uploadTrouble.Value += value;
        remove => _uploadTrouble.Value -= value;
    }

    private static readonly SessionSlot<Action<string>?> _uploadTrouble = new(static () => null);

    // Uploads failed in a row. After a failure the next upload waits 3 s, then 6, 12, … up to MaxRetrySeconds,
    // counted from the failure, on top of the spacing between starts.
    private int _failedUploads;
    private double _retryNotBefore = double.NegativeInfinity;
    private bool _troubleTold;

    private double RetryDelay => Math.Min(MaxRetrySeconds, SaveIntervalSeconds * Math.Pow(2, Math.Min(_failedUploads - 1, 16)));

    private bool MayStartNow => _clock.Now - _lastSaveStartedAt >= SaveIntervalSeconds && _clock.Now >= _retryNotBefore;

    /// <summary>
    /// Queues an upload. Ordinary saves pass no callback and no progress display and wait for their turn; an upload
    /// with the progress display is started as soon as nothing is in flight.
    /// </summary>
    public void SaveToCloud(string archiveName, string jsonData, Action<bool, string>? callback, bool showNativeProgress)
    {
        if (string.IsNullOrWhiteSpace(archiveName) || string.IsNullOrEmpty(jsonData))
        {
            callback?.Invoke(false, "invalid_archive_data");
            return;
        }
        RegisterCallback();
        if (_activeSave == null && _pendingSave == null && MayStartNow)
        {
            var now = new SaveRequest { ArchiveName = archiveName, JsonData = jsonData, ShowNativeProgress = showNativeProgress };
            now.AddCallback(callback);
            StartSave(now);
            return;
        }
        if (_pendingSave != null && string.Equals(_pendingSave.ArchiveName, archiveName, StringComparison.Ordinal))
        {
            _pendingSave.JsonData = jsonData;
            _pendingSave.ShowNativeProgress |= showNativeProgress;
        }
        else
        {
            _pendingSave = new SaveRequest { ArchiveName = archiveName, JsonData = jsonData, ShowNativeProgress = showNativeProgress };
        }
        _pendingSave.AddCallback(callback);
        if (!showNativeProgress)
        {
            SchedulePendingSave();
            return;
        }
        _flushPendingSave = true;
        FlushPendingSave();
    }

    public void OnCloudSaveSuccess(string? message)
    {
        Log.Info("[CloudSave] Upload succeeded: " + message);
        CompleteSave(true, message ?? "");
    }

    public void OnCloudSaveError(string? errorInfo)
    {
        Log.Warning("[CloudSave] Upload failed: " + errorInfo);
        CompleteSave(false, errorInfo ?? "");
    }

    public void OnCloudSaveStatus(string? code) => Log.Info("[CloudSave] Status code: " + code);

    /// <summary>What the callbacks of an upload hear when the archive in place was changed by another device.</summary>
    public const string ArchiveChangedMessage = "archive_changed";

    // Who weighs an archive that another device changed against its own copy, by archive name.
    private readonly Dictionary<string, Action<string>> _archiveWatchers = new(StringComparer.Ordinal);

    /// <summary>
    /// Names who hears, with the archive's text, that an upload found the archive changed since this device last
    /// read it (the record, which merges it by its own rules and uploads again when that is needed). One per
    /// archive; a later call replaces an earlier one.
    /// </summary>
    public void WatchArchive(string archiveName, Action<string> onChanged) => _archiveWatchers[archiveName] = onChanged;

    /// <summary>
    /// The device's answer to the upload in flight when the archive in place is not the version this device last
    /// read or wrote: the device kept that archive aside and did not replace it. The record's watcher weighs it;
    /// texts of that archive waiting to go were made before that and are dropped. Without a watcher the newest
    /// text is sent again (the other copy is safe beside it).
    /// </summary>
    public void OnCloudArchiveChanged(string? json)
    {
        var request = _activeSave;
        if (request == null)
        {
            Log.Warning("[CloudSave] Ignored a late upload callback: " + ArchiveChangedMessage);
            return;
        }
        _activeSave = null;
        var name = request.ArchiveName;
        Log.Warning("[CloudSave] The archive " + name + " changed since this device last read it; kept it aside and weighing it");
        if (!_archiveWatchers.TryGetValue(name, out var watcher) || string.IsNullOrEmpty(json))
        {
            if (_pendingSave == null) _pendingSave = request;
            else if (string.Equals(_pendingSave.ArchiveName, name, StringComparison.Ordinal))
                foreach (var callback in request.Callbacks) _pendingSave.AddCallback(callback);
            else Log.Warning("[CloudSave] Dropped the upload of " + name + " for the one waiting");
            if (_flushPendingSave) FlushPendingSave();
            else SchedulePendingSave();
            return;
        }
        var superseded = new List<SaveRequest> { request };
        if (_pendingSave != null && string.Equals(_pendingSave.ArchiveName, name, StringComparison.Ordinal))
        {
            superseded.Add(_pendingSave);
            _pendingSave = null;
            _savePumpCoroutine = null;
        }
        foreach (var callback in superseded.SelectMany(r => r.Callbacks))
        {
            try
            {
                callback(false, ArchiveChangedMessage);
            }
            catch (Exception e)
            {
                Log.Error("[CloudSave] upload callback failed: " + e);
            }
        }
        try
        {
            watcher(json);
        }
        catch (Exception e)
        {
            Log.Error("[CloudSave] weighing the changed archive " + name + " failed: " + e);
        }
        if (_flushPendingSave) FlushPendingSave();
        else SchedulePendingSave();
    }

    private void SchedulePendingSave()
    {
        if (_activeSave != null || _pendingSave == null || _savePumpCoroutine != null) return;
        var delay = Math.Max(0, Math.Max(_lastSaveStartedAt + SaveIntervalSeconds, _retryNotBefore) - _clock.Now);
        if (delay <= 0)
        {
            StartPending();
            return;
        }
        _savePumpCoroutine = new RealTimeTimer(_clock, delay, OnSavePumpFired);
    }

    private void OnSavePumpFired()
    {
        _savePumpCoroutine = null;
        if (_activeSave == null && _pendingSave != null) StartPending();
    }

    private void FlushPendingSave()
    {
        if (_activeSave != null) return;
        if (_pendingSave == null)
        {
            _flushPendingSave = false;
            return;
        }
        _savePumpCoroutine = null;
        _flushPendingSave = false;
        StartPending();
    }

    private void StartPending()
    {
        var request = _pendingSave!;
        _pendingSave = null;
        StartSave(request);
    }

    private void StartSave(SaveRequest request)
    {
        _activeSave = request;
        _lastSaveStartedAt = _clock.Now;
        try
        {
            if (request.ShowNativeProgress) _device.CallStatic(AdsClass, "UploadCloudSave", request.ArchiveName, request.JsonData);
            else _device.CallStatic(BridgeClass, "saveToCloud", request.ArchiveName, request.JsonData);
        }
        catch (Exception e)
        {
            Log.Error("[CloudSave] upload call failed: " + e.Message);
            CompleteSave(false, "android_bridge_exception");
        }
    }

    private void CompleteSave(bool ok, string message)
    {
        var request = _activeSave;
        if (request == null)
        {
            Log.Warning("[CloudSave] Ignored a late upload callback: " + message);
            return;
        }
        _activeSave = null;
        if (ok)
        {
            _failedUploads = 0;
            _retryNotBefore = double.NegativeInfinity;
            _troubleTold = false;
        }
        else
        {
            _failedUploads++;
            _retryNotBefore = _clock.Now + RetryDelay;
            KeepForRetry(request);
        }
        foreach (var callback in request.Callbacks)
        {
            try
            {
                callback(ok, message);
            }
            catch (Exception e)
            {
                Log.Error("[CloudSave] upload callback failed: " + e);
            }
        }
        if (_flushPendingSave) FlushPendingSave();
        else SchedulePendingSave();
    }

    /// <summary>
    /// A failed upload waits again (its callbacks have had their answer), unless a newer text for it already waits;
    /// the back-off spacing decides when it starts. The player hears of it once.
    /// </summary>
    private void KeepForRetry(SaveRequest failed)
    {
        if (_pendingSave == null)
            _pendingSave = new SaveRequest { ArchiveName = failed.ArchiveName, JsonData = failed.JsonData };
        else if (!string.Equals(_pendingSave.ArchiveName, failed.ArchiveName, StringComparison.Ordinal))
            Log.Warning("[CloudSave] Dropped the failed upload of " + failed.ArchiveName + " for the one waiting");
        Log.Warning($"[CloudSave] Retrying the upload in {RetryDelay:0} s");
        if (_troubleTold) return;
        _troubleTold = true;
        try
        {
            _uploadTrouble.Value?.Invoke(UploadTroubleToast);
        }
        catch (Exception e)
        {
            Log.Error("[CloudSave] upload trouble handler failed: " + e);
        }
    }

    /// <summary>
    /// For the end of the session, when no frame will run again: starts the waiting upload now, waits for the one in
    /// flight to answer and then for the newest text to be sent (once, without retries), running the device's
    /// answers through <paramref name="runAnswers"/> (the host's main-thread queue). Gives up after
    /// <paramref name="limit"/> of wall time; answers whether everything was sent and answered.
    /// </summary>
    public bool FlushAndWait(TimeSpan limit, Action? runAnswers = null)
    {
        var started = Stopwatch.GetTimestamp();
        var finalStarted = false;
        while (true)
        {
            runAnswers?.Invoke();
            if (!IsUploading)
            {
                if (!HasPendingUpload) return true;
                // What is left after the last start is a failed text waiting for its retry: leave it for next time.
                if (finalStarted) return false;
                finalStarted = true;
                _flushPendingSave = true;
                FlushPendingSave();
                continue;
            }
            if (Stopwatch.GetElapsedTime(started) >= limit)
            {
                Log.Warning("[CloudSave] Quit before the last upload answered");
                return false;
            }
            Thread.Sleep(5);
        }
    }
}

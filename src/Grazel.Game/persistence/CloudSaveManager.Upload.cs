using Grazel.Engine.Diagnostics;

namespace Core.Mgr;

public sealed partial class CloudSaveManager
{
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
        if (_activeSave == null && _pendingSave == null && _clock.Now - _lastSaveStartedAt >= SaveIntervalSeconds)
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

    private void SchedulePendingSave()
    {
        if (_activeSave != null || _pendingSave == null || _savePumpCoroutine != null) return;
        var delay = Math.Max(0, _lastSaveStartedAt + SaveIntervalSeconds - _clock.Now);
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
}

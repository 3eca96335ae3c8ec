/*
 * Decides at start-up whether the local or the cloud record is kept. The local record is loaded
 * first, then the download answers through a callback that resolves the two, opens the way for
 * cloud saves, uploads if needed and finally reports completion.
 */
using Core.Mgr;
using Grazel.Engine.Serialization;
using Core.Utils;
using Grazel.Engine.Diagnostics;

namespace Core.Base;

public abstract partial class BaseData<T>
{
    /// <summary>
    /// The one synchronisation with the cloud copy at start-up. Until it finishes, cloud saves stay local; a failed
    /// or timed-out download keeps the local record without uploading it.
    /// </summary>
    public void TrySyncFromCloud(Action? onComplete)
    {
        // Measured before GetData, which creates a record when none is stored; the unreadable flag
        // can only be consulted afterwards, because that load sets it.
        var localEmpty = string.IsNullOrEmpty(ICacheUtils.GetData(ZSaveKey));
        GetData();
        localEmpty |= _localUnreadable;
        var manager = CloudSaveManager.Instance;
        if (manager == null)
        {
            _cloudSyncDone = true;
            onComplete?.Invoke();
            return;
        }
        manager.LoadFromCloud(ArchiveName, (ok, cloudJson) => OnCloudLoaded(ok, cloudJson, localEmpty, onComplete));
    }

    private void OnCloudLoaded(bool loadSucceeded, string? cloudJson, bool localEmpty, Action? onComplete)
    {
        var upload = false;
        if (loadSucceeded)
        {
            // A successful download without text means the cloud holds nothing, so the local
            // record is sent.
            if (string.IsNullOrEmpty(cloudJson)) upload = true;
            else upload = ResolveWithCloud(cloudJson, localEmpty);
        }
        // Must precede the save below, because SaveData skips the upload while this is false.
        _cloudSyncDone = true;
        if (upload) SaveData(true);
        onComplete?.Invoke();
    }

    // Answers whether the resolved record must be uploaded.
    private bool ResolveWithCloud(string cloudJson, bool localEmpty)
    {
        T? cloud;
        try
        {
            cloud = Json.FromJson<T>(cloudJson);
        }
        catch (Exception e)
        {
            Log.Warning("[BaseData] 云存档解析失败，保留本地数据 " + ZSaveKey + ": " + e.Message);
            // No upload, so this sync does not overwrite a cloud copy it could not parse.
            return false;
        }
        var local = GetData();
        if (cloud != null)
        {
            // Runs before the choice, whichever record wins; its answer matters only when the
            // cloud record is taken, as a kept local record is uploaded regardless.
            var merged = MergeCloudProgress(local, cloud);
            if (ShouldUseCloudData(local, cloud, localEmpty))
            {
                data = cloud;
                ICacheUtils.SetData(ZSaveKey, Json.ToJson(cloud));
                _localUnreadable = false;
                // Called after data is replaced, so the hook works on the cloud record, as an
                // existing one.
                InitData(false);
                Log.Info("[BaseData] 使用云端数据: " + ZSaveKey);
                return merged;
            }
        }
        Log.Info("[BaseData] 保留本地数据: " + ZSaveKey);
        return true;
    }
}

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
        var localEmpty = string.IsNullOrEmpty(ICacheUtils.GetData(ZSaveKey));
        GetData();
        localEmpty |= _createdForEmptyStore;
        var manager = CloudSaveManager.Instance;
        if (manager == null)
        {
            _cloudSyncDone = true;
            onComplete?.Invoke();
            return;
        }
        manager.WatchArchive(ArchiveName, OnCloudArchiveChanged);
        manager.LoadFromCloud(ArchiveName, (ok, cloudJson) => OnCloudLoaded(ok, cloudJson, localEmpty, onComplete));
    }

    /// <summary>Raised after a cloud copy that another device saved replaced the record in the middle of a session.</summary>
    public event Action? ReplacedFromCloud;

    /// <summary>
    /// An upload found the archive changed since this device last read it (another device saved, or the archive
    /// could not be read at start). It was kept aside in the cloud and is weighed now as the start-up would weigh
    /// it: the winner by the record's rules is kept, and uploaded when the cloud must learn of it.
    /// </summary>
    private void OnCloudArchiveChanged(string cloudJson)
    {
        if (data == null) return;
        var upload = ResolveWithCloud(cloudJson, localEmpty: false, out var adopted);
        if (upload) SaveData(true);
        if (!adopted) return;
        try
        {
            ReplacedFromCloud?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("[BaseData] 云端数据替换后的刷新失败: " + e);
        }
    }

    private void OnCloudLoaded(bool loadSucceeded, string? cloudJson, bool localEmpty, Action? onComplete)
    {
        var upload = false;
        if (loadSucceeded)
        {
            if (string.IsNullOrEmpty(cloudJson)) upload = true;
            else upload = ResolveWithCloud(cloudJson, localEmpty, out _);
        }
        _cloudSyncDone = true;
        if (upload) SaveData(true);
        onComplete?.Invoke();
    }

    // Answers whether the resolved record must be uploaded.
    private bool ResolveWithCloud(string cloudJson, bool localEmpty, out bool adopted)
    {
        adopted = false;
        T? cloud;
        try
        {
            cloud = Json.FromJson<T>(cloudJson);
        }
        catch (Exception e)
        {
            Log.Warning("[BaseData] 云存档解析失败，保留本地数据 " + ZSaveKey + ": " + e.Message);
            return false;
        }
        var local = GetData();
        if (cloud != null)
        {
            var merged = MergeCloudProgress(local, cloud);
            if (ShouldUseCloudData(local, cloud, localEmpty))
            {
                data = cloud;
                ICacheUtils.SetData(ZSaveKey, Json.ToJson(cloud));
                _createdForEmptyStore = false;
                InitData(false);
                Log.Info("[BaseData] 使用云端数据: " + ZSaveKey);
                adopted = true;
                return merged;
            }
        }
        Log.Info("[BaseData] 保留本地数据: " + ZSaveKey);
        return true;
    }
}

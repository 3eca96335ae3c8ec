using Core.Mgr;
using Grazel.Engine.Serialization;
using Core.Utils;
using Grazel.Engine.Diagnostics;

namespace Core.Base;

/// <summary>
/// Mechanics shared by every stored record: lazy load, write-through save, the one start-up cloud synchronisation,
/// an explicit upload and a full reset. Subclasses fix the key and the record's own rules through the virtual slots.
/// </summary>
public abstract partial class BaseData<T> where T : class
{
    protected bool _cloudSyncDone;

    // True when the stored text could not be read and a new record replaced it: the sync then treats the device as
    // empty so that a cloud copy can bring the progress back.
    private bool _localUnreadable;

    /// <summary>The loaded record; null until the first <see cref="GetData"/>.</summary>
    public T? data { get; protected set; }

    /// <summary>The stored key of the record. The setter is ignored.</summary>
    public abstract string ZSaveKey { get; set; }

    /// <summary>The record's name in the cloud: the key with every blank replaced by "_".</summary>
    public string ArchiveName => string.Concat(ZSaveKey.Select(c => char.IsWhiteSpace(c) ? '_' : c));

    public bool CloudSyncDone => _cloudSyncDone;

    public virtual void InitData(bool isNew) { }

    public virtual void OnBeforeSave(bool syncToCloud) { }

    public abstract T CreateData();

    public virtual bool ShouldUseCloudData(T? localData, T? cloudData, bool localEmpty) => localEmpty;

    public virtual bool MergeCloudProgress(T? localData, T? cloudData) => false;

    public T GetData()
    {
        if (data != null) return data;
        var text = ICacheUtils.GetData(ZSaveKey);
        T? loaded = null;
        if (!string.IsNullOrEmpty(text)) loaded = ParseStored(text);
        var isNew = loaded == null;
        data = loaded ?? CreateData();
        InitData(isNew);
        return data;
    }

    public void SaveData(bool syncToCloud)
    {
        var record = GetData();
        OnBeforeSave(syncToCloud);
        var json = Json.ToJson(record);
        ICacheUtils.SetData(ZSaveKey, json);
        if (!syncToCloud || !_cloudSyncDone) return;
        CloudSaveManager.Instance?.SaveToCloud(ArchiveName, json, null, false);
    }

    /// <summary>An upload the player asked for: always sent, with the device's progress display.</summary>
    public void UploadCloudSave(Action<bool, string>? callback)
    {
        var record = GetData();
        OnBeforeSave(true);
        var json = Json.ToJson(record);
        ICacheUtils.SetData(ZSaveKey, json);
        var manager = CloudSaveManager.Instance;
        if (manager == null)
        {
            callback?.Invoke(false, "cloud_manager_unavailable");
            return;
        }
        manager.SaveToCloud(ArchiveName, json, callback, true);
    }

    /// <summary>Deletes the local and the cloud copy; <paramref name="onComplete"/> hears whether the cloud copy went.</summary>
    public void ClearAllData(Action<bool>? onComplete)
    {
        ICacheUtils.ClearData(ZSaveKey);
        // The caller ends the app next; without a flush the deletion would not survive it.
        ICacheUtils.Save();
        data = null;
        var manager = CloudSaveManager.Instance;
        if (manager == null)
        {
            onComplete?.Invoke(true);
            return;
        }
        try
        {
            manager.DeleteCloudArchive(ArchiveName, (ok, _) =>
            {
                Log.Info(string.Format("[BaseData] 清空完成 local=true cloud={0}", ok));
                onComplete?.Invoke(ok);
            });
        }
        catch (Exception e)
        {
            Log.Error("[BaseData] 删除云存档失败 " + ArchiveName + ": " + e.Message);
            onComplete?.Invoke(false);
        }
    }

    private T? ParseStored(string text)
    {
        Exception? error = null;
        T? parsed = null;
        try
        {
            parsed = Json.FromJson<T>(text);
        }
        catch (Exception e)
        {
            error = e;
        }
        if (parsed != null) return parsed;
        var backupKey = KeepAside(text);
        Log.Error("[BaseData] 本地存档无法读取，已另存到 " + backupKey + " 并新建存档: " + ZSaveKey
            + (error != null ? ": " + error.Message : ""));
        _localUnreadable = true;
        return null;
    }

    // Unreadable text is never overwritten: each one gets its own backup key.
    private string KeepAside(string text)
    {
        var baseKey = ZSaveKey + ".corrupt";
        var key = baseKey;
        for (var n = 2; ICacheUtils.HasKey(key); n++) key = baseKey + "." + n;
        ICacheUtils.SetData(key, text);
        return key;
    }
}

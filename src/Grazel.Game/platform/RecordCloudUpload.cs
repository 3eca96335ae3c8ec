/*
 * Hands the session's loaded record to its own upload together with the caller's callback, so an
 * upload that starts reports its own outcome. A missing holder, a record without data or a thrown
 * exception is answered here with false and a reason code.
 */
using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Core.Mgr;

/// <summary>Uploads the loaded player record of the session's record holder, answering why not when it cannot.</summary>
public sealed class RecordCloudUpload : ICloudUpload
{
    public void UploadCloudSave(Action<bool, string>? callback)
    {
        try
        {
            if (!UserCacheMgr.HasInstance)
            {
                callback?.Invoke(false, "user_cache_unavailable");
                return;
            }
            var record = UserCacheMgr.Instance.GetUserData();
            if (record?.data == null)
            {
                callback?.Invoke(false, "user_data_unavailable");
                return;
            }
            record.UploadCloudSave(callback);
        }
        catch (Exception e)
        {
            Log.Error("[AdsMgr] cloud upload failed: " + e);
            callback?.Invoke(false, "upload_exception");
        }
    }
}

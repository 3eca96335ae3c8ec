namespace Core.Mgr;

/// <summary>The upload of the player record the player asks for; the callback gets (ok, reason).</summary>
public interface ICloudUpload
{
    void UploadCloudSave(Action<bool, string>? callback);
}

using System.Text.RegularExpressions;
using Core.Mgr;
using Core.Utils;
using Grazel.Engine.Storage;

namespace Core.Devices;

/// <summary>
/// The cloud storage of a desktop: one file per archive in a folder, replaced atomically. Two data folders that
/// share the folder (a synced folder, say) behave like two devices of one player. Answers reach the cloud save
/// manager on a later frame, with the device's meanings: an empty load answer means no archive, a delete answers
/// "success".
/// </summary>
public sealed partial class FolderCloudDevice : IDeviceChannel
{
    /// <summary>Stored setting naming another folder for the archives.</summary>
    public const string FolderSettingKey = "Grazel.CloudFolder";
    public const string DefaultFolderName = "cloud";
    public const string ArchiveExtension = ".json";

    private readonly Action<Action> _post;
    private readonly Func<CloudSaveManager?> _receiver;

    /// <param name="folder">Where the archives live; created on the first write.</param>
    /// <param name="post">Runs an answer on a later frame (the host's main-thread queue).</param>
    /// <param name="receiver">Who hears the answers; the registered manager when not given.</param>
    public FolderCloudDevice(string folder, Action<Action> post, Func<CloudSaveManager?>? receiver = null)
    {
        Folder = Path.GetFullPath(folder);
        _post = post;
        _receiver = receiver ?? (() => CloudSaveManager.Instance);
    }

    public string Folder { get; }

    /// <summary>The folder the setting names, else "cloud" inside the player's data folder.</summary>
    public static string ResolveFolder(string dataFolder)
    {
        var configured = ICacheUtils.GetData(FolderSettingKey);
        return string.IsNullOrWhiteSpace(configured)
            ? Path.Combine(dataFolder, DefaultFolderName)
            : Path.GetFullPath(configured);
    }

    public void CallStatic(string className, string methodName, params object[] args)
    {
        switch (className, methodName)
        {
            case (CloudSaveManager.BridgeClass, "registerCallback"):
                return;
            case (CloudSaveManager.BridgeClass, "saveToCloud"):
            case (CloudSaveManager.AdsClass, "UploadCloudSave"):
                Save(Arg(args, 0), Arg(args, 1));
                return;
            case (CloudSaveManager.BridgeClass, "loadFromCloud"):
                Load(Arg(args, 0));
                return;
            case (CloudSaveManager.BridgeClass, "deleteCloudArchive"):
                Delete(Arg(args, 0));
                return;
            default:
                throw new NotSupportedException($"no device call {className}.{methodName} on a desktop");
        }
    }

    private static string Arg(object[] args, int index) => args.Length > index ? args[index] as string ?? "" : "";

    // Archive names come from the caller; only plain names may become file names.
    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_.-]{0,99}$")]
    private static partial Regex ArchiveNamePattern();

    private string? PathOf(string archive) =>
        ArchiveNamePattern().IsMatch(archive) ? Path.Combine(Folder, archive + ArchiveExtension) : null;

    private void Save(string archive, string json)
    {
        var path = PathOf(archive);
        if (path == null)
        {
            Answer(m => m.OnCloudSaveError("invalid archive name"));
            return;
        }
        try
        {
            AtomicFile.WriteAllText(path, json);
            Answer(m => m.OnCloudSaveSuccess(archive));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Answer(m => m.OnCloudSaveError(e.Message));
        }
    }

    private void Load(string archive)
    {
        var path = PathOf(archive);
        if (path == null)
        {
            Answer(m => m.OnCloudLoadError("invalid archive name"));
            return;
        }
        try
        {
            var text = File.Exists(path) ? File.ReadAllText(path) : "";
            Answer(m => m.OnCloudLoadResult(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Answer(m => m.OnCloudLoadError(e.Message));
        }
    }

    private void Delete(string archive)
    {
        var path = PathOf(archive);
        if (path == null)
        {
            Answer(m => m.OnCloudDeleteResult("invalid archive name"));
            return;
        }
        try
        {
            File.Delete(path);
            Answer(m => m.OnCloudDeleteResult("success"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Answer(m => m.OnCloudDeleteResult(e.Message));
        }
    }

    private void Answer(Action<CloudSaveManager> deliver) => _post(() =>
    {
        var manager = _receiver();
        if (manager != null) deliver(manager);
    });
}

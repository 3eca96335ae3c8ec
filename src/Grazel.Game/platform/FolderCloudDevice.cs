using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Core.Mgr;
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;

namespace Core.Devices;

/// <summary>
/// The cloud storage of a desktop: one file per archive in a folder, replaced atomically. Two data folders that
/// share the folder (a synced folder, say) behave like two devices of one player. Answers reach the cloud save
/// manager on a later frame, with the device's meanings: an empty load answer means no archive, a delete answers
/// "success". An archive is never replaced unseen: one this device could not download, or one that does not read
/// as a sound archive, is first copied beside itself as "{name}.json.1" (then ".2", …), so the cloud loses nothing.
/// </summary>
public sealed partial class FolderCloudDevice : IDeviceChannel
{
    /// <summary>Stored setting naming another folder for the archives.</summary>
    public const string FolderSettingKey = "Grazel.CloudFolder";
    public const string DefaultFolderName = "cloud";
    public const string ArchiveExtension = ".json";

    private readonly Action<Action> _post;
    private readonly Func<CloudSaveManager?> _receiver;
    // Archives whose download failed in this session: whatever they hold was never weighed against the local record.
    private readonly HashSet<string> _notDownloaded = new(StringComparer.Ordinal);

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

    /// <summary>
    /// The folder the setting names, else "cloud" inside the player's data folder. A leading "~" is the user's home
    /// folder and a relative path is taken inside the data folder, never the folder the game happened to start in.
    /// </summary>
    public static string ResolveFolder(string dataFolder, string? home = null)
    {
        var configured = ICacheUtils.GetData(FolderSettingKey);
        var fallback = Path.Combine(dataFolder, DefaultFolderName);
        if (string.IsNullOrWhiteSpace(configured)) return fallback;
        try
        {
            var path = configured;
            if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal) || path.StartsWith("~" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                path = Path.Join(home ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), path[1..].TrimStart('/', Path.DirectorySeparatorChar));
            return Path.GetFullPath(path, Path.GetFullPath(dataFolder));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warning($"[CloudSave] the stored cloud folder \"{configured.Replace("\0", "\\0")}\" is not a usable path ({e.Message}); using {fallback}");
            return fallback;
        }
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
            if (!KeepAsideIfUnseen(archive, path))
            {
                Answer(m => m.OnCloudSaveError("the archive in place could not be read or kept aside"));
                return;
            }
            // Replaced at once; the wait for the disk is left to the sync thread, off the frame.
            AtomicFile.WriteAllText(path, json, syncToDisk: false);
            DiskSync.Request(path, keepSyncedCopy: false);
            _notDownloaded.Remove(archive);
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
            var text = File.Exists(path) ? Decode(File.ReadAllBytes(path)) : "";
            _notDownloaded.Remove(archive);
            Answer(m => m.OnCloudLoadResult(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _notDownloaded.Add(archive);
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
            // No archive (or no folder yet) is already the state a delete asks for.
            if (File.Exists(path)) File.Delete(path);
            Answer(m => m.OnCloudDeleteResult("success"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Answer(m => m.OnCloudDeleteResult(e.Message));
        }
    }

    /// <summary>
    /// Copies the archive in place aside when it is about to be replaced without having been seen: this device's
    /// download of it failed, or it cannot be read, or it is not a sound archive. An archive that cannot even be read
    /// is moved aside instead. Answers false when it could do neither, so the upload must not replace it.
    /// </summary>
    private bool KeepAsideIfUnseen(string archive, string path)
    {
        if (!File.Exists(path)) return true;
        byte[]? bytes = null;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (bytes != null && !_notDownloaded.Contains(archive) && IsSound(archive, Decode(bytes))) return true;
        var aside = FreeAsideName(path);
        try
        {
            if (bytes != null) AtomicFile.WriteAllBytes(aside, bytes);
            else File.Move(path, aside);
            Log.Warning($"[CloudSave] kept the archive {archive} that this device had not read as {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[CloudSave] could not keep the archive {archive} aside as {aside}: {e.Message}");
            return false;
        }
    }

    private static string FreeAsideName(string path)
    {
        var n = 1;
        while (File.Exists(path + "." + n)) n++;
        return path + "." + n;
    }

    /// <summary>An empty archive holds nothing to lose; the player record must read as one; others must be JSON.</summary>
    private static bool IsSound(string archive, string text)
    {
        if (text.Length == 0) return true;
        if (archive == UserData.SaveKey) return Json.TryFromJson<UserRunData>(text, out _);
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // As File.ReadAllText reads: byte order marks decide, UTF-8 otherwise.
    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private void Answer(Action<CloudSaveManager> deliver) => _post(() =>
    {
        var manager = _receiver();
        if (manager != null) deliver(manager);
    });
}

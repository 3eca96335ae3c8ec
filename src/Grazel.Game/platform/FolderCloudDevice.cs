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
/// "success". An archive is never replaced unseen: one that is not the version this device last read or wrote
/// (another device saved it, or this one could not read it at start) is first copied beside itself as
/// "{name}.json.1" (then ".2", …); a sound one is then handed back to be weighed by the record's rules rather than
/// replaced, so the cloud loses nothing and never goes back to lower progress.
/// </summary>
public sealed partial class FolderCloudDevice : IDeviceChannel
{
    /// <summary>Stored setting naming another folder for the archives.</summary>
    public const string FolderSettingKey = "Grazel.CloudFolder";
    public const string DefaultFolderName = "cloud";
    public const string ArchiveExtension = ".json";

    private readonly Action<Action> _post;
    private readonly Func<CloudSaveManager?> _receiver;
    // What this device last read or wrote of each archive ("" for none): the version its record was weighed
    // against. An archive missing here (a download failed, or none was made) was never weighed.
    private readonly Dictionary<string, string> _seen = new(StringComparer.Ordinal);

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
            switch (BeforeReplace(archive, path, out var current))
            {
                case Replace.Refused:
                    Answer(m => m.OnCloudSaveError("the archive in place could not be read or kept aside"));
                    return;
                case Replace.Changed:
                    Answer(m => m.OnCloudArchiveChanged(current));
                    return;
            }
            // Replaced at once; the wait for the disk is left to the sync thread, off the frame.
            AtomicFile.WriteAllText(path, json, syncToDisk: false);
            DiskSync.Request(path, keepSyncedCopy: false);
            _seen[archive] = json;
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
            // A damaged archive is not weighed by the record (it cannot read it), so it does not count as seen.
            if (IsSound(archive, text)) _seen[archive] = text;
            else _seen.Remove(archive);
            Answer(m => m.OnCloudLoadResult(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _seen.Remove(archive);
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
            _seen[archive] = "";
            Answer(m => m.OnCloudDeleteResult("success"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Answer(m => m.OnCloudDeleteResult(e.Message));
        }
    }

    private enum Replace { Write, Changed, Refused }

    /// <summary>
    /// Looks at the archive in place before an upload replaces it. The version this device last read or wrote, an
    /// empty one, or none at all is simply replaced. Any other is first copied aside ("{name}.json.1", …); a sound
    /// one is then left in place and answered as changed (<paramref name="current"/>), so the record weighs it
    /// before anything replaces it; a damaged one is replaced. One that cannot be read is moved aside and
    /// replaced. Refused when it could be neither read nor kept aside.
    /// </summary>
    private Replace BeforeReplace(string archive, string path, out string? current)
    {
        current = null;
        if (!File.Exists(path)) return Replace.Write;
        byte[]? bytes = null;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var text = bytes != null ? Decode(bytes) : null;
        if (text != null && (text.Length == 0 || _seen.TryGetValue(archive, out var seen) && seen == text)) return Replace.Write;
        var aside = FreeAsideName(path);
        try
        {
            if (bytes != null) AtomicFile.WriteAllBytes(aside, bytes);
            else File.Move(path, aside);
            Log.Warning($"[CloudSave] kept the archive {archive} that this device had not read as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[CloudSave] could not keep the archive {archive} aside as {aside}: {e.Message}");
            return Replace.Refused;
        }
        if (text == null || !IsSound(archive, text)) return Replace.Write;
        _seen[archive] = text;
        current = text;
        return Replace.Changed;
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

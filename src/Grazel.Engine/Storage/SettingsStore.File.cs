using System.Text.Json;
using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Storage;

public sealed partial class SettingsStore
{
    public const string CorruptSuffix = ".corrupt";

    // The file could not be read at load; saving would replace what it holds (and the synced copy after it).
    private bool _unreadableKept;

    /// <summary>
    /// Why the file could not be read at load, or null. The store then started from the synced copy (when there was
    /// a readable one) or empty, and this session never writes the file or its synced copy.
    /// </summary>
    public string? LoadProblem { get; private set; }

    /// <summary>The kind of <see cref="LoadProblem"/>: no permission, a folder in the file's place, or another.</summary>
    public SaveFailure LoadFailure { get; private set; }

    /// <summary>Whether the settings of this session came from the synced copy because the file itself was unusable.</summary>
    public bool RestoredFromSyncedCopy { get; private set; }

    /// <summary>What went wrong in the last <see cref="Save"/>; <see cref="SaveFailure.None"/> after one that worked.</summary>
    public SaveFailure LastSaveFailure { get; private set; }

    /// <summary>The system's words for the last failed <see cref="Save"/>, or null.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>
    /// Writes every setting to the file atomically (temporary file, sync, rename); with nothing changed since the
    /// last save and the file in place it writes nothing. Answers false, logging why, when the disk refuses; the
    /// settings stay in memory and the next <see cref="Save"/> tries again.
    /// </summary>
    public bool Save()
    {
        if (FilePath == null)
        {
            IsDirty = false;
            return true;
        }
        if (_unreadableKept)
        {
            if (LastSaveFailure != SaveFailure.UnreadableAtStart) Log.Error($"[Settings] not saving over {FilePath}, which could not be read at start");
            return Failed(SaveFailure.UnreadableAtStart, LoadProblem);
        }
        if (!IsDirty && File.Exists(FilePath)) return Saved();
        try
        {
            AtomicFile.Write(FilePath, WriteTo, syncToDisk: !SyncInBackground);
            if (SyncInBackground) DiskSync.Request(FilePath);
            IsDirty = false;
            return Saved();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retries of one trouble are logged once.
            if (LastSaveError != e.Message) Log.Error($"[Settings] could not write {FilePath}: {e.Message}");
            return Failed(Classify(e), e.Message);
        }
    }

    private bool Saved()
    {
        LastSaveFailure = SaveFailure.None;
        LastSaveError = null;
        return true;
    }

    private bool Failed(SaveFailure failure, string? error)
    {
        LastSaveFailure = failure;
        LastSaveError = error;
        return false;
    }

    // errno values as .NET reports them in HResult on Unix; Windows' disk-full codes beside them.
    private SaveFailure Classify(Exception e)
    {
        if (Directory.Exists(FilePath)) return SaveFailure.NotAFile;
        if (e is UnauthorizedAccessException) return SaveFailure.NoPermission;
        var code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows() ? code is 39 or 112 : e.HResult is 28 or 122) return SaveFailure.DiskFull;
        if (!OperatingSystem.IsWindows() && e.HResult == 30) return SaveFailure.ReadOnly;
        return SaveFailure.Other;
    }

    private void WriteTo(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        WriteSection(w, "strings", Kind.String, (e, k) => w.WriteString(k, e.Text));
        WriteSection(w, "ints", Kind.Int, (e, k) => w.WriteNumber(k, e.Int));
        WriteSection(w, "floats", Kind.Float, (e, k) => w.WriteNumber(k, e.Float));
        w.WriteEndObject();
    }

    private void WriteSection(Utf8JsonWriter w, string name, Kind kind, Action<Entry, string> write)
    {
        w.WriteStartObject(name);
        foreach (var (key, entry) in _entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (entry.Kind == kind) write(entry, key);
        w.WriteEndObject();
    }

    private void Load()
    {
        var path = FilePath!;
        if (Directory.Exists(path))
        {
            KeepUnreadable(path, "it is a folder, not a file", SaveFailure.NotAFile);
            return;
        }
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepUnreadable(path, e.Message, e is UnauthorizedAccessException ? SaveFailure.NoPermission : SaveFailure.Other);
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            ReadFrom(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            _entries.Clear();
            var aside = SetAside(path);
            if (TryRestoreSyncedCopy(path))
                Log.Error($"[Settings] {path} could not be read ({e.Message}); kept it as {aside} and restored the synced copy");
            else
                Log.Error($"[Settings] {path} could not be read ({e.Message}); kept it as {aside} and started with empty settings");
        }
    }

    // A file that exists but cannot be opened (no permission, held by another program, a folder in its place) may
    // hold the player's newest record. It stays where it is, untouched: the session runs on the synced copy when
    // that reads, and writes neither, so the player can mend the file and lose nothing.
    private void KeepUnreadable(string path, string reason, SaveFailure kind)
    {
        _entries.Clear();
        _unreadableKept = true;
        LoadProblem = reason;
        LoadFailure = kind;
        RestoredFromSyncedCopy = TryRestoreSyncedCopy(path);
        IsDirty = false;
        Log.Error(RestoredFromSyncedCopy
            ? $"[Settings] {path} could not be opened ({reason}); running on the synced copy, and saving nothing over either this session"
            : $"[Settings] {path} could not be opened ({reason}); starting with empty settings that are not saved over it");
    }

    // The copy the disk-sync thread keeps: what the file held at its last completed sync, used when a power cut
    // left the file itself unreadable. The restored settings are written back at the next save.
    private bool TryRestoreSyncedCopy(string path)
    {
        var copy = path + DiskSync.BackupSuffix;
        if (!File.Exists(copy)) return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(copy));
            ReadFrom(doc.RootElement);
            IsDirty = true;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            _entries.Clear();
            IsDirty = false;
            Log.Error($"[Settings] the synced copy {copy} could not be read either: {e.Message}");
            return false;
        }
    }

    private void ReadFrom(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        foreach (var p in Section(root, "strings"))
            _entries[p.Name] = new Entry(Kind.String, p.Value.GetString() ?? "", 0, 0);
        foreach (var p in Section(root, "ints"))
            _entries[p.Name] = new Entry(Kind.Int, null, p.Value.GetInt32(), 0);
        foreach (var p in Section(root, "floats"))
            _entries[p.Name] = new Entry(Kind.Float, null, 0, p.Value.GetSingle());
    }

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) return [];
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{name}\" is not an object");
        return section.EnumerateObject();
    }

    /// <summary>Renames the unreadable file out of the way so nothing overwrites it; answers its new name.</summary>
    private static string SetAside(string path)
    {
        // Numbered, never overwriting: an earlier unreadable file is kept too.
        var aside = path + CorruptSuffix;
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.{n}{CorruptSuffix}";
        try { File.Move(path, aside, overwrite: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Settings] could not rename {path}: {e.Message}");
        }
        return aside;
    }
}

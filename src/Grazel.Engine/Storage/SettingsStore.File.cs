using System.Text.Json;
using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Storage;

public sealed partial class SettingsStore
{
    public const string CorruptSuffix = ".corrupt";

    // The file could be neither read nor moved aside at load; saving would replace what it holds.
    private bool _unreadableKept;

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
        if (!IsDirty && File.Exists(FilePath)) return true;
        if (_unreadableKept)
        {
            Log.Error($"[Settings] not saving over {FilePath}, which could not be read at start");
            return false;
        }
        try
        {
            AtomicFile.Write(FilePath, WriteTo, syncToDisk: !SyncInBackground);
            if (SyncInBackground) DiskSync.Request(FilePath);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Settings] could not write {FilePath}: {e.Message}");
            return false;
        }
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
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that exists but cannot be read may hold the player's record: it is moved aside, and when even
            // that fails this session never writes over it.
            _entries.Clear();
            var aside = SetAside(path);
            _unreadableKept = File.Exists(path);
            Log.Error(_unreadableKept
                ? $"[Settings] {path} could not be opened ({e.Message}); starting with empty settings that are not saved over it"
                : $"[Settings] {path} could not be opened ({e.Message}); kept it as {aside} and started with empty settings");
        }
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

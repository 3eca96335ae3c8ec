namespace Grazel.Engine.Storage;

/// <summary>
/// Stored key/value settings: strings, ints and floats under text keys, kept in memory and written to one JSON
/// file only by <see cref="Save"/>. Each key holds one kind of value; reading it as another kind answers the
/// default. Main thread only.
/// </summary>
public sealed partial class SettingsStore
{
    public const string DefaultFileName = "settings.json";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>Opens the store kept in <paramref name="filePath"/>; a missing file starts empty, a broken one is set aside.</summary>
    /// <param name="syncInBackground">
    /// Each <see cref="Save"/> replaces the file at once but leaves the wait for the disk to <see cref="DiskSync"/>'s
    /// writer thread, which also keeps a synced copy that a load falls back on. False waits for the disk in Save.
    /// </param>
    public SettingsStore(string filePath, bool syncInBackground = false)
    {
        FilePath = Path.GetFullPath(filePath);
        SyncInBackground = syncInBackground;
        Load();
    }

    public bool SyncInBackground { get; }

    /// <summary>A store that never touches the disk (tests, tools); <see cref="Save"/> only clears the dirty flag.</summary>
    public static SettingsStore InMemory() => new();

    private SettingsStore() => FilePath = null;

    public string? FilePath { get; }

    /// <summary>Changes not yet written by <see cref="Save"/>.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _entries.Count;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, value ?? "", 0, 0));
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, null, value, 0));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, null, 0, value));

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        IsDirty = true;
    }

    public IEnumerable<string> Keys => _entries.Keys;

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old.Equals(entry)) return;
        _entries[key] = entry;
        IsDirty = true;
    }

    private enum Kind { String, Int, Float }

    private readonly record struct Entry(Kind Kind, string? Text, int Int, float Float);
}

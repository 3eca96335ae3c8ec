/*
 * Keeps settings as boxed values in one dictionary, so a key holds a single value and its runtime
 * type decides which getter can see it.
 */
namespace Core.Utils;

/// <summary>A store that lives only as long as the process: the default before start-up installs the real one.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>
    /// The type test makes a value of another kind read like an absent key: after SetInt("a", 5),
    /// GetString("a") answers the fallback although HasKey("a") is true.
    /// </summary>
    public string? GetString(string key, string? fallback = null) => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public void SetString(string key, string value) => _values[key] = value;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
    public bool Save()
    {
        // Setters already changed the dictionary, so there is nothing to flush.
        SaveCount++;
        return true;
    }
}

/*
 * Adapts the engine's settings store to the interface ICacheUtils works through, forwarding each
 * call to whichever store the delegate returns then; a write and its later Save meet only if that
 * store stays the same.
 */
using Grazel.Engine.Storage;

namespace Core.Utils;

/// <summary>The engine's process-wide stored settings, looked up at every call so that a store installed later is used.</summary>
public sealed class PrefsKeyValueStore : IKeyValueStore
{
    private readonly Func<SettingsStore> _store;

    public PrefsKeyValueStore(Func<SettingsStore>? store = null) => _store = store ?? (() => Prefs.Store);

    public bool HasKey(string key) => _store().HasKey(key);

    public string? GetString(string key, string? fallback = null)
    {
        // Fetched once so that the key check and the read use one store.
        var store = _store();
        return store.HasKey(key) ? store.GetString(key, fallback!) : fallback;
    }

    public int GetInt(string key, int fallback = 0) => _store().GetInt(key, fallback);
    public float GetFloat(string key, float fallback = 0f) => _store().GetFloat(key, fallback);
    public void SetString(string key, string value) => _store().SetString(key, value);
    public void SetInt(string key, int value) => _store().SetInt(key, value);
    public void SetFloat(string key, float value) => _store().SetFloat(key, value);
    public void DeleteKey(string key) => _store().DeleteKey(key);
    public bool Save() => _store().Save();
    /// <summary>
    /// Replaces the interface's default of None, which ICacheUtils.Save would otherwise pass on
    /// after a failed write.
    /// </summary>
    public SaveFailure LastSaveFailure => _store().LastSaveFailure;
    public string? LastSaveError => _store().LastSaveError;
}

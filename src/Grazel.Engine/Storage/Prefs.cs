using Grazel.Engine.Hosting;

namespace Grazel.Engine.Storage;

/// <summary>
/// The game's stored settings without plumbing: the session's <see cref="SettingsStore"/>, kept in the data
/// folder's "settings.json". The host may install its own store with <see cref="Use"/>; tests install an in-memory one.
/// </summary>
public static class Prefs
{
    // The game saves after every change, so the wait for the disk runs on the sync thread, not in the frame.
    public static SettingsStore Store => EngineSession.Current.Settings ??= new SettingsStore(DataFolder.File(SettingsStore.DefaultFileName), syncInBackground: true);

    /// <summary>Whether the store was made or installed (without making it).</summary>
    public static bool IsInstalled => EngineSession.Current.Settings != null;

    /// <summary>Whether changes wait for <see cref="Save"/>; false (without touching the disk) before any use.</summary>
    public static bool IsDirty => EngineSession.Current.Settings?.IsDirty ?? false;

    public static void Use(SettingsStore store) => EngineSession.Current.Settings = store ?? throw new ArgumentNullException(nameof(store));

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static bool Save() => Store.Save();
}

using Grazel.Engine.Diagnostics;
using IFrameWork;

namespace Core.Utils;

/// <summary>
/// The game's door to the stored key/value settings. Every <c>SetData</c> flushes at once so that a value written is
/// a value kept; <see cref="ClearData"/> does not flush. A failing flush is logged, never thrown.
/// </summary>
public static class ICacheUtils
{
    private static readonly SessionSlot<IKeyValueStore> _store = new(static () => new PrefsKeyValueStore());

    /// <summary>The store in use: the engine's stored settings unless a test installs its own.</summary>
    public static IKeyValueStore Store
    {
        get => _store.Value;
        set => _store.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void SetData(string key, string value)
    {
        Store.SetString(key, value);
        Save();
    }

    public static void SetData(string key, int value)
    {
        Store.SetInt(key, value);
        Save();
    }

    public static void SetData(string key, float value)
    {
        Store.SetFloat(key, value);
        Save();
    }

    /// <summary>The stored text, or null when the key is absent.</summary>
    public static string? GetData(string key) => Store.GetString(key);

    /// <summary>The stored int, or -1 when the key is absent.</summary>
    public static int GetDataInt(string key) => Store.GetInt(key, -1);

    /// <summary>The stored float, or -1 when the key is absent.</summary>
    public static float GetDataFloat(string key) => Store.GetFloat(key, -1f);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void ClearData(string key) => Store.DeleteKey(key);

    /// <summary>Flushes the store; answers false (and logs) when the write failed, which the player hears of once.</summary>
    public static bool Save()
    {
        bool ok;
        try
        {
            ok = Store.Save();
        }
        catch (Exception e)
        {
            Log.Error("[ICacheUtils] failed to write the stored settings: " + e.Message);
            SaveTrouble.Failed(Grazel.Engine.Storage.SaveFailure.Other, e.Message);
            return false;
        }
        if (ok) SaveTrouble.Succeeded();
        else SaveTrouble.Failed(Store.LastSaveFailure, Store.LastSaveError);
        return ok;
    }
}

namespace Core.Utils;

/// <summary>
/// The stored key/value settings of the device as the record layer needs them. Values keep their kind: reading a
/// key as another kind answers the fallback. Writes stay in memory until <see cref="Save"/>.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    string? GetString(string key, string? fallback = null);
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void DeleteKey(string key);
    /// <summary>Writes every change to durable storage; answers false (having logged why) when that failed.</summary>
    bool Save();

    /// <summary>Why the last <see cref="Save"/> failed, for the player.</summary>
    Grazel.Engine.Storage.SaveFailure LastSaveFailure => Grazel.Engine.Storage.SaveFailure.None;

    /// <summary>The system's words for the last failed <see cref="Save"/>.</summary>
    string? LastSaveError => null;
}

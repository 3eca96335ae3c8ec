using System.Text.Json;

namespace Grazel.App.Tests.Driver;

/// <summary>The player's record as the game keeps it: a JSON text under "UserData" in the data folder's settings.json.</summary>
public static class SavedRecord
{
    /// <summary>Seeds a data folder (made when missing) with <paramref name="recordJson"/> as the whole record.</summary>
    public static string Write(string dataDir, string recordJson)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "settings.json"),
            "{\"version\":1,\"strings\":{\"UserData\":" + JsonSerializer.Serialize(recordJson) + "}}");
        return dataDir;
    }

    public static JsonElement Read(string dataDir)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        var text = settings.RootElement.GetProperty("strings").GetProperty("UserData").GetString()!;
        using var record = JsonDocument.Parse(text);
        return record.RootElement.Clone();
    }
}

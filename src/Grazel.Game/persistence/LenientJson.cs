using System.Globalization;
using System.Text.Json;
using Grazel.Engine.Diagnostics;

namespace Game.Datas;

/// <summary>
/// Reading of record members whose stored text may have been edited by hand: a value of the wrong kind reads as the
/// member's nearest sound value and is logged, instead of making the whole record unreadable.
/// </summary>
internal static class LenientJson
{
    public static int ReadInt(JsonElement value, string name)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                if (value.TryGetInt32(out var exact)) return exact;
                var rounded = (int)Math.Clamp(Math.Truncate(value.GetDouble()), int.MinValue, int.MaxValue);
                Log.Warning("[UserData] " + name + " " + value.GetRawText() + " is not a whole number in range, read as " + rounded);
                return rounded;
            case JsonValueKind.String when int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed):
                return parsed;
            default:
                Log.Warning("[UserData] " + name + " " + value.GetRawText() + " is not a number, read as 0");
                return 0;
        }
    }

    public static string? ReadString(JsonElement value, string name)
    {
        if (value.ValueKind == JsonValueKind.String) return value.GetString();
        if (value.ValueKind == JsonValueKind.Null) return null;
        Log.Warning("[UserData] " + name + " " + value.GetRawText() + " is not a text, read as empty");
        return "";
    }

    /// <summary>A map of marks or counts; null when the stored value is not a map at all.</summary>
    public static Dictionary<string, int>? ReadMap(JsonElement value, string name)
    {
        if (value.ValueKind == JsonValueKind.Null) return new Dictionary<string, int>();
        if (value.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("[UserData] " + name + " " + value.GetRawText() + " is not a map");
            return null;
        }
        var map = new Dictionary<string, int>();
        foreach (var entry in value.EnumerateObject())
        {
            // A key that is present was set by the game; a value that is no number keeps the key as a mark.
            map[entry.Name] = entry.Value.ValueKind is JsonValueKind.Number or JsonValueKind.String
                ? ReadInt(entry.Value, name + "." + entry.Name)
                : Mark(entry.Value, name + "." + entry.Name);
        }
        return map;
    }

    private static int Mark(JsonElement value, string name)
    {
        Log.Warning("[UserData] " + name + " " + value.GetRawText() + " is not a number, read as 1");
        return 1;
    }
}

using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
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

/// <summary>The sign-in day, read leniently (see <see cref="LenientJson"/>).</summary>
internal sealed class SignDayJsonConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        return LenientJson.ReadInt(doc.RootElement, "signDay");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

/// <summary>The date of the last sign-in, read leniently (see <see cref="LenientJson"/>).</summary>
internal sealed class SignDateJsonConverter : JsonConverter<string?>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        return LenientJson.ReadString(doc.RootElement, "signDate");
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
    }
}

/// <summary>
/// The achievement statistics, read member by member so that one unsound member never costs the others. When the
/// "claimed" marks cannot be read, every entry already announced counts as claimed: a reward may be lost, but none
/// is ever paid twice.
/// </summary>
internal sealed class AchieveDataJsonConverter : JsonConverter<AchieveData>
{
    private static readonly FieldInfo[] _fields = typeof(AchieveData)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    public override AchieveData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        var data = new AchieveData();
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("[UserData] achieve " + doc.RootElement.GetRawText() + " is not an object, read as new statistics");
            return data;
        }
        var claimedLost = false;
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var field = _fields.FirstOrDefault(f => f.Name == member.Name);
            if (field == null) continue;
            var name = "achieve." + member.Name;
            if (field.FieldType == typeof(int)) field.SetValue(data, LenientJson.ReadInt(member.Value, name));
            else if (field.FieldType == typeof(string)) field.SetValue(data, LenientJson.ReadString(member.Value, name));
            else
            {
                var map = LenientJson.ReadMap(member.Value, name);
                if (map == null && field.Name == nameof(AchieveData.claimed)) claimedLost = true;
                field.SetValue(data, map ?? new Dictionary<string, int>());
            }
        }
        if (claimedLost)
        {
            foreach (var id in data.notified!.Keys) data.claimed![id] = 1;
            Log.Warning("[UserData] achieve.claimed unreadable: every announced achievement counts as claimed");
        }
        return data;
    }

    public override void Write(Utf8JsonWriter writer, AchieveData value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var field in _fields)
        {
            writer.WritePropertyName(field.Name);
            JsonSerializer.Serialize(writer, field.GetValue(value), field.FieldType, options);
        }
        writer.WriteEndObject();
    }
}

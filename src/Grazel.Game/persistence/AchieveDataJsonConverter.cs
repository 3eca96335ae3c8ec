/*
 * Reads and writes the statistics through one reflected field list, so a public field added to the
 * data class is stored without a change here. Reading starts from a new object and overwrites only
 * the members present, so absent ones keep their initial values. The repair of lost claim marks
 * waits until all members have been read.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Grazel.Engine.Diagnostics;

namespace Game.Datas;

/// <summary>
/// The achievement statistics, read member by member so that one unsound member never costs the others. When the
/// "claimed" marks cannot be read, every entry already announced counts as claimed: a reward may be lost, but none
/// is ever paid twice.
/// </summary>
internal sealed class AchieveDataJsonConverter : JsonConverter<AchieveData>
{
    /// <summary>
    /// Reflection promises no order, so sorting by metadata token keeps the written order stable.
    /// </summary>
    private static readonly FieldInfo[] _fields = typeof(AchieveData)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    public override AchieveData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Consumes the whole value whatever its kind, so the reader stands at its end and the
        // enclosing record can be read on.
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
            // Names must match exactly, case included; an unknown member is skipped and so is
            // missing from the next write.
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
            // Done after the loop because "notified" may follow "claimed" in the text; neither map
            // is null here, since an unreadable one was replaced by an empty one.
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

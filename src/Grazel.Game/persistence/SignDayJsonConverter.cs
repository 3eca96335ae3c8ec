/*
 * Turns whatever JSON value is stored for the sign-in day into an int, so "7" reads as 7, 3.9 as 3
 * and true as 0.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Datas;

/// <summary>The sign-in day, read leniently (see <see cref="LenientJson"/>).</summary>
internal sealed class SignDayJsonConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The whole value must be consumed, even an object or array, before the serializer goes
        // on.
        using var doc = JsonDocument.ParseValue(ref reader);
        return LenientJson.ReadInt(doc.RootElement, "signDay");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

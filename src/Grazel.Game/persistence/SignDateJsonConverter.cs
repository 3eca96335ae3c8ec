/*
 * Lets a sign-in date of the wrong JSON kind load as text instead of failing the whole record; a
 * stored number such as 5 reads as "".
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Datas;

/// <summary>The date of the last sign-in, read leniently (see <see cref="LenientJson"/>).</summary>
internal sealed class SignDateJsonConverter : JsonConverter<string?>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Consumes the complete value, nested objects and arrays included, so the serializer can
        // continue with the next member.
        using var doc = JsonDocument.ParseValue(ref reader);
        return LenientJson.ReadString(doc.RootElement, "signDate");
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
    }
}

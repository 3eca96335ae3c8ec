using System.Text.Json;

namespace Core.Base;

/// <summary>
/// JSON of the records: public fields by their own names, in declaration order; members missing from the text keep
/// the field initialisers, unknown members are ignored.
/// </summary>
internal static class RecordJson
{
    private static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        DictionaryKeyPolicy = null,
        WriteIndented = false,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, _options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> when the text is not a record of this shape.</summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, _options);
}

using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Grazel.Engine.Serialization;

/// <summary>
/// JSON mapping of plain records: public fields and properties, names exactly as declared, members written in
/// declaration order (base class first), unknown members ignored, missing members keep the value the object was
/// constructed with. Invalid JSON raises <see cref="JsonException"/>; use the Try forms where failure is expected.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions _compact = CreateOptions(false);
    private static readonly JsonSerializerOptions _indented = CreateOptions(true);

    /// <summary>The options behind this class, for callers that use System.Text.Json directly.</summary>
    public static JsonSerializerOptions Options => _compact;

    public static string ToJson<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? _indented : _compact);

    public static string ToJson(object? value, Type type, bool indented = false) =>
        JsonSerializer.Serialize(value, type, indented ? _indented : _compact);

    /// <summary>Reads <paramref name="json"/> into a new object; "null" answers null.</summary>
    /// <exception cref="JsonException">The text is not valid JSON for <typeparamref name="T"/>.</exception>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, _compact);

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, _compact);

    /// <summary>Like <see cref="FromJson{T}"/> but answers false instead of throwing.</summary>
    public static bool TryFromJson<T>(string? json, out T? value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            value = FromJson<T>(json);
            return value != null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the members present in <paramref name="json"/> (a JSON object) into <paramref name="target"/> and
    /// leaves the others alone. Nested objects are replaced, not merged.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object or a member does not fit its type.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("expected a JSON object");
        var info = _compact.GetTypeInfo(target.GetType());
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var prop = info.Properties.FirstOrDefault(p => p.Name == member.Name);
            if (prop?.Set == null) continue;
            prop.Set(target, member.Value.Deserialize(prop.PropertyType, _compact));
        }
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(InDeclarationOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The serializer lists properties before fields; put members back in the order they were written.</summary>
    private static void InDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var sorted = info.Properties
            .Select((p, i) => (p, i, key: DeclarationKey(p.AttributeProvider as MemberInfo)))
            .OrderBy(x => x.p.Order)
            .ThenBy(x => x.key.depth)
            .ThenBy(x => x.key.token)
            .ThenBy(x => x.i)
            .Select(x => x.p)
            .ToList();
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }

    /// <summary>
    /// Fields are ordered by their metadata token, which follows the source. An auto-property is placed by its
    /// backing field; a computed property has no field to compare with and goes after the fields.
    /// </summary>
    private static (int depth, long token) DeclarationKey(MemberInfo? member)
    {
        if (member?.DeclaringType is not { } type) return (int.MaxValue, long.MaxValue);
        var depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) depth++;
        if (member is PropertyInfo property)
        {
            var backing = type.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic);
            return backing != null ? (depth, backing.MetadataToken) : (depth, int.MaxValue + (long)property.MetadataToken);
        }
        return (depth, member.MetadataToken);
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Grazel.Level;

/// <summary>One level as stored: the JSON keys are the field names, written in this order.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the stored JSON keys.")]
public class LevelConfigDto
{
    public int n;
    public int cowsPerLine = 1;
    public int[]? c;
    public int[]? cows;

    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Indented = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>Reads a level text; unknown keys are ignored, missing keys keep their defaults. Throws <see cref="JsonException"/> on text that is not JSON.</summary>
    public static LevelConfigDto? FromJson(string text) => JsonSerializer.Deserialize<LevelConfigDto>(text, Compact);

    /// <summary>The level text, compact or indented; absent arrays are written as null.</summary>
    public string ToJson(bool prettyPrint = false) => JsonSerializer.Serialize(this, prettyPrint ? Indented : Compact);
}

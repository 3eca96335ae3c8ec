using System.Numerics;
using System.Text.Json;
using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Assets;

/// <summary>
/// The nine-slice border of a stretchable picture, kept beside it as "{name}.slice.json":
/// <c>{"left":..,"bottom":..,"right":..,"top":..}</c> in pixels. A damaged file is logged and gives no border.
/// </summary>
public static class SliceFile
{
    public const string Suffix = ".slice.json";

    /// <summary>The slice file that belongs to the picture at <paramref name="picturePath"/>.</summary>
    public static string PathFor(string picturePath) =>
        Path.Combine(Path.GetDirectoryName(picturePath) ?? "", Path.GetFileNameWithoutExtension(picturePath) + Suffix);

    /// <summary>The border (left, bottom, right, top) for a picture of the given size; zero without a usable file.</summary>
    public static Vector4 ReadBorder(string picturePath, int width, int height)
    {
        var file = PathFor(picturePath);
        if (!File.Exists(file)) return Vector4.Zero;
        try
        {
            return Parse(File.ReadAllText(file), width, height, out var problem) ?? Damaged(file, problem);
        }
        catch (IOException e) { return Damaged(file, e.Message); }
        catch (UnauthorizedAccessException e) { return Damaged(file, e.Message); }
    }

    /// <summary>The border in <paramref name="json"/>, or null with the reason it cannot be used.</summary>
    public static Vector4? Parse(string json, int width, int height, out string problem)
    {
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            Span<float> v = stackalloc float[4];
            ReadOnlySpan<string> keys = ["left", "bottom", "right", "top"];
            for (var i = 0; i < 4; i++)
            {
                if (!doc.RootElement.TryGetProperty(keys[i], out var e) || e.ValueKind != JsonValueKind.Number
                    || !e.TryGetSingle(out v[i]) || !float.IsFinite(v[i]) || v[i] < 0)
                {
                    problem = $"'{keys[i]}' is missing or not a number of pixels";
                    return null;
                }
            }
            if (v[0] + v[2] > width || v[1] + v[3] > height)
            {
                problem = $"the borders do not fit the {width} × {height} picture";
                return null;
            }
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return null;
        }
    }

    private static Vector4 Damaged(string file, string problem)
    {
        Log.Error($"[AssetStore] damaged slice file {file}: {problem}; the picture has no border");
        return Vector4.Zero;
    }
}

/*
 * Gathers the game screen's pictures, either from a JSON asset or from fixed default names.
 * LoadOrCreateDefault tries two asset paths and hands the text to TryFromAsset, which fills the
 * fields by reflection; if no asset is found or its text is unusable, the defaults are loaded
 * instead. The two sources are not mixed.
 */
using System.Text.Json;
using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Rendering;

namespace Grazel.Grid;

/// <summary>
/// The pictures of the game screen. The configuration asset is a JSON object naming, per field, the built-in
/// picture to use ("cowSprite": "Grazel/cow"); fields it leaves out stay empty.
/// </summary>
public sealed class GrazelVisualConfig
{
    public const string ResourcePath = "Grazel/GrazelVisualConfig";
    public const string FallbackResourcePath = "GrazelVisualConfig";

    /// <summary>
    /// The field names double as the JSON keys and are matched with case, so renaming a field
    /// changes the asset's format.
    /// </summary>
    public Sprite? cowSprite;
    public Sprite? winSprite;
    public Sprite? loseSprite;
    public Sprite? heartSprite;
    public Sprite? panelSprite;
    public Sprite? clearSprite;
    public Sprite? hintSprite;
    public Sprite? useHintSprite;
    public Sprite? coordSprite;
    public Sprite? applySprite;
    public Sprite? cellHighlightSprite;

    /// <summary>The configuration asset, else the default pictures under "Grazel/".</summary>
    public static GrazelVisualConfig LoadOrCreateDefault()
    {
        var store = AssetStore.Current;
        var asset = store?.LoadResource<TextAsset>(ResourcePath) ?? store?.LoadResource<TextAsset>(FallbackResourcePath);
        // A non-null asset implies a non-null store, since both lookups go through it.
        if (asset != null && TryFromAsset(asset, store!, out var config)) return config;
        return new GrazelVisualConfig
        {
            cowSprite = LoadRes("cow"),
            winSprite = LoadRes("game_win"),
            loseSprite = LoadRes("game_lose"),
            heartSprite = LoadRes("aixin"),
            panelSprite = LoadRes("dikuang"),
            clearSprite = LoadRes("clear"),
            hintSprite = LoadRes("tips1"),
            useHintSprite = LoadRes("tips2"),
            coordSprite = LoadRes("point"),
            applySprite = LoadRes("yingyong"),
        };
    }

    /// <summary>
    /// Gives null without an asset store, which leaves that field empty.
    /// </summary>
    private static Sprite? LoadRes(string name) => AssetStore.Current?.LoadResource<Sprite>("Grazel/" + name);

    private static bool TryFromAsset(TextAsset asset, AssetStore store, out GrazelVisualConfig config)
    {
        config = new GrazelVisualConfig();
        Dictionary<string, string>? paths;
        try
        {
            // The object must map strings to strings: a number or nested object as a value raises
            // JsonException and rejects the whole asset, not just that entry.
            paths = JsonSerializer.Deserialize<Dictionary<string, string>>(asset.Text);
        }
        catch (JsonException e)
        {
            Log.Warning("[Grazel] GrazelVisualConfig 无法读取: " + e.Message);
            return false;
        }
        // The JSON text "null" parses without an error but yields no dictionary.
        if (paths == null) return false;
        foreach (var field in typeof(GrazelVisualConfig).GetFields())
        {
            // GetFields also returns the public string constants; the type test keeps them out.
            // Keys that match no field are ignored.
            if (field.FieldType == typeof(Sprite) && paths.TryGetValue(field.Name, out var path))
                field.SetValue(config, store.LoadResource<Sprite>(path));
        }
        return true;
    }
}

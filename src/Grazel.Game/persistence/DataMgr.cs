using Grazel.Engine.Diagnostics;
using Grazel.Engine.Serialization;

namespace IFrameWork;

/// <summary>One row of the localised text table: an id and one text per language.</summary>
public sealed class TextCfg
{
    public int textId;
    public string? en;
    public string? zh;
    public string? ja;
    public string? tw;
    public string? ko;
    public string? th;
    public string? vi;
    public string? id;
    public string? hi;
}

/// <summary>The localised text table; row n holds text id n + 1.</summary>
public sealed class TextData
{
    public TextCfg[] rows = Array.Empty<TextCfg>();
}

/// <summary>Holds the localised text table for the whole run. The table is empty until someone loads rows into it.</summary>
public sealed class DataMgr
{
    public static DataMgr? Instance { get; private set; }

    public static DataMgr Create() => Instance ??= new DataMgr();

    public static void Terminate() => Instance = null;

    public TextData TextData { get; private set; } = new();

    /// <summary>The language code the table answers in; start-up sets it from the chosen language.</summary>
    public string LanguageCode { get; set; } = "en";

    /// <summary>Replaces the table with the rows of a <see cref="TextData"/> JSON text; a bad text leaves it as it was.</summary>
    public bool LoadTextData(string json)
    {
        if (Json.TryFromJson<TextData>(json, out var table) && table!.rows != null)
        {
            TextData = table;
            return true;
        }
        Log.Error("[DataMgr] the text table could not be read");
        return false;
    }

    public TextCfg? GetTextConfigurationById(int id) =>
        id >= 1 && id <= TextData.rows.Length ? TextData.rows[id - 1] : null;

    public string GetLocalizedStringById(int id)
    {
        var row = GetTextConfigurationById(id);
        if (row == null) return "";
        var text = LanguageCode switch
        {
            "zh-Hans" => row.zh,
            "zh-Hant" => row.tw,
            "ja" => row.ja,
            "ko" => row.ko,
            "en" => row.en,
            "id" => row.id,
            "vi" => row.vi,
            "hi" => row.hi,
            "th" => row.th,
            _ => row.tw,
        };
        return text ?? "";
    }
}

using System.Text;
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>Reading and writing board files and small command-line helpers shared by the commands.</summary>
public static class BoardFiles
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public static LevelConfigDto? Read(string path) => LevelConfigDto.FromJson(File.ReadAllText(path, Encoding.UTF8));

    /// <summary>Writes the model as compact JSON; the bytes depend only on the board.</summary>
    public static void Write(string path, GridModel model) => File.WriteAllText(path, LevelConfigExporter.ToJson(model, false), Utf8NoBom);

    public static void Write(string path, LevelConfigDto dto) => File.WriteAllText(path, dto.ToJson(false), Utf8NoBom);

    /// <summary>A model laid out from a record, as the game would show it (no colour shuffle).</summary>
    public static GridModel ToModel(LevelConfigDto dto, int level)
    {
        var model = new GridModel { CurrentLevel = level };
        model.ApplyLevelConfig(dto);
        model.ResetForNewLevel();
        return model;
    }

    /// <summary>The value after <paramref name="name"/>, or null when the option is absent.</summary>
    public static string? Option(string[] args, string name)
    {
        for (var i = 0; i < args.Length - 1; i++)
            if (args[i] == name) return args[i + 1];
        return null;
    }

    public static bool Flag(string[] args, string name) => Array.IndexOf(args, name) >= 0;

    public static int IntOption(string[] args, string name, int fallback) =>
        int.TryParse(Option(args, name), out var v) ? v : fallback;

    /// <summary>The arguments that are neither options nor option values.</summary>
    public static List<string> Positionals(string[] args, params string[] valueOptions)
    {
        var result = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (valueOptions.Contains(args[i])) { i++; continue; }
            if (args[i].StartsWith("--", StringComparison.Ordinal)) continue;
            result.Add(args[i]);
        }
        return result;
    }
}

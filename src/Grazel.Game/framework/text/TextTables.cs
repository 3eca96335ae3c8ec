using System.Reflection;
using Grazel.Engine.Assets;

namespace Grazel.Localization;

/// <summary>
/// Finds and reads the tables: <c>assets/Text/{code}.json</c> beside the game's other assets, and the Chinese table
/// built into the assembly from the same file, so Chinese is there wherever the game's code runs.
/// </summary>
public static class TextTables
{
    public const string FolderName = "Text";
    private const string ChineseResource = "Grazel.Text.zh-Hans.json";

    private static readonly Lazy<TextTable> BuiltInChinese = new(ReadBuiltIn);
    // By folder and code, so a session reading another folder never hands its tables to the rest.
    private static readonly Dictionary<(string Folder, string Code), TextTable> Loaded = new();
    private static readonly object Gate = new();
    private static readonly IFrameWork.SessionSlot<string?> _folder = new(static () => null);

    /// <summary>
    /// The folder the calling session reads the tables from; by default <c>assets/Text</c> of the found asset root.
    /// </summary>
    public static string? Folder { get => _folder.Value; set => _folder.Value = value; }

    public static TextTable Chinese => BuiltInChinese.Value;

    /// <summary>The table of <paramref name="code"/>; Chinese when there is no such file or it cannot be read (logged).</summary>
    public static TextTable Load(string code)
    {
        if (code == Texts.Chinese) return Chinese;
        var key = (ResolveFolder() ?? "", code);
        lock (Gate)
        {
            if (Loaded.TryGetValue(key, out var known)) return known;
            var table = ReadFile(code) ?? Chinese;
            Loaded[key] = table;
            return table;
        }
    }

    /// <summary>Whether a readable table for <paramref name="code"/> exists.</summary>
    public static bool Has(string code) => code == Texts.Chinese || Load(code).Code == code;

    /// <summary>The languages there are tables for, Chinese first, each with its name written in itself.</summary>
    public static IReadOnlyList<TextTable> Available()
    {
        var list = new List<TextTable> { Chinese };
        var folder = ResolveFolder();
        if (folder == null || !Directory.Exists(folder)) return list;
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string code = Path.GetFileNameWithoutExtension(file);
            if (code == Texts.Chinese) continue;
            var table = Load(code);
            if (table.Code == code) list.Add(table);
        }
        return list;
    }

    /// <summary>Forgets the tables read from files (tests that write their own).</summary>
    public static void Reset()
    {
        lock (Gate) Loaded.Clear();
    }

    private static string? ResolveFolder()
    {
        if (Folder != null) return Folder;
        var root = AssetRoot.Find();
        return root == null ? null : Path.Combine(root, FolderName);
    }

    private static TextTable? ReadFile(string code)
    {
        if (code.Length == 0 || code.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || code.Contains("..")) return null;
        var folder = ResolveFolder();
        if (folder == null) { Texts.Report($"no {FolderName} folder was found; {code} reads as Chinese"); return null; }
        string path = Path.Combine(folder, code + ".json");
        try
        {
            var table = TextTable.Parse(File.ReadAllText(path));
            if (table.Code == code) return table;
            Texts.Report($"{path} names the language \"{table.Code}\", not \"{code}\"; Chinese is shown");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Texts.Report($"the {code} table {path} cannot be read ({e.Message}); Chinese is shown");
        }
        return null;
    }

    private static TextTable ReadBuiltIn()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ChineseResource)
            ?? throw new InvalidOperationException("the Chinese text table is not built into the game");
        using var reader = new StreamReader(stream);
        return TextTable.Parse(reader.ReadToEnd());
    }
}

namespace Grazel.Engine.Assets;

/// <summary>
/// Finds the game's <c>assets/</c> folder without configuration: walking up from the executable's folder, then
/// from the current folder, the first ancestor whose <c>assets</c> folder holds the game's font wins, so
/// <c>dotnet run</c>, tests and tools started anywhere inside the repository all find the same one, and a stray
/// <c>assets</c> folder above a build output elsewhere is passed over. Without such a folder the first
/// <c>assets</c> folder found is used.
/// </summary>
public static class AssetRoot
{
    public const string FolderName = "assets";
    public const string ResourcesFolder = "Resources";

    private static string? _found;

    /// <summary>The full path of the folder (no trailing separator), or null when none exists.</summary>
    public static string? Find() =>
        _found ??= Find([AppContext.BaseDirectory, Environment.CurrentDirectory]);

    /// <summary>Like <see cref="Find"/>, but without a folder answers where one would be next to the executable.</summary>
    public static string FindOrDefault() => Find() ?? Path.Combine(AppContext.BaseDirectory, FolderName);

    internal static string? Find(IReadOnlyList<string> starts)
    {
        var marker = Path.Combine("Fonts", Text.Font.DefaultFileName);
        return FirstAbove(starts, dir => File.Exists(Path.Combine(dir, marker))) ?? FirstAbove(starts, static _ => true);
    }

    private static string? FirstAbove(IReadOnlyList<string> starts, Func<string, bool> accept)
    {
        foreach (var start in starts)
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, FolderName);
                if (Directory.Exists(candidate) && accept(candidate)) return Path.GetFullPath(candidate);
            }
        }
        return null;
    }
}

namespace Grazel.Engine.Assets;

/// <summary>
/// Finds the game's <c>assets/</c> folder without configuration: walking up from the executable's folder, then
/// from the current folder, the first ancestor that has an <c>assets</c> folder wins. So <c>dotnet run</c>, tests and
/// tools started anywhere inside the repository all find the same one.
/// </summary>
public static class AssetRoot
{
    public const string FolderName = "assets";
    public const string ResourcesFolder = "Resources";

    private static string? _found;

    /// <summary>The full path of the folder (no trailing separator), or null when none exists.</summary>
    public static string? Find()
    {
        if (_found != null) return _found;
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, FolderName);
                if (Directory.Exists(candidate)) return _found = Path.GetFullPath(candidate);
            }
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but without a folder answers where one would be next to the executable.</summary>
    public static string FindOrDefault() => Find() ?? Path.Combine(AppContext.BaseDirectory, FolderName);
}

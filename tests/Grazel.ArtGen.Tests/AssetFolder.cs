/*
 * Locates the repository's assets folder by climbing from the test binaries to the nearest folder
 * that holds Grazel.slnx, and builds resource paths under it.
 */
namespace Grazel.ArtGen.Tests;

/// <summary>The committed assets folder of the repository the tests run from.</summary>
internal static class AssetFolder
{
    /// <summary>
    /// Searched once, in the static initialiser, so a failed search reaches the tests as a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = Find();

    static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Grazel.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
        return Path.Combine(dir.FullName, "assets");
    }

    public static string Resource(string path, string ext) => Path.Combine(Root, "Resources", path + ext);
}

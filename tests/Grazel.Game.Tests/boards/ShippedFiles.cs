/*
 * Finds the assets folder by walking up from the test binaries to the first directory holding
 * Grazel.slnx, and throws if none does.
 */
namespace Grazel.Game.Tests.Boards;

internal static class ShippedFiles
{
    public static readonly string Assets = Path.Combine(RepoRoot(), "assets");

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Grazel.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }
}

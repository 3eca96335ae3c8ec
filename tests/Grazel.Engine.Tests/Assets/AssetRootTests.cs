/*
 * Checks which assets folder is chosen when several lie above the starting folders. A temporary
 * tree holds a stray assets folder and a repository one, and only the presence of the font file in
 * the latter differs between the two cases.
 */
using Grazel.Engine.Assets;
using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Assets;

public sealed class AssetRootTests : IDisposable
{
    private readonly string _base = Directory.CreateTempSubdirectory("grazel-root-").FullName;

    public void Dispose() => Directory.Delete(_base, recursive: true);

    [Theory]
    [InlineData(true, "repo/assets")]
    [InlineData(false, "assets")]
    public void The_folder_with_the_game_font_wins_over_a_stray_one_nearer_the_executable(bool repoHasFont, string expected)
    {
        // A build output outside the repository with an unrelated assets folder above it.
        Directory.CreateDirectory(Path.Combine(_base, "assets", "Sprites"));
        Directory.CreateDirectory(Path.Combine(_base, "out", "bin"));
        var fonts = Directory.CreateDirectory(Path.Combine(_base, "repo", "assets", "Fonts")).FullName;
        Directory.CreateDirectory(Path.Combine(_base, "repo", "src"));
        // One byte is enough: the file only has to exist. The Fonts folder itself is there in both
        // cases.
        if (repoHasFont) File.WriteAllBytes(Path.Combine(fonts, Font.DefaultFileName), [0]);

        // The start that leads to the stray folder comes first, so plain first-found order would
        // pick the wrong one when the font exists.
        var found = AssetRoot.Find([Path.Combine(_base, "out", "bin"), Path.Combine(_base, "repo", "src")]);

        Assert.Equal(Path.GetFullPath(Path.Combine(_base, expected)), found);
    }
}

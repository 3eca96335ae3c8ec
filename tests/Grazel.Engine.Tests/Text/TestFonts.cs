using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Text;

/// <summary>
/// A fresh font per test: fonts and their atlases are main-thread objects, and xunit runs classes in parallel.
/// </summary>
internal static class TestFonts
{
    private static readonly Lazy<byte[]> _bytes = new(() =>
        File.ReadAllBytes(Font.FindDefaultFontFile() ?? throw new FileNotFoundException("assets/Fonts font not found")));

    public static Font Create(int atlasPageSize = 1024) => new(_bytes.Value, 0, "test", atlasPageSize);

    /// <summary>A file of the repository, found by walking up from the test binaries.</summary>
    public static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(relative);
    }
}

/*
 * Gives a test a uniquely named temporary folder, created on construction and deleted on Dispose,
 * and builds single-colour RGBA pictures as input.
 */
namespace Grazel.ReleaseTools.Tests;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
internal sealed class Scratch : IDisposable
{
    /// <summary>
    /// Folder is already set here, since property initialisers run before the constructor body.
    /// </summary>
    public Scratch() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "grazel-release-tests-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => Path.Combine(Folder, name);

    public static RgbaPicture Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++) (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]) = (r, g, b, a);
        return new RgbaPicture(width, height, pixels);
    }

    public void Dispose()
    {
        // A failed clean-up with an IOException must not fail the test.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}

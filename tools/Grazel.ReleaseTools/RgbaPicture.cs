using Grazel.Engine.Rendering;
using StbImageSharp;

namespace Grazel.ReleaseTools;

/// <summary>An RGBA8 picture, rows from the top, straight (not premultiplied) alpha.</summary>
internal sealed record RgbaPicture(int Width, int Height, byte[] Pixels)
{
    /// <summary>Reads a PNG file; the exception names the file when it is not a readable picture.</summary>
    public static RgbaPicture Read(string path)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            return new RgbaPicture(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not IOException)
        {
            throw new InvalidDataException($"{path} is not a readable picture: {e.Message}", e);
        }
    }

    public void Write(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        PngFile.Write(path, Width, Height, Pixels);
    }
}

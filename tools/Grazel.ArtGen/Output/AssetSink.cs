using System.Text;
using SkiaSharp;

namespace Grazel.ArtGen.Output;

/// <summary>One generated picture; animation sheets also say how they split into frames.</summary>
public sealed record PictureEntry(string Path, SKBitmap Bitmap, int FrameWidth, int FrameHeight, int FrameCount, bool FullColour = false)
{
    public bool IsSheet => FrameCount > 1;
}

/// <summary>Collects everything the painters produce, so it can be written to disk or laid out for review.</summary>
public sealed class AssetSink : IDisposable
{
    readonly List<PictureEntry> _pictures = new();
    readonly List<(string Path, string Text)> _texts = new();

    public IReadOnlyList<PictureEntry> Pictures => _pictures;
    public IReadOnlyList<(string Path, string Text)> Texts => _texts;

    public void Picture(string path, SKBitmap bitmap) =>
        _pictures.Add(new PictureEntry(path, bitmap, bitmap.Width, bitmap.Height, 1));

    /// <summary>A picture kept in full colour: wide gradients would band in a 256-colour palette.</summary>
    public void FullColourPicture(string path, SKBitmap bitmap) =>
        _pictures.Add(new PictureEntry(path, bitmap, bitmap.Width, bitmap.Height, 1, true));

    public void Sheet(string path, SKBitmap bitmap, int frameWidth, int frameHeight, int frames) =>
        _pictures.Add(new PictureEntry(path, bitmap, frameWidth, frameHeight, frames));

    public void Text(string path, string text) => _texts.Add((path, text));

    /// <summary>Writes every file under <paramref name="root"/> and returns the bytes written.</summary>
    public long WriteTo(string root)
    {
        long total = 0;
        foreach (var p in _pictures) total += Write(root, p.Path, p.FullColour ? Bitmaps.Png(p.Bitmap) : PalettePng.Encode(p.Bitmap));
        foreach (var t in _texts) total += Write(root, t.Path, new UTF8Encoding(false).GetBytes(t.Text.ReplaceLineEndings("\n")));
        return total;
    }

    static long Write(string root, string rel, byte[] bytes)
    {
        var full = System.IO.Path.Combine(root, rel);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return bytes.Length;
    }

    public void Dispose()
    {
        foreach (var p in _pictures) p.Bitmap.Dispose();
        _pictures.Clear();
    }
}

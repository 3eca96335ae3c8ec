/*
 * Makes RGBA bitmaps that start fully transparent, runs a drawing callback on one, and encodes
 * pixels as PNG bytes; the caller receives and owns the bitmap once its canvas has been flushed.
 */
using SkiaSharp;

namespace Grazel.ArtGen.Output;

public static class Bitmaps
{
    public static SKBitmap New(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Clearing first gives the pixels a known value, so areas left undrawn come out
        // transparent.
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    public static SKBitmap Render(int w, int h, Action<SKCanvas> draw)
    {
        var bmp = New(w, h);
        using var c = new SKCanvas(bmp);
        draw(c);
        c.Flush();
        return bmp;
    }

    /// <summary>PNG bytes with no text or time chunks, so reruns reproduce the same file.</summary>
    public static byte[] Png(SKBitmap bmp)
    {
        using var pixmap = bmp.PeekPixels() ?? throw new InvalidOperationException("bitmap has no pixels");
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9));
        return data?.ToArray() ?? throw new InvalidOperationException("PNG encoding failed");
    }
}

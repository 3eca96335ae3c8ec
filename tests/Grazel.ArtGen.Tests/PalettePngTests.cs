/*
 * Tests the palette PNG encoder by decoding its output again and comparing pixels. Filled makes
 * the source bitmap from a function of x and y, and Decode returns the result as a row-major
 * array. A picture with few colours must survive exactly, while one with too many for a palette
 * may shift slightly but must encode to the same bytes on each run.
 */
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Tests;

public class PalettePngTests
{
    static SKColor[] Decode(byte[] png, out int w, out int h)
    {
        using var codec = SKCodec.Create(new MemoryStream(png));
        // Unpremultiplied output keeps the colour channels as stored; premultiplying would round
        // them at partial alpha and spoil the exact comparison.
        var info = codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul);
        using var bmp = SKBitmap.Decode(codec, info);
        Assert.NotNull(bmp);
        (w, h) = (bmp.Width, bmp.Height);
        var px = new SKColor[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) px[y * w + x] = bmp.GetPixel(x, y);
        return px;
    }

    static SKBitmap Filled(int w, int h, Func<int, int, SKColor> colour)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) bmp.SetPixel(x, y, colour(x, y));
        return bmp;
    }

    [Fact]
    public void Few_colours_round_trip_exactly_including_partial_alpha()
    {
        SKColor[] inks = { SKColors.Transparent, new(255, 0, 0, 128), new(10, 200, 30, 255), new(250, 250, 250, 20) };
        using var bmp = Filled(7, 5, (x, y) => inks[(x + y * 3) % inks.Length]);
        var px = Decode(PalettePng.Encode(bmp), out int w, out int h);
        Assert.Equal((7, 5), (w, h));
        for (int i = 0; i < px.Length; i++)
        {
            // Rebuilds x and y from the index in a picture 7 wide: i = 9 is x 2, y 1, giving ink
            // (2 + 3) % 4 = 1.
            var want = inks[(i % 7 + i / 7 * 3) % inks.Length];
            // The colour of a fully transparent pixel is invisible, so only its alpha is compared.
            if (want.Alpha == 0) Assert.Equal(0, px[i].Alpha);
            else Assert.Equal(want, px[i]);
        }
    }

    [Fact]
    public void Many_colours_are_reduced_with_small_error_and_the_same_bytes_each_time()
    {
        // Red and green together are unique per pixel, giving 4096 colours against the 256 a PNG
        // palette can hold. The largest channel value is 63 * 4 = 252, so no cast wraps.
        using var bmp = Filled(64, 64, (x, y) => new SKColor((byte)(x * 4), (byte)(y * 4), (byte)((x + y) * 2), 255));
        var first = PalettePng.Encode(bmp);
        Assert.Equal(first, PalettePng.Encode(bmp));
        var px = Decode(first, out _, out _);
        int worst = 0;
        for (int i = 0; i < px.Length; i++)
        {
            var want = bmp.GetPixel(i % 64, i / 64);
            // Largest difference in any one colour channel over the whole picture, not an average.
            worst = Math.Max(worst, Math.Max(Math.Abs(want.Red - px[i].Red), Math.Max(Math.Abs(want.Green - px[i].Green), Math.Abs(want.Blue - px[i].Blue))));
        }
        Assert.InRange(worst, 0, 24);
    }
}

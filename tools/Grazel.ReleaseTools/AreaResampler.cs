/*
 * Resizes in two passes over one flat float array of four channels per pixel. Shrink multiplies
 * colour by alpha, has Pass average along the width and then, on that narrower result, along the
 * height, and divides the alpha out again before rounding to bytes. Pass serves both axes; only
 * its index arithmetic differs.
 */
namespace Grazel.ReleaseTools;

/// <summary>
/// Shrinks a picture by averaging the source area under each target pixel, in premultiplied alpha so that the
/// colour of transparent pixels (black in most files) never bleeds into the icon's anti-aliased edge.
/// </summary>
internal static class AreaResampler
{
    public static RgbaPicture Shrink(RgbaPicture source, int width, int height)
    {
        // Equal sizes pass; a larger target on either axis is refused.
        if (width > source.Width || height > source.Height)
            throw new ArgumentException($"{width} x {height} is larger than the {source.Width} x {source.Height} source");
        var premultiplied = new float[source.Width * source.Height * 4];
        for (var i = 0; i < source.Width * source.Height; i++)
        {
            var a = source.Pixels[i * 4 + 3] / 255f;
            for (var c = 0; c < 3; c++) premultiplied[i * 4 + c] = source.Pixels[i * 4 + c] / 255f * a;
            premultiplied[i * 4 + 3] = a;
        }
        var rows = Pass(premultiplied, source.Width, source.Height, width, horizontal: true);
        var both = Pass(rows, width, source.Height, height, horizontal: false);
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var a = both[i * 4 + 3];
            // Undoes the premultiplying. A fully transparent pixel has no colour to recover, so it
            // becomes black instead of dividing by zero.
            for (var c = 0; c < 3; c++) pixels[i * 4 + c] = ToByte(a > 0 ? both[i * 4 + c] / a : 0);
            pixels[i * 4 + 3] = ToByte(a);
        }
        return new RgbaPicture(width, height, pixels);
    }

    /// <summary>Averages along one axis: each target cell covers source/target source cells, the end ones in part.</summary>
    private static float[] Pass(float[] from, int fromWidth, int fromHeight, int to, bool horizontal)
    {
        var fromLength = horizontal ? fromWidth : fromHeight;
        var outWidth = horizontal ? to : fromWidth;
        var outHeight = horizontal ? fromHeight : to;
        var result = new float[outWidth * outHeight * 4];
        var scale = (double)fromLength / to;
        for (var t = 0; t < to; t++)
        {
            double start = t * scale, end = (t + 1) * scale;
            // The cap at fromLength keeps a rounding error in the last cell's end from reading
            // past the source.
            for (var s = (int)Math.Floor(start); s < Math.Min(fromLength, (int)Math.Ceiling(end)); s++)
            {
                // The weight is the covered part of source cell s, as a share of the whole span,
                // so weights add up to about 1. Shrinking 5 cells to 2 gives scale 2.5: target 0
                // spans 0 to 2.5 and weighs cells 0, 1 and 2 by 0.4, 0.4 and 0.2.
                var weight = (float)((Math.Min(end, s + 1) - Math.Max(start, s)) / scale);
                var lines = horizontal ? fromHeight : fromWidth;
                for (var line = 0; line < lines; line++)
                {
                    var src = horizontal ? (line * fromWidth + s) * 4 : (s * fromWidth + line) * 4;
                    var dst = horizontal ? (line * outWidth + t) * 4 : (t * outWidth + line) * 4;
                    for (var c = 0; c < 4; c++) result[dst + c] += from[src + c] * weight;
                }
            }
        }
        return result;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

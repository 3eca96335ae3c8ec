namespace Grazel.Engine.Text;

/// <summary>
/// Synthetic bold for faces without a bold master: grows the coverage by a fractional number of pixels with a
/// separable maximum filter (whole pixels at full strength, the next pixel scaled by the fraction).
/// </summary>
internal static class Emboldener
{
    /// <summary>Dilates <paramref name="coverage"/> (w × h, row-major) in place; <paramref name="scratch"/> is at least as large.</summary>
    public static void Dilate(byte[] coverage, byte[] scratch, int w, int h, float strength)
    {
        var whole = (int)strength;
        var frac = strength - whole;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                scratch[y * w + x] = Max(coverage, y * w, 1, x, w, whole, frac);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                coverage[y * w + x] = Max(scratch, x, w, y, h, whole, frac);
    }

    // Maximum over the positions i ± whole along one axis, plus the two positions just beyond scaled by frac.
    private static byte Max(byte[] src, int origin, int stride, int i, int length, int whole, float frac)
    {
        var best = 0;
        var lo = Math.Max(0, i - whole);
        var hi = Math.Min(length - 1, i + whole);
        for (var j = lo; j <= hi; j++) best = Math.Max(best, src[origin + j * stride]);
        if (frac > 0f)
        {
            if (i - whole - 1 >= 0) best = Math.Max(best, (int)(src[origin + (i - whole - 1) * stride] * frac));
            if (i + whole + 1 < length) best = Math.Max(best, (int)(src[origin + (i + whole + 1) * stride] * frac));
        }
        return (byte)best;
    }
}

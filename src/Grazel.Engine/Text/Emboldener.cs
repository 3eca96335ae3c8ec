using System.Runtime.CompilerServices;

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
        var frac = (int)((strength - whole) * 256f);
        for (var y = 0; y < h; y++) Pass(coverage.AsSpan(y * w, w), 1, scratch.AsSpan(y * w, w), 1, w, whole, frac);
        for (var x = 0; x < w; x++) Pass(scratch.AsSpan(x), w, coverage.AsSpan(x), w, h, whole, frac);
    }

    // One axis: dst[i] = max(src[i - whole … i + whole], src[i ± (whole + 1)] × frac / 256), stepping by stride.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pass(Span<byte> src, int srcStride, Span<byte> dst, int dstStride, int length, int whole, int frac)
    {
        for (var i = 0; i < length; i++)
        {
            var lo = Math.Max(0, i - whole);
            var hi = Math.Min(length - 1, i + whole);
            int best = 0;
            for (var j = lo; j <= hi; j++)
            {
                int v = src[j * srcStride];
                if (v > best) best = v;
            }
            if (frac > 0)
            {
                if (i - whole - 1 >= 0) best = Math.Max(best, src[(i - whole - 1) * srcStride] * frac >> 8);
                if (i + whole + 1 < length) best = Math.Max(best, src[(i + whole + 1) * srcStride] * frac >> 8);
            }
            dst[i * dstStride] = (byte)best;
        }
    }
}

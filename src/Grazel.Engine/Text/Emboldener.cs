using System.Runtime.CompilerServices;

namespace Grazel.Engine.Text;

/// <summary>
/// Synthetic bold for faces without a bold master: grows the coverage by a fractional number of pixels with a
/// separable maximum filter (whole pixels at full strength, the next pixel scaled by the fraction).
/// </summary>
internal static class Emboldener
{
    /// <summary>Dilates <paramref name="coverage"/> (w × h, row-major) in place; <paramref name="scratch"/> is at least as large.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Dilate(byte[] coverage, byte[] scratch, int w, int h, float strength)
    {
        var whole = (int)strength;
        var frac = (int)((strength - whole) * 256f);

        // Along rows: each pixel takes the maximum of its horizontal neighbourhood.
        for (var y = 0; y < h; y++)
        {
            var src = coverage.AsSpan(y * w, w);
            var dst = scratch.AsSpan(y * w, w);
            for (var x = 0; x < w; x++)
            {
                int best = 0;
                var hi = Math.Min(w - 1, x + whole);
                for (var j = Math.Max(0, x - whole); j <= hi; j++) best = Math.Max(best, src[j]);
                if (frac > 0)
                {
                    if (x - whole - 1 >= 0) best = Math.Max(best, src[x - whole - 1] * frac >> 8);
                    if (x + whole + 1 < w) best = Math.Max(best, src[x + whole + 1] * frac >> 8);
                }
                dst[x] = (byte)best;
            }
        }

        // Along columns, a whole row at a time so that memory is read in order.
        for (var y = 0; y < h; y++)
        {
            var dst = coverage.AsSpan(y * w, w);
            dst.Clear();
            var hi = Math.Min(h - 1, y + whole);
            for (var j = Math.Max(0, y - whole); j <= hi; j++) MaxInto(dst, scratch.AsSpan(j * w, w), 256);
            if (frac > 0)
            {
                if (y - whole - 1 >= 0) MaxInto(dst, scratch.AsSpan((y - whole - 1) * w, w), frac);
                if (y + whole + 1 < h) MaxInto(dst, scratch.AsSpan((y + whole + 1) * w, w), frac);
            }
        }
    }

    private static void MaxInto(Span<byte> dst, ReadOnlySpan<byte> src, int weight)
    {
        if (weight >= 256)
        {
            for (var i = 0; i < dst.Length; i++) dst[i] = Math.Max(dst[i], src[i]);
            return;
        }
        for (var i = 0; i < dst.Length; i++) dst[i] = (byte)Math.Max(dst[i], src[i] * weight >> 8);
    }
}

using System.Runtime.CompilerServices;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Grazel.Engine.Text;

/// <summary>
/// Turns a glyph outline into 8-bit coverage. Curves are flattened into lines, each line adds the signed area it
/// covers to the cells it crosses, and a running sum along each row gives the coverage: exact area antialiasing
/// in one pass, several times faster than the rasteriser bundled with the font reader.
/// </summary>
internal sealed class OutlineRasterizer
{
    private const float Tolerance = 0.05f; // largest distance in pixels between a curve and its flattened lines

    private float[] _area = new float[64 * 64];
    private int _stride, _height;

    /// <summary>Pixel bounds of a glyph at a scale, y down from the baseline; false for a glyph without outline.</summary>
    public static unsafe bool TryGetBox(stbtt_fontinfo font, int glyph, float scale, out int x0, out int y0, out int x1, out int y1)
    {
        int bx0, by0, bx1, by1;
        x0 = y0 = x1 = y1 = 0;
        if (stbtt_GetGlyphBox(font, glyph, &bx0, &by0, &bx1, &by1) == 0) return false;
        x0 = (int)MathF.Floor(bx0 * scale);
        y0 = (int)MathF.Floor(-by1 * scale);
        x1 = (int)MathF.Ceiling(bx1 * scale);
        y1 = (int)MathF.Ceiling(-by0 * scale);
        return x1 > x0 && y1 > y0;
    }

    /// <summary>
    /// Writes the coverage of the glyph into <paramref name="dst"/> (rows of <paramref name="stride"/> bytes) at
    /// (<paramref name="left"/>, <paramref name="top"/>); the box is the one <see cref="TryGetBox"/> answered.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void Rasterize(stbtt_fontinfo font, int glyph, float scale, int boxX0, int boxY0, int w, int h,
        byte[] dst, int stride, int left, int top)
    {
        _stride = w + 2;
        _height = h;
        var cells = _stride * h;
        if (_area.Length < cells) _area = new float[cells];
        Array.Clear(_area, 0, cells);

        stbtt_vertex* v;
        var n = stbtt_GetGlyphShape(font, glyph, &v);
        float sx = 0, sy = 0, px = 0, py = 0;
        for (var i = 0; i < n; i++)
        {
            var x = v[i].x * scale - boxX0;
            var y = -v[i].y * scale - boxY0;
            switch (v[i].type)
            {
                case STBTT_vmove:
                    if (i > 0) Line(px, py, sx, sy);
                    sx = x;
                    sy = y;
                    break;
                case STBTT_vline:
                    Line(px, py, x, y);
                    break;
                case STBTT_vcurve:
                    Quadratic(px, py, v[i].cx * scale - boxX0, -v[i].cy * scale - boxY0, x, y);
                    break;
                case STBTT_vcubic:
                    Cubic(px, py, v[i].cx * scale - boxX0, -v[i].cy * scale - boxY0,
                        v[i].cx1 * scale - boxX0, -v[i].cy1 * scale - boxY0, x, y);
                    break;
            }
            px = x;
            py = y;
        }
        if (n > 0) Line(px, py, sx, sy);
        stbtt_FreeShape(font, v);

        for (var row = 0; row < h; row++)
        {
            var acc = 0f;
            var a = row * _stride;
            var o = (top + row) * stride + left;
            for (var col = 0; col < w; col++)
            {
                acc += _area[a + col];
                var c = MathF.Abs(acc);
                dst[o + col] = c >= 1f ? (byte)255 : (byte)(c * 255f + 0.5f);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Quadratic(float x0, float y0, float cx, float cy, float x1, float y1)
    {
        var dev = MathF.Sqrt(Sq(x0 - 2 * cx + x1) + Sq(y0 - 2 * cy + y1)) * 0.25f;
        var steps = Steps(dev);
        float px = x0, py = y0;
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            var x = u * u * x0 + 2 * u * t * cx + t * t * x1;
            var y = u * u * y0 + 2 * u * t * cy + t * t * y1;
            Line(px, py, x, y);
            px = x;
            py = y;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Cubic(float x0, float y0, float c1x, float c1y, float c2x, float c2y, float x1, float y1)
    {
        var d1 = Sq(x0 - 2 * c1x + c2x) + Sq(y0 - 2 * c1y + c2y);
        var d2 = Sq(c1x - 2 * c2x + x1) + Sq(c1y - 2 * c2y + y1);
        var steps = Steps(MathF.Sqrt(MathF.Max(d1, d2)) * 0.75f);
        float px = x0, py = y0;
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            var x = u * u * u * x0 + 3 * u * u * t * c1x + 3 * u * t * t * c2x + t * t * t * x1;
            var y = u * u * u * y0 + 3 * u * u * t * c1y + 3 * u * t * t * c2y + t * t * t * y1;
            Line(px, py, x, y);
            px = x;
            py = y;
        }
    }

    private static int Steps(float deviation) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / Tolerance)), 1, 64);

    private static float Sq(float v) => v * v;

    // Adds the signed area between the line and the right edge of the bitmap to the cells it crosses, row by
    // row; the running sum of a row then yields its coverage. Downward lines count positive.
    // Hot from the first glyph on, so it is compiled fully optimised straight away (no slow first screen).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Line(float x0, float y0, float x1, float y1)
    {
        if (y0 == y1) return;
        var dir = 1f;
        if (y0 > y1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
            dir = -1f;
        }
        var dxdy = (x1 - x0) / (y1 - y0);
        var rowStart = Math.Max(0, (int)MathF.Floor(y0));
        var rowEnd = Math.Min(_height, (int)MathF.Ceiling(y1));
        var maxX = _stride - 2;
        for (var row = rowStart; row < rowEnd; row++)
        {
            var top = MathF.Max(row, y0);
            var bottom = MathF.Min(row + 1, y1);
            var dy = bottom - top;
            if (dy <= 0f) continue;
            var xa = Math.Clamp(x0 + (top - y0) * dxdy, 0f, maxX);
            var xb = Math.Clamp(x0 + (bottom - y0) * dxdy, 0f, maxX);
            if (xa > xb) (xa, xb) = (xb, xa);
            var d = dy * dir;
            var a = row * _stride;
            var ia = (int)xa;
            var ib = (int)xb;
            if (ib == ia || xb - xa < 1e-6f)
            {
                // Within one column: the cell gets the part of its width right of the line's mean x.
                var mid = (xa + xb) * 0.5f - ia;
                _area[a + ia] += d * (1f - mid);
                _area[a + ia + 1] += d * mid;
                continue;
            }
            // Across columns: spread d by the trapezoid areas to the right of the line in each column.
            var slope = 1f / (xb - xa);
            for (var col = ia; col <= ib; col++)
            {
                var left = MathF.Max(col, xa);
                var right = MathF.Min(col + 1, xb);
                if (right <= left) continue;
                // Share of the row's height crossed in this column, and where it sits in the column.
                var share = (right - left) * slope;
                var mean = (left + right) * 0.5f - col;
                _area[a + col] += d * share * (1f - mean);
                _area[a + col + 1] += d * share * mean;
            }
        }
    }
}

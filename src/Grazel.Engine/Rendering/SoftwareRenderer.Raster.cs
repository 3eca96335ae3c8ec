/*
 * Rasterises indexed triangles on the CPU into the pixel and stencil buffers that Submit prepares.
 * DrawTriangles feeds index triples to Triangle, which visits the clipped bounding box, weights
 * the vertex attributes at each covered sample and multiplies colour by texel. The mode then
 * decides whether that result is blended into the picture or only moves the stencil. Submit must
 * set _clip and _stencilLevel first, since both are read here for each triangle.
 */
using System.Numerics;

namespace Grazel.Engine.Rendering;

public sealed partial class SoftwareRenderer
{
    private enum StencilMode { Test, Increment, Decrement }

    // Pixel centres are sampled slightly off the half-pixel so that a point never lies exactly on an edge shared by
    // two triangles: each such pixel belongs to exactly one of them and is blended once.
    private const float SampleX = 0.50013f;
    private const float SampleY = 0.50029f;

    private void DrawTriangles(DrawList list, in DrawCommand c, StencilMode mode)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        if (c.Texture is { IsDisposed: true }) return;
        var texture = c.Texture;
        for (var k = c.IndexStart; k < c.IndexStart + c.IndexCount; k += 3)
            Triangle(vertices[indices[k]], vertices[indices[k + 1]], vertices[indices[k + 2]], texture, mode);
    }

    /// <summary>
    /// Dividing the edge values by the signed area makes the weights positive inside for either
    /// winding, so nothing is culled, and they sum to about 1.
    /// </summary>
    private void Triangle(in DrawVertex a, in DrawVertex b, in DrawVertex c, Texture? texture, StencilMode mode)
    {
        var p0 = ToWindow(a.Position);
        var p1 = ToWindow(b.Position);
        var p2 = ToWindow(c.Position);
        var area = Edge(p0, p1, p2);
        if (MathF.Abs(area) < 1e-6f) return;
        // The box is cut to _clip, which Submit keeps within Box; the upper bounds are exclusive.
        var x0 = Math.Max(_clip.X0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var x1 = Math.Min(_clip.X1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var y0 = Math.Max(_clip.Y0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var y1 = Math.Min(_clip.Y1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        var inv = 1f / area;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var p = new Vector2(x + SampleX, y + SampleY);
            var w0 = Edge(p1, p2, p) * inv;
            var w1 = Edge(p2, p0, p) * inv;
            var w2 = Edge(p0, p1, p) * inv;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            var s = y * Width + x;
            var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
            var col = new Vector4(a.R, a.G, a.B, a.A) * w0 + new Vector4(b.R, b.G, b.B, b.A) * w1 + new Vector4(c.R, c.G, c.B, c.A) * w2;
            var texel = texture != null ? Sample(texture, uv) : Vector4.One;
            var src = col / 255f * texel;
            switch (mode)
            {
                case StencilMode.Test:
                    // Only pixels at exactly the current mask depth are drawn, so nested content
                    // shows where all enclosing masks overlap.
                    if (_stencil[s] != _stencilLevel) continue;
                    Blend(s * 4, src);
                    break;
                case StencilMode.Increment:
                    // Once raised, a pixel no longer equals the level, so overlapping mask
                    // triangles count it once. Submit raises _stencilLevel only after the whole
                    // shape is drawn. Texels under half alpha leave holes, giving picture-shaped
                    // masks.
                    if (_stencil[s] == _stencilLevel && src.W >= 0.5f) _stencil[s]++;
                    break;
                case StencilMode.Decrement:
                    // Runs before Submit lowers _stencilLevel, returning the mask's pixels to the
                    // outer level.
                    if (_stencil[s] == _stencilLevel && src.W >= 0.5f) _stencil[s]--;
                    break;
            }
        }
    }

    /// <summary>
    /// Flips y, as screen y grows upwards and rows downwards: with Box.Y 10 and height 100, y 30
    /// becomes 80.
    /// </summary>
    private Vector2 ToWindow(Vector2 screen) => new(Box.X + screen.X, Box.Y + Box.Height - screen.Y);

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private void Blend(int i, Vector4 src)
    {
        var a = Math.Clamp(src.W, 0f, 1f);
        if (a <= 0) return;
        _pixels[i] = Mix(_pixels[i], src.X, a);
        _pixels[i + 1] = Mix(_pixels[i + 1], src.Y, a);
        _pixels[i + 2] = Mix(_pixels[i + 2], src.Z, a);
        _pixels[i + 3] = 255;
    }

    /// <summary>
    /// Straight-alpha mix: dst 100 with src 1 and a 0.5 gives 127.5 + 50, rounded to 178.
    /// </summary>
    private static byte Mix(byte dst, float src, float a) =>
        (byte)Math.Clamp((int)MathF.Round(src * 255f * a + dst * (1 - a)), 0, 255);

    /// <summary>Bilinear (or nearest for crisp textures) sample with clamped edges, channels 0..1.</summary>
    private static Vector4 Sample(Texture t, Vector2 uv)
    {
        var px = t.Pixels;
        // Pixels dropped after a window's upload: nothing to sample here.
        if (px.Length == 0) return Vector4.One;
        if (!t.Smooth)
        {
            var nx = Math.Clamp((int)(uv.X * t.Width), 0, t.Width - 1);
            var ny = Math.Clamp((int)(uv.Y * t.Height), 0, t.Height - 1);
            return Texel(px, (ny * t.Width + nx) * 4);
        }
        // Texel centres lie at half positions: at width 4, uv.X 0.5 gives fx 1.5, an equal mix of
        // texels 1 and 2.
        var fx = uv.X * t.Width - 0.5f;
        var fy = uv.Y * t.Height - 0.5f;
        // Floor, not a cast, keeps tx within 0..1 when fx is negative near the left edge.
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = fx - ix;
        var ty = fy - iy;
        int X(int v) => Math.Clamp(v, 0, t.Width - 1);
        int Y(int v) => Math.Clamp(v, 0, t.Height - 1);
        var c00 = Texel(px, (Y(iy) * t.Width + X(ix)) * 4);
        var c10 = Texel(px, (Y(iy) * t.Width + X(ix + 1)) * 4);
        var c01 = Texel(px, (Y(iy + 1) * t.Width + X(ix)) * 4);
        var c11 = Texel(px, (Y(iy + 1) * t.Width + X(ix + 1)) * 4);
        return Vector4.Lerp(Vector4.Lerp(c00, c10, tx), Vector4.Lerp(c01, c11, tx), ty);
    }

    private static Vector4 Texel(byte[] px, int i) => new Vector4(px[i], px[i + 1], px[i + 2], px[i + 3]) / 255f;
}

using System.Numerics;
using Grazel.Engine.Rendering;

namespace Grazel.Engine.Graphics;

public sealed partial class Image
{
    /// <summary>
    /// Sliced only: draw the picture as one quad of a copy prepared at its size on screen (once that size has held
    /// for two frames) rather than as nine pieces. For many equal pictures, such as a board's cells, whose small
    /// pieces cost a software rasteriser more than their pixels; the sprite's texture then keeps its pixels.
    /// </summary>
    public bool BakeSlices
    {
        get => _bakeSlices;
        set
        {
            _bakeSlices = value;
            if (value && Sprite != null) Sprite.Texture.KeepPixels = true;
        }
    }

    private bool _bakeSlices;

    private void AddSliced(MeshBuilder mesh, RectF rect, RectF uv, Color color, Vector2 fringe)
    {
        var s = Sprite!;
        var b = SliceBorder(s, rect);
        if (_bakeSlices && fringe == Vector2.Zero && mesh.Bakes is { } bakes && Baked(bakes, s, rect, b) is { } baked)
        {
            mesh.UseTexture(baked);
            mesh.AddRect(rect, new RectF(0, 0, 1, 1), color);
            return;
        }

        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + b.X, rect.XMax - b.Z, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + b.Y, rect.YMax - b.W, rect.YMax };
        var tw = s.Texture.Width;
        var th = s.Texture.Height;
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + s.Border.X / tw, uv.XMax - s.Border.Z / tw, uv.XMax };
        // v grows downwards: the bottom edge of the picture is uv.YMax.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - s.Border.Y / th, uv.YMin + s.Border.W / th, uv.YMin };

        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && !FillCenter) continue;
            if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
            var r = RectF.FromMinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]);
            var u = RectF.FromMinMax(us[col], vs[row + 1], us[col + 1], vs[row]);
            mesh.AddRect(r, u, color, rect, fringe);
        }
    }

    /// <summary>Border (left, bottom, right, top) in sprite pixels → design units, shrunk when the rectangle is too small.</summary>
    private Vector4 SliceBorder(Sprite s, RectF rect)
    {
        var perUnit = 100f / s.PixelsPerUnit / Math.Max(PixelsPerUnitMultiplier, 1e-4f);
        var b = s.Border * perUnit;
        var sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        return new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
    }

    /// <summary>The prepared copy at the rectangle's size in screen pixels, or null while there is none.</summary>
    private Texture? Baked(SlicedBakes bakes, Sprite s, RectF rect, Vector4 border)
    {
        s.Texture.KeepPixels = true;
        var m = RectTransform.WorldMatrix;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var w = (int)MathF.Round(rect.Width * sx);
        var h = (int)MathF.Round(rect.Height * sy);
        if (w <= 0 || h <= 0) return null;
        // Borders in the prepared picture's pixels.
        var kx = w / rect.Width;
        var ky = h / rect.Height;
        return bakes.Get(s, w, h, new Vector4(border.X * kx, border.Y * ky, border.Z * kx, border.W * ky), FillCenter);
    }
}

/*
 * Builds the nine-slice mesh that PopulateMesh asks for when a Sliced image's sprite has a border.
 * Four cut positions per axis, in the rectangle and in the texture, bound a 3 × 3 grid, and each
 * piece pairs the same cell of both.
 */
using System.Numerics;

namespace Grazel.Engine.Graphics;

public sealed partial class Image
{
    private void AddSliced(MeshBuilder mesh, RectF rect, RectF uv, Color color, Vector2 fringe)
    {
        var s = Sprite!;
        // Border (left, bottom, right, top) in sprite pixels → design units, shrunk when the rectangle is too small.
        var perUnit = 100f / s.PixelsPerUnit / Math.Max(PixelsPerUnitMultiplier, 1e-4f);
        var b = s.Border * perUnit;
        // Borders of 30 + 30 in a width of 40 scale by 2/3 to 20 each, so the sides meet instead
        // of crossing.
        var sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        b = new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);

        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + b.X, rect.XMax - b.Z, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + b.Y, rect.YMax - b.W, rect.YMax };
        var tw = s.Texture.Width;
        var th = s.Texture.Height;
        // Texture cuts use the unscaled border, so a shrunk corner still shows its whole artwork.
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + s.Border.X / tw, uv.XMax - s.Border.Z / tw, uv.XMax };
        // v grows downwards: the bottom edge of the picture is uv.YMax.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - s.Border.Y / th, uv.YMin + s.Border.W / th, uv.YMin };

        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && !FillCenter) continue;
            // Drops empty pieces, such as the middle column once the borders have been shrunk to
            // fit.
            if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
            var r = RectF.FromMinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]);
            var u = RectF.FromMinMax(us[col], vs[row + 1], us[col + 1], vs[row]);
            mesh.AddRect(r, u, color, rect, fringe);
        }
    }
}

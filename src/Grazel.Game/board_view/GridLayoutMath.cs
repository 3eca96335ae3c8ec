using System.Numerics;
using Grazel.Engine;

namespace Grazel.Grid;

/// <summary>
/// The board's layout in board-local units (origin at the board root's centre, y up), shared by drawing and by the
/// gestures' hit tests. Row 0 is the top row.
/// </summary>
public static class GridLayoutMath
{
    public const float ContentSide = 710f;
    public const float BackgroundSide = ContentSide + 2 * ColorPalette.GridPadding;

    public static float GetGridGap(int n) => n < 10 ? 6f : 5f;

    public static float GetSquareSize(int n) => (ContentSide - GetGridGap(n) * (n - 1)) / n;

    public static float GetTotalContentSize(int n) => GetGridGap(n) * (n - 1) + GetSquareSize(n) * n;

    public static float GetLayoutBgSize(int n) => BackgroundSide;

    public static int ToVisualRow(int n, int row) => n - 1 - row;

    /// <summary>The lower-left corner and side of a cell at rest.</summary>
    public static RectF GetCellRect(int n, int index)
    {
        float g = GetGridGap(n), s = GetSquareSize(n), t = GetTotalContentSize(n);
        int row = index / n, col = index % n;
        return new RectF(-t / 2 + col * (g + s), -t / 2 + ToVisualRow(n, row) * (g + s), s, s);
    }

    /// <summary>A cell's centre; a scaled cell keeps its centre.</summary>
    public static Vector2 IndexToAnchoredPosition(int n, int index, float scale = 1f)
    {
        var r = GetCellRect(n, index);
        var d = r.Width * scale;
        return new Vector2(r.X + (r.Width - d) / 2 + d / 2, r.Y + (r.Width - d) / 2 + d / 2);
    }

    public static float GetCellDisplaySize(int n, int index, GridModel? model)
    {
        var s = GetSquareSize(n);
        if (model == null) return s;
        var hover = index >= 0 && index < model.HoverScales.Count ? model.HoverScales[index] : 1f;
        var scale = index >= 0 && index < model.SquareScales.Count ? model.SquareScales[index] : 1f;
        return s * hover * scale;
    }

    public static float GetCowDisplayRatio(int n) => n < 5 ? 0.8f : n == 5 ? 0.9f : 1f;

    public static float GetCowDisplaySize(int n, int index, GridModel? model) => GetCowDisplayRatio(n) * GetCellDisplaySize(n, index, model);

    /// <summary>The cell under a point, gaps belonging to a neighbour; -1 beyond the outer half gap.</summary>
    public static int GetIndexAtLocalPointSnapped(int n, Vector2 point) => GetIndexAtLocalPointSnapped(n, point.X, point.Y);

    public static int GetIndexAtLocalPointSnapped(int n, float x, float y)
    {
        float g = GetGridGap(n), s = GetSquareSize(n), t = GetTotalContentSize(n);
        var half = t / 2 + g / 2;
        if (x < -half || x > half || y < -half || y > half) return -1;
        var col = Math.Clamp((int)MathF.Floor((x + half) / (g + s)), 0, n - 1);
        var visualRow = Math.Clamp((int)MathF.Floor((y + half) / (g + s)), 0, n - 1);
        return (n - 1 - visualRow) * n + col;
    }

    /// <summary>The cell whose square holds the point (edges included); -1 in a gap or outside.</summary>
    public static int GetIndexAtLocalPoint(int n, Vector2 point)
    {
        float g = GetGridGap(n), s = GetSquareSize(n), t = GetTotalContentSize(n);
        var fx = (point.X + t / 2) / (g + s);
        var fy = (point.Y + t / 2) / (g + s);
        if (fx < 0 || fy < 0) return -1;
        int col = (int)MathF.Floor(fx), visualRow = (int)MathF.Floor(fy);
        // A point exactly on the far edge of the last cell belongs to it.
        if (col >= n) col = n - 1;
        if (visualRow >= n) visualRow = n - 1;
        var x0 = -t / 2 + col * (g + s);
        var y0 = -t / 2 + visualRow * (g + s);
        const float edge = 1e-3f;
        if (point.X > x0 + s + edge || point.Y > y0 + s + edge) return -1;
        return (n - 1 - visualRow) * n + col;
    }
}

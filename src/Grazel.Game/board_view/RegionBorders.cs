using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Skin;

namespace Grazel.Grid;

/// <summary>
/// A firm line in the gap wherever two neighbouring cells belong to different regions, so the pastures can be told
/// apart without their colours (in every theme and in colour-blind mode). Drawn over the cell backgrounds, in the
/// theme's text colour, which every theme keeps readable on its board background.
/// </summary>
public sealed class RegionBorders : MeshGraphic
{
    public const string NodeName = "RegionBorders";
    /// <summary>How much wider than the gap a line is, so it reads as a border and not as the gap.</summary>
    public const float Overlap = 1.5f;

    private readonly List<RectF> _segments = new();
    // The two cells each line runs between, so a line shows only once both cells have grown in.
    private readonly List<(int A, int B)> _between = new();
    private GridModel? _model;

    /// <summary>The lines, in board-local coordinates (origin at the board's centre, y up).</summary>
    public IReadOnlyList<RectF> Segments => _segments;

    public void Show(GridModel model)
    {
        _model = model;
        Collect(model.GridSize, model.GridColors, _segments, _between);
        Color = SkinService.CurrentTextColor with { A = 0.9f };
        SetVerticesDirty();
    }

    /// <summary>Every border between neighbours of different colours of an <paramref name="n"/> × <paramref name="n"/> board, into <paramref name="into"/>.</summary>
    public static void Collect(int n, IReadOnlyList<string> colors, List<RectF> into, List<(int A, int B)>? between = null)
    {
        into.Clear();
        between?.Clear();
        if (n <= 0 || colors.Count < n * n) return;
        var g = GridLayoutMath.GetGridGap(n);
        var s = GridLayoutMath.GetSquareSize(n);
        var half = GridLayoutMath.GetTotalContentSize(n) / 2;
        var width = g + Overlap;
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
            {
                var i = r * n + c;
                var x0 = -half + c * (g + s);
                var y0 = -half + (n - 1 - r) * (g + s);
                // A line reaches half the gap past its cells to join the next one, but not past the board's outer cells.
                if (c + 1 < n && !SameRegion(colors[i], colors[i + 1]))
                {
                    var (y, h) = Span(y0 - g / 2, s + g, half);
                    into.Add(new RectF(x0 + s + g / 2 - width / 2, y, width, h));
                    between?.Add((i, i + 1));
                }
                if (r + 1 < n && !SameRegion(colors[i], colors[i + n]))
                {
                    var (x, w) = Span(x0 - g / 2, s + g, half);
                    into.Add(new RectF(x, y0 - g / 2 - width / 2, w, width));
                    between?.Add((i, i + n));
                }
            }
    }

    private static (float Start, float Length) Span(float start, float length, float half)
    {
        var end = MathF.Min(start + length, half);
        start = MathF.Max(start, -half);
        return (start, end - start);
    }

    // While a level's rows scale in, a line waits for both of its cells.
    private bool Grown(int index) => _model is not { } m || index >= m.SquareScales.Count || m.SquareScales[index] >= 0.98f;

    private static bool SameRegion(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var color = Color;
        for (var k = 0; k < _segments.Count; k++)
        {
            if (k < _between.Count && !(Grown(_between[k].A) && Grown(_between[k].B))) continue;
            var r = _segments[k];
            var a = mesh.AddVertex(new Vector2(r.XMin, r.YMin), Vector2.Zero, color);
            mesh.AddVertex(new Vector2(r.XMin, r.YMax), Vector2.Zero, color);
            mesh.AddVertex(new Vector2(r.XMax, r.YMax), Vector2.Zero, color);
            mesh.AddVertex(new Vector2(r.XMax, r.YMin), Vector2.Zero, color);
            mesh.AddTriangle(a, a + 1, a + 2);
            mesh.AddTriangle(a, a + 2, a + 3);
        }
    }
}

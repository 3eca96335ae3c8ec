/*
 * Checks the line segments that RegionBorders.Collect adds to a list for a board of colours: how
 * many run each way, and where they lie against the cells of GridLayoutMath.
 */
using Grazel.Engine;
using Grazel.Grid;

namespace Grazel.Game.Tests.board_view;

public sealed class RegionBordersTests
{
    // rows of region letters → vertical and horizontal borders expected
    [Theory]
    [InlineData(new[] { "AABB", "AABB", "AABB", "AABB" }, 4, 0)]
    [InlineData(new[] { "AAAA", "AAAA", "AAAA", "AAAA" }, 0, 0)]
    [InlineData(new[] { "AB", "BA" }, 2, 2)]
    [InlineData(new[] { "AAB", "CAB", "CCB" }, 4, 2)]
    public void A_border_runs_between_every_two_neighbours_of_different_regions(string[] rows, int vertical, int horizontal)
    {
        var n = rows.Length;
        // One segment stands for one pair of neighbours, with no joining of long lines. In
        // AAB/CAB/CCB the rows hold 1, 2 and 1 changes of colour, so 4 vertical; the columns hold
        // 2, so 2 horizontal.
        var colors = rows.SelectMany(r => r.Select(c => c == 'A' ? "#9179d1" : c == 'B' ? "#5DB2E3" : "#a2d289")).ToList();
        var segments = new List<RectF>();
        RegionBorders.Collect(n, colors, segments);
        Assert.Equal(vertical, segments.Count(s => s.Height > s.Width));
        Assert.Equal(horizontal, segments.Count(s => s.Width > s.Height));
    }

    [Fact]
    public void A_border_lies_in_the_gap_between_its_two_cells_and_spans_the_cells()
    {
        var colors = new[] { "AABB", "AABB", "AABB", "AABB" }.SelectMany(r => r.Select(c => c.ToString())).ToList();
        var segments = new List<RectF>();
        RegionBorders.Collect(4, colors, segments);
        var left = GridLayoutMath.GetCellRect(4, 1);
        var right = GridLayoutMath.GetCellRect(4, 2);
        // The first segment must belong to cells 1 and 2, the only differing pair in the top row.
        var border = segments[0];
        Assert.Equal((left.XMax + right.XMin) / 2, border.Center.X, 3);
        Assert.True(border.Width > right.XMin - left.XMax, "wider than the gap");
        Assert.True(border.YMin <= left.YMin && border.YMax >= left.YMax, "as tall as the cells");
        // The lines join across the gaps, but none runs past the outer cells onto the board's frame.
        var (first, last) = (GridLayoutMath.GetCellRect(4, 12), GridLayoutMath.GetCellRect(4, 3));
        // Cell 12 is in the bottom row and cell 3 in the top one, so with y upwards they bound the
        // cells from −355 to 355.
        Assert.All(segments, s => Assert.True(s.YMin >= first.YMin - 0.01f && s.YMax <= last.YMax + 0.01f, $"{s} past the board"));
    }
}

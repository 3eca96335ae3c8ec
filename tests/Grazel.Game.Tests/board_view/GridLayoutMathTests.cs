using System.Numerics;
using Grazel.Grid;

namespace Grazel.Game.Tests.BoardView;

public sealed class GridLayoutMathTests
{
    // Worked by hand: s = (710 − g(N − 1)) / N, corner x = −355 + col(g + s), y = −355 + (N − 1 − row)(g + s).
    [Theory]
    [InlineData(4, 6f, 173f, 0, -355f, 182f)]
    [InlineData(4, 6f, 173f, 5, -176f, 3f)]
    [InlineData(9, 6f, 73.555557f, 80, 281.44446f, -355f)]
    [InlineData(12, 5f, 54.583332f, 13, -295.41666f, 240.83334f)]
    public void CellsLieWhereTheFormulasPutThem(int n, float gap, float side, int index, float x, float y)
    {
        Assert.Equal(gap, GridLayoutMath.GetGridGap(n));
        Assert.Equal(side, GridLayoutMath.GetSquareSize(n), 3);
        Assert.Equal(710f, GridLayoutMath.GetTotalContentSize(n), 3);
        Assert.Equal(730f, GridLayoutMath.GetLayoutBgSize(n));
        var r = GridLayoutMath.GetCellRect(n, index);
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        var centre = GridLayoutMath.IndexToAnchoredPosition(n, index, 0.85f);
        Assert.Equal(x + side / 2, centre.X, 3);
        Assert.Equal(y + side / 2, centre.Y, 3);
    }

    [Theory]
    [InlineData(4, -358f, 358f, 0, -1)]      // the outer half gap still hits the corner cell
    [InlineData(4, -358.01f, 0f, -1, -1)]    // beyond it nothing
    [InlineData(4, -179f, 100f, 5, -1)]      // mid-gap between columns 0 and 1: snapped to the right one, exact misses
    [InlineData(4, 0f, 0f, 6, -1)]           // the board's centre is a gap crossing
    [InlineData(9, 354.9f, -354.9f, 80, 80)]
    [InlineData(12, 357.5f, 357.5f, 11, -1)]
    [InlineData(12, 355f, 355f, 11, 11)]
    public void PointsHitTheCellsTheyShould(int n, float x, float y, int snapped, int exact)
    {
        Assert.Equal(snapped, GridLayoutMath.GetIndexAtLocalPointSnapped(n, new Vector2(x, y)));
        Assert.Equal(exact, GridLayoutMath.GetIndexAtLocalPoint(n, new Vector2(x, y)));
    }

    [Theory]
    [InlineData(4, 0.8f)]
    [InlineData(5, 0.9f)]
    [InlineData(6, 1f)]
    [InlineData(12, 1f)]
    public void TheCowFigureShrinksOnlyOnTheSmallestBoards(int n, float ratio) =>
        Assert.Equal(ratio, GridLayoutMath.GetCowDisplayRatio(n));
}

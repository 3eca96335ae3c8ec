using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.GamePlay;
using Grazel.Game.Tests.Persistence;
using Grazel.UI;

namespace Grazel.Game.Tests.BoardView;

public sealed class BoardLookTests : GameScreenTest
{
    [Fact]
    public void Each_cell_shows_the_look_the_model_asks_for()
    {
        StartScreen(12);
        BeginAndWait();
        var view = Controller.GridView!;
        var marked = AnEmptyCell(0);
        var wrong = AnEmptyCell(1);
        var cow = HiddenCows().First();
        Controller.OnCellPressed(marked);
        Controller.OnCellDoubleTap(wrong, false);
        Controller.OnCellDoubleTap(cow, false);
        Seconds(1);
        Assert.Equal("cross", view.GetCell(marked)!.MarkerLookName);
        Assert.Equal("red", view.GetCell(wrong)!.MarkerLookName);
        Assert.Equal("none", view.GetCell(cow)!.MarkerLookName);
        Assert.True(view.GetCell(cow)!.IsCowShown);

        // A hint over the crossed cell previews on it, never on an opened one; clearing it brings the cross back.
        Model.HighlightIndices.AddRange([marked, wrong]);
        view.Refresh(Model);
        Assert.Equal("hint", view.GetCell(marked)!.MarkerLookName);
        Assert.Equal("red", view.GetCell(wrong)!.MarkerLookName);
        Model.ClearHintState();
        view.Refresh(Model);
        Assert.Equal("cross", view.GetCell(marked)!.MarkerLookName);

        // A hint that names a cow previews a faint cow on its cell, never the × of the cells to cross.
        var target = HiddenCows().First();
        Model.HintTargetIndex = target;
        Model.HighlightIndices.Add(marked);
        view.Refresh(Model);
        Assert.Equal("none", view.GetCell(target)!.MarkerLookName);
        Assert.True(view.GetCell(target)!.IsHintCowShown);
        Assert.Equal("hint", view.GetCell(marked)!.MarkerLookName);
        Assert.False(view.GetCell(cow)!.IsHintCowShown);
        Controller.OnHintApplyClick();
        Seconds(1);
        Assert.True(view.GetCell(target)!.IsCowShown);
        Assert.False(view.GetCell(target)!.IsHintCowShown);
    }

    [Fact]
    public void Colour_blind_patterns_follow_the_setting_on_refresh_request()
    {
        StartScreen(12, setup: r => r.colorBlind = true);
        BeginAndWait();
        var cell = Controller.GridView!.GetCell(0)!;
        Assert.NotNull(cell.ColorBlindPattern);
        User.data!.colorBlind = false;
        Grazel.Grid.ColorBlindService.RefreshBoard();
        Assert.Null(cell.ColorBlindPattern);
    }
}

public sealed class HintSpotlightMaskTests : IDisposable
{
    private readonly GameHost _host = new(clock: new ManualClock());
    private readonly HintSpotlightMask _mask;

    public HintSpotlightMaskTests()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var node = new Node("Mask", canvas);
        node.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        _mask = node.AddComponent<HintSpotlightMask>();
        _host.RunFrame(0.01);
    }

    public void Dispose() => _host.Dispose();

    // The mask spans −200 … 200 around the screen point (375, 667); holes are padded by 8.
    private bool Blocks(float x, float y) => _mask.IsRaycastLocationValid(new Vector2(375 + x, 667 + y));

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(-57.9f, 0, false)]
    [InlineData(-58.1f, 0, true)]
    [InlineData(57.9f, 57.9f, false)]
    [InlineData(58f, 40, true)]       // the upper and right edges of a hole belong to the dim
    [InlineData(150, 0, false)]       // inside the second, overlapping hole
    [InlineData(150, 150, true)]
    [InlineData(-200, -200, true)]
    [InlineData(200, 0, false)]       // outside the mask entirely
    public void TouchesPassOnlyThroughThePaddedHoles(float x, float y, bool blocks)
    {
        // With the padding of 8 the first hole covers −58 … 58 on both axes, and the second covers
        // 32 … 168 by −28 … 28. The point (58, 40) lies above the second hole, so it tests the
        // right edge of the first alone.
        _mask.SetHoles([new RectF(-50, -50, 100, 100), new RectF(40, -20, 120, 40)]);
        Assert.Equal(blocks, Blocks(x, y));
    }

    [Fact]
    public void Without_holes_the_whole_screen_is_dim_and_blocked()
    {
        _mask.SetHoles([]);
        Assert.True(Blocks(0, 0));
        Assert.Single(_mask.BuildDimRects());
    }

    [Fact]
    public void Overlapping_holes_leave_no_dim_over_their_union_and_a_sliver_is_not_cut()
    {
        _mask.SetHoles([new RectF(-50, -50, 100, 100), new RectF(0, 0, 100, 100)]);
        foreach (var piece in _mask.BuildDimRects())
        {
            Assert.False(Intersects(piece, -58, -58, 58, 58));
            Assert.False(Intersects(piece, -8, -8, 108, 108));
        }
        _mask.HolePadding = 0;
        _mask.SetHoles([new RectF(199.5f, 0, 10, 10)]);
        Assert.Single(_mask.BuildDimRects());
    }

    /// <summary>A lone cell's hole is rounded like the cell; cells lit side by side keep the corners where they meet square.</summary>
    [Fact]
    public void A_hole_rounds_its_free_corners_and_keeps_the_ones_where_holes_meet()
    {
        _mask.SetHoles([new RectF(-150, 50, 100, 100)]);
        Assert.All(Enumerable.Range(0, 4), c => Assert.True(_mask.IsCornerRounded(0, c)));

        // Two cells of a row, their padded holes overlapping: the inner corners of each stay square.
        _mask.SetHoles([new RectF(-100, -50, 100, 100), new RectF(0, -50, 100, 100)]);
        Assert.Equal([true, false, false, true], Enumerable.Range(0, 4).Select(c => _mask.IsCornerRounded(0, c)));
        Assert.Equal([false, true, true, false], Enumerable.Range(0, 4).Select(c => _mask.IsCornerRounded(1, c)));
    }

    /// <summary>
    /// The comparisons are strict, so a piece that merely shares an edge with a hole does not count
    /// as overlapping it.
    /// </summary>
    private static bool Intersects(RectF r, float x0, float y0, float x1, float y1) =>
        r.XMin < x1 && r.XMax > x0 && r.YMin < y1 && r.YMax > y0;
}

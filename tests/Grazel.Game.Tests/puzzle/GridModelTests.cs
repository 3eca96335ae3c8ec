/*
 * Checks GridModel, which holds a puzzle board and its play and hint state, along with its
 * neighbour lookup and seeded colour shuffle. A board is set up by ApplyLevelConfig, which fixes
 * the size, colours and cows; ResetForNewLevel then gives the per-cell lists their starting
 * values. Tests that touch cell or hint state therefore call the two in that order. The shuffle
 * must give the same colours for the same seed, so it is compared with the runtime's Random and
 * with fixed values.
 */
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.Game.Tests.Puzzle;

public class GridModelTests
{
    private static LevelConfigDto Record(int n, int[]? c, int[]? cows, int cowsPerLine = 1) =>
        new() { n = n, c = c, cows = cows, cowsPerLine = cowsPerLine };

    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 4)]
    [InlineData(-5, 4)]
    [InlineData(7, 7)]
    [InlineData(15, 12)]
    public void ApplyLevelConfig_clamps_size_and_reads_at_most_n_squared_colours(int n, int expected)
    {
        var model = new GridModel();
        // The 225 colours are more than the largest board needs: size 15 is cut to 12, and only
        // 144 are read. Sizes below 4 become 4, which gives 16 cells.
        model.ApplyLevelConfig(Record(n, Enumerable.Repeat(3, 15 * 15).ToArray(), Array.Empty<int>()));

        Assert.Equal(expected, model.GridSize);
        Assert.Equal(expected * expected, model.GridColors.Count);
        Assert.All(model.GridColors, c => Assert.Equal("#e29eb8", c));
        Assert.Equal(expected * expected, model.CowPositions.Count);
    }

    [Fact]
    public void ApplyLevelConfig_pads_short_colours_skips_bad_cows_but_counts_them()
    {
        var model = new GridModel();
        // On a board of 16 cells, -1 and 16 fall outside and only cell 5 is marked, yet TotalCows
        // is 3 because it counts the list as given. Two colours are supplied, so the other 14
        // cells share one filler colour. Three cows per line is read as one.
        model.ApplyLevelConfig(Record(4, new[] { 1, 2 }, new[] { -1, 5, 16 }, cowsPerLine: 3));

        Assert.Equal(new[] { "#5db2e3", "#a2d289" }, model.GridColors.Take(2));
        Assert.All(model.GridColors.Skip(2), c => Assert.Equal("#9179d1", c));
        Assert.Equal(new[] { 5 }, Enumerable.Range(0, 16).Where(i => model.CowPositions[i]));
        Assert.Equal(3, model.TotalCows);
        Assert.Equal(1, model.CowsPerLine);

        // Applying a second record to the same model must replace the first: null lists still give
        // 16 colours, and the cow total drops to zero.
        model.ApplyLevelConfig(Record(4, null, null, cowsPerLine: 2));
        Assert.Equal(16, model.GridColors.Count);
        Assert.Equal(0, model.TotalCows);
        Assert.Equal(2, model.CowsPerLine);
    }

    [Fact]
    public void ApplyLevelConfig_seed_permutes_only_indices_below_n()
    {
        var colors = new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 11 };
        var plain = new GridModel();
        plain.ApplyLevelConfig(Record(4, colors, new[] { 1 }));
        Assert.Equal(colors.Select(ColorPalette.IndexToHex), plain.GridColors);

        var a = new GridModel();
        var b = new GridModel();
        a.ApplyLevelConfig(Record(4, colors, new[] { 1 }), 350287);
        b.ApplyLevelConfig(Record(4, colors, new[] { 1 }), 350287);
        Assert.Equal(a.GridColors, b.GridColors);

        var map = GridModel.CreateColorIndexMap(4, 350287);
        // The map has entries only for 0 to 3, so the last cell, with colour 11, is left out here
        // and checked below: it keeps its own colour.
        Assert.Equal(colors.Take(15).Select(v => ColorPalette.IndexToHex(map[v])), a.GridColors.Take(15));
        Assert.Equal("#6ecfc0", a.GridColors[15]);
    }

    [Theory]
    [InlineData(12, 42)]
    [InlineData(10, 350287)]
    [InlineData(8, -7)]
    [InlineData(5, int.MinValue)]
    public void CreateColorIndexMap_matches_the_classic_subtractive_sequence(int count, int seed)
    {
        // Rebuilds the map with a shuffle that runs from the last index down to 1 and swaps with a
        // draw from 0 to i. A seeded Random repeats its sequence, so a change to the direction,
        // the bound or the number of draws would recolour boards for the same seed. int.MinValue
        // is included because it has no positive counterpart in an int.
        var expected = Enumerable.Range(0, count).ToArray();
        var rng = new Random(seed);
        for (var i = count - 1; i >= 1; i--)
        {
            var j = rng.Next(i + 1);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        Assert.Equal(expected, GridModel.CreateColorIndexMap(count, seed));
    }

    [Fact]
    public void CreateColorIndexMap_pinned_values_and_trivial_counts()
    {
        // These values don't lean on the runtime's Random. For 4 colours and seed 42 the swaps are
        // 3 with 2, 2 with 0 and 1 with 0, turning 0 1 2 3 into 1 3 0 2. With one colour or none
        // there is nothing to swap.
        Assert.Equal(1559595546, new SubtractiveRandom(0).Draw());
        Assert.Equal(new[] { 1, 3, 0, 2 }, GridModel.CreateColorIndexMap(4, 42));
        Assert.Equal(new[] { 0 }, GridModel.CreateColorIndexMap(1, 9));
        Assert.Empty(GridModel.CreateColorIndexMap(0, 9));
    }

    [Fact]
    public void ResetForNewLevel_clears_play_state_and_keeps_layout()
    {
        var model = new GridModel { CurrentLevel = 9 };
        model.ApplyLevelConfig(Record(5, Enumerable.Repeat(1, 25).ToArray(), new[] { 3 }));
        model.CowsFound = 2;
        model.MistakeCount = 1;
        model.IsGameOver = true;
        model.ShowCoordinates = true;
        model.HintTargetIndex = 4;

        // Progress, mistakes, coordinates and the hint go, while the level number 9 and the cow at
        // cell 3 stay. The per-cell lists checked below come out with 25 entries, one for each
        // cell of the 5 × 5 board.
        model.ResetForNewLevel();

        Assert.Equal((0, 0, false, false, false, 9), (model.CowsFound, model.MistakeCount, model.IsGameOver,
            model.ShowCoordinates, model.IsHintActive, model.CurrentLevel));
        Assert.All(new[] { model.ClickedSquares.Count, model.RevealedSquares.Count, model.XAnimationProgress.Count,
            model.SquareScales.Count, model.HoverScales.Count, model.MarkerAnim.Count }, c => Assert.Equal(25, c));
        Assert.All(model.MarkerAnim, m => Assert.Equal(new GridModel.MarkerAnimState(255, 1), m));
        Assert.All(model.HoverScales, s => Assert.Equal(1f, s));
        Assert.True(model.CowPositions[3]);
    }

    [Fact]
    public void ClearHintState_deactivates_hint_but_keeps_the_is_column_flags()
    {
        var model = new GridModel();
        model.ApplyLevelConfig(Record(4, null, null));
        model.ResetForNewLevel();
        model.HintRuleERowOrCol = 2;
        model.HintRuleEIsCol = true;
        model.HintOccupiedIsCol = true;
        model.HintColorOccupiedIsCol = true;
        model.HighlightIndices.Add(3);
        model.SpotlightHoleIndices.Add(3);
        model.HintMessageOverride = "x";
        Assert.True(model.IsHintActive);

        model.ClearHintState();

        Assert.False(model.IsHintActive);
        Assert.Equal("", model.HintMessageOverride);
        Assert.Empty(model.HighlightIndices);
        // The three column flags outlive the clearing, so they say nothing about whether a hint is
        // showing; IsHintActive does.
        Assert.True(model.HintRuleEIsCol && model.HintOccupiedIsCol && model.HintColorOccupiedIsCol);

        model.HintMessageOverride = "only a message";
        model.HintUnavailableReason = "no";
        // A message or a reason alone does not make a hint active.
        Assert.False(model.IsHintActive);
    }

    [Fact]
    public void HintPredicates_answer_for_their_cells()
    {
        var model = new GridModel();
        model.ApplyLevelConfig(Record(4, null, null));
        model.ResetForNewLevel();
        model.ClickedSquares[2] = true;
        model.RevealedSquares[3] = true;
        // Only cell 0 is unknown: cell 2 is clicked, cell 3 is revealed, and -1 and 16 lie off the
        // board and answer false instead of throwing.
        Assert.Equal(new[] { false, true, false, false, false }, new[] { -1, 0, 2, 3, 16 }.Select(model.IsUnknown));

        model.HintTargetIndex = 1;
        model.HighlightIndex = 5;
        model.HighlightIndices.Add(7);
        Assert.Equal(new[] { 1, 7 }, Enumerable.Range(0, 16).Where(model.ShouldPreviewHintMark));
        Assert.Equal(new[] { 1, 7 }, Enumerable.Range(0, 16).Where(model.ShouldShowHintHighlight));
        // HighlightIndex 5 counts for the hole but not for the mark or the highlight. Once
        // SpotlightHoleIndices has an entry, it replaces the other sources, leaving only cell 9.
        Assert.Equal(new[] { 1, 5, 7 }, Enumerable.Range(0, 16).Where(model.ShouldPreviewHintHole));
        model.SpotlightHoleIndices.Add(9);
        Assert.Equal(new[] { 9 }, Enumerable.Range(0, 16).Where(model.ShouldPreviewHintHole));
    }

    /// <summary>
    /// The order is part of the result: the eight come in rising order, the four as up, down, left,
    /// right. Cell 7 is at the right edge of a 4 × 4 board, so cell 8, which starts the next row,
    /// is not its neighbour.
    /// </summary>
    [Theory]
    [InlineData(0, 4, new[] { 1, 4, 5 }, new[] { 4, 1 })]
    [InlineData(5, 4, new[] { 0, 1, 2, 4, 6, 8, 9, 10 }, new[] { 1, 9, 4, 6 })]
    [InlineData(15, 4, new[] { 10, 11, 14 }, new[] { 11, 14 })]
    [InlineData(7, 4, new[] { 2, 3, 6, 10, 11 }, new[] { 3, 11, 6 })]
    public void Neighbours_InFixedOrder(int cell, int n, int[] eight, int[] four)
    {
        Assert.Equal(eight, GridNeighbors.Get8(cell, n));
        Assert.Equal(four, GridNeighbors.Get4(cell, n));
    }

    [Fact]
    public void EnumerableOnes_gives_fresh_lists()
    {
        var a = GridModel.EnumerableOnes(3);
        // Writing to the first list must not show in the next one, as it would if the method
        // handed out a shared list.
        a[0] = 0;
        Assert.Equal(new[] { 1f, 1f, 1f }, GridModel.EnumerableOnes(3));
    }
}

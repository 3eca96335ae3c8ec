/*
 * Pins down the order in which the one-cow hint chain tries its rules, and the cells each rule
 * reports. Prepared boards rule out the earlier rules until the wanted one is the first to apply.
 * Further tests call single rules directly for cases the chain would hide, and the last one shows
 * that two-cow boards go to their own engine.
 */
using Grazel.Grid;
using Grazel.Hint;

namespace Grazel.Game.Tests.hints;

public class HintEngineChainTests
{
    /// <summary>
    /// In the same-colour case, row 3 and column 1 of cow 16 are fully crossed, so the chain moves
    /// on to the open d cells 10 and 20. Around cow 7 only the diagonals 1, 11 and 13 remain. In
    /// the occupied-rows case colours a, b and c are open only in rows 0 to 2 and need all three,
    /// so the d cell 10 in row 2 must go.
    /// </summary>
    public static TheoryData<string[], int[], int[], HintRule, int[]> ChainCases => new()
    {
        // A known cow's row and column come before a colour confined to row 4.
        { HintBoards.Five, new[] { 0 }, new[] { 17 }, HintRule.ExcludeRowCol, new[] { 1, 2, 3, 4, 5, 10, 15, 20 } },
        { HintBoards.Five, new int[0], new[] { 17 }, HintRule.ColorOccupiedRow, new[] { 20, 24 } },
        // Equal lists: the lower cow wins; a longer list wins over a lower index.
        { HintBoards.Five, new[] { 0, 23 }, new int[0], HintRule.ExcludeRowCol, new[] { 1, 2, 3, 4, 5, 10, 15, 20 } },
        { HintBoards.Five, new[] { 0, 23 }, new[] { 1 }, HintRule.ExcludeRowCol, new[] { 20, 21, 22, 24, 3, 8, 13, 18 } },
        { HintBoards.Five, new[] { 16 }, new[] { 1, 5, 6, 11, 15, 17, 18, 19, 21, 24 }, HintRule.ExcludeSameColor, new[] { 10, 20 } },
        { HintBoards.Five, new[] { 7 }, new[] { 2, 3, 4, 5, 6, 8, 9, 12, 17, 22 }, HintRule.NeighborExclude, new[] { 1, 11, 13 } },
        { HintBoards.FiveTopRow, new int[0], new int[0], HintRule.RuleEExclude, new[] { 5 } },
        { HintBoards.Five, new int[0], new[] { 1, 2, 3, 6, 8, 17, 18, 19, 20, 21, 24 }, HintRule.OccupiedRows, new[] { 10 } },
    };

    [Theory]
    [MemberData(nameof(ChainCases))]
    public void Chain_picks_the_first_rule_in_order_and_its_cells(string[] rows, int[] revealed, int[] crossed, HintRule rule, int[] highlights)
    {
        var model = HintBoards.Make(rows).Reveal(revealed).Cross(crossed);

        Assert.True(HintEngine.ShowHintChain(model, out var found));

        Assert.Equal(rule, found);
        // The order of the list counts as well: the row of the cow comes before its column, as in
        // 20, 21, 22, 24 and then 3, 8, 13, 18 for cow 23.
        Assert.Equal(highlights, model.HighlightIndices);
    }

    /// <summary>
    /// Cell 23 is the last open e cell. A cow at 11 would touch 10, 15 and 16, and with 20 crossed
    /// colour d would have no place left. A cow at 1 would take 2, 3 and 4 by its row and 7 by
    /// touch, which leaves colour b nothing.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 3, 4, 8, 12, 15, 17, 19, 21, 22 }, HintRule.Logic, 23)]
    [InlineData(new int[0], new[] { 1, 3, 8, 12, 18, 20, 21, 22 }, HintRule.NeighborColorOnly, 11)]
    [InlineData(new int[0], new[] { 8, 9, 11, 12, 15, 18, 19, 21, 22 }, HintRule.ContradictionExclude, 1)]
    [InlineData(new int[0], new[] { 4, 8, 11, 13, 18, 19, 21 }, HintRule.DeepForcedExclude, 10)]
    [InlineData(new int[0], new[] { 8, 10, 11, 17, 18, 19, 20, 21, 24 }, HintRule.RevealNextCow, 0)]
    public void Single_cell_rules_write_their_cell(int[] revealed, int[] crossed, HintRule rule, int cell)
    {
        var model = HintBoards.Make(HintBoards.Five).Reveal(revealed).Cross(crossed);

        Assert.True(HintEngine.ShowHintChain(model, out var found));

        Assert.Equal(rule, found);
        Assert.Equal(cell, model.HighlightIndex);
        Assert.Empty(model.HighlightIndices);
        // Rules that show a cow store it as the target. The others store a cell where a cow cannot
        // go, so mixing up the two fields would turn the advice into its opposite.
        if (rule is HintRule.Logic or HintRule.RevealNextCow) Assert.Equal(cell, model.HintTargetIndex);
        else Assert.Equal(cell, model.HintNeighborColorOnlyIndex);
    }

    [Fact]
    public void Colour_confined_to_a_row_with_nothing_to_exclude_skips_its_column_test()
    {
        // Colour a keeps only cell 0 open; its row has nothing left to cross, its column would have 10, 15 and 20.
        var model = HintBoards.Make(HintBoards.Five).Cross(1, 2, 3, 4, 5, 6, 11);

        Assert.False(HintEngine.ShowColorOccupiedRowHint(model));
        Assert.False(model.IsHintActive);
    }

    [Fact]
    public void Single_open_cell_that_is_not_the_cow_gives_no_logic_hint()
    {
        // Row 0 keeps only cell 1 open after the player crossed the real cow at 0.
        var model = HintBoards.Make(HintBoards.Five).Cross(0, 2, 3, 4);

        // The only open cell is checked against the solution before it is offered. Without that,
        // the player's own mistake would lead to a cow being placed at 1.
        Assert.False(HintEngine.ShowLogicHint(model));
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(12, true)]
    public void Completion_search_out_of_steps_counts_as_completable(int n, bool expected)
    {
        // Two rows of one colour can never both hold a cow; on 12 × 12 the search runs out of steps before row 11 shows it.
        var rows = Enumerable.Range(0, n).Select(r => string.Concat(Enumerable.Range(0, n).Select(c =>
            r == n / 2 - 1 || r == n - 1 ? (char)('a' + n - 1) : (char)('a' + c % (n - 1))))).ToArray();
        // The rows have no upper-case letters, so the model holds no solution cows and the answer
        // rests on the colours alone.
        var model = HintBoards.Make(rows);

        // The search on the small board finishes and answers false. True on the large one means
        // only that no dead end was proved, so running out of steps cannot be taken as a reason to
        // exclude a cell.
        Assert.Equal(expected, HintEngine.HasCompletionWithCowAt(model, 0));
    }

    [Fact]
    public void Fallback_removes_the_players_cross_from_the_cow_it_reveals()
    {
        var model = HintBoards.Make(HintBoards.Five).Cross(0);
        // Crossing through the helper sets only the square, so the animation value is set by hand
        // to make its reset visible.
        model.XAnimationProgress[0] = 1f;

        Assert.True(HintEngine.ShowRevealNextCowHint(model));

        Assert.False(model.ClickedSquares[0]);
        Assert.Equal(0f, model.XAnimationProgress[0]);
        Assert.Equal(0, model.HintTargetIndex);
        Assert.True(model.HintIsDirectReveal);
        Assert.Equal(new[] { 0 }, model.SpotlightHoleIndices);
    }

    [Fact]
    public void Chain_is_false_once_every_cow_is_revealed()
    {
        var model = HintBoards.Make(HintBoards.Five);
        model.Reveal(model.SolutionCows().ToArray());
        // With all cows revealed and every other cell crossed, no rule has a cell left to exclude
        // or a cow left to show, not even the fallback.
        model.Cross(Enumerable.Range(0, 25).Where(i => !model.CowPositions[i]).ToArray());

        Assert.False(HintEngine.ShowHintChain(model));
        Assert.Equal("当前棋盘状态下暂无可用提示", HintEngine.GetNoHintMessage(model));
    }

    [Fact]
    public void Two_cow_boards_are_handed_to_the_two_cow_engine()
    {
        var model = HintBoards.Make(HintBoards.TwoCowEight);

        Assert.True(HintEngine.ShowHintChain(model, out var rule));

        // The caller sees one rule value for all two-cow hints; the explanation itself travels in
        // the message override.
        Assert.Equal(HintRule.DoubleCow, rule);
        Assert.NotEqual("", model.HintMessageOverride);
    }
}

/*
 * Checks what applying a hint does to the board: exclusion hints cross their cells, and hints that
 * place a cow cross nothing. The tests first show a hint on a prepared model and then apply it,
 * which also ends the hint. The mark list and the tutorial step are tested through their own
 * methods.
 */
using Grazel.Hint;

namespace Grazel.Game.Tests.hints;

public class HintApplyTests
{
    /// <summary>
    /// Each state leads to an exclusion hint. The last proposes a single cell, so it fills the
    /// single index and leaves the list empty.
    /// </summary>
    public static TheoryData<string[], int[], int[]> HintStates => new()
    {
        { HintBoards.Five, new[] { 0 }, new[] { 17 } },
        { HintBoards.Five, new int[0], new[] { 17 } },
        { HintBoards.Five, new[] { 16 }, new[] { 1, 5, 6, 11, 15, 17, 18, 19, 21, 24 } },
        { HintBoards.Five, new[] { 7 }, new[] { 2, 3, 4, 5, 6, 8, 9, 12, 17, 22 } },
        { HintBoards.FiveTopRow, new int[0], new int[0] },
        { HintBoards.Five, new int[0], new[] { 1, 2, 3, 6, 8, 17, 18, 19, 20, 21, 24 } },
        { HintBoards.Five, new int[0], new[] { 1, 3, 8, 12, 18, 20, 21, 22 } },
    };

    [Theory]
    [MemberData(nameof(HintStates))]
    public void Applying_an_exclusion_crosses_exactly_the_proposed_cells(string[] rows, int[] revealed, int[] crossed)
    {
        var model = HintBoards.Make(rows).Reveal(revealed).Cross(crossed);
        Assert.True(HintEngine.ShowHintChain(model));
        // Read and copied before the hint is applied, because applying clears the hint fields.
        var proposed = model.HighlightIndices.Count > 0 ? model.HighlightIndices.ToList() : new List<int> { model.HighlightIndex };

        HintEngine.ApplyHint(model);

        // Proposed cells are added to the earlier crosses without removing duplicates, so
        // proposing a cell that is already crossed fails here too.
        Assert.Equal(crossed.Concat(proposed).Order(), model.Crossed());
        Assert.All(proposed, i => Assert.Equal(1f, model.XAnimationProgress[i]));
        Assert.False(model.IsHintActive);
    }

    [Fact]
    public void Applying_a_target_crosses_nothing_and_clears_the_hint()
    {
        // With 17, 21 and 22 crossed, colour e has only cell 23 open, which makes it the target.
        var model = HintBoards.Make(HintBoards.Five).Cross(3, 4, 8, 12, 15, 17, 19, 21, 22);
        Assert.True(HintEngine.ShowLogicHint(model));

        HintEngine.ApplyHint(model);

        Assert.Equal(new[] { 3, 4, 8, 12, 15, 17, 19, 21, 22 }, model.Crossed());
        Assert.False(model.IsHintActive);
    }

    [Fact]
    public void Mark_list_skips_cows_and_cells_already_decided()
    {
        var model = HintBoards.Make(HintBoards.Five).Reveal(14);

        // Cell 0 is a cow still hidden and 14 is one already revealed; both are skipped. A null
        // list does nothing.
        HintEngine.ApplyMarkIndices(model, new[] { 0, 1, 14, 2 });
        HintEngine.ApplyMarkIndices(model, null);

        Assert.Equal(new[] { 1, 2 }, model.Crossed());
    }

    [Fact]
    public void Tutorial_step_shows_and_crosses_the_anchor_row_and_column()
    {
        var model = HintBoards.Make(HintBoards.Five).Reveal(0);
        // Cell 7 is a cow but not yet revealed, and -1 is no cell, so neither can serve as the
        // anchor.
        Assert.False(HintEngine.ShowTutorialRowColExclude(model, 7));
        Assert.False(HintEngine.ShowTutorialRowColExclude(model, -1));

        Assert.True(HintEngine.ShowTutorialRowColExclude(model, 0));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 10, 15, 20 }, model.HighlightIndices);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 10, 15, 20 }, model.SpotlightHoleIndices);

        HintEngine.ApplyTutorialRowColMarks(model, 0);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 10, 15, 20 }, model.Crossed());
        Assert.False(model.IsHintActive);
    }
}

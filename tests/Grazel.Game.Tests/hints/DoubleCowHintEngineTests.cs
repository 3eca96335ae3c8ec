/*
 * Checks which hint the two-cow engine offers, the text it writes into the model and the cells it
 * marks. Most tests build a small board, reveal or cross some cells, run the chain with a budget
 * whose clock the test controls, and read the result from the model. When no hint is found, the
 * reason left in the model is checked instead. One test follows the hints from an untouched board
 * to the full solution, comparing each text with the pattern for its rule.
 */
using System.Text.RegularExpressions;
using Grazel.Engine.Timing;
using Grazel.Grid;
using Grazel.Hint;
using Grazel.Level;
using static Grazel.Hint.DoubleCowReasoning;

namespace Grazel.Game.Tests.hints;

public class DoubleCowHintEngineTests
{
    /// <summary>
    /// The clock is never moved on, so only the steps can run out and the results do not depend on
    /// the speed of the machine.
    /// </summary>
    private static Budget Frozen(int steps = DoubleCowHintEngine.StepBudget) => new(steps, DoubleCowHintEngine.TimeBudgetMs, new ManualClock());

    /// <summary>
    /// Cows 1 and 3 fill row 0, while 3 and 13 fill the blue region, so both units are full at the
    /// start. The first case must name the row. Once the rest of that row is crossed, the second
    /// case falls through to blue, where only 12 and 14 are left.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 13 }, new int[0], "第 1 行已找到 2 头互不相邻的小牛，其余空位可以排除。", new[] { 0, 2, 4, 5, 6, 7 })]
    [InlineData(new[] { 1, 3, 13 }, new[] { 0, 2, 4, 5, 6, 7 }, "蓝色区域已找到 2 头互不相邻的小牛，其余空位可以排除。", new[] { 12, 14 })]
    public void Full_rows_and_columns_come_before_full_colour_regions(int[] revealed, int[] crossed, string message, int[] cells)
    {
        var model = HintBoards.Make(HintBoards.TwoCowEight).Reveal(revealed).Cross(crossed);

        Assert.True(DoubleCowHintEngine.ShowHintChain(model, Frozen(), out var rule));

        Assert.Equal(DoubleCowHintRule.FilledUnits, rule);
        Assert.Equal(message, model.HintMessageOverride);
        Assert.Equal(cells, model.HighlightIndices);
    }

    /// <summary>
    /// Cell 13 is row 1, column 5 on a board eight wide, so its ring covers rows 0 to 2 and columns
    /// 4 to 6. The spotlight takes the same cells and adds the cow itself at the end.
    /// </summary>
    [Fact]
    public void Neighbour_hint_names_its_cow_and_uncovers_the_ring()
    {
        var model = HintBoards.Make(HintBoards.TwoCowEight).Reveal(13);

        Assert.True(DoubleCowHintEngine.ShowHintChain(model, Frozen(), out var rule));

        Assert.Equal(DoubleCowHintRule.Neighbors, rule);
        Assert.Equal("小牛不能相邻，已放小牛周围的八个方向都不能再放牛，请排除这些位置。", model.HintMessageOverride);
        Assert.Equal(13, model.HintExcludeNeighborCowIndex);
        Assert.Equal(new[] { 4, 5, 6, 12, 14, 20, 21, 22 }, model.HighlightIndices);
        Assert.Equal(new[] { 4, 5, 6, 12, 14, 20, 21, 22, 13 }, model.SpotlightHoleIndices);
    }

    /// <summary>
    /// The board has a single solution and cell 1 is one of its cows, so crossing it leaves no
    /// completion. The player must be told about the clash and not just that there is no hint.
    /// </summary>
    [Fact]
    public void Cross_on_a_forced_cow_is_reported_as_a_conflict()
    {
        var model = HintBoards.Make(HintBoards.TwoCowEight).Cross(1);

        Assert.False(HintEngine.ShowHintChain(model));

        Assert.Equal("当前叉号与双牛规则冲突，请先检查或清除错误标记。", HintEngine.GetNoHintMessage(model));
        Assert.False(model.IsHintActive);
    }

    [Fact]
    public void Preparation_without_time_left_cannot_confirm_a_completion()
    {
        var clock = new ManualClock();
        var budget = new Budget(DoubleCowHintEngine.StepBudget, DoubleCowHintEngine.TimeBudgetMs, clock);
        // Uses up the time before the engine first looks at the board. The answer must then be
        // that nothing could be confirmed, not that the marks are in conflict.
        clock.Advance(2);
        var model = HintBoards.Make(HintBoards.TwoCowEight);

        Assert.False(DoubleCowHintEngine.ShowHintChain(model, budget));

        Assert.Equal("暂时无法确认当前标记下的完整解，请继续推理或检查已有叉号。", model.HintUnavailableReason);
    }

    /// <summary>Nine by nine with one colour per row: many solutions, none of which decides a cell.</summary>
    private static GridModel OpenBoard() => HintBoards.Make(new LevelConfigDto
    {
        n = 9,
        cowsPerLine = 2,
        c = Enumerable.Range(0, 81).Select(i => i / 9).ToArray(),
        cows = Array.Empty<int>(),
    });

    /// <summary>
    /// Both calls fail on the same board but for different reasons. With the full budget the engine
    /// finishes and finds nothing to conclude; with too few steps it must say that the reasoning
    /// was too long.
    /// </summary>
    [Fact]
    public void Nothing_to_deduce_is_explained_by_whether_budget_remained()
    {
        var model = OpenBoard();
        Assert.False(DoubleCowHintEngine.ShowHintChain(model, Frozen()));
        Assert.Equal("当前可见条件还不能确定下一步，可以继续尝试排除，或使用翻牛道具。", model.HintUnavailableReason);

        var probe = Frozen();
        Assert.True(DoubleCowHintEngine.Prepare(model, probe, out _, out _));
        // Measures what the preparation costs on this board. One step more than that lets the next
        // call get through it and run dry in the search for a deduction.
        int preparation = DoubleCowHintEngine.StepBudget - probe.Remaining;

        Assert.False(DoubleCowHintEngine.ShowHintChain(model, Frozen(preparation + 1)));
        Assert.Equal("这一步需要较长推理，暂未找到确定结论；可以继续排除，或使用翻牛道具。", model.HintUnavailableReason);
    }

    /// <summary>
    /// One pattern per rule, with the unit names and numbers left open. A back-reference such as \1
    /// demands that the place or number given first is repeated in the conclusion, and {0,2} allows
    /// at most two forced cows in the explanation of a contradiction.
    /// </summary>
    private static readonly (DoubleCowHintRule Rule, Regex Text)[] Texts =
    {
        (DoubleCowHintRule.FilledUnits, new("^(第 \\d+ [行列]|\\S+色区域)已找到 2 头互不相邻的小牛，其余空位可以排除。$")),
        (DoubleCowHintRule.Neighbors, new("^小牛不能相邻，已放小牛周围的八个方向都不能再放牛，请排除这些位置。$")),
        (DoubleCowHintRule.PatternElimination, new("^(第 \\d+ [行列]|\\S+色区域)(需要 2 头互不相邻的小牛。标记位置无法与该区域其他候选格组成合法的一对，会导致放不足 2 头，请排除。|还需 1 头小牛，标记位置会与已放小牛相邻或超过行、列、颜色配额，请排除。)$")),
        (DoubleCowHintRule.PatternForcedCow, new("^(第 \\d+ [行列]|\\S+色区域)(只有这一对位置能放下 2 头互不相邻的小牛，两处都必须放牛，先放标记的这一头。|还缺 1 头小牛，只剩标记位置可以合法放置。|所有能放满 2 头且互不相邻的组合都包含标记位置，因此这里必须放牛。)$")),
        (DoubleCowHintRule.IntersectionLock, new("^.+至少有 [12] 头小牛必须放在(.+)，正好占满该处剩余名额，因此\\1的其他位置可以排除。$")),
        (DoubleCowHintRule.SubsetLock, new("^.+合计还需 (\\d+) 头小牛，只能放在.+，恰好占满其剩余 \\1 个名额，所以这些位置里的其他候选格可以排除。$")),
        (DoubleCowHintRule.LocalContradiction, new("^如果(在标记位置放牛|排除标记位置)，按双牛数量及不相邻规则继续推导，([^；]+的合法放法都要求第 \\d+ 行第 \\d+ 列放牛；){0,2}[^；]+。因此(这个位置可以排除|这里必须放牛)。$")),
    };

    [Fact]
    public void Every_hint_on_the_way_to_the_solution_has_its_rules_text()
    {
        var seen = new HashSet<DoubleCowHintRule>();
        foreach (string board in new[] { HintBoards.TwoCowEight, HintBoards.TwoCowTen })
        {
            var model = HintBoards.Make(board);
            while (model.CowsFound < model.TotalCows)
            {
                // A board that cannot be solved by hints alone stops here, with the engine's own
                // reason as the failure message.
                Assert.True(DoubleCowHintEngine.ShowHintChain(model, Frozen(), out var rule), model.HintUnavailableReason);
                seen.Add(rule);
                Assert.Matches(Texts.Single(t => t.Rule == rule).Text, model.HintMessageOverride);
                // A target index of zero or more means the hint places a cow; otherwise it
                // excludes the highlighted cells. Each kind is checked against the solution before
                // it is played, since one wrong step would spoil all that follow.
                if (model.HintTargetIndex >= 0)
                {
                    Assert.True(model.CowPositions[model.HintTargetIndex]);
                    model.RevealedSquares[model.HintTargetIndex] = true;
                    // The loop ends on this count, so it has to be raised by hand together with
                    // the revealed square.
                    model.CowsFound++;
                    model.ClearHintState();
                }
                else
                {
                    Assert.All(model.HighlightIndices, i => Assert.False(model.CowPositions[i]));
                    HintEngine.ApplyHint(model);
                }
            }
        }
        // Makes sure the two boards really reach these harder rules; without this their texts
        // could go unchecked unnoticed.
        Assert.Contains(DoubleCowHintRule.LocalContradiction, seen);
        Assert.Contains(DoubleCowHintRule.PatternForcedCow, seen);
    }

    [Fact]
    public void Applying_an_exclusion_leaves_cells_crossed_meanwhile_and_crosses_the_rest()
    {
        var model = HintBoards.Make(HintBoards.TwoCowEight).Reveal(13);
        Assert.True(DoubleCowHintEngine.ShowHintChain(model, Frozen()));
        // The player crosses a proposed cell after the hint is shown. Applying the hint must leave
        // it alone, which shows in the animation: cell 5 stays at 0, while cells crossed by the
        // hint, such as 4, are set to 1.
        model.Cross(5);

        HintEngine.ApplyHint(model);

        Assert.Equal(new[] { 4, 5, 6, 12, 14, 20, 21, 22 }, model.Crossed());
        Assert.Equal(0f, model.XAnimationProgress[5]);
        Assert.Equal(1f, model.XAnimationProgress[4]);
        Assert.False(model.IsHintActive);
    }
}

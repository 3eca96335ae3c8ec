/*
 * Tests the reasoning beneath the two-cow hints, from reading a model into a board up to the full
 * search for a completion. A model is first turned into a board or refused with a reason. Analysis
 * then lists the ways to fill each unit, propagation writes forced results into the board's state,
 * and solving answers satisfiable, unsatisfiable or unknown. Budgets with a manual clock keep the
 * outcome the same on each run.
 */
using Grazel.Engine.Timing;
using Grazel.Grid;
using Grazel.Hint;
using Grazel.Level;
using static Grazel.Hint.DoubleCowReasoning;

namespace Grazel.Game.Tests.hints;

public class DoubleCowReasoningTests
{
    /// <summary>A 6 × 6 two-cow model whose colour is the column; cows are only known through revealed cells.</summary>
    private static GridModel Columns6(int[] cows, int[] revealed, int[] crossed) =>
        HintBoards.Make(new LevelConfigDto
        {
            n = 6,
            cowsPerLine = 2,
            c = Enumerable.Range(0, 36).Select(i => i % 6).ToArray(),
            cows = cows,
        }).Reveal(revealed).Cross(crossed);

    /// <summary>
    /// Stops the test with the board's own error text if the model is refused, so callers can count
    /// on a board that is not null.
    /// </summary>
    private static Board BoardOf(GridModel model)
    {
        Assert.True(Board.TryCreate(model, out var board, out string error), error);
        return board!;
    }

    private static Budget Frozen(int steps = 50000) => new(steps, 1500, new ManualClock());

    /// <summary>
    /// The first case has two cows per line but five colours for six rows. The second has the right
    /// number of colours but only one cow per line.
    /// </summary>
    public static TheoryData<int, int, int, string> BrokenModels => new()
    {
        { 6, 2, 5, "双牛棋盘应包含 6 种颜色。" },
        { 6, 1, 6, "当前双牛棋盘数据不完整。" },
    };

    [Theory]
    [MemberData(nameof(BrokenModels))]
    public void Board_refuses_models_that_are_not_two_cow_boards(int n, int cowsPerLine, int colours, string expected)
    {
        var model = HintBoards.Make(new LevelConfigDto
        {
            n = n,
            cowsPerLine = cowsPerLine,
            c = Enumerable.Range(0, n * n).Select(i => i % colours).ToArray(),
            cows = Array.Empty<int>(),
        });

        Assert.False(Board.TryCreate(model, out _, out string error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// All four cases break row 0, or rows 0 and 1, of a board six wide. Cells 0 and 7 touch
    /// diagonally; 0, 2 and 4 are three cows in one row; crossing 1 to 5 leaves one cell for two
    /// cows; crossing 2 to 5 leaves 0 and 1, which are enough in number but touch each other.
    /// </summary>
    public static TheoryData<int[], int[], string> AnalyzeFailures => new()
    {
        { new[] { 0, 7 }, new int[0], "第 1 行第 1 列与第 2 行第 2 列的小牛相邻" },
        { new[] { 0, 2, 4 }, new int[0], "第 1 行会超过 2 头小牛" },
        { new int[0], new[] { 1, 2, 3, 4, 5 }, "第 1 行还需 2 头小牛，却只剩 1 个可放位置" },
        { new int[0], new[] { 2, 3, 4, 5 }, "第 1 行还需 2 头小牛，但剩下位置无法组成满足行、列、颜色配额且互不相邻的一对" },
    };

    [Theory]
    [MemberData(nameof(AnalyzeFailures))]
    public void Analyze_reports_the_first_broken_unit(int[] revealedCows, int[] crossed, string expected)
    {
        var board = BoardOf(Columns6(revealedCows, revealedCows, crossed));

        Assert.False(Analyze(board, out _, out string reason));
        Assert.Equal(expected, reason);
        // The solver has to agree with the analysis: a unit that is already broken is a proof, so
        // the answer is unsatisfiable and not unknown.
        Assert.Equal(CompletionStatus.Unsatisfiable, Solve(board, Frozen(), -1, -1).Status);
    }

    [Fact]
    public void Full_unit_has_one_empty_option_and_propagation_clears_it()
    {
        // Row 0 of the eight-board holds its cows at 1 and 3.
        var board = BoardOf(HintBoards.Make(HintBoards.TwoCowEight).Reveal(1, 3));

        Assert.True(Analyze(board, out var patterns, out string reason), reason);
        Assert.Equal(0, patterns[0].Needed);
        // A full unit keeps one option that places nothing. It is therefore different from a unit
        // with no options at all, which could not be filled.
        Assert.Equal(new[] { new PlacementOption(0, -1, -1) }, patterns[0].Options);
        Assert.Equal(0, patterns[0].Occurrences(5));
        // A cell of another unit occurs in none of this unit's options, even where it lines up with one that does.
        Assert.All(patterns, p => Assert.All(Enumerable.Range(0, board.Total).Except(p.Unit.Cells),
            cell => Assert.Equal(0, p.Occurrences(cell))));

        // Propagation changes the board in place: the six free cells of row 0 go to -1, the state
        // of an excluded cell.
        Propagate(board, Frozen(), out _, null);
        Assert.All(new[] { 0, 2, 4, 5, 6, 7 }, i => Assert.Equal(-1, board.State[i]));
    }

    /// <summary>
    /// The board has a cow at 0 and a cross at 3, and -1 means that nothing is assumed. Index 99
    /// lies beyond the 36 cells and is refused like a crossed cell instead of throwing.
    /// </summary>
    public static TheoryData<int, int, string> Assumptions => new()
    {
        { 3, -1, "假设放牛的位置已被排除" },
        { 99, -1, "假设放牛的位置已被排除" },
        { -1, 0, "假设排除的位置已有小牛" },
    };

    [Theory]
    [MemberData(nameof(Assumptions))]
    public void Impossible_assumptions_are_refused_without_search(int cow, int empty, string expected)
    {
        var board = BoardOf(Columns6(new[] { 0 }, new[] { 0 }, new[] { 3 }));
        var budget = Frozen();

        var result = Solve(board, budget, cow, empty);

        Assert.Equal(CompletionStatus.Unsatisfiable, result.Status);
        Assert.Equal(expected, result.Reason);
        // An untouched budget proves that the refusal comes before any search step is paid for.
        Assert.Equal(50000, budget.Remaining);
    }

    [Fact]
    public void Row_search_with_one_step_answers_unknown_at_its_second_step()
    {
        var board = BoardOf(HintBoards.Make(HintBoards.TwoCowEight));
        var budget = Frozen(steps: 1);

        // The first step uses up the budget and the next finds none left. The answer is then
        // unknown, never unsatisfiable, and the count stops at 0 without going negative.
        Assert.Equal(CompletionStatus.Unknown, new RowSearch(board, budget).Visit(0));
        Assert.Equal(0, budget.Remaining);
    }

    [Fact]
    public void Spent_time_or_steps_leave_the_solve_unknown()
    {
        var board = BoardOf(HintBoards.Make(HintBoards.TwoCowEight));
        var clock = new ManualClock();
        var budget = new Budget(50000, 1500, clock);
        // Lands exactly on the limit of 1500 ms, so reaching it already counts as spent, even with
        // all the steps left.
        clock.Advance(1.5);

        var result = Solve(board, budget, -1, -1);

        Assert.Equal(CompletionStatus.Unknown, result.Status);
        Assert.Equal("推理预算已用尽", result.Reason);
    }

    [Fact]
    public void Solve_finds_the_single_solution_and_refutes_a_wrong_cow()
    {
        var model = HintBoards.Make(HintBoards.TwoCowEight);
        var board = BoardOf(model);

        var found = Solve(board, Frozen(), -1, -1);
        Assert.Equal(CompletionStatus.Satisfiable, found.Status);
        // The witness can be compared cell by cell with the stored cows only because this board
        // has a single solution.
        Assert.Equal(model.CowPositions, found.Witness);

        // Cell 0 is not among the solution's cows, so assuming one there must be refuted. The
        // explanation may hold at most two steps, the same limit as in the text of the
        // contradiction hint.
        var refuted = Solve(board, Frozen(), 0, -1);
        Assert.Equal(CompletionStatus.Unsatisfiable, refuted.Status);
        Assert.NotEqual("", refuted.Reason);
        Assert.True(refuted.Steps.Count <= 2);
    }
}

/*
 * Tests two-cow reasoning from building a Board out of a GridModel, through unit analysis and
 * propagation, to searches that answer satisfiable, unsatisfiable or unknown.
 * DoubleCowReasoningTests uses small fixed boards with known reasons, while
 * DoubleCowRowSearchTests runs RowSearch beside PlainRowSearch on randomly marked catalogue
 * boards. Budgets take a manual clock that moves only when a test advances it, so a slow machine
 * can't change an answer.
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
    /// Fails with TryCreate's own error text, so a bad fixture explains itself.
    /// </summary>
    private static Board BoardOf(GridModel model)
    {
        Assert.True(Board.TryCreate(model, out var board, out string error), error);
        return board!;
    }

    /// <summary>
    /// The clock is never advanced, so the 1500 ms limit can't expire and only the steps can run
    /// out.
    /// </summary>
    private static Budget Frozen(int steps = 50000) => new(steps, 1500, new ManualClock());

    /// <summary>
    /// Each row breaks one rule: the first has five colours on a board of size 6, the second has
    /// six colours but one cow per line.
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
    /// The cells of row 1 are 0 to 5. Cows 0 and 7 touch diagonally; 0, 2 and 4 are apart but one
    /// too many; crossing 1 to 5 leaves a single place; crossing 2 to 5 leaves cells 0 and 1,
    /// enough in number but adjacent, so no pair fits.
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
        // The same cells serve as solution cows and as revealed cells, so each revealed cell does
        // hold a cow.
        var board = BoardOf(Columns6(revealedCows, revealedCows, crossed));

        Assert.False(Analyze(board, out _, out string reason));
        Assert.Equal(expected, reason);
        // Solve must agree with Analyze on the same board; -1, -1 means that no cow and no empty
        // cell is assumed.
        Assert.Equal(CompletionStatus.Unsatisfiable, Solve(board, Frozen(), -1, -1).Status);
    }

    [Fact]
    public void Full_unit_has_one_empty_option_and_propagation_clears_it()
    {
        // Row 0 of the eight-board holds its cows at 1 and 3.
        var board = BoardOf(HintBoards.Make(HintBoards.TwoCowEight).Reveal(1, 3));

        // Pattern 0 is the top row. With both its cows known it needs none, and its one option
        // places nothing, written as -1, -1.
        Assert.True(Analyze(board, out var patterns, out string reason), reason);
        Assert.Equal(0, patterns[0].Needed);
        Assert.Equal(new[] { new PlacementOption(0, -1, -1) }, patterns[0].Options);
        Assert.Equal(0, patterns[0].Occurrences(5));
        // A cell of another unit occurs in none of this unit's options, even where it lines up with one that does.
        Assert.All(patterns, p => Assert.All(Enumerable.Range(0, board.Total).Except(p.Unit.Cells),
            cell => Assert.Equal(0, p.Occurrences(cell))));

        // In State, 1 is a known cow and -1 an excluded cell, so the six other cells of the row
        // must turn to -1.
        Propagate(board, Frozen(), out _, null);
        Assert.All(new[] { 0, 2, 4, 5, 6, 7 }, i => Assert.Equal(-1, board.State[i]));
    }

    /// <summary>
    /// Cell 3 is crossed and cell 0 is a known cow. Index 99 lies beyond the 36 cells and gets the
    /// same answer as an excluded cell.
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
        // An untouched budget shows that the refusal came before any search step.
        Assert.Equal(50000, budget.Remaining);
    }

    [Fact]
    public void Row_search_with_one_step_answers_unknown_at_its_second_step()
    {
        var board = BoardOf(HintBoards.Make(HintBoards.TwoCowEight));
        var budget = Frozen(steps: 1);

        // The first visit spends the only step and the next finds none left. That Unknown must
        // reach the caller rather than count as a refutation.
        Assert.Equal(CompletionStatus.Unknown, new RowSearch(board, budget).Visit(0));
        Assert.Equal(0, budget.Remaining);
    }

    [Fact]
    public void Spent_time_or_steps_leave_the_solve_unknown()
    {
        var board = BoardOf(HintBoards.Make(HintBoards.TwoCowEight));
        var clock = new ManualClock();
        var budget = new Budget(50000, 1500, clock);
        // 1.5 seconds is exactly the 1500 ms limit, so the solve must stop although all 50,000
        // steps remain.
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
        // No cow is revealed beforehand, and the board has a single solution, so the witness must
        // equal the level's own cows.
        Assert.Equal(model.CowPositions, found.Witness);

        // The top row's cows are at 1 and 3, so assuming one at cell 0 leaves no placement.
        var refuted = Solve(board, Frozen(), 0, -1);
        Assert.Equal(CompletionStatus.Unsatisfiable, refuted.Status);
        Assert.NotEqual("", refuted.Reason);
        Assert.True(refuted.Steps.Count <= 2);
    }
}

/// <summary>
/// The row search against a plain one that tests every option of every row one by one: on catalogue boards of every
/// size with random crosses and found cows (some wrong, so some have no placement), and budgets that run out at
/// random, both answer the same, find the same placement and spend the same steps.
/// </summary>
public class DoubleCowRowSearchTests
{
    [Fact]
    public void The_row_search_answers_as_testing_every_option_does_step_for_step()
    {
        var folder = Path.Combine(Grazel.Game.Tests.Boards.ShippedFiles.Assets, "Resources", "DoubleCowLevels");
        // Directory order isn't guaranteed; sorting by name lets the fixed seed pick the same
        // boards on each run.
        var levels = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)
            .Select(f => LevelConfigDto.FromJson(File.ReadAllText(f))!).ToList();
        var rng = new Random(2026);
        var sizes = new HashSet<int>();
        var outcomes = new HashSet<CompletionStatus>();
        for (var k = 0; k < 400; k++)
        {
            var level = levels[rng.Next(levels.Count)];
            var model = HintBoards.Make(level);
            var total = model.CowPositions.Count;
            // Half the states are a careful player's (crosses on empty cells, cows found), half a careless one's.
            var careful = k % 2 == 0;
            for (var i = 0; i < total; i++)
            {
                // One draw decides each cell. Careful: a cow is revealed below 0.2 and never
                // crossed, an empty cell is crossed below 0.4. Careless: any cell is crossed below
                // 0.25 and revealed from there up to 0.28, so a draw of 0.26 reveals it whatever
                // it holds.
                var p = rng.NextDouble();
                if (careful && model.CowPositions[i]) model.RevealedSquares[i] = p < 0.2;
                else if (p < (careful ? 0.4 : 0.25)) model.ClickedSquares[i] = true;
                else if (!careful && p < 0.28) model.RevealedSquares[i] = true;
            }
            // States that Board refuses have nothing to search and are skipped.
            if (!Board.TryCreate(model, out var board, out _)) continue;
            // One state in four gets only 1 to 199 steps, so that some searches run out midway.
            var steps = rng.Next(4) == 0 ? rng.Next(1, 200) : 50000;
            var fast = new Budget(steps, 1500, new ManualClock());
            var plain = new Budget(steps, 1500, new ManualClock());
            var search = new RowSearch(board!, fast);
            var reference = new PlainRowSearch(board!, plain);

            var status = search.Visit(0);
            Assert.Equal(reference.Visit(0), status);
            // Equal remainders mean that both searches made the same number of visits, not merely
            // that they agree on the answer.
            Assert.Equal(plain.Remaining, fast.Remaining);
            Assert.Equal(reference.Witness, search.Witness);
            sizes.Add(level.n);
            outcomes.Add(status);
        }
        // Guards against an empty success: at least three sizes, 12 among them, and three
        // different outcomes must have occurred.
        Assert.True(sizes.Count >= 3 && sizes.Contains(12), "sizes: " + string.Join(",", sizes));
        Assert.Equal(3, outcomes.Count);
    }

    /// <summary>The search as first written: every option of every row tested on its own at every step.</summary>
    private sealed class PlainRowSearch
    {
        private readonly Board _board;
        private readonly Budget _budget;
        private readonly int _n;
        /// <summary>
        /// For each row, the pairs of columns that may hold its cows, as bit masks.
        /// </summary>
        private readonly List<int>[] _options = [];
        /// <summary>
        /// The mask chosen for each row, or -1 while the row is open.
        /// </summary>
        private readonly int[] _assigned;
        /// <summary>
        /// Cows placed so far per column, and below per colour. Known cows aren't counted ahead:
        /// they enter with the mask of their row.
        /// </summary>
        private readonly int[] _columns;
        private readonly int[] _colors;

        public PlainRowSearch(Board board, Budget budget)
        {
            _board = board;
            _budget = budget;
            _n = board.N;
            _options = new List<int>[_n];
            for (var r = 0; r < _n; r++)
            {
                var cowMask = 0;
                for (var c = 0; c < _n; c++)
                    if (board.State[r * _n + c] == 1) cowMask |= 1 << c;
                _options[r] = new List<int>();
                // Starting c2 at c1 + 2 keeps a row's two cows from touching; an open row of 8
                // gives 21 pairs.
                for (var c1 = 0; c1 < _n; c1++)
                    for (var c2 = c1 + 2; c2 < _n; c2++)
                    {
                        if (board.State[r * _n + c1] == -1 || board.State[r * _n + c2] == -1) continue;
                        var mask = (1 << c1) | (1 << c2);
                        // A pair must include each known cow of the row. Cows at columns 1 and 3
                        // give cowMask 10, so only mask 10 stays; three known cows leave the list
                        // empty, and Visit then finds no placement.
                        if ((mask & cowMask) == cowMask) _options[r].Add(mask);
                    }
            }
            _assigned = Enumerable.Repeat(-1, _n).ToArray();
            _columns = new int[_n];
            _colors = new int[_n];
        }

        public bool[]? Witness { get; private set; }

        /// <summary>
        /// Each mask has exactly two bits, so the lowest and highest give both columns: mask 10
        /// gives 1 and 3.
        /// </summary>
        private (int A, int B) ColorsOf(int row, int mask)
        {
            var c1 = System.Numerics.BitOperations.TrailingZeroCount(mask);
            var c2 = 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)mask);
            return (_board.Colors[row * _n + c1], _board.Colors[row * _n + c2]);
        }

        /// <summary>
        /// Depth counts the rows already assigned, not a row index, since the row to fill is chosen
        /// anew at each visit. Each visit costs one step, the final one included.
        /// </summary>
        public CompletionStatus Visit(int depth)
        {
            if (!_budget.Available) return CompletionStatus.Unknown;
            _budget.Remaining--;
            // No quota check is needed here: n rows place 2n cows and Fits allows at most two per
            // column and colour, so each has exactly two.
            if (depth == _n)
            {
                Witness = new bool[_n * _n];
                for (var r = 0; r < _n; r++)
                    for (var c = 0; c < _n; c++) Witness[r * _n + c] = (_assigned[r] & (1 << c)) != 0;
                return CompletionStatus.Satisfiable;
            }
            // Upper limits on what the open rows can still add: one cow per row for a column, one
            // or two per row for a colour.
            var columnBound = new int[_n];
            var colorBound = new int[_n];
            int bestRow = -1, bestCount = int.MaxValue;
            for (var r = 0; r < _n; r++)
            {
                if (_assigned[r] != -1) continue;
                var fitting = _options[r].Where(m => Fits(r, m)).ToList();
                if (fitting.Count == 0) return CompletionStatus.Unsatisfiable;
                // The strict comparison keeps the first of equally short rows. This order decides
                // the step count and the witness, both compared with RowSearch.
                if (fitting.Count < bestCount) (bestCount, bestRow) = (fitting.Count, r);
                var union = fitting.Aggregate(0, (u, m) => u | m);
                for (var c = 0; c < _n; c++) if ((union & (1 << c)) != 0) columnBound[c]++;
                // A row's options are alternatives, so its best single option counts for a colour,
                // not their sum.
                var rowMax = new int[_n];
                foreach (var m in fitting)
                {
                    var (a, b) = ColorsOf(r, m);
                    if (a == b) rowMax[a] = 2;
                    else
                    {
                        rowMax[a] = Math.Max(rowMax[a], 1);
                        rowMax[b] = Math.Max(rowMax[b], 1);
                    }
                }
                for (var x = 0; x < _n; x++) colorBound[x] += rowMax[x];
            }
            // A column with one cow and no open row able to reach it gives 1 + 0 < 2, so the
            // branch ends here.
            for (var k = 0; k < _n; k++)
                if (_columns[k] + columnBound[k] < 2 || _colors[k] + colorBound[k] < 2) return CompletionStatus.Unsatisfiable;
            foreach (var m in _options[bestRow].Where(m => Fits(bestRow, m)).ToList())
            {
                _assigned[bestRow] = m;
                Add(bestRow, m, 1);
                var status = Visit(depth + 1);
                // Undone before the status is examined, so the counts are restored whichever way
                // the visit ended.
                Add(bestRow, m, -1);
                _assigned[bestRow] = -1;
                // Unknown stops the search as well: a branch cut off by the budget has not been
                // refuted.
                if (status != CompletionStatus.Unsatisfiable) return status;
            }
            return CompletionStatus.Unsatisfiable;
        }

        private bool Fits(int row, int mask)
        {
            // Shifting by one each way covers the diagonals and the unshifted mask the same
            // column. Columns 1 and 3 touch 2 and 5, because 2 is next to both 1 and 3.
            static bool Touches(int mask, int other) => (mask & ((other << 1) | (other >> 1) | other)) != 0;
            if (row > 0 && _assigned[row - 1] != -1 && Touches(mask, _assigned[row - 1])) return false;
            if (row + 1 < _n && _assigned[row + 1] != -1 && Touches(mask, _assigned[row + 1])) return false;
            for (var c = 0; c < _n; c++)
                if ((mask & (1 << c)) != 0 && _columns[c] >= 2) return false;
            var (a, b) = ColorsOf(row, mask);
            // A pair of one colour needs two free places: with one cow already there, 1 + 1 < 2
            // fails.
            return _colors[a] < 2 && _colors[b] + (a == b ? 1 : 0) < 2;
        }

        /// <summary>
        /// Delta is 1 to place and -1 to take back; when both cells share a colour, it changes by
        /// two.
        /// </summary>
        private void Add(int row, int mask, int delta)
        {
            for (var c = 0; c < _n; c++) if ((mask & (1 << c)) != 0) _columns[c] += delta;
            var (a, b) = ColorsOf(row, mask);
            _colors[a] += delta;
            _colors[b] += delta;
        }
    }
}

/*
 * Checks that random boards drawn from the shipped files are fair and of the requested shape.
 * Sources are functions that return a file's text, so a source can also yield null, bad JSON or an
 * exception. Pick is tested over the editor's shapes and over poor source lists, while Transform
 * is tested alone, one symmetry at a time. BoardChecker is the independent judge of the boards
 * that come out.
 */
using Grazel.Boards;
using Grazel.Level;

namespace Grazel.Game.Tests.Boards;

public class RandomFairBoardTests
{
    private static readonly string TwoCowFolder = Path.Combine(ShippedFiles.Assets, "Resources", DoubleCowService.ResourceFolder);

    public static TheoryData<int, int> EditorShapes()
    {
        var shapes = new TheoryData<int, int>();
        for (int n = BoardLayout.MinSize; n <= BoardLayout.MaxSize; n++)
        {
            shapes.Add(n, 1);
            if (n >= BoardLayout.MinTwoCowSize) shapes.Add(n, 2);
        }
        return shapes;
    }

    [Theory]
    [MemberData(nameof(EditorShapes))]
    public void Every_shape_the_editor_offers_gets_a_fair_board_from_the_shipped_files(int n, int cowsPerLine)
    {
        var sources = cowsPerLine == 1
            ? RandomFairBoard.OneCowSources(ShippedFiles.Assets, n)
            : Directory.GetFiles(TwoCowFolder, "*.json").Select(f => (Func<string?>)(() => File.ReadAllText(f))).ToList();
        // The seed is fixed per shape, for example 5 * 31 + 1 = 156 for 5 × 5 with one cow, so a
        // failure can be repeated.
        var board = RandomFairBoard.Pick(sources, n, cowsPerLine, seed: n * 31 + cowsPerLine);
        Assert.NotNull(board);
        Assert.Equal((n, cowsPerLine), (board.Size, board.CowsPerLine));
        Assert.Equal(BoardVerdictKind.Fair, BoardChecker.Check(board).Kind);
    }

    [Theory]
    [InlineData("Levels/2.json")]
    [InlineData("Levels/14998.json")]
    [InlineData("Challenge/001.json")]
    [InlineData("Resources/EditorBoards/7-01.json")]
    [InlineData("Resources/DoubleCowLevels/1.json")]
    public void Every_symmetry_keeps_a_shipped_board_fair_and_moves_its_solution_with_it(string file)
    {
        var level = LevelConfigDto.FromJson(File.ReadAllText(Path.Combine(ShippedFiles.Assets, file)))!;
        var board = BoardLayout.FromLevel(level);
        int n = board.Size;
        // The cows are written as a 0/1 board so that the same Transform can move them along with
        // the colours.
        var cows = new BoardLayout(n, board.CowsPerLine, Enumerable.Range(0, n * n).Select(i => level.cows!.Contains(i) ? 1 : 0).ToArray());
        // This colour map swaps 0 with 11, 1 with 10 and so on, so the check covers recolouring as
        // well as turning.
        var reversed = Enumerable.Range(0, 12).Reverse().ToArray();
        var seen = new HashSet<string>();
        for (int symmetry = 0; symmetry < RandomFairBoard.SymmetryCount; symmetry++)
        {
            var variant = RandomFairBoard.Transform(board, symmetry, reversed);
            Assert.True(seen.Add(string.Join(",", variant.Cells)), $"symmetry {symmetry} repeats another");
            var verdict = BoardChecker.Check(variant);
            Assert.True(verdict.Kind == BoardVerdictKind.Fair, $"symmetry {symmetry}: {verdict.Kind}");
            // The map { 0, 1 } leaves the marks unchanged; reversing them here would swap cows and
            // empty cells.
            var movedCows = RandomFairBoard.Transform(cows, symmetry, new[] { 0, 1 }).Cells;
            // Where yields the indices in ascending order, so the solver's cells must be ascending
            // too.
            Assert.Equal(Enumerable.Range(0, n * n).Where(i => movedCows[i] == 1), verdict.SolutionCells[0]);
        }
    }

    [Fact]
    public void Unreadable_sources_and_other_shapes_are_passed_over_however_many_there_are()
    {
        var fair5 = new BoardLayout(5, 1, ShareCodeTests.Fair5).ToLevel(BoardChecker.Solve(new BoardLayout(5, 1, ShareCodeTests.Fair5), 1)[0]).ToJson();
        var six = File.ReadAllText(Path.Combine(ShippedFiles.Assets, "Levels", "3.json"));
        var sources = new List<Func<string?>> { () => null, () => "{ not json", () => throw new IOException("gone") };
        for (int i = 0; i < 60; i++) sources.Add(() => six);
        // The only usable source stands behind 63 others, so a Pick that gave up after a limited
        // number of tries would return null for some seeds.
        sources.Add(() => fair5);

        for (int seed = 0; seed < 5; seed++)
        {
            var board = RandomFairBoard.Pick(sources, 5, 1, seed);
            Assert.NotNull(board);
            Assert.Equal(BoardVerdictKind.Fair, BoardChecker.Check(board).Kind);
        }
        // With no source of the wanted shape, or no source at all, the answer is null and not an
        // exception.
        Assert.Null(RandomFairBoard.Pick(sources, 7, 1, seed: 3));
        Assert.Null(RandomFairBoard.Pick(sources, 5, 2, seed: 3));
        Assert.Null(RandomFairBoard.Pick(new List<Func<string?>>(), 5, 1, seed: 3));
    }
}

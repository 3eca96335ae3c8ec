/*
 * Checks the level generator, its random source and the solvers that judge its boards. Generated
 * boards have to pass the level rules, have exactly one solution and yield to the deductions
 * without guessing. GenerationRandom is static, so tests that depend on it set its state first.
 * Small hand-made colourings then exercise the solution counter, the cow check and the deductions
 * separately, with results that can be worked out by hand.
 */
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.Game.Tests.Levels;

public class LevelGeneratorTests
{
    /// <summary>
    /// GridSize must be set before Generate runs, as the generator takes the side length from the
    /// model. With no seed given, the board depends on the level alone.
    /// </summary>
    private static GridModel Generate(int level, int? seed = null, int? size = null)
    {
        var model = new GridModel { GridSize = size ?? LevelDifficulty.GetGridSize(level), CurrentLevel = level };
        LevelGenerator.Generate(model, level, seed);
        return model;
    }

    private static int[] ColorIndices(GridModel model) => model.GridColors.Select(ColorPalette.HexToIndex).ToArray();

    private static List<int> Cows(GridModel model) => Enumerable.Range(0, model.CowPositions.Count).Where(i => model.CowPositions[i]).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(300)]
    [InlineData(900)]
    public void Generate_gives_a_valid_unique_board_that_the_deductions_solve(int level)
    {
        var model = Generate(level);
        var n = model.GridSize;
        var dto = LevelConfigExporter.ToDto(model);

        Assert.True(CowLevelRules.TryValidate(dto, out var error), error);
        Assert.Equal(n, model.TotalCows);
        Assert.Equal(n, ColorIndices(model).Distinct().Count());
        Assert.True(ColorIndices(model).All(c => c < n));
        // A limit of 2 is enough to tell one solution from several without counting them all.
        Assert.Equal(1, LevelGenerator.CountSolutionsByColors(n, model.GridColors, 2));
        Assert.True(LevelGenerator.CheckIsSolvable(model));
    }

    /// <summary>
    /// Generating must not use up the caller's random sequence, so the state is compared before and
    /// after. The second run starts from state 99 and must still give the same board, while an
    /// explicit seed changes it.
    /// </summary>
    [Fact]
    public void Generate_is_deterministic_per_seed_and_restores_the_random_source()
    {
        GenerationRandom.InitState(5);
        var before = GenerationRandom.CurrentState;
        var a = LevelConfigExporter.LayoutSignature(Generate(120));
        Assert.Equal(before, GenerationRandom.CurrentState);
        GenerationRandom.InitState(99);
        var b = LevelConfigExporter.LayoutSignature(Generate(120));
        var other = LevelConfigExporter.LayoutSignature(Generate(120, seed: 777));

        Assert.Equal(a, b);
        Assert.NotEqual(a, other);
    }

    [Fact]
    public void RandomSource_same_seed_same_sequence_and_state_round_trips()
    {
        GenerationRandom.InitState(42);
        var first = Enumerable.Range(0, 20).Select(_ => GenerationRandom.Range(0, 1000)).ToList();
        // The state is taken after 20 draws. Setting it back must replay the five integers and
        // then the float, in that order.
        var state = GenerationRandom.CurrentState;
        var next = Enumerable.Range(0, 5).Select(_ => GenerationRandom.Range(3, 9)).ToList();
        var f = GenerationRandom.Range(0f, 1.5f);
        GenerationRandom.CurrentState = state;
        Assert.Equal(next, Enumerable.Range(0, 5).Select(_ => GenerationRandom.Range(3, 9)));
        Assert.Equal(f, GenerationRandom.Range(0f, 1.5f));
        Assert.InRange(f, 0f, 1.5f);
        // The upper bound of the integer range is exclusive: Range(3, 9) gives 3 to 8.
        Assert.All(next, v => Assert.InRange(v, 3, 8));
        GenerationRandom.InitState(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => GenerationRandom.Range(0, 1000)));
    }

    [Fact]
    public void Generate_falls_back_with_a_warning_when_no_layout_exists()
    {
        // 3 × 3 has no non-touching cow placement, so every attempt and every fallback fails.
        using var log = new LogCapture();
        // On a side of 3 the middle column is one step from both others, so its cow touches the
        // cow of a neighbouring row. All fallback tries are used up, yet the model still ends with
        // 3 cows and a warning is logged.
        var model = new GridModel { GridSize = 3 };
        var report = LevelGenerator.GenerateWithReport(model, 1, 11);

        Assert.True(report.UsedFallback);
        Assert.Equal(LevelGenerator.FallbackTries, report.FallbackTries);
        Assert.Equal(3, model.TotalCows);
        Assert.Contains(log.Lines, l => l.Message == "关卡 1 未能生成逻辑可解布局，使用降级生成。");
    }

    [Fact]
    public void GenerateFallback_leaves_a_complete_colouring_with_cows_placed()
    {
        // GenerateFallback takes no seed, so the state is set here to make the board repeatable.
        // Only completeness is checked, not a unique solution.
        GenerationRandom.InitState(3);
        var model = new GridModel { GridSize = 8, CurrentLevel = 300 };
        LevelGenerator.GenerateFallback(model);
        var colors = ColorIndices(model);

        Assert.Equal(64, model.GridColors.Count);
        Assert.True(colors.All(c => c is >= 0 and < 8));
        Assert.Equal(8, Cows(model).Count);
    }

    /// <summary>
    /// On a side of 4 the non-touching placements are 1, 7, 8, 14 and 2, 4, 11, 13. Bands allow
    /// both; three colours can't serve four cows; the tutorial board rules out the second, since
    /// cells 2 and 4 share colour 0.
    /// </summary>
    public static TheoryData<string, int[], int> Layouts => new()
    {
        // Four columns of one colour each: 2 non-touching permutations of 4, both valid.
        { "column bands", new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3 }, 2 },
        { "three colours", new[] { 0, 1, 2, 2, 0, 1, 2, 2, 0, 1, 2, 2, 0, 1, 2, 2 }, 0 },
        { "tutorial board", new[] { 0, 0, 0, 1, 0, 0, 2, 1, 3, 2, 2, 2, 3, 3, 2, 2 }, 1 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void CountSolutionsByColors_counts_up_to_the_limit(string name, int[] colors, int expected)
    {
        var hex = colors.Select(ColorPalette.IndexToHex).ToList();
        Assert.True(expected == LevelGenerator.CountSolutionsByColors(4, hex, 2), name);
        // With a limit of 1 the bands stop at 1 although a second solution exists.
        Assert.Equal(Math.Min(expected, 1), LevelGenerator.CountSolutionsByColors(4, hex, 1));
        // A colour list of the wrong length, 15 cells for 16, or null counts as no solutions
        // instead of throwing.
        Assert.Equal(0, LevelGenerator.CountSolutionsByColors(4, hex.Take(15).ToList(), 2));
        Assert.Equal(0, LevelGenerator.CountSolutionsByColors(4, null, 2));
    }

    [Fact]
    public void CountSolutionsByColors_stops_at_the_limit_on_an_open_board()
    {
        // Ten column bands accept any non-touching placement, so the count is only quick if the
        // search stops at 2. With several solutions the deductions can't settle on one.
        var bands = Enumerable.Range(0, 100).Select(i => ColorPalette.IndexToHex(i % 10)).ToList();
        Assert.Equal(2, LevelGenerator.CountSolutionsByColors(10, bands, 2));
        Assert.False(LevelGenerator.CheckIsSolvable(new GridModel { GridSize = 10, GridColors = bands }));
    }

    /// <summary>
    /// The failing rows are, in turn: a cow short, a repeated index, an index past 15, two cows in
    /// colour 0, and touching cows.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 7, 8, 14 }, true)]
    [InlineData(new[] { 1, 7, 8 }, false)]
    [InlineData(new[] { 1, 7, 8, 8 }, false)]
    [InlineData(new[] { 1, 7, 8, 16 }, false)]
    [InlineData(new[] { 2, 4, 11, 13 }, false)]
    [InlineData(new[] { 0, 5, 11, 14 }, false)]
    public void IsValidCowSolution(int[] cows, bool valid)
    {
        var colors = new[] { 0, 0, 0, 1, 0, 0, 2, 1, 3, 2, 2, 2, 3, 3, 2, 2 };
        Assert.Equal(valid, LevelGenerator.IsValidCowSolution(4, colors, cows));
    }

    [Fact]
    public void CheckIsSolvable_uses_subset_reasoning_where_singles_are_not_enough()
    {
        var found = false;
        for (var level = 401; level < 440 && !found; level++)
        {
            // Counts how often each rule was used, indexed by DeductionRule; a new array per level
            // keeps the counts apart.
            var uses = new int[6];
            Assert.True(LevelGenerator.CheckIsSolvable(Generate(level), uses));
            // One board that needed a row or column subset is enough, and the loop then ends.
            // Boards tried before it must still be solvable.
            found = uses[(int)LevelGenerator.DeductionRule.ColumnSubsets] + uses[(int)LevelGenerator.DeductionRule.RowSubsets] > 0;
        }
        Assert.True(found);
    }
}

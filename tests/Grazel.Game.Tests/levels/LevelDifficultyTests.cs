/*
 * Pins the arithmetic that turns a level number into a stored level, board size, tier, attempt
 * limit and seed. Levels past 14998 loop back into 700 to 14998, and the other values follow from
 * the looped level. The numbers are fixed because a change to them would alter which board a level
 * shows.
 */
using Grazel.Level;

namespace Grazel.Game.Tests.Levels;

public class LevelDifficultyTests
{
    /// <summary>
    /// The loop is 14299 levels long: 700 + (display - 14999) % 14299. So 29297 gives 14998 and
    /// 29298 starts again at 700. Values below 1 become 1.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(14998, 14998)]
    [InlineData(14999, 700)]
    [InlineData(15000, 701)]
    [InlineData(29297, 14998)]
    [InlineData(29298, 700)]
    public void GetConfigLevel_loops_past_the_last_file(int display, int config)
    {
        Assert.Equal(config, LevelDifficulty.GetConfigLevel(display));
        Assert.Equal(LevelDifficulty.ShouldLoadJsonConfig(config), config is >= 1 and <= 14998);
    }

    /// <summary>
    /// Input is raised to at least 1 before one is added, and int.MaxValue stays where it is.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(14998, 14999)]
    [InlineData(-5, 2)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_level_after_a_win_never_wraps_negative(int level, int next) =>
        Assert.Equal(next, LevelDifficulty.NextLevel(level));

    /// <summary>
    /// The attempts in these rows equal 10000 + 2000 * tier + 5 * looped level. Level 20000 loops
    /// to 5701, giving 10000 + 8000 + 28505 = 46505.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0, 10005)]
    [InlineData(2, 4, 0, 10010)]
    [InlineData(3, 6, 0, 10015)]
    [InlineData(10, 8, 0, 10050)]
    [InlineData(49, 8, 1, 12245)]
    [InlineData(200, 8, 2, 15000)]
    [InlineData(201, 9, 2, 15005)]
    [InlineData(401, 9, 3, 18005)]
    [InlineData(601, 10, 3, 19005)]
    [InlineData(1201, 10, 4, 24005)]
    [InlineData(6400, 10, 4, 50000)]
    [InlineData(20000, 10, 4, 46505)]
    public void Generation_parameters(int level, int size, int tier, int attempts)
    {
        Assert.Equal(size, LevelDifficulty.GetGridSize(level));
        Assert.Equal(size, LevelGenerator.GetRandomGridSizeForLevel(level));
        Assert.Equal(tier, LevelDifficulty.GetDifficultyTier(level));
        Assert.Equal(attempts, LevelDifficulty.GetMaxGenerationAttempts(level));
    }

    [Fact]
    public void Seeds_and_paths()
    {
        // Both seeds are level * 10007 + 42; level 0 counts as 1 and 14999 as 700.
        Assert.Equal(350287, LevelDifficulty.GetColorPermutationSeed(35));
        Assert.Equal(10049, LevelDifficulty.GetColorPermutationSeed(0));
        Assert.Equal(700 * 10007 + 42, LevelDifficulty.GetGenerationSeed(14999));
        Assert.Equal("/123.json", LevelDifficulty.GetLevelResPath(123));
    }
}

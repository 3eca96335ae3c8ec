/*
 * Checks the shared constants: which ranking identifier belongs to each board and mode, the form
 * of those identifiers, and the values the mode flags take after a reset.
 */
using IFrameWork;

namespace Grazel.Game.Tests.framework;

public class ConstantsTests
{
    /// <summary>
    /// Values outside the enum, such as 7 and -1, fall back to the total board of the chosen mode.
    /// </summary>
    [Theory]
    [InlineData(0, false, nameof(Constants.rankKeyDay))]
    [InlineData(1, false, nameof(Constants.rankKeyWeek))]
    [InlineData(2, true, nameof(Constants.doubleCowRankKeyMonth))]
    [InlineData(3, true, nameof(Constants.doubleCowRankKeyTotal))]
    [InlineData(7, true, nameof(Constants.doubleCowRankKeyTotal))]
    [InlineData(-1, false, nameof(Constants.rankKeyTotal))]
    public void Rank_key_of_picks_the_boards_own_identifier(int board, bool doubleCow, string field)
    {
        // Attributes accept only compile-time constants, so the rows carry property names and the
        // value is read here by reflection.
        var expected = (string)typeof(Constants).GetProperty(field)!.GetValue(null)!;
        Assert.Equal(expected, Constants.RankKeyOf((RankBoard)board, doubleCow));
    }

    [Fact]
    public void The_eight_identifiers_are_distinct_opaque_strings()
    {
        // Pairs each mode with each board, so an identifier shared by two of them would lower the
        // distinct count.
        var keys = new[] { false, true }
            .SelectMany(dc => Enum.GetValues<RankBoard>().Select(b => Constants.RankKeyOf(b, dc)))
            .ToList();
        Assert.Equal(8, keys.Distinct().Count());
        Assert.All(keys, k => Assert.Matches("^[a-z0-9]{18}$", k));
    }

    [Fact]
    public void Mode_flags_start_in_the_normal_mode()
    {
        // Moves two values off their defaults first, so the reset has something to undo.
        Constants.IsDoubleCow = true;
        Constants.ReplayLevel = 9;
        Constants.ResetModeFlags();
        Assert.Equal((false, false, 0, 1, 1), (Constants.IsDayChallenge, Constants.IsDoubleCow, Constants.ReplayLevel, Constants.DoubleCowLevel, Constants.ChallengeLevel));
        Assert.Equal("1.1.4", Constants.gameVersion);
    }
}

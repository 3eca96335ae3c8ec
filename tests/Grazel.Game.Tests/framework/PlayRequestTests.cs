/*
 * Checks how play requests and the older style of mode flags stay in step. Handing over a request,
 * or leaving the game screen, must set the flags in Constants; writing a flag must in turn change
 * the current request. Both live in the current game session, so the constructor installs a new
 * one before each test case.
 */
using Grazel.Boards;
using IFrameWork;

namespace Grazel.Game.Tests.framework;

/// <summary>The mode flags as every launcher's request leaves them, and the flags' direct writes.</summary>
public sealed class PlayRequestTests
{
    public PlayRequestTests() => new GameSession().MakeCurrent();

    private static readonly OwnBoard AnOwnBoard = new(new BoardLayout(5, 1, new int[25]), [0], "b1", false);

    /// <summary>
    /// Only a two-cow request changes the two-cow level, here from 4. The challenge day of 9 drops
    /// to 0 for the home and tutorial requests that carry no day, but stays 9 for my boards, the
    /// command line, the result screen and leaving.
    /// </summary>
    public static TheoryData<string, PlayRequest?, (bool, bool, int, int, int)> Launchers => new()
    {
        // After a two-cow game at level 4 and the challenge of day 9: (daily, two-cow, replay, challenge day, two-cow level).
        { "home: a passed level", new(new NumberedLevel(5), PlayOrigin.Home), (false, false, 5, 0, 4) },
        { "home: the progress level", new(NumberedLevel.Progress, PlayOrigin.Home), (false, false, 0, 0, 4) },
        { "home: two-cow button", new(new TwoCowBoard(6), PlayOrigin.Home), (false, true, 0, 0, 6) },
        { "home: daily button", new(new DailyBoard(12), PlayOrigin.Home), (true, false, 0, 12, 4) },
        { "first-run tutorial", new(TutorialBoard.Instance, PlayOrigin.FirstRun), (false, false, 0, 0, 4) },
        { "my boards", new(AnOwnBoard, PlayOrigin.MyBoards), (false, false, 0, 9, 4) },
        { "command line: two-cow", new(new TwoCowBoard(3), PlayOrigin.CommandLine), (false, true, 0, 9, 3) },
        { "result: next two-cow level", new(new TwoCowBoard(5), PlayOrigin.Result), (false, true, 0, 9, 5) },
        { "leaving the game screen", null, (false, false, 0, 9, 4) },
    };

    [Theory]
    [MemberData(nameof(Launchers))]
    public void Each_launchers_request_sets_the_mode_flags_and_leaves_the_rest_as_they_were(string launcher, PlayRequest? request,
        (bool, bool, int, int, int) flags)
    {
        // Builds the starting state the rows assume: two-cow level 4, then day 9. The daily
        // request comes last, so daily is the active mode and each row has to show it being left
        // or renewed.
        PlayRequests.Hand(new PlayRequest(new TwoCowBoard(4), PlayOrigin.Home));
        PlayRequests.Hand(new PlayRequest(new DailyBoard(9), PlayOrigin.Home));
        // A null request stands for leaving the game screen, which has no request to hand over.
        if (request == null) PlayRequests.Leave();
        else PlayRequests.Hand(request);
        // Uses a plain condition with its own message so that a failure names the launcher and the
        // actual flags.
        Assert.True(flags == (Constants.IsDayChallenge, Constants.IsDoubleCow, Constants.ReplayLevel, Constants.ChallengeLevel, Constants.DoubleCowLevel),
            $"{launcher}: {(Constants.IsDayChallenge, Constants.IsDoubleCow, Constants.ReplayLevel, Constants.ChallengeLevel, Constants.DoubleCowLevel)}");
        Assert.Equal(request?.IsOwnBoard ?? false, PlayRequests.Current.IsOwnBoard);
    }

    [Fact]
    public void Writing_a_flag_switches_the_request_to_its_mode_and_switching_off_another_changes_nothing()
    {
        Constants.IsDoubleCow = true;
        // Writing the level while its mode is active replaces the board in the current request.
        Constants.DoubleCowLevel = 7;
        Assert.Equal(new TwoCowBoard(7), PlayRequests.Current.Board);
        // Neither write touches the active mode, so the two-cow board stays. A replay level other
        // than 0, as below, does take over and turns two-cow off.
        Constants.IsDayChallenge = false;
        Constants.ReplayLevel = 0;
        Assert.Equal(new TwoCowBoard(7), PlayRequests.Current.Board);
        Constants.ReplayLevel = 5;
        Assert.Equal((new NumberedLevel(5), false), (PlayRequests.Current.Board, Constants.IsDoubleCow));
        // The day is written while another mode is active and is picked up when the daily mode is
        // switched on, which also clears the replay level.
        Constants.ChallengeLevel = 3;
        Constants.IsDayChallenge = true;
        Assert.Equal((new DailyBoard(3), 0), (PlayRequests.Current.Board, Constants.ReplayLevel));
        // Switching off the mode that is active, unlike the same write earlier, returns the
        // request to idle.
        Constants.IsDayChallenge = false;
        Assert.Equal(PlayRequest.Idle, PlayRequests.Current);
    }
}

/*
 * Plays one shared board to a win and checks that only the player's own board list changes. The
 * constructor points MyBoards at a file in a temporary folder, and the test hands the board over
 * through PlayRequests before the game begins, which is how the controller learns what to play.
 * Level, coins and achievements must then stand where StartScreen put them.
 */
using Grazel.Boards;
using Grazel.Game.Tests.Persistence;
using IFrameWork;

namespace Grazel.Game.Tests.GamePlay;

/// <summary>A player's board plays as a normal game but pays nothing and moves no progress or achievements.</summary>
public sealed class CustomBoardGameTests : GameScreenTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("grazel-custom-").FullName;

    public CustomBoardGameTests() => MyBoards.UseDefault(new MyBoards(Path.Combine(_folder, MyBoards.FileName)));

    public override void Dispose()
    {
        // The request and the default board list are static and would outlive the test, so both
        // are reset here; the folder goes last, once the list no longer points into it.
        PlayRequests.Leave();
        MyBoards.ResetDefault();
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void AWonBoardIsRecordedInMyBoardsOnlyAndTheGameScreenForgetsIt()
    {
        StartScreen(level: 12, coins: 5);
        var code = ShareCode.Encode(new BoardLayout(5, 1, Boards.ShareCodeTests.Fair5));
        var board = OwnBoard.FromCode(code, MyBoards.Default, out var error);
        Assert.True(board != null, error);
        PlayRequests.Hand(new PlayRequest(board, PlayOrigin.MyBoards));
        BeginAndWait();
        Assert.True(Controller.IsCustomBoardMode, "custom mode");
        Assert.Equal(5, Model.GridSize);
        Assert.Equal(0, Model.CowsFound);

        // A win without a mistake: on a level it would reach the first perfect-win achievement.
        foreach (var cow in HiddenCows().ToList()) Controller.OnCellDoubleTap(cow, false);
        Seconds(3);

        Assert.True(Model.IsGameOver, "game over");
        Assert.Equal(12, User.GetLevel());
        Assert.Equal(5, User.GetGrazelCoins());
        Assert.False(Grazel.Achievement.AchievementService.IsReached(Grazel.Achievement.AchievementDefs.Get(Grazel.Achievement.AchievementIds.PerfectFirst)!), "achievement");
        // A second MyBoards on the same file reads the result back from disk, which shows that the
        // win was saved and not just held in memory.
        var entry = new MyBoards(Path.Combine(_folder, MyBoards.FileName)).Entries.Single();
        Assert.Equal(code, entry.code);
        Assert.True(entry.won, "won");
        Assert.True(entry.bestSeconds > 0, "time");

        Controller.ReturnToHome();
        Assert.False(PlayRequests.Current.IsOwnBoard);
    }
}

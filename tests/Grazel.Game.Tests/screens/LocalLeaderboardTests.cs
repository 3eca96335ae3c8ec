/*
 * Runs LocalLeaderboard against a real JSON file in a temporary folder, with a clock the tests
 * move by hand. Scores go in through Submit and come back as JSON from RankList and MyRank, which
 * RankListWrapper parses. Building a second board on the same path stands for a restart, so
 * whatever it knows must have come from the file. The last test reaches the same board through
 * PlatformEditor, whose Leaderboard is static and has to be cleared again.
 */
using Core.Devices;
using Grazel.Game.Tests.Persistence;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

public sealed class LocalLeaderboardTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test, since xunit builds a new instance of the class for each one.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-rank-").FullName;
    private readonly TestClock _clock = TestClock.AtLocal(2026, 12, 24);
    private static readonly string Day = Constants.RankKeyOf(RankBoard.Day, false);
    private static readonly string Total = Constants.RankKeyOf(RankBoard.Total, false);

    /// <summary>
    /// The name hides System.IO.File inside this class, so file calls below spell out the full type
    /// name.
    /// </summary>
    private string File => Path.Combine(_dir, LocalLeaderboard.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Single also checks the shape of the answer: the own row is a list of exactly one entry, and
    /// none or two would throw.
    /// </summary>
    private static RankItem Mine(LocalLeaderboard board, string key) => RankListWrapper.Read(board.MyRank(key))!.Single();

    [Fact]
    public void Wins_add_up_on_period_boards_and_the_total_keeps_the_best_level_across_restarts()
    {
        var board = new LocalLeaderboard(File, _clock);
        board.Submit(new Dictionary<string, int> { [Day] = 1, [Total] = 12 });
        // The day board adds up, 1 + 1 = 2, while the total keeps the higher value, so 9 after 12
        // leaves 12.
        board.Submit(new Dictionary<string, int> { [Day] = 1, [Total] = 9 });
        board = new LocalLeaderboard(File, _clock);
        Assert.Equal(2, Mine(board, Day).score);
        Assert.Equal(12, Mine(board, Total).score);
        Assert.Equal(1, Mine(board, Total).rank);
        // The board holds this same clock, so moving it one day ends the period without a restart:
        // the day key then answers null, not an empty list.
        _clock.UtcNow = _clock.UtcNow.AddDays(1);
        Assert.Null(board.MyRank(Day));
        Assert.Null(board.RankList(Day));
        Assert.Equal(12, Mine(board, Total).score);
    }

    [Fact]
    public void Others_in_the_file_rank_beside_the_player()
    {
        var board = new LocalLeaderboard(File, _clock);
        board.Submit(Total, 50);
        // Puts two more players into the saved text. The match depends on the file being written
        // without spaces around the colon, and on Total being the one board in it.
        System.IO.File.WriteAllText(File, System.IO.File.ReadAllText(File).Replace("\"entries\":[",
            "\"entries\":[{\"openId\":\"a\",\"name\":\"甲\",\"score\":80,\"url\":\"\"},{\"openId\":\"b\",\"name\":\"乙\",\"score\":20,\"url\":\"\"},"));
        board = new LocalLeaderboard(File, _clock);
        var list = RankListWrapper.Read(board.RankList(Total))!;
        Assert.Equal(["a", LocalLeaderboard.OwnId, "b"], list.Select(e => e.openId));
        // The added entries carry no rank, so the ranks must come from the order of scores: 80,
        // 50, 20 gives 1, 2, 3.
        Assert.Equal([1L, 2, 3], list.Select(e => e.rank));
        Assert.Equal(2, Mine(board, Total).rank);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"boards\":{\"x\":{\"entries\":[{\"score\":\"lots\"}]}}}")]
    public void An_unreadable_file_starts_an_empty_board(string text)
    {
        System.IO.File.WriteAllText(File, text);
        var board = new LocalLeaderboard(File, _clock);
        Assert.Null(board.RankList(Total));
        board.Submit(Total, 3);
        Assert.Equal(3, Mine(board, Total).score);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_moved_aside_and_the_board_starts_empty()
    {
        // A link to itself exists but cannot be opened, as a file without read permission (which root could still read).
        System.IO.File.CreateSymbolicLink(File, File);
        var board = new LocalLeaderboard(File, _clock);
        Assert.Null(board.RankList(Total));
        board.Submit(Total, 3);
        Assert.Equal(3, Mine(board, Total).score);
        // LinkTarget is set for a link alone, which shows that the link itself was renamed to the
        // damaged name and not replaced by a new file.
        Assert.NotNull(new FileInfo(File + LocalLeaderboard.DamagedSuffix).LinkTarget);
    }

    [Fact]
    public void The_desktop_platform_answers_from_the_board_it_was_given()
    {
        var platform = new PlatformEditor();
        // A start value other than null tells an answer of null apart from a callback that never
        // ran.
        string? answer = "unset";
        platform.GetRankData(Total, a => answer = a);
        Assert.Null(answer);
        PlatformEditor.Leaderboard = new LocalLeaderboard(File, _clock);
        try
        {
            platform.SetScoreList(new Dictionary<string, int> { [Total] = 7 });
            platform.GetMyRankData(Total, a => answer = a);
            Assert.Equal(7, RankListWrapper.Read(answer)!.Single().score);
            LocalLeaderboard.DeleteDefault();
            Assert.False(System.IO.File.Exists(File));
        }
        finally
        {
            // Static state outlives the test, so it is cleared even when an assertion fails.
            PlatformEditor.Leaderboard = null;
        }
    }
}

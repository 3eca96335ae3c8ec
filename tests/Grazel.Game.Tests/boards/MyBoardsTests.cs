/*
 * Checks the stored list of a player's boards against a real JSON file. xUnit builds a new
 * instance for each test case, so each has its own temporary folder, which Dispose deletes. The
 * usual path opens a MyBoards on Path, adds or wins boards, then constructs another on the same
 * path, so what is asserted came from disk and not from memory. Damaged files are written straight
 * to Path before such a reopening.
 */
using Grazel.Boards;

namespace Grazel.Game.Tests.Boards;

public sealed class MyBoardsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("grazel-boards-").FullName;
    private string Path => System.IO.Path.Combine(_folder, MyBoards.FileName);
    private static BoardLayout Fair => new(5, 1, ShareCodeTests.Fair5);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// The times lie just below a whole second, minute or hour, where rounding in one place and
    /// truncating in another would show different text.
    /// </summary>
    [Theory]
    [InlineData(11.6)]
    [InlineData(11.96)]
    [InlineData(59.5)]
    [InlineData(3599.9)]
    public void TheListShowsTheBestTimeAsTheVictoryCardAndStatisticsDo(double seconds)
    {
        var boards = new MyBoards(Path);
        var entry = boards.Add(Fair, MyBoardEntry.Made, needsGuess: false);
        boards.RecordWin(entry.id, seconds);
        Assert.EndsWith(" " + Grazel.UI.TimeTexts.Clock(seconds), Grazel.UI.UIMyBoards.Describe(entry));
    }

    [Fact]
    public void BoardsWinsAndDeletionsSurviveAReload()
    {
        var boards = new MyBoards(Path);
        var made = boards.Add(Fair, MyBoardEntry.Made, needsGuess: false);
        // The cells decide identity: the same board added with another origin gives back the first
        // entry.
        Assert.Same(made, boards.Add(Fair, MyBoardEntry.Opened, needsGuess: false));
        var other = Fair.Copy();
        other.Cells[0] = 3;
        var opened = boards.Add(other, MyBoardEntry.Opened, needsGuess: true);
        boards.RecordWin(made.id, 95.26);
        boards.RecordWin(made.id, 120);

        var again = new MyBoards(Path);
        Assert.Equal(new[] { opened.id, made.id }, again.Entries.Select(e => e.id));
        var won = again.Find(made.id)!;
        Assert.True(won.won);
        // 95.26 is kept as 95.2, cut to tenths where rounding would give 95.3, and the slower 120
        // does not replace it.
        Assert.Equal(95.2, won.bestSeconds);
        Assert.Equal(ShareCodeTests.Fair5, won.ReadLayout()!.Cells);
        Assert.True(again.Find(opened.id)!.needsGuess);

        Assert.True(again.Remove(opened.id));
        Assert.Single(new MyBoards(Path).Entries);
        Assert.Empty(Directory.GetFiles(_folder, "*" + MyBoards.CorruptSuffix));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"boards\": 7}")]
    [InlineData("null")]
    public void AnUnreadableFileIsKeptAsideAndTheListStartsEmpty(string text)
    {
        File.WriteAllText(Path, text);
        var boards = new MyBoards(Path);
        Assert.Empty(boards.Entries);
        Assert.Equal(text, File.ReadAllText(Path + MyBoards.CorruptSuffix));
        boards.Add(Fair, MyBoardEntry.Made, false);
        File.WriteAllText(Path, text);
        new MyBoards(Path);
        // The first damaged copy already holds the plain suffix name, so the second gets .2 and
        // neither is lost.
        Assert.Equal(text, File.ReadAllText(Path + ".2" + MyBoards.CorruptSuffix));
    }

    [Fact]
    public void ADamagedEntryIsLeftOutAndTheWholeFileKeptAsideBeforeTheNextWrite()
    {
        var boards = new MyBoards(Path);
        var kept = boards.Add(Fair, MyBoardEntry.Made, false);
        // The splice keeps the JSON valid, so one entry is bad while the file still parses.
        var text = File.ReadAllText(Path).Replace("\"boards\": [", "\"boards\": [ { \"id\": \"x\", \"code\": \"GZ-BROKEN\" }, ");
        File.WriteAllText(Path, text);

        var reread = new MyBoards(Path);
        Assert.Equal(new[] { kept.id }, reread.Entries.Select(e => e.id));
        // Reading sets nothing aside; the copy appears once RecordWin has to overwrite the file.
        Assert.False(File.Exists(Path + MyBoards.CorruptSuffix));
        reread.RecordWin(kept.id, 10);
        Assert.Equal(text, File.ReadAllText(Path + MyBoards.CorruptSuffix));
        Assert.True(new MyBoards(Path).Entries.Single().won);
    }

    [Fact]
    public void ClearingAllDataRemovesTheList()
    {
        try
        {
            MyBoards.UseDefault(new MyBoards(Path));
            MyBoards.Default.Add(Fair, MyBoardEntry.Made, false);
            Assert.True(File.Exists(Path));
            Grazel.UI.UIConfirm.ClearSideFiles();
            Assert.False(File.Exists(Path));
        }
        finally
        {
            // The default list is static, so it must be reset even when an assertion fails.
            MyBoards.ResetDefault();
        }
    }
}

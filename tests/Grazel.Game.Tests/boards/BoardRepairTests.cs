/*
 * Gives BoardRepair boards that fail in different ways, and one that is fair, and lets
 * BoardChecker judge the proposed layouts.
 */
using Grazel.Boards;

namespace Grazel.Game.Tests.Boards;

public class BoardRepairTests
{
    public static TheoryData<string, BoardLayout> UnfairBoards()
    {
        var unpainted = (int[])ShareCodeTests.Fair5.Clone();
        unpainted[6] = BoardLayout.Unpainted;
        return new TheoryData<string, BoardLayout>
        {
            { "stripes, many solutions", new BoardLayout(5, 1, Enumerable.Range(0, 25).Select(i => i / 5).ToArray()) },
            { "columns of 6 x 6", new BoardLayout(6, 1, Enumerable.Range(0, 36).Select(i => i % 6).ToArray()) },
            { "no solution", new BoardLayout(4, 1, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 2, 3 }) },
            { "an unpainted cell", new BoardLayout(5, 1, unpainted) },
        };
    }

    [Theory]
    [MemberData(nameof(UnfairBoards))]
    public void RepairProposesAFairBoardAndNamesTheChangedCells(string what, BoardLayout board)
    {
        var proposal = BoardRepair.Propose(board);
        // A null proposal means failure here; the name tells which board it was.
        Assert.True(proposal != null, what);
        Assert.Equal(BoardVerdictKind.Fair, BoardChecker.Check(proposal.Layout).Kind);
        Assert.NotEmpty(proposal.ChangedCells);
        // Checked both ways: each listed cell must differ from the old board, and each unlisted
        // cell must be as it was, so no change goes unnamed.
        for (int i = 0; i < board.Cells.Length; i++)
            Assert.Equal(Array.IndexOf(proposal.ChangedCells, i) < 0, board.Cells[i] == proposal.Layout.Cells[i]);
    }

    [Fact]
    public void AFairBoardNeedsNoChange()
    {
        var proposal = BoardRepair.Propose(new BoardLayout(5, 1, ShareCodeTests.Fair5));
        // A fair board still gets a proposal, with nothing to change, so callers can tell it from
        // null.
        Assert.NotNull(proposal);
        Assert.Empty(proposal.ChangedCells);
    }
}

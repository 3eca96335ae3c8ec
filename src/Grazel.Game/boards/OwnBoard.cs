using Grazel.Grid;
using IFrameWork;

namespace Grazel.Boards;

/// <summary>
/// A player's board to play: one of "my boards" or a board opened from a code. Such a game plays as any other
/// (hearts, hints, items) but pays no coins and moves no progress, achievements or leaderboards.
/// </summary>
/// <param name="EntryId">The entry of "my boards" whose win and best time the game records; empty for none.</param>
/// <param name="NeedsGuess">The board needs a guess: the player is warned as it opens.</param>
public sealed record OwnBoard(BoardLayout Layout, int[] Cows, string EntryId, bool NeedsGuess) : PlayBoard
{
    /// <summary>A checked board to play; none unless it has exactly one solution.</summary>
    public static OwnBoard? Of(BoardLayout layout, BoardVerdict verdict, string entryId)
    {
        if (!verdict.WellFormed || verdict.Solutions != 1) return null;
        return new OwnBoard(layout.Copy(), verdict.SolutionCells[0], entryId, !verdict.Deducible);
    }

    /// <summary>Reads a code and keeps its board among "my boards" (as opened from a code); none, with the reason, when it does not read.</summary>
    public static OwnBoard? FromCode(string? code, MyBoards boards, out string error)
    {
        if (!SharedBoard.TryOpen(code, out var layout, out var verdict, out error)) return null;
        var entry = boards.Add(layout!, MyBoardEntry.Opened, !verdict!.Deducible);
        return Of(layout!, verdict, entry.id);
    }

    /// <summary>Lays the board onto a model, as a level load would.</summary>
    public void ApplyTo(GridModel model)
    {
        model.ApplyLevelConfig(Layout.ToLevel(Cows), null);
        model.CurrentLevel = 0;
    }
}

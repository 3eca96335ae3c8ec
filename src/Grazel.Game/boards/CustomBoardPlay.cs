using Grazel.Grid;
using IFrameWork;

namespace Grazel.Boards;

/// <summary>
/// The mode flag of a player's board in play (one of "my boards" or a board opened from a code): set before the game
/// screen opens, read when its controller begins, cleared when the game screen is left. Such a game plays as any
/// other (hearts, hints, items) but pays no coins and moves no progress, achievements or leaderboards.
/// </summary>
public static class CustomBoardPlay
{
    private static readonly SessionSlot<BoardLayout?> _layout = new(static () => null);
    public static BoardLayout? Layout { get => _layout.Value; private set => _layout.Value = value; }
    private static readonly SessionSlot<int[]> _cows = new(static () => Array.Empty<int>());
    public static int[] Cows { get => _cows.Value; private set => _cows.Value = value; }
    /// <summary>The entry of "my boards" whose win and best time this game records; empty for none.</summary>
    private static readonly SessionSlot<string> _entryId = new(static () => "");
    public static string EntryId { get => _entryId.Value; private set => _entryId.Value = value; }
    /// <summary>The board needs a guess: the player is warned as it opens.</summary>
    private static readonly SessionSlot<bool> _needsGuess = new(static () => false);
    public static bool NeedsGuess { get => _needsGuess.Value; private set => _needsGuess.Value = value; }

    public static bool IsActive => Layout != null;

    /// <summary>Chooses a checked board for the next game screen; false (nothing chosen) unless it has one solution.</summary>
    public static bool Choose(BoardLayout layout, BoardVerdict verdict, string entryId)
    {
        if (!verdict.WellFormed || verdict.Solutions != 1) return false;
        Layout = layout.Copy();
        Cows = verdict.SolutionCells[0];
        EntryId = entryId;
        NeedsGuess = !verdict.Deducible;
        // The board's own flags replace the home screen's.
        Constants.IsDoubleCow = false;
        Constants.IsDayChallenge = false;
        Constants.ReplayLevel = 0;
        return true;
    }

    /// <summary>Reads a code, keeps the board among "my boards" (as opened from a code) and chooses it.</summary>
    public static bool ChooseCode(string? code, MyBoards boards, out string error)
    {
        if (!SharedBoard.TryOpen(code, out var layout, out var verdict, out error)) return false;
        var entry = boards.Add(layout!, MyBoardEntry.Opened, !verdict!.Deducible);
        return Choose(layout!, verdict, entry.id);
    }

    public static void Clear()
    {
        Layout = null;
        Cows = Array.Empty<int>();
        EntryId = "";
        NeedsGuess = false;
    }

    /// <summary>Lays the chosen board onto a model, as a level load would.</summary>
    public static bool ApplyTo(GridModel model)
    {
        if (Layout == null) return false;
        model.ApplyLevelConfig(Layout.ToLevel(Cows), null);
        model.CurrentLevel = 0;
        return true;
    }
}

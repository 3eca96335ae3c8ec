namespace Grazel.Boards;

/// <summary>What a check of a board found.</summary>
public enum BoardVerdictKind { NotWellFormed, NoSolution, ManySolutions, NeedsGuess, Fair }

/// <summary>The proof of a board: its shape, how many solutions it has (0, 1, or 2 for two or more) and whether the
/// hint engine alone finishes it, with what the editor shows for each outcome.</summary>
public sealed class BoardVerdict
{
    public bool WellFormed { get; init; }
    /// <summary>The first broken rule of the shape; empty for a well-formed board.</summary>
    public string Error { get; init; } = "";
    /// <summary>Cells that show the broken rule (unpainted cells, the stray parts of a split region, …).</summary>
    public int[] ErrorCells { get; init; } = Array.Empty<int>();
    /// <summary>0, 1, or 2 for two or more.</summary>
    public int Solutions { get; init; }
    /// <summary>The cow cells of up to two solutions, ascending.</summary>
    public IReadOnlyList<int[]> SolutionCells { get; init; } = Array.Empty<int[]>();
    public bool Deducible { get; init; }
    /// <summary>Hints the engine used, or, when it got stuck, the hints before it stuck.</summary>
    public int Steps { get; init; }
    /// <summary>Where the hint engine stood when it got stuck: opened cows and crossed cells.</summary>
    public bool[] StuckCows { get; init; } = Array.Empty<bool>();
    public bool[] StuckCrosses { get; init; } = Array.Empty<bool>();

    public BoardVerdictKind Kind =>
        !WellFormed ? BoardVerdictKind.NotWellFormed
        : Solutions == 0 ? BoardVerdictKind.NoSolution
        : Solutions > 1 ? BoardVerdictKind.ManySolutions
        : Deducible ? BoardVerdictKind.Fair
        : BoardVerdictKind.NeedsGuess;

    /// <summary>The cells where the two solutions differ (cows of one that are not cows of the other).</summary>
    public int[] DifferingCells() =>
        SolutionCells.Count < 2 ? Array.Empty<int>() : SolutionCells[0].Except(SolutionCells[1]).Concat(SolutionCells[1].Except(SolutionCells[0])).OrderBy(i => i).ToArray();

    /// <summary>One line for the player.</summary>
    public string Summary => Kind switch
    {
        BoardVerdictKind.NotWellFormed => Error,
        BoardVerdictKind.NoSolution => EditorTexts.VerdictNoSolution,
        BoardVerdictKind.ManySolutions => EditorTexts.VerdictManySolutions,
        BoardVerdictKind.NeedsGuess => string.Format(EditorTexts.VerdictNeedsGuess, Steps),
        _ => string.Format(EditorTexts.VerdictFair, Steps),
    };
}

namespace Grazel.Boards;

/// <summary>Opening a board from a share code: the code must read, and the board must be well formed with exactly one
/// solution (the solution is never in the code; the reader solves the board).</summary>
public static class SharedBoard
{
    /// <summary>True with the layout and its verdict; a board that needs a guess opens too (<see cref="BoardVerdict.Deducible"/> false: warn first).</summary>
    public static bool TryOpen(string? text, out BoardLayout? layout, out BoardVerdict? verdict, out string error)
    {
        verdict = null;
        if (!ShareCode.TryParse(text, out layout, out error)) return false;
        verdict = BoardChecker.Check(layout!);
        error = verdict.Kind switch
        {
            BoardVerdictKind.NotWellFormed => string.Format(EditorTexts.CodeNotWellFormed, verdict.Error),
            BoardVerdictKind.NoSolution => EditorTexts.CodeNoSolution,
            BoardVerdictKind.ManySolutions => EditorTexts.CodeManySolutions,
            _ => "",
        };
        if (error.Length == 0) return true;
        layout = null;
        return false;
    }
}

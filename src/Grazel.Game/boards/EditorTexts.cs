using Grazel.Localization;

namespace Grazel.Boards;

/// <summary>The player-facing texts of the board editor, share codes and "my boards", read from the text tables ("editor.*"); the positional "{0}"s are for string.Format.</summary>
public static class EditorTexts
{
    // Share codes.
    public static string CodeBadPrefix => Texts.Get("editor.CodeBadPrefix");
    public static string CodeBadCharacter => Texts.Get("editor.CodeBadCharacter");
    public static string CodeTooShort => Texts.Get("editor.CodeTooShort");
    public static string CodeBadSize => Texts.Get("editor.CodeBadSize");
    public static string CodeBadCowsPerLine => Texts.Get("editor.CodeBadCowsPerLine");
    public static string CodeBadLength => Texts.Get("editor.CodeBadLength");
    public static string CodeBadChecksum => Texts.Get("editor.CodeBadChecksum");
    public static string CodeNotWellFormed => Texts.Get("editor.CodeNotWellFormed");
    public static string CodeNoSolution => Texts.Get("editor.CodeNoSolution");
    public static string CodeManySolutions => Texts.Get("editor.CodeManySolutions");
    public static string CodeNeedsGuessWarning => Texts.Get("editor.CodeNeedsGuessWarning");

    // The shape of a board.
    public static string ShapeBadSize => Texts.Get("editor.ShapeBadSize");
    public static string ShapeBadCowsPerLine => Texts.Get("editor.ShapeBadCowsPerLine");
    public static string ShapeBadCellCount => Texts.Get("editor.ShapeBadCellCount");
    public static string ShapeUnpainted => Texts.Get("editor.ShapeUnpainted");
    public static string ShapeColourCount => Texts.Get("editor.ShapeColourCount");
    public static string ShapeSplitRegion => Texts.Get("editor.ShapeSplitRegion");
    public static string ShapeRegionTooSmall => Texts.Get("editor.ShapeRegionTooSmall");

    // Verdicts.
    public static string VerdictNoSolution => Texts.Get("editor.VerdictNoSolution");
    public static string VerdictManySolutions => Texts.Get("editor.VerdictManySolutions");
    public static string VerdictNeedsGuess => Texts.Get("editor.VerdictNeedsGuess");
    public static string VerdictFair => Texts.Get("editor.VerdictFair");

    // The editor screen.
    public static string EditorTitle => Texts.Get("editor.EditorTitle");
    public static string OneCow => Texts.Get("editor.OneCow");
    public static string TwoCows => Texts.Get("editor.TwoCows");
    public static string SizeLabel => Texts.Get("editor.SizeLabel");
    public static string Eraser => Texts.Get("editor.Eraser");
    public static string Undo => Texts.Get("editor.Undo");
    public static string Redo => Texts.Get("editor.Redo");
    public static string StartEmpty => Texts.Get("editor.StartEmpty");
    public static string StartRandom => Texts.Get("editor.StartRandom");
    public static string StartPlayed => Texts.Get("editor.StartPlayed");
    public static string Check => Texts.Get("editor.Check");
    public static string Repair => Texts.Get("editor.Repair");
    public static string Share => Texts.Get("editor.Share");
    public static string Play => Texts.Get("editor.Play");
    public static string MyBoardsTitle => Texts.Get("editor.MyBoardsTitle");
    public static string EnterCode => Texts.Get("editor.EnterCode");
    public static string Accept => Texts.Get("editor.Accept");
    public static string Reject => Texts.Get("editor.Reject");
    public static string Checking => Texts.Get("editor.Checking");
    public static string Repairing => Texts.Get("editor.Repairing");
    public static string Generating => Texts.Get("editor.Generating");
    public static string EditorHint => Texts.Get("editor.EditorHint");
    public static string CheckFirst => Texts.Get("editor.CheckFirst");
    public static string NotUnique => Texts.Get("editor.NotUnique");
    public static string AlreadyFair => Texts.Get("editor.AlreadyFair");
    public static string NoRepair => Texts.Get("editor.NoRepair");
    public static string RepairProposal => Texts.Get("editor.RepairProposal");
    public static string Shared => Texts.Get("editor.Shared");
    public static string SharedWithWarning => Texts.Get("editor.SharedWithWarning");
    public static string NoPlayedBoard => Texts.Get("editor.NoPlayedBoard");
    public static string NoTwoCowBoard => Texts.Get("editor.NoTwoCowBoard");
    public static string ClipboardEmpty => Texts.Get("editor.ClipboardEmpty");

    // My boards.
    public static string CodePlaceholder => Texts.Get("editor.CodePlaceholder");
    public static string Paste => Texts.Get("editor.Paste");
    public static string Open => Texts.Get("editor.Open");
    public static string NoBoards => Texts.Get("editor.NoBoards");
    public static string RowPlay => Texts.Get("editor.RowPlay");
    public static string RowEdit => Texts.Get("editor.RowEdit");
    public static string RowShare => Texts.Get("editor.RowShare");
    public static string RowDelete => Texts.Get("editor.RowDelete");
    public static string RowConfirmDelete => Texts.Get("editor.RowConfirmDelete");
    public static string Won => Texts.Get("editor.Won");
    public static string NotWon => Texts.Get("editor.NotWon");
    public static string BestTime => Texts.Get("editor.BestTime");
    public static string MadeHere => Texts.Get("editor.MadeHere");
    public static string FromCode => Texts.Get("editor.FromCode");
    public static string Copied => Texts.Get("editor.Copied");
}

using Grazel.Grid;
using Grazel.Localization;

namespace Grazel.Hint;

public static partial class HintEngine
{
    private static string NameOf(string hex)
    {
        string name = ColorPalette.GetColorName(hex);
        return string.IsNullOrEmpty(name) ? Texts.Get("colour.unknown") : name;
    }

    /// <summary>The explanation of the hint now written in the model.</summary>
    public static string GetCurrentHintMessage(GridModel model)
    {
        if (!string.IsNullOrEmpty(model.HintMessageOverride)) return model.HintMessageOverride;
        if (model.HintTargetIndex >= 0)
            return model.HintIsDirectReveal ? GetRevealCowHintMessage(model) : GetLogicHintMessage(model);
        if (model.HintExcludeCowIndex >= 0) return KnownCowMessage(model);
        if (model.HintExcludeNeighborCowIndex >= 0)
            return Texts.Format("hint.neighbours", ("cow", CellName(model, model.HintExcludeNeighborCowIndex)));
        if (model.HintColorOccupiedRowOrCol >= 0) return GetColorOccupiedHintMessage(model);
        if (model.HintRuleERowOrCol >= 0) return GetRuleEHintMessage(model);
        if (model.HintOccupiedLineIndices.Count > 0) return GetOccupiedRowsHintMessage(model);
        if (model.HintNeighborColorOnlyIndex >= 0)
            return Texts.Format("hint.starvesRegion", ("cell", CellName(model, model.HintNeighborColorOnlyIndex)));
        return "";
    }

    /// <summary>
    /// The hint now on the board told again in the current language (after a language switch). A one-cow hint is
    /// told from the model's fields; a two-cow hint keeps only its finished sentence, so the two-cow search runs
    /// again on a copy of the board, and its sentence is taken when it finds the same step. Otherwise, or with no
    /// hint on the board, the sentence stays as it was.
    /// </summary>
    public static string RetellHint(GridModel model)
    {
        if (!model.IsHintActive || string.IsNullOrEmpty(model.HintMessageOverride)) return GetCurrentHintMessage(model);
        var copy = model.CopyBoardState();
        if (DoubleCowHintEngine.ShowHintChain(copy) && copy.HintTargetIndex == model.HintTargetIndex
            && copy.HighlightIndices.SequenceEqual(model.HighlightIndices))
            model.HintMessageOverride = copy.HintMessageOverride;
        return model.HintMessageOverride;
    }

    public static string GetLogicHintMessage(GridModel model) =>
        model.HintTargetIndex >= 0 ? Texts.Format("hint.target", CellArgs(model, model.HintTargetIndex)) : "";

    public static string GetRevealCowHintMessage(GridModel model) =>
        model.HintTargetIndex >= 0 ? Texts.Format("hint.reveal", CellArgs(model, model.HintTargetIndex)) : "";

    public static string GetColorOccupiedHintMessage(GridModel model) =>
        Texts.Format("hint.colourInLine", ("colour", NameOf(model.HintColorOccupiedColor)),
            ("line", LineName(model.HintColorOccupiedRowOrCol, model.HintColorOccupiedIsCol)));

    public static string GetRuleEHintMessage(GridModel model) =>
        Texts.Format("hint.lineOfColour", ("colour", NameOf(model.HintRuleEColor)),
            ("line", LineName(model.HintRuleERowOrCol, model.HintRuleEIsCol)));

    public static string GetOccupiedRowsHintMessage(GridModel model)
    {
        string names = Texts.Join("and", model.HintOccupiedColors.Select(NameOf).ToList());
        int count = model.HintOccupiedLineIndices.Count;
        string lines = Texts.Format(model.HintOccupiedIsCol ? "board.columns" : "board.rows",
            ("list", Texts.Join("and", model.HintOccupiedLineIndices.OrderBy(l => l).Select(l => (l + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList())),
            ("count", count));
        return Texts.Format("hint.coloursInLines", ("colours", names), ("count", count), ("lines", lines));
    }

    /// <summary>Shown when the chain found nothing: the two-cow engine's reason, or the general text.</summary>
    public static string GetNoHintMessage(GridModel model) =>
        string.IsNullOrEmpty(model.HintUnavailableReason) ? Texts.Get("hint.none") : model.HintUnavailableReason;

    /// <summary>An exclusion around a revealed cow: its pasture, or its row and column; one cell or the rest.</summary>
    private static string KnownCowMessage(GridModel model)
    {
        int cow = model.HintExcludeCowIndex, n = Math.Max(1, model.GridSize);
        bool single = model.HighlightIndices.Count == 1;
        string cowName = CellName(model, cow);
        if (model.HintExcludeSameColor)
        {
            string colour = cow < model.GridColors.Count ? NameOf(model.GridColors[cow]) : Texts.Get("colour.unknown");
            return single
                ? Texts.Format("hint.region.single", ("colour", colour), ("cell", CellName(model, model.HighlightIndices[0])))
                : Texts.Format("hint.region.rest", ("colour", colour), ("cow", cowName));
        }
        if (single)
        {
            int cell = model.HighlightIndices[0];
            string line = cell / n == cow / n ? LineName(cow / n, false) : LineName(cow % n, true);
            return Texts.Format("hint.line.single", ("line", line), ("cell", CellName(model, cell)));
        }
        return Texts.Format("hint.line.rest", ("cow", cowName), ("row", LineName(cow / n, false)), ("column", LineName(cow % n, true)));
    }

    /// <summary>"row 3" or "column 5" (lines counted from 1 for the player).</summary>
    internal static string LineName(int line, bool isCol) =>
        isCol ? Texts.Format("board.column", ("col", line + 1)) : Texts.Format("board.row", ("row", line + 1));

    internal static string CellName(GridModel model, int index) => Texts.Format("board.cell", CellArgs(model, index));

    private static (string, object?)[] CellArgs(GridModel model, int index)
    {
        int n = Math.Max(1, model.GridSize);
        return new (string, object?)[] { ("row", index / n + 1), ("col", index % n + 1) };
    }
}

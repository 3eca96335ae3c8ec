/*
 * Turns the hint fields of the model into the sentence shown to the player. GetCurrentHintMessage
 * tests those fields in a fixed order, and the first one that is set decides the text; cases that
 * need colour names or counts go to the helpers below it. The code only reads the model, so a rule
 * must have written its hint before the text is asked for.
 */
using Grazel.Grid;

namespace Grazel.Hint;

public static partial class HintEngine
{
    private static string NameOf(string hex)
    {
        string name = ColorPalette.GetColorName(hex);
        // A colour without a name becomes "该" ("this"), so the sentence still reads "该色…" instead
        // of starting with a bare "色".
        return string.IsNullOrEmpty(name) ? "该" : name;
    }

    /// <summary>The explanation of the hint now written in the model.</summary>
    public static string GetCurrentHintMessage(GridModel model)
    {
        // A text set on the model wins over whatever the hint fields say.
        if (!string.IsNullOrEmpty(model.HintMessageOverride)) return model.HintMessageOverride;
        // Index 0 is a real cell, so a negative value is what marks the field as unset.
        if (model.HintTargetIndex >= 0)
            return model.HintIsDirectReveal ? GetRevealCowHintMessage(model) : GetLogicHintMessage(model);
        if (model.HintExcludeCowIndex >= 0)
        {
            // One highlighted cell gets the wording for "this cell", more get the wording for "the
            // other cells".
            bool single = model.HighlightIndices.Count == 1;
            if (model.HintExcludeSameColor)
                return single ? "该颜色区域只能有一头小牛，此格可排除。" : "同一种颜色只能有一头小牛，将该牛所在颜色区域的其他方块排除。";
            return single ? "该行（列）只能有一头小牛，此格可排除。" : "同一行或同一列不能有两只小牛，将该牛所在行列的其他方块排除。";
        }
        if (model.HintExcludeNeighborCowIndex >= 0) return "小牛之间不能相邻，将相邻的其他方块排除。";
        if (model.HintColorOccupiedRowOrCol >= 0) return GetColorOccupiedHintMessage(model);
        if (model.HintRuleERowOrCol >= 0) return GetRuleEHintMessage(model);
        if (model.HintOccupiedLineIndices.Count > 0) return GetOccupiedRowsHintMessage(model);
        if (model.HintNeighborColorOnlyIndex >= 0) return "如果该位置放入小牛，则会导致游戏无解";
        return "";
    }

    public static string GetLogicHintMessage(GridModel model) =>
        model.HintTargetIndex >= 0 ? "根据当前排除，此方格必须放置小牛。" : "";

    public static string GetRevealCowHintMessage(GridModel model) =>
        model.HintTargetIndex >= 0 ? "暂时没有可推理的下一步，帮你翻开一头小牛。" : "";

    public static string GetColorOccupiedHintMessage(GridModel model) =>
        NameOf(model.HintColorOccupiedColor) + "色格子已经有一只小牛，将该格子的其它格子排除。";

    public static string GetRuleEHintMessage(GridModel model) =>
        NameOf(model.HintRuleEColor) + "色占领了一排，因此该颜色小牛只能在该排放置，将除了该排的同颜色方块排除。";

    public static string GetOccupiedRowsHintMessage(GridModel model)
    {
        string names = string.Join("和", model.HintOccupiedColors.Select(NameOf));
        // The number comes from the occupied lines, not from the colours, and fills both places in
        // the sentence.
        int count = model.HintOccupiedLineIndices.Count;
        return string.Format("{0}色区域占领了这些{1}排，将这些{2}排下其他颜色方块排除。", names, count, count);
    }

    /// <summary>Shown when the chain found nothing: the two-cow engine's reason, or the general text.</summary>
    public static string GetNoHintMessage(GridModel model) =>
        string.IsNullOrEmpty(model.HintUnavailableReason) ? "当前棋盘状态下暂无可用提示" : model.HintUnavailableReason;
}

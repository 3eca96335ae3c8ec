/*
 * Checks the Chinese text HintEngine builds from the hint fields of a GridModel. A table of setup
 * actions covers the hint kinds, and each row gets a fresh five-board model, so fields set by one
 * row can't reach another. The empty-result and no-hint texts are checked apart from the table.
 * The unnamed-colour test sits in its own class because it swaps the static GameSession.Current,
 * which it must put back before it ends.
 */
using Grazel.Grid;
using Grazel.Hint;
using IFrameWork;

namespace Grazel.Game.Tests.hints;

public class HintMessagesTests
{
    private static readonly string Purple = ColorPalette.HexColors[0];
    private static readonly string Blue = ColorPalette.HexColors[1];
    private static readonly string Green = ColorPalette.HexColors[2];

    /// <summary>
    /// Each row holds a label, an action that sets hint fields and the exact text expected. Index 0
    /// counts as a real cow or line here, yet the last row sets nothing and expects an empty text,
    /// so an unset field must not read as 0. The number of highlighted cells picks the wording: { 6
    /// } gives the "this cell" text, { 6, 11 } the "other cells" text.
    /// </summary>
    public static TheoryData<string, Action<GridModel>, string> Cases => new()
    {
        { "override wins over a target", m => { m.HintMessageOverride = "自定义"; m.HintTargetIndex = 3; }, "自定义" },
        { "fallback reveal", m => { m.HintTargetIndex = 3; m.HintIsDirectReveal = true; }, "暂时没有可推理的下一步，帮你翻开一头小牛。" },
        { "logic target", m => m.HintTargetIndex = 3, "根据当前排除，此方格必须放置小牛。" },
        { "colour, one cell", m => { m.HintExcludeCowIndex = 0; m.HintExcludeSameColor = true; m.HighlightIndices = new() { 6 }; }, "该颜色区域只能有一头小牛，此格可排除。" },
        { "colour, cells", m => { m.HintExcludeCowIndex = 0; m.HintExcludeSameColor = true; m.HighlightIndices = new() { 6, 11 }; }, "同一种颜色只能有一头小牛，将该牛所在颜色区域的其他方块排除。" },
        { "row and column, one cell", m => { m.HintExcludeCowIndex = 0; m.HighlightIndices = new() { 1 }; }, "该行（列）只能有一头小牛，此格可排除。" },
        { "row and column, cells", m => { m.HintExcludeCowIndex = 0; m.HighlightIndices = new() { 1, 2 }; }, "同一行或同一列不能有两只小牛，将该牛所在行列的其他方块排除。" },
        { "neighbours", m => { m.HintExcludeNeighborCowIndex = 0; m.HighlightIndices = new() { 1 }; }, "小牛之间不能相邻，将相邻的其他方块排除。" },
        { "colour in one line", m => { m.HintColorOccupiedRowOrCol = 2; m.HintColorOccupiedColor = Blue; }, "蓝色格子已经有一只小牛，将该格子的其它格子排除。" },
        { "line of one colour", m => { m.HintRuleERowOrCol = 0; m.HintRuleEColor = Green; }, "绿色占领了一排，因此该颜色小牛只能在该排放置，将除了该排的同颜色方块排除。" },
        { "columns held by colours", m => { m.HintOccupiedLineIndices = new() { 1, 3 }; m.HintOccupiedIsCol = true; m.HintOccupiedColors = new() { Purple, Blue }; }, "紫和蓝色区域占领了这些2排，将这些2排下其他颜色方块排除。" },
        { "cow would leave no solution", m => m.HintNeighborColorOnlyIndex = 4, "如果该位置放入小牛，则会导致游戏无解" },
        { "no hint", _ => { }, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Current_message_follows_the_hint_fields(string name, Action<GridModel> setUp, string expected)
    {
        var model = HintBoards.Make(HintBoards.Five);
        setUp(model);

        // Assert.True with the label names the failing row, which Assert.Equal would not do.
        Assert.True(expected == HintEngine.GetCurrentHintMessage(model), name);
    }

    [Fact]
    public void Target_texts_are_empty_without_a_target()
    {
        var model = HintBoards.Make(HintBoards.Five);

        Assert.Equal("", HintEngine.GetLogicHintMessage(model));
        Assert.Equal("", HintEngine.GetRevealCowHintMessage(model));
    }

    /// <summary>
    /// The general text appears only while HintUnavailableReason is unset; a reason set on the
    /// model replaces it whole.
    /// </summary>
    [Fact]
    public void No_hint_message_prefers_the_engines_reason()
    {
        var model = HintBoards.Make(HintBoards.Five);
        Assert.Equal("当前棋盘状态下暂无可用提示", HintEngine.GetNoHintMessage(model));

        model.HintUnavailableReason = "原因";
        Assert.Equal("原因", HintEngine.GetNoHintMessage(model));
    }
}

public class HintMessagesUnnamedColourTests
{
    [Fact]
    public void A_colour_without_a_name_is_called_gai()
    {
        var model = HintBoards.Make(HintBoards.Five);
        // The blanked name lives in a session of this test's own; the shipped list stays whole for everyone else.
        var previous = GameSession.Current;
        // The new session must be current before the name is blanked, or the write would land in
        // the previous session's list.
        new GameSession().MakeCurrent();
        try
        {
            ColorPalette.SessionNames[1] = "";
            // ColorNames still reads 蓝, which shows that the blank went to the session list and
            // the shared one kept its name.
            Assert.Equal("蓝", ColorPalette.ColorNames[1]);
            model.HintColorOccupiedRowOrCol = 0;
            model.HintColorOccupiedColor = ColorPalette.HexColors[1];
            Assert.Equal("该色格子已经有一只小牛，将该格子的其它格子排除。", HintEngine.GetCurrentHintMessage(model));

            // Without this the colour-in-one-line fields from the first half would still be set
            // when the second message is chosen.
            model.ClearHintState();
            model.HintOccupiedLineIndices = new() { 0 };
            model.HintOccupiedColors = new() { ColorPalette.HexColors[0], ColorPalette.HexColors[1] };
            Assert.Equal("紫和该色区域占领了这些1排，将这些1排下其他颜色方块排除。", HintEngine.GetCurrentHintMessage(model));
        }
        finally
        {
            previous.MakeCurrent();
        }
    }
}

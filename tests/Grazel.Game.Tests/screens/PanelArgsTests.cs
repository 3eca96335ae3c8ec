/*
 * Checks the typed argument records of the panels against the untyped object lists that the panels
 * read by position. Each Case pairs a record with its list and carries the record type's own
 * ToList and From, so one theory body serves all panel types. Records is checked in both
 * directions; Damaged is checked only from list to record, because several malformed lists fall
 * back to the same defaults.
 */
using Grazel.Boards;
using Grazel.Data;
using Grazel.Engine.Rendering;
using Grazel.Items;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

/// <summary>Every panel's argument record against the object list its panel reads by position.</summary>
public sealed class PanelArgsTests
{
    /// <summary>
    /// Shared instances, so a record and its list hold the same picture and callback and compare
    /// equal by reference.
    /// </summary>
    private static readonly Sprite Picture = new(new Texture(2, 2), name: "picture");
    private static readonly Action Callback = () => { };
    private static readonly WinResult Time = new(65, 65, 83);
    private static readonly UIConfirm.Question Question = new("t", "m", "ok", Callback);
    private static readonly BoardLayout Layout = BoardLayout.Empty(5, 1);
    /// <summary>
    /// Only the reference travels through the records; the path merely has to be valid.
    /// </summary>
    private static readonly MyBoards Boards = new(Path.Combine(Path.GetTempPath(), "grazel-args-never-written.json"));

    /// <summary>A record and a list that stand for each other, with the record type's two conversions.</summary>
    public sealed record Case(string Panel, object Args, object?[]? List, Func<object?[]> ToList, Func<object?[]?, object> From)
    {
        /// <summary>
        /// Test runners show this text as the argument of the theory, so a failure names its panel.
        /// </summary>
        public override string ToString() => Panel;
    }

    /// <summary>
    /// A lone null passed for the params array makes the list itself null, while passing nothing
    /// makes it empty; the damaged cases use both. T.From is a static interface member, so it is
    /// captured here, where T is still known.
    /// </summary>
    private static Case Of<T>(string panel, T args, params object?[]? list) where T : IPanelArgs<T> =>
        new(panel, args, list, args.ToList, l => T.From(l));

    /// <summary>
    /// The item ad dialog appears twice because its first position holds either an item type or the
    /// coin refill mode. ForItem is given no reward, yet its list still carries the default one in
    /// third place.
    /// </summary>
    public static TheoryData<Case> Records => new()
    {
        Of("PanelTips", new TipsArgs("hello"), "hello"),
        Of("UIHint", new HintArgs("cross out c3"), "cross out c3"),
        Of("UIVictory", new VictoryArgs(Picture, Callback, true, 2, Time), Picture, Callback, true, 2, Time),
        Of("UIDefeat", new DefeatArgs(Picture, Callback, false), Picture, Callback, false),
        Of("UIResult", new ResultArgs(Picture, true), Picture, true),
        Of("UIItemAdDialog item", ItemAdArgs.ForItem(GrazelItemType.RollBack, Callback), GrazelItemType.RollBack, Callback, UIItemAdDialog.DefaultCoinReward),
        Of("UIItemAdDialog coins", ItemAdArgs.ForCoins(Callback, 30), GrazelItemAdDialog.CoinRefillMode, Callback, 30),
        Of("UIConfirm", new ConfirmArgs(Question), Question),
        Of("UIEditor", new EditorArgs(Layout), Layout),
        Of("UIMyBoards", new MyBoardsArgs(Boards), Boards),
        Of("UIStats", new StatsArgs(StatsMode.TwoCow), StatsMode.TwoCow),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_gives_its_panel_the_list_it_reads_and_reads_back_from_it(Case c)
    {
        var list = c.ToList();
        // Compares element by element, so order, length and boxed types must all match.
        Assert.Equal(c.List, list);
        Assert.Equal(c.Args, c.From(list));
    }

    /// <summary>Lists built by hand: missing, short or wrongly typed elements read as the panel's defaults.</summary>
    public static TheoryData<Case> Damaged => new()
    {
        Of("PanelTips: nothing", new TipsArgs(""), null),
        Of("PanelTips: a number", new TipsArgs("42"), 42),
        Of("UIHint: not a text", new HintArgs(""), 42),
        Of("UIVictory: nothing", new VictoryArgs(null, null, false)),
        Of("UIVictory: stars 0, a text for a picture", new VictoryArgs(null, null, false, 1), "win", null, "yes", 0),
        Of("UIVictory: stars 7, a text for the time", new VictoryArgs(Picture, Callback, true, 3), Picture, Callback, true, 7, "1:05"),
        Of("UIVictory: stars as text", new VictoryArgs(null, null, true), null, null, true, "three"),
        Of("UIDefeat: short", new DefeatArgs(Picture, null, false), Picture),
        Of("UIResult: flag not a bool", new ResultArgs(null, false), null, 1),
        Of("UIItemAdDialog: nothing", ItemAdArgs.ForItem(GrazelItemType.LogicHint, null), null),
        Of("UIItemAdDialog: an unknown item", ItemAdArgs.ForItem(GrazelItemType.LogicHint, Callback), (GrazelItemType)9, Callback),
        Of("UIItemAdDialog: coins without a reward", ItemAdArgs.ForCoins(null, UIItemAdDialog.DefaultCoinReward), GrazelItemAdDialog.CoinRefillMode, null, 0),
        Of("UIConfirm: not a question", new ConfirmArgs(null), "clear?"),
        Of("UIEditor: nothing", new EditorArgs(null)),
        Of("UIMyBoards: not a list", new MyBoardsArgs(null), "boards"),
        Of("UIStats: not a mode", new StatsArgs(StatsMode.Numbered), 2),
    };

    /// <summary>
    /// From has to repair what it can and keep the rest. Stars are clamped, 0 to 1 and 7 to 3; item
    /// type 9 becomes LogicHint but keeps its callback; a coin reward of 0 becomes the default.
    /// Types are matched strictly, so a plain 2 is no StatsMode. Tips differ from hints: 42 reads
    /// as "42" in the first and as empty in the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_list_built_by_hand_reads_as_its_panel_always_read_it(Case c) => Assert.Equal(c.Args, c.From(c.List));
}

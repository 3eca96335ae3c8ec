using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The statistics card: a tab per mode, a table with a row per board size (played, won, perfect, best and median
/// time), the totals, the daily streaks and a month calendar with the won days marked. Columns, rows, chips and
/// the calendar are layout groups; the panel fills the texts and hides the sizes never played.
/// </summary>
public static class UIStatsTemplate
{
    public const float Width = 700, Inner = 604;
    /// <summary>What a tab keeps clear on each side of its label.</summary>
    public const float TabPadding = 6;
    public const float RowHeight = 42;
    public const int MinSize = 4, MaxSize = 12, CalendarCells = 42;
    /// <summary>The card's height above and below its body: the ribbon and the bottom margin.</summary>
    public const float Frame = 130;
    /// <summary>Between the main column and the calendar, stacked or side by side.</summary>
    public const float Gap = 14;
    /// <summary>Tabs, table, totals and streaks, with every size in the table.</summary>
    public const float MainHeight = UiStyle.MinTouch + 4 * 14 + (MaxSize - MinSize + 2) * RowHeight + 16 + 2 * 88 - 14;
    /// <summary>The rows the "nothing yet" line takes in place of the sizes.</summary>
    public const int EmptyRows = 3;

    /// <summary>The table's height with <paramref name="rows"/> sizes under its header.</summary>
    public static float TableHeight(int rows) => (rows + 1) * RowHeight + 16;

    /// <summary>The main column's height with <paramref name="rows"/> sizes in the table.</summary>
    public static float MainHeightFor(int rows) => MainHeight - TableHeight(MaxSize - MinSize + 1) + TableHeight(rows);
    public const float CalendarHeight = UiStyle.MinTouch + 32 + 250 + 8;
    public const float Height = MainHeight + Gap + CalendarHeight + Frame;
    public static readonly float[] Columns = [100, 90, 90, 90, 112, 112];
    // Read when built, so a template made after a language switch speaks the new language.
    public static (string Name, string Text)[] Tabs =>
    [
        ("tabNumbered", StatsTexts.Numbered), ("tabDaily", StatsTexts.Daily), ("tabTwoCow", StatsTexts.TwoCow), ("tabOwn", StatsTexts.Own),
    ];

    public static Node Build()
    {
        var main = Column("Main", Inner, 14).Size(Inner, MainHeight).Anchor(UiAnchor.Top);
        main.Children(TabRow(), Table(), ChipRow("Totals", ("cows", StatsTexts.CowsFound), ("hints", StatsTexts.HintsUsed), ("items", StatsTexts.ItemsUsed)),
            ChipRow("Streaks", ("current", StatsTexts.CurrentStreak), ("best", StatsTexts.BestStreak)));
        var body = Ui.Box("Body").Anchor(UiAnchor.Stretch).Children(main, Calendar().Anchor(UiAnchor.Top));
        return Ui.Panel<UIStats>(UIID.UIStats).FitDialog(Width, Height).With<StatsCardLayout>().Children(
            UiKit.Dim(),
            UiKit.PopupCard(StatsTexts.Title, Width, Height).Children(body, UiKit.CloseButton()));
    }

    private static Node Column(string name, float width, float spacing) =>
        Ui.Box(name).With<VerticalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            g.ChildAlignment = TextAlignment.UpperCenter;
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
        });

    private static Node Row(string name, float width, float height, float spacing) =>
        Ui.Box(name).Size(width, height).With<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            g.ChildAlignment = TextAlignment.MiddleCenter;
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
        });

    private static Node TabRow()
    {
        var row = Row("Tabs", Inner, UiStyle.MinTouch, 8);
        foreach (var (name, text) in Tabs)
            row.Children(Ui.Image(name, UiArt.TabOff).Size(145, UiStyle.MinTouch).With<IButton>().Children(
                Ui.Text("Label", text, UiStyle.Label, UiStyle.Ink, bold: true).Inset(TabPadding, 4, TabPadding, 4).AutoFit(UiStyle.Caption - 4, UiStyle.Label)));
        return row;
    }

    /// <summary>The header and one row per size ("row4" … "row12"), cells "c0" … "c5"; "txtEmpty" when none shows.</summary>
    private static Node Table()
    {
        var rows = MaxSize - MinSize + 2;
        var table = Ui.Image("Table", UiArt.Card, UiStyle.Card).Size(Inner, TableHeight(rows - 1)).With<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(0, 0, 8, 8);
            g.ChildAlignment = TextAlignment.UpperCenter;
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
        });
        table.Children(TableRow("Header", [StatsTexts.Size, StatsTexts.Played, StatsTexts.Won, StatsTexts.Perfect, StatsTexts.Best, StatsTexts.Median], UiStyle.InkSoft));
        for (var size = MinSize; size <= MaxSize; size++)
            table.Children(TableRow("row" + size, [StatsTexts.SizeName(size), "0", "0", "0", StatsTexts.NoTime, StatsTexts.NoTime], UiStyle.Ink));
        table.Children(Ui.Text("txtEmpty", StatsTexts.NothingYet, UiStyle.Label, UiStyle.InkSoft).Size(Inner, RowHeight * 3).Active(false));
        return table;
    }

    private static Node TableRow(string name, string[] texts, Color ink)
    {
        var row = Row(name, Inner - 16, RowHeight, 0);
        for (var i = 0; i < texts.Length; i++)
            row.Children(Ui.Text("c" + i, texts[i], UiStyle.Label, ink, bold: i == 0).Size(Columns[i], RowHeight).AutoFit(UiStyle.Caption - 4, UiStyle.Label));
        return row;
    }

    /// <summary>Equal chips, each a big value ("value") over its caption ("caption").</summary>
    private static Node ChipRow(string name, params (string Name, string Caption)[] chips)
    {
        var width = (Inner - (chips.Length - 1) * UiStyle.S2) / chips.Length;
        var row = Row(name, Inner, 88, UiStyle.S2);
        foreach (var (chip, caption) in chips)
            row.Children(Column(chip, width, 0).Size(width, 88).Children(
                Ui.Text("value", "0", UiStyle.Heading, UiStyle.Ink, bold: true).Size(width, 50),
                Ui.Text("caption", caption, UiStyle.Caption, UiStyle.InkSoft).Size(width, 36)).With<Image>(i =>
                {
                    i.Sprite = UiArt.Card;
                    i.Type = i.Sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
                }));
        return row;
    }

    /// <summary>The month ("txtMonth" between "btnPrevMonth" and "btnNextMonth"), the weekdays and 42 day cells "d0" … "d41".</summary>
    private static Node Calendar()
    {
        var bar = Row("MonthBar", Inner, UiStyle.MinTouch, UiStyle.S2).Children(
            UiKit.Button("btnPrevMonth", StatsTexts.PreviousMonth, UiButtonStyle.Blue, 110, UiStyle.MinTouch),
            Ui.Text("txtMonth", "", UiStyle.Body, UiStyle.Ink, bold: true).Size(320, UiStyle.MinTouch),
            UiKit.Button("btnNextMonth", StatsTexts.NextMonth, UiButtonStyle.Blue, 110, UiStyle.MinTouch));
        var weekdays = Row("Weekdays", Inner, 32, 4);
        foreach (var day in StatsTexts.Weekdays)
            weekdays.Children(Ui.Text("w", day.ToString(), UiStyle.Caption, UiStyle.InkSoft).Size(80, 32));
        var days = Ui.Box("Days").Size(Inner, 6 * 40 + 5 * 2).With<GridLayoutGroup>(g =>
        {
            g.CellSize = new System.Numerics.Vector2(80, 40);
            g.Spacing = new System.Numerics.Vector2(4, 2);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 7;
            g.ChildAlignment = TextAlignment.UpperCenter;
        });
        for (var i = 0; i < CalendarCells; i++)
            days.Children(Ui.Box("d" + i).Children(
                Ui.Image("won", UISettings.DiscSprite, UiStyle.Gold).NoHit().Size(38, 38).Active(false),
                Ui.Text("txt", "", UiStyle.Caption, UiStyle.Ink, bold: true).Anchor(UiAnchor.Stretch)));
        return Column("Calendar", Inner, 4).Size(Inner, CalendarHeight).Children(bar, weekdays, days);
    }
}

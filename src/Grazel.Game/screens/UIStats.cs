/*
 * Shows the play statistics held by StatsStore.Current without changing them. Init takes the mode
 * from the arguments, starts the calendar at the current month, wires the buttons once and calls
 * Refresh, which redraws every section. A tab click changes the mode and redraws everything, while
 * the month arrows redraw the calendar alone. There is no subscription to the store, so new
 * figures appear at the next redraw. Nodes are found by path, and missing ones are skipped.
 */
using Core.Base;
using Grazel.Data;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The statistics from the home screen: the chosen mode's table by board size, the totals, the daily streaks and a
/// month of the calendar with its won days. Everything reads <see cref="StatsStore.Current"/> when shown.
/// </summary>
public sealed class UIStats : BaseUI
{
    /// <summary>
    /// Paired by index with UIStatsTemplate.Tabs in Wire and ShowTabs, so both must keep the same
    /// order, and the template needs at least as many entries.
    /// </summary>
    public static readonly StatsMode[] TabModes = [StatsMode.Numbered, StatsMode.Daily, StatsMode.TwoCow, StatsMode.Own];

    private StatsMode _mode;
    /// <summary>
    /// Kept on day 1: ShowCalendar takes its weekday as that of the first, and AddMonths never has
    /// to shorten the day, as it would going from the 31st to a 30-day month.
    /// </summary>
    private DateOnly _month;
    private bool _wired;
    private Node? _body;

    public StatsMode Mode => _mode;
    /// <summary>The first day of the month the calendar shows.</summary>
    public DateOnly Month => _month;

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        autoCache = false;
        _mode = StatsArgs.From(list).Mode;
        var today = StatsStore.Current.Today;
        _month = new DateOnly(today.Year, today.Month, 1);
        _body ??= Node.Find("Body");
        if (!_wired) Wire();
        Refresh();
    }

    /// <summary>
    /// A full Init, so the mode comes from the new arguments and the calendar returns to the
    /// current month; _wired keeps the buttons from being wired again.
    /// </summary>
    public override void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list) => Init(list);

    private void Wire()
    {
        _wired = true;
        UiButtonUtil.Wire(Node.Find("btnClose"), () => CloseUI());
        for (var i = 0; i < TabModes.Length; i++)
        {
            // A fresh local on each pass gives every button its own mode; a lambda capturing i
            // would see its final value, past the end of the array.
            var mode = TabModes[i];
            UiButtonUtil.Wire(Node.Find(UIStatsTemplate.Tabs[i].Name), () => ShowMode(mode));
        }
        UiButtonUtil.Wire(Node.Find("btnPrevMonth"), () => ShowMonth(-1));
        UiButtonUtil.Wire(Node.Find("btnNextMonth"), () => ShowMonth(+1));
    }

    public void ShowMode(StatsMode mode)
    {
        _mode = mode;
        Refresh();
    }

    public void ShowMonth(int delta)
    {
        _month = _month.AddMonths(delta);
        ShowCalendar(StatsStore.Current);
    }

    public void Refresh()
    {
        var stats = StatsStore.Current;
        ShowTabs();
        ShowTable(stats);
        SetChip("Totals/cows", stats.Data.cowsFound);
        SetChip("Totals/hints", stats.Data.hintsUsed);
        SetChip("Totals/items", stats.Data.itemsUsed);
        SetText("Streaks/current/value", StatsTexts.Days(stats.CurrentStreak));
        SetText("Streaks/best/value", StatsTexts.Days(stats.BestStreak));
        ShowCalendar(stats);
    }

    private void ShowTabs()
    {
        for (var i = 0; i < TabModes.Length; i++)
        {
            if (Node.Find(UIStatsTemplate.Tabs[i].Name) is not { } tab) continue;
            var on = TabModes[i] == _mode;
            if (tab.GetComponent<Image>() is { } picture) picture.Sprite = on ? UiArt.TabOn : UiArt.TabOff;
            if (tab.Find("Label")?.GetComponent<Label>() is { } label) label.Color = on ? UiStyle.GoldInk : UiStyle.Ink;
        }
    }

    private void ShowTable(StatsStore stats)
    {
        var any = false;
        var shown = 0;
        for (var size = UIStatsTemplate.MinSize; size <= UIStatsTemplate.MaxSize; size++)
        {
            if (Part("Table/row" + size) is not { } row) continue;
            var bucket = stats.Find(_mode, size);
            // A size with no bucket, or one with no games played, hides its row. This also clears
            // rows left visible by the mode shown before.
            row.SetActive(bucket is { played: > 0 });
            if (bucket is not { played: > 0 }) continue;
            any = true;
            shown++;
            Cell(row, 1, LevelTexts.Number(bucket.played));
            Cell(row, 2, LevelTexts.Number(bucket.won));
            Cell(row, 3, LevelTexts.Number(bucket.perfect));
            // A best time of 0 counts as no time yet and shows the NoTime text.
            Cell(row, 4, bucket.best > 0 ? TimeTexts.Clock(bucket.best) : StatsTexts.NoTime);
            // The median is asked for only when there are times to take it from.
            Cell(row, 5, bucket.times.Count > 0 ? TimeTexts.Clock(bucket.Median()) : StatsTexts.NoTime);
        }
        Part("Table/txtEmpty")?.SetActive(!any);
        // The card is laid out for the rows actually shown, or for EmptyRows when there are none
        // and the empty text takes their place.
        Node.GetComponent<StatsCardLayout>()?.ShowRows(any ? shown : UIStatsTemplate.EmptyRows);
    }

    private static void Cell(Node row, int column, string text)
    {
        if (row.Find("c" + column)?.GetComponent<Label>() is { } label) label.Text = text;
    }

    private void SetChip(string path, long value) =>
        SetText(path + "/value", value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A node of the card: the calendar hangs from the body, the tabs, table and chips from its main column.</summary>
    private Node? Part(string path) => _body?.Find(path) ?? _body?.Find("Main/" + path);

    private void SetText(string path, string text)
    {
        // A path such as "Totals/cows/value" is tried under the body first and then under "Main/";
        // if neither has a label, nothing is written.
        if (Part(path)?.GetComponent<Label>() is { } label) label.Text = text;
    }

    private void ShowCalendar(StatsStore stats)
    {
        SetText("Calendar/MonthBar/txtMonth", StatsTexts.Month(_month.Year, _month.Month));
        // Weeks start on Monday.
        var offset = ((int)_month.DayOfWeek + 6) % 7;
        var days = DateTime.DaysInMonth(_month.Year, _month.Month);
        var today = stats.Today;
        for (var i = 0; i < UIStatsTemplate.CalendarCells; i++)
        {
            if (Part("Calendar/Days/d" + i) is not { } cell) continue;
            // In a month starting on Wednesday the offset is (3 + 6) % 7 = 2, so cells 0 and 1
            // give days -1 and 0 and stay blank, and cell 2 is day 1. For a Sunday start, (0 + 6)
            // % 7 = 6 puts day 1 in the seventh cell.
            var day = i - offset + 1;
            var inMonth = day >= 1 && day <= days;
            // The date is built only for days inside the month, because the DateOnly constructor
            // throws on others; the default is not looked up, as inMonth is tested before WonOn.
            var date = inMonth ? new DateOnly(_month.Year, _month.Month, day) : default;
            var won = inMonth && stats.WonOn(date);
            cell.Find("won")?.SetActive(won);
            if (cell.Find("txt")?.GetComponent<Label>() is { } label)
            {
                label.Text = inMonth ? LevelTexts.Number(day) : "";
                // A win takes precedence over today: once today is won, its number turns from Good
                // to GoldInk.
                label.Color = won ? UiStyle.GoldInk : date == today ? UiStyle.Good : UiStyle.Ink;
            }
        }
    }
}

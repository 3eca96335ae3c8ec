/*
 * Opens the statistics panel, and the home screen that leads to it, over a store the constructor
 * fills with a small history on a test clock. The tests read the table, chips and calendar back as
 * text and compare them with figures worked out from that history. Store and screens go by the
 * same day, so moving the clock is how a test makes a streak age. Layout checks run after each
 * change of tab, since the number of visible rows changes the height of the card.
 */
using Grazel.Data;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Persistence;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

/// <summary>The statistics panel over a store filled by a short history of games.</summary>
public sealed class UIStatsTests : ScreenTest
{
    /// <summary>
    /// Stands at 10 March 2027 local time. The store keeps this same object, so a later change of
    /// UtcNow also moves the store's idea of today.
    /// </summary>
    private readonly TestClock _clock = TestClock.AtLocal(2027, 3, 10);

    /// <summary>
    /// Numbered games: one 6×6 played and won in 95 seconds, and two 10×10 played with one won in
    /// 3725 seconds. Daily games: wins on the 9th and the 10th, which make a streak of two days.
    /// </summary>
    public UIStatsTests() : base(ScreenStart.Panels, advertising: true, holdEconomyToasts: true)
    {
        var stats = new StatsStore(null, _clock);
        stats.RecordPlayed(StatsMode.Numbered, 6);
        stats.RecordWin(StatsMode.Numbered, 6, "20", 95, perfect: true);
        stats.RecordPlayed(StatsMode.Numbered, 10);
        stats.RecordPlayed(StatsMode.Numbered, 10);
        stats.RecordWin(StatsMode.Numbered, 10, "400", 3725, perfect: false);
        // Steps back a day for the older win and forward again, so the wins are recorded in date
        // order and the clock ends on the 10th.
        _clock.UtcNow = _clock.UtcNow.AddDays(-1);
        stats.RecordWin(StatsMode.Daily, 12, "68", 300, perfect: false);
        _clock.UtcNow = _clock.UtcNow.AddDays(1);
        stats.RecordWin(StatsMode.Daily, 12, "69", 240, perfect: true);
        stats.AddCowFound();
        StatsStore.Current = stats;
    }

    public override void Dispose()
    {
        // The store is reached through a static member, so it is reset here to keep this history
        // out of later tests.
        StatsStore.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Joins the six cells c0 to c5 with blanks, so a whole row can be compared as one string; a
    /// size without a visible row gives "hidden".
    /// </summary>
    private static string Row(UIStats panel, int size)
    {
        var row = panel.Node.Find("row" + size)!;
        if (!row.ActiveSelf) return "hidden";
        return string.Join(" ", Enumerable.Range(0, 6).Select(i => TextOf(row.Find("c" + i))));
    }

    private static string Chip(UIStats panel, string path) => TextOf(panel.Node.Find("Main")!.Find(path + "/value"));

    /// <summary>
    /// The table ends under its last shown row and the card under the calendar, each by its own margin, whatever
    /// the number of sizes; the card's top edge (its ribbon and tabs) stays where it was.
    /// </summary>
    private void AssertFitted(UIStats panel, float cardTop)
    {
        // A frame has to pass first, so that the layout has caught up with the tab just chosen.
        Frame(1 / 60.0);
        var card = panel.Node.Find("root")!.RectTransform;
        var scale = card.WorldBounds.Height / card.Rect.Height;
        var table = panel.Node.Find("Table")!;
        // Takes the last active child as the lowest row, which relies on the rows being stored
        // from top to bottom.
        var last = table.Children.Last(c => c.ActiveSelf).RectTransform.WorldBounds;
        Assert.Equal(8, (last.YMin - table.RectTransform.WorldBounds.YMin) / scale, 1);
        var calendar = panel.Node.Find("Calendar")!.RectTransform.WorldBounds;
        Assert.InRange((calendar.YMin - card.WorldBounds.YMin) / scale, UiStyle.S4, UiStyle.S6);
        Assert.Equal(cardTop, card.WorldBounds.YMax, 2);
    }

    [Fact]
    public void The_table_shows_each_size_played_in_the_chosen_mode_and_the_tabs_switch_it()
    {
        var panel = Open<UIStats>(UIID.UIStats);
        var cardTop = panel.Node.Find("root")!.RectTransform.WorldBounds.YMax;
        AssertFitted(panel, cardTop);
        // Size, played, won, perfect, best time and average time: 95 seconds read 1:35 and 3725
        // read 1:02:05. With a single win, best and average are equal.
        Assert.Equal("6×6 1 1 1 1:35 1:35", Row(panel, 6));
        Assert.Equal("10×10 2 1 0 1:02:05 1:02:05", Row(panel, 10));
        Assert.Equal("hidden", Row(panel, 12));
        Assert.False(panel.Node.Find("txtEmpty")!.ActiveSelf);

        Click(panel.Node.Find("tabDaily")!);
        Assert.Equal(StatsMode.Daily, panel.Mode);
        // The best time is 240 seconds, 4:00, and the average (300 + 240) / 2 = 270, 4:30. The
        // history records these games only as wins, yet they count as played too.
        Assert.Equal("12×12 2 2 1 4:00 4:30", Row(panel, 12));
        Assert.Equal("hidden", Row(panel, 6));
        AssertFitted(panel, cardTop);

        Click(panel.Node.Find("tabOwn")!);
        Assert.True(panel.Node.Find("txtEmpty")!.ActiveSelf);
        AssertFitted(panel, cardTop);
        // Read while the tab without games is chosen: the cow total and the streaks do not depend
        // on the mode.
        Assert.Equal(("1", "2 天", "2 天"), (Chip(panel, "Totals/cows"), Chip(panel, "Streaks/current"), Chip(panel, "Streaks/best")));
    }

    [Theory]
    [InlineData(Grazel.Localization.Texts.Chinese)]
    [InlineData(Grazel.Localization.Texts.English)]
    public void The_chosen_tab_reads_in_gold_ink_and_every_tab_label_keeps_clear_of_its_edges(string language)
    {
        using var _ = Grazel.Localization.Texts.Scope(language);
        var panel = Open<UIStats>(UIID.UIStats);
        Click(panel.Node.Find("tabDaily")!);
        Host.ForceLayout();
        foreach (var (name, _) in UIStatsTemplate.Tabs)
        {
            var tab = panel.Node.Find(name)!;
            var label = tab.Find("Label")!.GetComponent<Grazel.Engine.Graphics.Label>()!;
            Assert.Equal(name == "tabDaily" ? UiStyle.GoldInk : UiStyle.Ink, label.Color);
            // Uses the bounds of the drawn glyphs, which have to stay 4 units clear of the tab's
            // left and right edges in both languages.
            var ink = VisibleTexts.Describe(label).Ink;
            var edge = tab.RectTransform.WorldBounds;
            Assert.True(ink.XMin >= edge.XMin + 4 && ink.XMax <= edge.XMax - 4, $"{name} \"{label.Text}\": {ink} in {edge}");
        }
    }

    [Fact]
    public void The_calendar_marks_the_won_days_of_the_month_shown()
    {
        var panel = Open<UIStats>(UIID.UIStats);
        // March 2027 begins on a Monday: the 9th and 10th are cells 8 and 9.
        Assert.Equal(new DateOnly(2027, 3, 1), panel.Month);
        Node Cell(int i) => panel.Node.Find("Body")!.Find("Calendar/Days/d" + i)!;
        // The grid has 42 cells, six weeks of seven days, and all of them are searched, so a mark
        // on a wrong day would fail as well.
        Assert.Equal(["9", "10"], Enumerable.Range(0, 42).Where(i => Cell(i).Find("won")!.ActiveSelf).Select(i => TextOf(Cell(i))));
        // March fills cells 0 to 30, so cell 31 is the first one that must be blank.
        Assert.Equal("", TextOf(Cell(31)));

        Click(panel.Node.Find("btnPrevMonth")!);
        Assert.Equal(new DateOnly(2027, 2, 1), panel.Month);
        Assert.Equal("2027年2月", TextOf(panel.Node.Find("txtMonth")));
        Assert.DoesNotContain(Enumerable.Range(0, 42), i => Cell(i).Find("won")!.ActiveSelf);
        // February 2027 also begins on a Monday and has 28 days.
        Assert.Equal(("1", "28", ""), (TextOf(Cell(0)), TextOf(Cell(27)), TextOf(Cell(28))));
    }

    /// <summary>
    /// The last win is on the 10th. The streak still shows on the 11th, when that day's game can
    /// still be won, and is gone on the 12th after a whole day without a win.
    /// </summary>
    [Theory]
    [InlineData(0, "连胜 2 天")]
    [InlineData(1, "连胜 2 天")]
    [InlineData(2, null)]
    public void Home_shows_the_daily_streak_on_its_button_and_opens_the_panel(int daysLater, string? badge)
    {
        // Moved before home opens, so the badge is worked out for the later day.
        _clock.UtcNow = _clock.UtcNow.AddDays(daysLater);
        var home = Open<UIHome>(UIID.UIHome);
        var shown = home.btnChallenge!.Find(UIHome.StreakBadgeName)!;
        Assert.Equal(badge, shown.ActiveSelf ? TextOf(shown) : null);
        Assert.False(home.btnDoubleCow?.Find(UIHome.StreakBadgeName)?.ActiveSelf ?? false);
        Click(home.btnStats!);
        Frame(count: 20);
        Assert.True(Ui.IsViewOpen(UIID.UIStats));
    }
}

/*
 * Checks the seven-day sign-in panel against records with different claimed days and dates. The
 * helpers read the state off the cells themselves: a "Claimed" child marks a paid day and a button
 * marks the day that can be taken. The last test runs the whole path, from the click through the
 * payment to the stored day, then moves the calendar on and opens the panel again for the next
 * reward.
 */
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Scene;
using Grazel.Game.Tests.Persistence;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

public sealed class UISignTests() : ScreenTest(ScreenStart.Panels, advertising: true, holdEconomyToasts: true)
{
    private static Node Cell(UISign sign, int day) => sign.Grid!.Find("Cell" + day)!;

    /// <summary>
    /// Counts by the presence of the child node, not by its visibility, so a claimed day is one
    /// whose cell holds a "Claimed" node.
    /// </summary>
    private static int ClaimedCells(UISign sign) =>
        Enumerable.Range(1, 7).Count(d => Cell(sign, d).Find("Claimed") != null);

    /// <summary>The one cell that takes clicks: today's, when today is still open.</summary>
    private static int? GoldCell(UISign sign) =>
        Enumerable.Range(1, 7).Where(d => Cell(sign, d).GetComponent<IButton>() != null).Cast<int?>().SingleOrDefault();

    /// <summary>
    /// The test calendar stands at 2026-12-24. Three days claimed up to the 23rd open day 4; the
    /// same three dated the 24th leave no gold cell. A full week dated today stays full, while one
    /// with an older date starts over with nothing claimed and day 1 open.
    /// </summary>
    [Theory]
    [InlineData(0, "", 0, 1)]
    [InlineData(3, "2026-12-23", 3, 4)]
    [InlineData(3, "2026-12-24", 3, null)]
    [InlineData(7, "2026-12-24", 7, null)]
    [InlineData(7, "2026-12-20", 0, 1)]
    public void The_cells_show_the_claimed_days_and_todays_gold_cell(int signDay, string signDate, int claimed, int? gold)
    {
        LoadRecord(r => { r.signDay = signDay; r.signDate = signDate; });

        var sign = Open<UISign>(UIID.UISign);

        Assert.Equal((claimed, gold), (ClaimedCells(sign), GoldCell(sign)));
        Assert.Equal(gold != null ? UISign.ClaimableStatus : UISign.DoneStatus, TextOf(sign.Node.Find("SignStatus")));
        if (gold is { } day) Assert.Equal(SignCell.TodayBack, Cell(sign, day).GetComponent<Grazel.Engine.Graphics.Image>()!.Color);
    }

    [Theory]
    [InlineData(Grazel.Localization.Texts.Chinese)]
    [InlineData(Grazel.Localization.Texts.English)]
    public void The_claimed_stamp_stays_inside_its_plate(string language)
    {
        using var _ = Grazel.Localization.Texts.Scope(language);
        LoadRecord(r => { r.signDay = 3; r.signDate = "2026-12-23"; });
        var sign = Open<UISign>(UIID.UISign);
        Host.ForceLayout();
        // Measures the drawn ink, not only the label's box, and allows one unit of overhang on
        // each side.
        var stamp = IFrameWork.VisibleTexts.Describe(Cell(sign, 1).Find("Claimed/txt")!.GetComponent<Grazel.Engine.Graphics.Label>()!);
        Assert.False(stamp.Truncated);
        Assert.Equal(1, stamp.Label.Layout.LineCount);
        Assert.True(stamp.Ink.YMin >= stamp.Box.YMin - 1 && stamp.Ink.YMax <= stamp.Box.YMax + 1
            && stamp.Ink.XMin >= stamp.Box.XMin - 1 && stamp.Ink.XMax <= stamp.Box.XMax + 1, $"{stamp.Ink} leaves {stamp.Box}");
    }

    [Fact]
    public void Todays_cell_pays_once_and_the_next_day_is_seen_at_the_next_opening()
    {
        LoadRecord(r => r.grazelCoins = 5);
        var sign = Open<UISign>(UIID.UISign);
        var today = Cell(sign, 1);

        Frame(0.3, 1);
        // The open cell is animated: after 0.3 seconds its scale has left 1.
        Assert.NotEqual(1f, today.RectTransform.LocalScale.X);
        Click(today);
        // The second click must pay nothing: 5 + 50 gives 55, where a double payment would give
        // 105.
        Click(today);

        Assert.Equal((55, 1), (CoinService.Coins, Stored().signDay));
        Assert.Equal((1, (int?)null), (ClaimedCells(sign), GoldCell(sign)));
        Assert.Equal(UISign.DoneStatus, TextOf(sign.Node.Find("SignStatus")));

        // The game stays open past midnight; the panel opened again shows the new day.
        Ui.CloseView(sign);
        Calendar.UtcNow = Calendar.UtcNow.AddDays(1);
        sign = Open<UISign>(UIID.UISign);
        Assert.Equal((1, (int?)2), (ClaimedCells(sign), GoldCell(sign)));
        Click(Cell(sign, 2));
        // Day 2 pays a hint instead of coins, taking the count from 3 to 4.
        Assert.Equal((4, 2), (Grazel.Items.GrazelItemService.GetCount(Grazel.Items.GrazelItemType.LogicHint), Stored().signDay));
        Assert.Empty(Errors);
    }
}

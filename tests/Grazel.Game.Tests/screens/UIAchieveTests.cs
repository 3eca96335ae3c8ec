/*
 * Checks the achievement list against statistics placed in the saved record. OpenWith writes them
 * before the panel opens, Row finds an entry by its id, and the tests read its labels and colours
 * or click its claim button. Claims are followed through to the coin total, the top bar, the item
 * counts and the toast, with frames run in between because the visible count lags behind the
 * stored one. The remaining tests measure the layout: rewards inside their column and the first
 * row at the top.
 */
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

public sealed class UIAchieveTests() : ScreenTest(ScreenStart.Panels, advertising: true, holdEconomyToasts: true)
{
    /// <summary>
    /// The statistics are changed before the panel opens, so the rows are already right at the
    /// first look and no test has to refresh them.
    /// </summary>
    private UIAchieve OpenWith(Action<global::Game.Datas.AchieveData> stats)
    {
        LoadRecord(r => stats(r.achieve!));
        return Open<UIAchieve>(UIID.UIAchieve);
    }

    /// <summary>
    /// Single throws when the id is missing or appears twice, so each achievement must have exactly
    /// one row.
    /// </summary>
    private static AchieveItemView Row(UIAchieve panel, string id) => panel.items.Single(i => i.Def.Id == id);

    /// <summary>
    /// The cases share one record, so the summary is the same for each of them. A null reward or
    /// progress means that the label must be hidden.
    /// </summary>
    [Theory]
    // id, button text, clickable, reward shown, progress shown, icon grey
    [InlineData(AchievementIds.PerfectFirst, "领取", true, "+40 金币", null, false)]
    [InlineData(AchievementIds.Combo5, "已领取", false, null, null, false)]
    [InlineData(AchievementIds.Perfect10, "未达成", false, "+80 金币", "10 / 30", true)]
    [InlineData(AchievementIds.PerfectWins10, "已达成", false, null, null, false)]
    [InlineData(AchievementIds.DailyStreak7, "未达成", false, null, "0 / 7", true)]
    public void Rows_show_reached_claimed_and_unreached_entries(string id, string button, bool clickable, string? reward,
        string? progress, bool grey)
    {
        var panel = OpenWith(a =>
        {
            a.perfectWins = 10;
            a.noMarkWins = 1;
            a.claimed![AchievementIds.Combo5] = 1;
        });
        var row = Row(panel, id);

        Assert.Equal((button, clickable), (row.ClaimLabel.Text, row.BtnClaim.GetComponent<IButton>()!._interactable));
        // A hidden label counts as null whatever text it still holds, which is how a case tells
        // "not shown" from "shown empty".
        Assert.Equal(reward, row.RewardLabel.Node.ActiveSelf ? row.RewardLabel.Text : null);
        Assert.Equal(progress, row.ProgressLabel.Node.ActiveSelf ? row.ProgressLabel.Text : null);
        Assert.Equal(grey ? AchieveItemView.IconLocked : Grazel.Engine.Color.White, row.Icon.Color);
        Assert.Equal(grey ? AchieveItemView.FrameLocked : AchieveUiFactory.RarityColor(row.Def.Rarity), row.Frame.Color);
        Assert.Equal("已解锁 3 / 15", TextOf(panel.Node.Find("Summary")));
    }

    [Fact]
    public void A_claim_pays_coins_and_items_once_and_the_row_turns_claimed()
    {
        var panel = OpenWith(a => { a.perfectWins = 1; a.grid10Perfect = 1; });
        var top = Open<UITop>(UIID.UITop);
        var first = Row(panel, AchievementIds.PerfectFirst);

        // Two clicks without a frame between them: the second must find the entry already claimed,
        // so the total is 40 and not 80.
        Click(first.BtnClaim);
        Click(first.BtnClaim);

        // The coins fly from the button to the top bar, whose count changes when the last one lands.
        Assert.Equal((40, "0"), (CoinService.Coins, top.coinLabel!.Text));
        // 15 frames of 0.1 s give the coins 1.5 seconds to land. Until then the service holds 40
        // while the top bar still shows 0.
        Frame(0.1, 15);
        Assert.Equal("40", top.coinLabel.Text);
        Assert.Equal("已领取", first.ClaimLabel.Text);
        Assert.False(first.RewardLabel.Node.ActiveSelf);
        Frame(0.6, 2);
        Assert.Equal("已领取：+40 金币", TextOf((Ui.GetViewById(UIID.PanelTips) as PanelTips)?.Showing));

        // The legend entry sits further down the list: scroll it into view, then claim it.
        var legend = Row(panel, AchievementIds.Grid10Perfect);
        panel.Scroll!.VerticalNormalizedPosition = 0.6f;
        // A frame has to pass so that the new scroll position takes effect before the click is
        // aimed at the button.
        Frame();
        Click(legend.BtnClaim);
        // 40 from the first claim plus 400 from this one.
        Assert.Equal(440, CoinService.Coins);
        Assert.Equal(new[] { 4, 4, 4 }, new[] { GrazelItemType.LogicHint, GrazelItemType.RevealCow, GrazelItemType.RollBack }
            .Select(GrazelItemService.GetCount));
        Assert.Equal("已领取", legend.ClaimLabel.Text);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The longest rewards (coins and all three items) in each language keep the caption size, the smallest that
    /// stays 14 px in a 400-wide window, and stay inside their column.
    /// </summary>
    [Theory]
    [InlineData(Grazel.Localization.Texts.Chinese)]
    [InlineData(Grazel.Localization.Texts.English)]
    public void Every_reward_fits_its_column_at_the_caption_size(string language)
    {
        // The language is switched only for the length of the test; disposing the scope ends it.
        using var scope = Grazel.Localization.Texts.Scope(language);
        var panel = OpenWith(_ => { });
        Host.ForceLayout();
        // Keeps only the rows that fail, by a font below the caption size, cut text or ink outside
        // the box. An empty list is a pass, and a failure shows the text with its size.
        var small = panel.items.Where(i => i.Def.HasReward)
            .Select(i => (i.RewardLabel.Text, Fit: IFrameWork.VisibleTexts.Describe(i.RewardLabel), Size: i.RewardLabel.Layout.FontSize))
            .Where(r => r.Size < Grazel.UI.UiStyle.Caption || r.Fit.Truncated || !Inside(r.Fit.Ink, r.Fit.Box))
            .Select(r => $"{r.Text}: {r.Size}")
            .ToList();
        Assert.Empty(small);
    }

    /// <summary>
    /// Allows 2 units of overhang on each side: in a box from 0 to 100, ink from -2 to 102 passes
    /// and ink reaching 103 does not.
    /// </summary>
    private static bool Inside(Grazel.Engine.RectF ink, Grazel.Engine.RectF box) =>
        ink.XMin >= box.XMin - 2 && ink.XMax <= box.XMax + 2 && ink.YMin >= box.YMin - 2 && ink.YMax <= box.YMax + 2;

    [Fact]
    public void The_list_starts_at_its_first_row()
    {
        var panel = OpenWith(_ => { });
        var list = panel.Scroll!.RectTransform.WorldBounds;
        var first = panel.items[0].Root.RectTransform.WorldBounds;
        // Y grows upwards, so YMax is the top edge. The top of the first row must meet the top of
        // the list within 1 unit.
        Assert.Equal(list.YMax, first.YMax, 1f);
    }
}

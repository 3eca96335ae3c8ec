/*
 * Checks the hint, reveal and rollback items on level 12: when one is spent, bought or refused,
 * and what it does to the board. Start gives the three items the same stock and replaces the
 * shortage dialog with a purchase that succeeds or fails on the coins alone. Tests then press the
 * item buttons through the controller and compare stock, coins, mistakes and hearts. The later
 * cases cover rollbacks that race the wrong-guess animation and the free hint from the idle timer.
 */
using Grazel.Currency;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;

namespace Grazel.Game.Tests.GamePlay;

/// <summary>The three items with and without stock and coins; the shortage dialog is stood in for by its buy button.</summary>
public sealed class GameItemTests : GameScreenTest
{
    private void Start(int items, int coins)
    {
        StartScreen(12, coins, items);
        // The dialog's buy button: 100 coins for one item, used at once.
        GrazelItemService.ShortageDialog = (type, granted) =>
        {
            if (GrazelItemService.TryBuyWithCoins(type, Controller)) granted?.Invoke();
        };
        BeginAndWait();
    }

    public enum Outcome { Used, Bought, Short }

    /// <summary>
    /// The price of 100 is tested from both sides: 100 coins buy the item and leave 0, while 99 buy
    /// nothing and stay 99.
    /// </summary>
    [Theory]
    [InlineData(GrazelItemType.LogicHint, 1, 0, Outcome.Used)]
    [InlineData(GrazelItemType.LogicHint, 0, 100, Outcome.Bought)]
    [InlineData(GrazelItemType.LogicHint, 0, 99, Outcome.Short)]
    [InlineData(GrazelItemType.RevealCow, 1, 0, Outcome.Used)]
    [InlineData(GrazelItemType.RevealCow, 0, 100, Outcome.Bought)]
    [InlineData(GrazelItemType.RevealCow, 0, 0, Outcome.Short)]
    [InlineData(GrazelItemType.RollBack, 1, 0, Outcome.Used)]
    [InlineData(GrazelItemType.RollBack, 0, 100, Outcome.Bought)]
    [InlineData(GrazelItemType.RollBack, 0, 50, Outcome.Short)]
    public void AnItemIsUsedFromStockOrBoughtOrRefused(GrazelItemType type, int stock, int coins, Outcome outcome)
    {
        Start(stock, coins);
        // A rollback needs a mistake to take back, so one is made first and its animation gets a
        // second to finish.
        if (type == GrazelItemType.RollBack)
        {
            Controller.OnCellDoubleTap(AnEmptyCell(), false);
            Seconds(1);
        }
        var found = Model.CowsFound;
        var mistakes = Model.MistakeCount;

        switch (type)
        {
            case GrazelItemType.LogicHint: Controller.OnClickLogicHintItem(); break;
            case GrazelItemType.RevealCow: Controller.OnClickRevealCowItem(); break;
            default: Controller.OnClickRollBack(); break;
        }

        var applied = type switch
        {
            GrazelItemType.LogicHint => Model.IsHintActive,
            GrazelItemType.RevealCow => Model.CowsFound == found + 1,
            _ => Model.MistakeCount == mistakes - 1,
        };
        Assert.Equal(outcome != Outcome.Short, applied);
        // The stock ends at 0 in all three outcomes: the one in stock is spent, a bought one is
        // used at once, and a refused purchase adds none.
        Assert.Equal(0, GrazelItemService.GetCount(type));
        Assert.Equal(outcome == Outcome.Bought ? 0 : coins, CoinService.Coins);
        if (outcome == Outcome.Short) Assert.Contains("金币不足", EconomyToasts);
    }

    [Fact]
    public void ItemsAreNotSpentWhenNothingWouldHappen()
    {
        Start(3, 0);
        Controller.OnClickRollBack();
        // Opening every cow through RevealSquare afterwards must not touch the stock either, so
        // the 3 rollbacks are still there.
        foreach (var cow in HiddenCows().ToList()) Controller.RevealSquare(cow);
        Assert.Equal(3, GrazelItemService.GetCount(GrazelItemType.RollBack));
        Assert.Contains("没有可撤回的操作", EconomyToasts);
    }

    [Fact]
    public void AllCowsOpenKeepsTheRevealItem()
    {
        Start(3, 0);
        Model.ResetForNewLevel();
        // The revealed flags are written straight into the model, so every cow counts as open
        // without the controller running its opening steps or a win.
        for (var i = 0; i < Model.CowPositions.Count; i++) Model.RevealedSquares[i] = Model.CowPositions[i];
        Controller.ExecuteRevealCow();
        Assert.Contains("所有牛都已翻开", EconomyToasts);
        Assert.Equal(3, GrazelItemService.GetCount(GrazelItemType.RevealCow));
    }

    /// <summary>
    /// A cell that carried a cross has to get it back, in the model and in the marker drawn on it,
    /// while an unmarked cell ends with neither. The second that runs after the rollback gives
    /// anything left of the wrong-guess animation time to show up.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RollBackClosesTheCellAsItWasAndGivesTheHeartBack(bool marked)
    {
        Start(3, 0);
        var cell = AnEmptyCell();
        if (marked) Controller.OnCellPressed(cell);
        Controller.OnCellDoubleTap(cell, marked);
        Seconds(0.2);
        Controller.OnClickRollBack();
        Assert.False(Model.RevealedSquares[cell]);
        Assert.Equal(marked, Model.ClickedSquares[cell]);
        Assert.Equal(0, Model.MistakeCount);
        Assert.Equal(3, Controller.Hud!.VisibleHearts());
        Seconds(1);
        Assert.False(Model.IsGameOver);
        Assert.Equal(marked ? "cross" : "none", Controller.GridView!.GetCell(cell)!.MarkerLookName);
    }

    /// <summary>
    /// The count goes from 3 to 2 with the revive and to 1 with the rollback. The history only
    /// loses the entry rolled back, from 3 to 2, so the two figures differ on purpose from here on.
    /// </summary>
    [Fact]
    public void AfterThreeMistakesARevivedAndOneRollBackLeaveOneMistakeAndTwoInTheHistory()
    {
        Start(3, 0);
        for (var i = 0; i < 3; i++)
        {
            Controller.OnCellDoubleTap(AnEmptyCell(), false);
            Seconds(0.8);
        }
        Assert.True(Model.IsGameOver);
        Controller.DoRevive();
        Controller.OnClickRollBack();
        Assert.Equal(1, Model.MistakeCount);
        Assert.Equal(2, Controller.MistakeHistory.Count);
        Assert.Equal(2, Controller.Hud!.VisibleHearts());
    }

    /// <summary>
    /// The three delays fall at different points of the third cross's animation, before the loss is
    /// declared. At each one the rollback must cancel the pending loss, give back one heart and use
    /// one of the 3 items.
    /// </summary>
    [Theory]
    [InlineData(0.05)]
    [InlineData(0.4)]
    [InlineData(0.6)]
    public void ARollBackDuringTheThirdWrongGuessAnimationSavesTheLevel(double after)
    {
        Start(3, 0);
        for (var i = 0; i < 2; i++)
        {
            Controller.OnCellDoubleTap(AnEmptyCell(), false);
            Seconds(0.8);
        }
        var third = AnEmptyCell();
        Controller.OnCellDoubleTap(third, false);
        Seconds(after);
        Assert.False(Model.IsGameOver);

        Controller.OnClickRollBack();
        Seconds(1);

        Assert.False(Model.IsGameOver);
        Assert.Equal(2, Model.MistakeCount);
        Assert.False(Model.RevealedSquares[third]);
        Assert.Equal(2, GrazelItemService.GetCount(GrazelItemType.RollBack));
        Assert.Equal(1, Controller.Hud!.VisibleHearts());
        // A correct opening afterwards shows that play goes on and that the cancelled loss does
        // not return with a later move.
        Controller.OnCellDoubleTap(HiddenCows().First(), false);
        Seconds(1);
        Assert.False(Model.IsGameOver);
    }

    /// <summary>
    /// The second hint is paid for although the first is still showing, so the stock goes from 3 to
    /// 1, and a single apply clears the hint.
    /// </summary>
    [Fact]
    public void TwoHintsInARowReplaceEachOtherAndTakeTwoItems()
    {
        Start(3, 0);
        Controller.OnClickLogicHintItem();
        Controller.OnClickLogicHintItem();
        Assert.True(Model.IsHintActive);
        Assert.Equal(1, GrazelItemService.GetCount(GrazelItemType.LogicHint));
        Controller.OnHintApplyClick();
        Assert.False(Model.IsHintActive);
    }

    /// <summary>
    /// With the delay set to one minute there is no hint at 59 seconds and there is one at 61. It
    /// is free, so the stock stays at 3.
    /// </summary>
    [Fact]
    public void TheIdleTimerGivesAFreeHintAfterTheChosenMinutes()
    {
        StartScreen(12, 0, 3, r => { r.autoHint = true; r.autoHintMinutes = 1; });
        BeginAndWait();
        Seconds(59);
        Assert.False(Model.IsHintActive);
        Seconds(2);
        Assert.True(Model.IsHintActive);
        Assert.Equal(3, GrazelItemService.GetCount(GrazelItemType.LogicHint));
    }
}

/*
 * Measures play time on the booted game by stepping frames of known length and reading PlaySeconds
 * before and after. StartLevel goes through the home screen's start button, and Lose and WinBoard
 * then end the board by opening real cells. From there the tests follow a revive, a retry or a
 * replay and compare the clock, the labels and the statistics. The statistics store is static, so
 * the constructor installs a new one and Dispose resets it.
 */
using Grazel.Data;
using Grazel.Engine.Graphics;
using Grazel.Game.Tests.Screens;
using Grazel.Items;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.desktop;

/// <summary>The board's clock on the booted game, stepped on the manual clock, and the times the victory screen shows.</summary>
public sealed class GameTimerTests : ScreenTest
{
    private const double Step = 0.1;
    private GrazelController Game => GrazelController.Instance!;
    private Grazel.Grid.GridModel Model => Game.Model;

    public GameTimerTests() : base(ScreenStart.None) => StatsStore.Current = new StatsStore(null);

    public override void Dispose()
    {
        StatsStore.Reset();
        base.Dispose();
    }

    private void StartLevel(int level)
    {
        var home = Boot(level);
        Click(home.startBtn);
        WaitReady();
    }

    private void WaitReady()
    {
        // Waits at most 600 frames, ten seconds of game time. The controller may not exist yet,
        // hence the pattern on Instance, and the IsGameOver test keeps a board that has just been
        // lost from passing as its successor.
        for (var i = 0; i < 600 && !(GrazelController.Instance is { IsLevelReady: true, Model.IsGameOver: false }); i++) Frame(1 / 60.0);
        Assert.True(Game.IsLevelReady);
    }

    /// <summary>Seconds the clock counted over <paramref name="seconds"/> of frames.</summary>
    private double Counted(double seconds)
    {
        var before = Game.PlaySeconds;
        // Rounding matters because 0.1 is not exact in binary; a plain cast could drop a frame.
        Frame(Step, count: (int)Math.Round(seconds / Step));
        return Game.PlaySeconds - before;
    }

    private void Lose()
    {
        // Three wrong openings lose the board. Cells already revealed are skipped so that a second
        // loss after a revive finds new ones, and ToList fixes the choice before the taps change
        // the model.
        foreach (var empty in Enumerable.Range(0, Model.CowPositions.Count).Where(i => !Model.CowPositions[i] && !Model.RevealedSquares[i]).Take(3).ToList())
        {
            Game.OnCellDoubleTap(empty, false);
            Frame(Step, count: 12);
        }
        Frame(Step, count: 10);
        Assert.True(Ui.IsViewOpen(UIID.UIDefeat));
    }

    private void WinBoard()
    {
        // Cows already open are skipped, and the list is taken before the first tap because each
        // opening changes RevealedSquares.
        foreach (var cow in Enumerable.Range(0, Model.CowPositions.Count).Where(i => Model.CowPositions[i] && !Model.RevealedSquares[i]).ToList())
        {
            Game.OnCellDoubleTap(cow, false);
            Frame(Step, count: 2);
        }
        Frame(Step, count: 40);
        Assert.True(Ui.IsViewOpen(UIID.UIVictory));
    }

    [Fact]
    public void The_clock_runs_only_while_the_board_can_be_played()
    {
        StartLevel(12);
        // The last argument is the number of decimals compared, so running time is checked to a
        // tenth and stopped time to a thousandth.
        Assert.Equal(3, Counted(3), 1);
        var label = Game.Hud!.TimerLabel!;

        Host.SetFocused(false);
        Assert.Equal(0, Counted(2), 3);
        Host.SetFocused(true);
        Assert.Equal(1, Counted(1), 1);

        Ui.OpenView(UIID.UISettings, UIID.UIGame);
        Assert.Equal(0, Counted(2), 3);
        Ui.CloseViewById(UIID.UISettings);
        // One frame passes after the settings close, so the measurement starts with the clock
        // already running.
        Frame(Step);
        Assert.Equal(2, Counted(2), 1);

        // 65 s on the board read as m:ss.
        Frame(Step, count: (int)Math.Round((65 - Game.PlaySeconds) / Step) + 2);
        // The two extra frames end near 65.2 s, so a small shortfall in the sum cannot leave the
        // label at 1:04.
        Assert.Equal("1:05", label.Text);

        // A loss stops the clock; a revive goes on from the same time.
        Lose();
        var atLoss = Game.PlaySeconds;
        Assert.Equal(0, Counted(3), 3);
        GrazelPopupService.NotifyResultReviveClicked();
        Frame(Step, count: 5);
        Assert.False(Model.IsGameOver);
        // The five frames after the revive may count up to half a second, so a range is checked
        // and not equality.
        Assert.True(Game.PlaySeconds >= atLoss && Game.PlaySeconds < atLoss + 1, $"{Game.PlaySeconds} after a loss at {atLoss}");
        Assert.Equal(2, Counted(2), 1);

        // A retry starts again from nothing.
        Lose();
        GrazelPopupService.NotifyResultContinueClicked();
        WaitReady();
        Assert.True(Game.PlaySeconds < 1, $"{Game.PlaySeconds} after a retry");
        Assert.Equal("0:00", label.Text);
    }

    [Fact]
    public void The_victory_shows_the_time_and_the_best_and_a_faster_win_is_a_new_best()
    {
        StartLevel(12);
        Frame(Step, count: 100);
        WinBoard();
        // Taken now, because the replay below replaces LastWin.
        var first = Game.LastWin!.Value;
        // 10 s before the first cow, then a fifth of a second between cows; the clock stops at the last one.
        Assert.InRange(first.Seconds, 10, 10 + 0.2 * Model.TotalCows);
        var line = Ui.GetViewById(UIID.UIVictory)!.Node.Find(UIVictory.TimeLineName)!.GetComponent<Label>()!;
        // On a first win the time is also the best, so both places show the same value, but with
        // nothing beaten it is no new best.
        Assert.Equal(StatsTexts.TimeLine(TimeTexts.Clock(first.Seconds), TimeTexts.Clock(first.Seconds)), line.Text);
        Assert.False(first.IsNewBest);

        // The same level again, by replay, faster.
        GrazelPopupService.NotifyResultHomeClicked();
        Frame(Step, count: 10);
        Home.PlayLevel(12);
        WaitReady();
        // Four seconds of waiting against ten in the first round make this win the faster one.
        Frame(Step, count: 40);
        WinBoard();
        var second = Game.LastWin!.Value;
        Assert.True(second.IsNewBest, $"{second.Seconds} against {first.Seconds}");
        Assert.Equal(second.Seconds, StatsStore.Current.BestTime(StatsMode.Numbered, "12"));
        Assert.True(Ui.GetViewById(UIID.UIVictory)!.Node.Find(UIVictory.NewBestName)!.ActiveSelf);
        var bucket = StatsStore.Current.Find(StatsMode.Numbered, Model.GridSize)!;
        Assert.Equal((2, 2), (bucket.played, bucket.won));
    }

    [Fact]
    public void A_loss_a_retry_and_the_items_reach_the_statistics()
    {
        StartLevel(12);
        // Read before the loss and retry, so the lookup below uses the size of the board that was
        // played.
        var size = Model.GridSize;
        Game.OnClickRevealCowItem();
        Frame(Step, count: 10);
        Game.OnClickLogicHintItem();
        Frame(Step, count: 5);
        Lose();
        GrazelPopupService.NotifyResultContinueClicked();
        WaitReady();

        var stats = StatsStore.Current;
        var bucket = stats.Find(StatsMode.Numbered, size)!;
        // The lost board and its retry count as two played, with neither won.
        Assert.Equal((2, 0, 0), (bucket.played, bucket.won, bucket.perfect));
        // The one cow found comes from the reveal item, since Lose opens only empty cells. That
        // item and the hint make two items used.
        Assert.Equal((1L, 1L, 2L), (stats.Data.cowsFound, stats.Data.hintsUsed, stats.Data.itemsUsed));
        // A numbered level must leave no trace under the daily mode.
        Assert.Null(stats.Find(StatsMode.Daily, size));
    }
}

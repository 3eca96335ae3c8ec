/*
 * Drives a running game screen with one seeded stream of random input and inspects the model after
 * each event. Every 400 events NewBoard swaps the level; in between, Act performs one gesture,
 * button press, popup answer or wait, and Check compares Model, Controller, coins and items. The
 * same Random also decides the shortage dialog's answer, so adding or removing a single draw
 * anywhere shifts all later events of the run.
 */
using System.Diagnostics;
using System.Numerics;
using Grazel.Currency;
using Grazel.Engine.Diagnostics;
using Grazel.Game.Tests.Persistence;
using Grazel.Items;
using IFrameWork;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.GamePlay;

/// <summary>
/// Random gestures, item and button presses through the pointer router over boards of every shipped size in the
/// one-cow, daily and two-cow modes. After every event the board must still be a valid board, the hearts and the
/// counts in range. GRAZEL_MONKEY_EVENTS sets the number of events: 100000 by default; more for a longer run.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output) : GameScreenTest
{
    // One level of each normal size (4, 6, 8, 9, 10) and two-cow boards of 8 to 12.
    private static readonly int[] NormalLevels = [1, 3, 10, 201, 601, 1500];
    private static readonly int[] TwoCowLevels = [17, 70, 410, 845, 1045];

    [Fact]
    public void Random_play_never_breaks_the_board()
    {
        // Unset, non-numeric, zero and negative values all fall back to 100,000; a count of zero
        // would otherwise pass without testing anything.
        var events = int.TryParse(Environment.GetEnvironmentVariable("GRAZEL_MONKEY_EVENTS"), out var n) && n > 0 ? n : 100_000;
        var random = new Random(20261224);
        StartScreen(1, coins: 150, items: 2);
        // Stands in for the player's answer: about half the calls try to buy with coins, and
        // granted runs only when the purchase succeeds. Otherwise the shortage stays, so both
        // outcomes get played.
        GrazelItemService.ShortageDialog = (type, granted) =>
        {
            if (random.Next(2) == 0 && GrazelItemService.TryBuyWithCoins(type, Controller)) granted?.Invoke();
        };
        BeginAndWait();
        var watch = Stopwatch.StartNew();
        var levels = 0;
        for (var e = 0; e < events; e++)
        {
            // Event 0 matches too, so the board from StartScreen is replaced before the first
            // gesture. 100,000 events make 250 boards.
            if (e % 400 == 0)
            {
                NewBoard(random);
                levels++;
            }
            Act(random);
            Check(e);
        }
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
        output.WriteLine($"{events} events over {levels} boards in {watch.Elapsed.TotalSeconds:F1} s");
    }

    private void NewBoard(Random random)
    {
        // The last event may have left a result, popup or UI block open, so all of them are
        // cleared before the next board begins.
        Controller.OnLeaveGame();
        GrazelPopupService.Reset();
        GrazelGameplayUiBlock.Reset();
        Controller.SetGameplayUiBlocked(false);
        Controller.ResultOverlay?.Root?.SetActive(false);
        // Two-cow and daily boards are handed over as requests before BeginGame; the default case
        // hands over nothing and sets the user's level instead.
        switch (random.Next(3))
        {
            case 0:
                PlayRequests.Hand(new PlayRequest(new TwoCowBoard(TwoCowLevels[random.Next(TwoCowLevels.Length)]), PlayOrigin.Home));
                break;
            case 1:
                PlayRequests.Hand(new PlayRequest(new DailyBoard(1 + random.Next(365)), PlayOrigin.Home));
                break;
            default:
                User.SetLevel(NormalLevels[random.Next(NormalLevels.Length)]);
                break;
        }
        Controller.BeginGame();
        WaitReady();
        if (random.Next(4) == 0) CoinService.AddCoins(100, true);
    }

    private Vector2 RandomCell(Random random) => CellPoint(random.Next(Model.GridSize * Model.GridSize));

    /// <summary>
    /// Shares out of 100: 30 single taps, 20 tap pairs, 12 drags, 13 taps anywhere on 750 × 1334,
    /// 10 buttons, 3 revives, 2 homes and 10 waits. Revive and home are sent even when no result is
    /// open.
    /// </summary>
    private void Act(Random random)
    {
        var roll = random.Next(100);
        if (roll < 30) TapAt(RandomCell(random));
        else if (roll < 50)
        {
            var at = RandomCell(random);
            TapAt(at);
            // A gap from 0 up to 0.3 varies how close together the two taps fall.
            Frame(random.NextDouble() * 0.3);
            TapAt(at);
        }
        else if (roll < 62)
        {
            Input.Press(RandomCell(random));
            Frame();
            // One to four moves, each up to 40 units off a cell centre, so drags also cross
            // borders between cells.
            for (var k = random.Next(1, 5); k > 0; k--)
            {
                Input.MoveTo(RandomCell(random) + new Vector2(random.Next(-40, 40), random.Next(-40, 40)));
                Frame();
            }
            Input.Release();
            Frame();
        }
        else if (roll < 75) TapAt(new Vector2(random.Next(750), random.Next(1334)));
        else if (roll < 85) TapButton(random);
        else if (roll < 88) GrazelPopupService.NotifyResultReviveClicked();
        else if (roll < 90) GrazelPopupService.NotifyResultHomeClicked();
        else Frame(0.05 + random.NextDouble() * 0.6);
    }

    private void TapButton(Random random)
    {
        var hud = Controller.Hud!;
        var buttons = new[] { hud.BtnClear, hud.BtnShowHint, hud.BtnUseHint, hud.BtnRollBack, Controller.HintPanel?.ApplyButton };
        var button = buttons[random.Next(buttons.Length)];
        // The pattern also fails on null, as when there is no hint panel; the event then does
        // nothing, but Check still runs.
        if (button is not { ActiveInHierarchy: true }) return;
        TapAt(button.RectTransform.LocalToScreen(button.RectTransform.Rect.Center));
    }

    private void Check(int e)
    {
        var m = Model;
        var cells = m.GridSize * m.GridSize;
        var where = $"event {e}, level {m.CurrentLevel}";
        // Sizes come first because the loop below indexes these lists up to cells.
        Assert.True(m.ClickedSquares.Count == cells && m.RevealedSquares.Count == cells && m.CowPositions.Count == cells
            && m.XAnimationProgress.Count == cells && m.HoverScales.Count == cells && m.MarkerAnim.Count == cells
            && m.GridColors.Count == cells, where + $": a per-cell list lost its size ({m.GridSize}: {m.ClickedSquares.Count} {m.RevealedSquares.Count} {m.CowPositions.Count} {m.XAnimationProgress.Count} {m.HoverScales.Count} {m.MarkerAnim.Count} {m.GridColors.Count}, ready {Controller.IsLevelReady}, failed {Controller.LoadFailed})");
        var found = 0;
        var allOpen = true;
        for (var i = 0; i < cells; i++)
        {
            Assert.False(m.RevealedSquares[i] && m.ClickedSquares[i], where + $": cell {i} is open and marked");
            if (!m.CowPositions[i]) continue;
            if (m.RevealedSquares[i]) found++;
            else allOpen = false;
        }
        // Only opened cells that hold a cow count; an opened empty cell must not raise CowsFound.
        Assert.Equal(found, m.CowsFound);
        Assert.Equal(allOpen, m.CowsFound >= m.TotalCows);
        Assert.InRange(m.MistakeCount, 0, 3);
        // One mistake must show two hearts, three must show none; compared only once the level is
        // ready.
        if (Controller.IsLevelReady) Assert.Equal(3 - m.MistakeCount, Controller.Hud!.VisibleHearts());
        Assert.True(CoinService.Coins >= 0, where + ": coins went negative");
        foreach (var t in new[] { GrazelItemType.LogicHint, GrazelItemType.RevealCow, GrazelItemType.RollBack })
            Assert.True(GrazelItemService.GetCount(t) >= 0, where + ": an item count went negative");
    }
}

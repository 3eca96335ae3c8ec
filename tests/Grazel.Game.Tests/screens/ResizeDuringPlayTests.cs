/*
 * Boots the game at one window size, opens a two-cow game from the home screen, takes a free hint,
 * then resizes the window to a second size and back. After each resize it compares the spotlight's
 * holes with the grid cells the model lights, and the message's ink with the card and its apply
 * button. The clock's place is recorded before the hint opens and compared only once the window
 * has its first size again.
 */
using System.Numerics;
using Grazel.Engine.Rendering;
using Grazel.Game.Tests.Screens;
using Grazel.Localization;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.screens;

/// <summary>
/// A window resized while a two-cow hint card is open: the spotlight's holes stay on the cells the hint lights, the
/// sentence stays inside its card, and back in a tall window the clock is where it started.
/// </summary>
public sealed class ResizeDuringPlayTests() : ScreenTest(ScreenStart.None)
{
    [Theory]
    [InlineData(400, 900, 1280, 720)]
    [InlineData(1280, 720, 400, 900)]
    public void The_hint_card_and_the_clock_follow_a_resize(int fromW, int fromH, int toW, int toH)
    {
        using var english = Texts.Scope(Texts.English);
        var renderer = (HeadlessRenderer)Host.Renderer;
        renderer.ScreenSize = new Vector2(fromW, fromH);
        var home = Boot(level: 12);
        Click(home.Node.Find("btnDoubleCow"));
        Frame(0.1, count: 40);
        var controller = ((UIGame)Ui.GetViewById(UIID.UIGame)!).Controller!;
        var clock = controller.Hud!.TimerLabel!.Node.Parent!.RectTransform;
        // Layout is forced so the bounds read next belong to the current window; the last
        // assertion measures against them.
        Host.ForceLayout();
        var clockAtStart = clock.WorldBounds;
        controller.ExecuteLogicHint(free: true);
        Frame(0.1, count: 20);
        var card = Ui.GetViewById(UIID.UIHint)!.Node.GetComponent<HintPanelView>()!;

        foreach (var (w, h) in new[] { (toW, toH), (fromW, fromH) })
        {
            renderer.ScreenSize = new Vector2(w, h);
            Frame(1 / 60.0, count: 3);
            Host.ForceLayout();
            var at = $"at {w}x{h}";

            var mask = card.SpotlightMask!;
            var lit = Enumerable.Range(0, controller.Model.GridSize * controller.Model.GridSize).Where(controller.Model.ShouldPreviewHintHole).ToList();
            Assert.NotEmpty(lit);
            // Counts are compared first because Zip stops at the shorter list and would hide a
            // missing or extra hole. The pairing also relies on the holes following ascending cell
            // order.
            Assert.Equal(lit.Count, mask.Holes.Count);
            foreach (var (cell, hole) in lit.Zip(mask.Holes))
            {
                Assert.True(HintSpotlightMask.TryGetLocalRect(controller.GridView!.GetCell(cell)!.RectTransform, mask.RectTransform, out var expected));
                Assert.True(Vector2.Distance(expected.Center, hole.Center) < 1, $"{at}: the hole {hole} is not on cell {cell} {expected}");
            }

            var text = VisibleTexts.Describe(card.MessageLabel!);
            var bounds = card.PanelBackground!.RectTransform.WorldBounds;
            var apply = card.ApplyButton!.RectTransform.WorldBounds;
            // World y grows upwards, so YMax is the top edge; ink that only touches the card's
            // edge already fails.
            Assert.True(text.Ink.YMax < bounds.YMax && text.Ink.YMin > bounds.YMin, $"{at}: the sentence {text.Ink} leaves the card {bounds}");
            Assert.True(text.Ink.YMin > apply.YMax || text.Ink.YMax < apply.YMin, $"{at}: the apply button {apply} lies on the sentence {text.Ink}");
        }

        Assert.True(Vector2.Distance(clockAtStart.Center, clock.WorldBounds.Center) < 1, $"the clock moved from {clockAtStart} to {clock.WorldBounds}");
    }
}

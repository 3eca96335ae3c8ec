/*
 * Plays the tutorial on the real game screen with scripted input and a headless renderer.
 * OpenTutorial saves a new player's record and opens the screen; the tests then press at the
 * screen centres of cells and buttons and let time run, so that gestures, guide, controller and
 * overlay work together. One test plays through to level one, one opens the screen on a requested
 * board instead, and one resizes the window during the steps. Requests and the language have to be
 * set before OpenTutorial, because the screen takes its course while that method runs.
 */
using System.Numerics;
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Screens;
using Grazel.Grid;
using Grazel.Guide;
using Grazel.Skin;
using Grazel.UI;
using IFrameWork;
using Step = Grazel.Guide.GrazelGuide.GuideStep;

namespace Grazel.Game.Tests.Tutorial;

/// <summary>
/// The shipped game screen with its controller, board view and gestures, headless: a new player's tutorial played
/// with scripted presses, the same way the window test plays it with the mouse.
/// </summary>
public sealed class GuideOnGameScreenTests() : ScreenTest(ScreenStart.Panels, phone: true)
{
    /// <summary>
    /// Holds the press for the given time, then runs one more frame after the release so that the
    /// screen can react to it before the caller checks anything.
    /// </summary>
    private void Press(Vector2 at, double hold = 0.05)
    {
        Input.Press(at);
        Seconds(hold);
        Input.Release();
        Frame();
    }

    private (UIGame Game, GrazelGuide Guide, GridView View) OpenTutorial()
    {
        // The record must be loaded before the view opens. Both level and guide step are 1, which
        // starts the tutorial unless another board was asked for.
        LoadRecord(r => { r.level = 1; r.guideStep = 1; r.cowSoundMode = 1; });
        Ui.OpenView(UIID.UIGame, UIID.UINone);
        // Gives the screen time to open and the first step time to appear.
        Seconds(2.0);
        var game = (UIGame)Ui.GetViewById(UIID.UIGame)!;
        // Inactive nodes are searched too, so the guide is found even under a node that is
        // switched off.
        var guide = game.Node.GetComponentInChildren<GrazelGuide>(includeInactive: true)!;
        return (game, guide, game.Node.GetComponentInChildren<GridView>()!);
    }

    /// <summary>The last step ends on its confirm button or on the hint button it points at; in English too.</summary>
    [Theory]
    [InlineData("GuideConfirm", "zh-Hans")]
    [InlineData("BtnShowHint", "zh-Hans")]
    [InlineData("GuideConfirm", "en")]
    public void A_new_player_plays_the_tutorial_through_the_board_gestures_and_lands_in_level_one(string lastPress, string language)
    {
        // Stays in force until the test ends, so the screen is built and played in this language.
        using var scope = Grazel.Localization.Texts.Scope(language);
        var (game, guide, view) = OpenTutorial();
        // In English no step shows a Chinese character: the guide's dialog, the board's HUD and the hint card.
        void ReadsInLanguage()
        {
            // The Chinese runs have nothing to check here. The pattern covers CJK punctuation, the
            // common ideographs and full-width forms, and the non-empty check keeps a screen
            // without texts from passing.
            if (language != "en") return;
            var texts = new List<VisibleText>();
            VisibleTexts.Collect(Ui.Node, texts);
            Assert.NotEmpty(texts);
            Assert.DoesNotContain(texts, t => System.Text.RegularExpressions.Regex.IsMatch(t.Text, @"[\u3000-\u303f\u4e00-\u9fff\uff00-\uffef]"));
        }
        var ctrl = game.Controller!;
        var panel = guide.Panel!;
        // The position is worked out at each call, so it follows the cell if the layout changes.
        Vector2 Cell(int i) => Centre(view.GetCell(i)!.RectTransform);
        // The two presses are a tenth of a second apart so that they join into a double tap; the
        // longer wait lets the reveal and the guide's reaction finish.
        void DoubleTap(int i) { Press(Cell(i)); Seconds(0.1); Press(Cell(i)); Seconds(0.8); }

        Assert.True(ctrl.IsTutorialMode);
        Assert.Equal(Step.DoubleTapFirstCow, guide.Step);
        Assert.True(panel.PanelRoot!.ActiveInHierarchy);
        // One hole, exactly over the cow at 1. Holes are in the mask's own space and must be
        // converted before they can be compared with a cell.
        var hole = panel.SpotlightMask!.Holes.Single();
        Assert.Equal(view.GetCell(1)!.RectTransform.WorldBounds, ToScreen(panel.SpotlightMask.RectTransform, hole));
        Assert.False(panel.TitleDialog!.WorldBounds.Overlaps(view.GetCell(1)!.RectTransform.WorldBounds));
        ReadsInLanguage();

        // Neither gesture is the one asked for: cell 0 has no cow, and cell 2 is tapped once. The
        // wait gives a late single tap time to show up before the model is checked.
        DoubleTap(0);
        Press(Cell(2));
        Seconds(0.6);
        Assert.Equal(Step.DoubleTapFirstCow, guide.Step);
        Assert.DoesNotContain(true, ctrl.Model.RevealedSquares);
        Assert.DoesNotContain(true, ctrl.Model.ClickedSquares);

        DoubleTap(1);
        Assert.Equal(Step.ColorRuleDialog, guide.Step);
        ReadsInLanguage();
        Press(Centre(panel.ConfirmButton!.RectTransform));
        Assert.Equal(Step.NeighborExclude, guide.Step);

        // Two neighbours are crossed by taps and the remaining three by one drag, so both gestures
        // are covered in the same step.
        Press(Cell(0));
        Seconds(0.6);
        Press(Cell(2));
        Seconds(0.6);
        Input.Press(Cell(4));
        Seconds(0.1);
        // From cell 4 to cell 6 is two cells, so each move covers half a cell and the one at 0.5
        // lands on the centre of cell 5. A single jump to the end would give the swipe no point on
        // 5.
        foreach (var t in new[] { 0.25f, 0.5f, 0.75f, 1f })
        {
            Input.MoveTo(Vector2.Lerp(Cell(4), Cell(6), t));
            Seconds(0.05);
        }
        Input.Release();
        Seconds(0.3);
        Assert.Equal(new[] { 0, 2, 4, 5, 6 }, Enumerable.Range(0, 16).Where(i => ctrl.Model.ClickedSquares[i]));
        Assert.Equal(Step.RowColExclude, guide.Step);
        // Row 0 gives cells 0 to 3 and column 1 adds 5, 9 and 13, the cow's own cell being shared:
        // 4 + 3 = 7.
        Assert.Equal(7, panel.SpotlightMask.Holes.Count);
        ReadsInLanguage();

        Press(Centre(panel.ConfirmButton.RectTransform));
        Assert.Equal((Step.DoubleTapLastCow, 7), (guide.Step, guide.PendingCowIndex));
        foreach (var cow in new[] { 7, 8, 14 }) DoubleTap(cow);
        // The hint step follows the victory celebration, which takes time to play on the real
        // screen.
        Seconds(2.0);
        Assert.Equal(Step.HintIntro, guide.Step);
        // The swallowed double tap on cell 0 was not counted as a mistake.
        Assert.Equal(0, ctrl.Model.MistakeCount);
        Assert.True(ctrl.Hud!.BtnShowHint!.ActiveSelf);
        ReadsInLanguage();

        // Counted before the last press, to show that pressing the hint button in the tutorial
        // uses up no hint.
        var hints = Grazel.Items.GrazelItemService.GetCount(Grazel.Items.GrazelItemType.LogicHint);
        Press(Centre(lastPress == "BtnShowHint" ? ctrl.Hud.BtnShowHint.RectTransform : panel.ConfirmButton.RectTransform));
        Seconds(2.0);
        Assert.Equal(hints, Grazel.Items.GrazelItemService.GetCount(Grazel.Items.GrazelItemType.LogicHint));
        Assert.Equal(Step.Done, guide.Step);
        Assert.False(panel.PanelRoot.ActiveInHierarchy);
        Assert.False(ctrl.IsTutorialMode);
        Assert.Equal(1, ctrl.Model.CurrentLevel);
        Assert.True(ctrl.IsLevelReady);
        // Read back from the store, so this proves that completion was saved and not just held in
        // memory.
        Assert.Equal(GrazelTutorialIds.CompletedGuideStep, Json.FromJson<UserRunData>(Store.GetString(UserData.SaveKey)!)!.guideStep);
    }

    /// <summary>
    /// The first two cases expect the level that was asked for. The daily board, asked for with 5,
    /// expects 1, the same as the level in the record.
    /// </summary>
    [Theory]
    [InlineData("command line level", 3)]
    [InlineData("two-cow", 2)]
    [InlineData("daily", 1)]
    public void A_screen_opened_on_a_board_other_than_the_progress_level_plays_it_instead_of_the_tutorial(string asked, int level)
    {
        // The request has to be waiting before the screen opens. The record still says guide step
        // 1, so the request alone makes the difference.
        if (asked == "command line level") GameLaunch.Ask(level: 3);
        else PlayRequests.Hand(new PlayRequest(asked == "two-cow" ? new TwoCowBoard(2) : new DailyBoard(5), PlayOrigin.Home));
        var (game, guide, _) = OpenTutorial();
        Assert.Equal(Step.None, guide.Step);
        Assert.False(game.Controller!.IsTutorialMode);
        Assert.Equal(level, game.Controller.Model.CurrentLevel);
        Assert.False(guide.Panel!.PanelRoot!.ActiveInHierarchy);
    }

    /// <summary>
    /// A window resized in the middle of a step, tall to wide and back: the step's boxes move at once (not at the
    /// next step) to where that shape puts them: beside the board in a wide window, never over the HUD's texts and
    /// counters or items, inside the window; the spotlight's holes stay on the cells.
    /// </summary>
    [Fact]
    public void Resizing_the_window_in_the_middle_of_a_step_moves_the_boxes_and_holes_at_once()
    {
        // The headless renderer's size can be set while the host runs, which stands in for
        // dragging the window's edge.
        var renderer = (HeadlessRenderer)Host.Renderer;
        var (game, guide, view) = OpenTutorial();
        var panel = guide.Panel!;
        var hud = game.Node.Find("HUD")!;
        Vector2 Cell(int i) => Centre(view.GetCell(i)!.RectTransform);
        void DoubleTap(int i) { Press(Cell(i)); Seconds(0.1); Press(Cell(i)); Seconds(0.8); }

        // Goes through wide, tall, wide and tall, and so leaves the window at 400 x 900; the
        // gestures that follow are made at that size.
        void ResizeAndCheck()
        {
            foreach (var (w, h) in new[] { (1280, 720), (540, 960), (1024, 768), (400, 900) })
            {
                renderer.ScreenSize = new Vector2(w, h);
                // About two frames: enough for the layout to follow, too short for boxes that
                // would wait for the next step.
                Seconds(2 / 60.0);
                var at = $"step {guide.Step} at {w}x{h}";
                var window = new Grazel.Engine.RectF(0, 0, w, h);
                var board = view.GridRoot!.WorldBounds;
                // Which boxes are visible depends on the step, and hidden ones are left out. The
                // same goes for the HUD parts, since toolbar items can be hidden.
                var boxes = new[] { panel.TitleDialog!, panel.HintDialog!, panel.ConfirmButton!.RectTransform }.Where(b => b.Node.ActiveInHierarchy).ToList();
                var hudParts = new[] { "LevelLabel", "RulesPanel", "Rules" }.Select(n => hud.Find(n)!.RectTransform)
                    .Concat(hud.Find("Toolbar")!.Children.Select(c => c.RectTransform)).Where(r => r.Node.ActiveInHierarchy).ToList();
                foreach (var box in boxes)
                {
                    var r = box.WorldBounds;
                    Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= w && r.YMax <= h, $"{at}: {box.Node.Name} cut off at {r}");
                    // The hint step points at the items, and the column is full of them: its boxes go over the finished board.
                    if (w > h && guide.Step != Step.HintIntro) Assert.False(r.Overlaps(board), $"{at}: {box.Node.Name} {r} on the board {board}");
                    foreach (var part in hudParts)
                        Assert.False(r.Overlaps(part.WorldBounds), $"{at}: {box.Node.Name} {r} on {part.Node.Name} {part.WorldBounds}");
                    // Whatever the window's shape, a box may not cover a cell the step is
                    // lighting.
                    foreach (var cell in guide.SpotlightCells)
                        Assert.False(r.Overlaps(view.GetCell(cell)!.RectTransform.WorldBounds), $"{at}: {box.Node.Name} on cell {cell}");
                }
                var holes = panel.SpotlightMask!.Holes.Select(hole => ToScreen(panel.SpotlightMask.RectTransform, hole)).ToList();
                foreach (var cell in guide.SpotlightCells)
                {
                    var bounds = view.GetCell(cell)!.RectTransform.WorldBounds;
                    // A hole fits a cell when it contains the cell's centre and is at most one
                    // pixel narrower. One hole may be wider than the cell.
                    Assert.True(holes.Any(hole => hole.Contains(bounds.Center) && hole.Width >= bounds.Width - 1), $"{at}: no hole on cell {cell}");
                }
            }
        }

        Assert.Equal(Step.DoubleTapFirstCow, guide.Step);
        ResizeAndCheck();
        DoubleTap(1);
        Assert.Equal(Step.ColorRuleDialog, guide.Step);
        ResizeAndCheck();
        Press(Centre(panel.ConfirmButton!.RectTransform));
        Assert.Equal(Step.NeighborExclude, guide.Step);
        ResizeAndCheck();
        // Taps alone finish this step, at the narrow size left by the last resize.
        foreach (var cell in new[] { 0, 2, 4, 5, 6 })
        {
            Press(Cell(cell));
            Seconds(0.6);
        }
        Assert.Equal(Step.RowColExclude, guide.Step);
        ResizeAndCheck();
        Press(Centre(panel.ConfirmButton.RectTransform));
        Assert.Equal(Step.DoubleTapLastCow, guide.Step);
        ResizeAndCheck();
        // Wide again, where the items stand in a grid that skips hidden buttons.
        renderer.ScreenSize = new Vector2(1280, 720);
        // The resize comes before the last cows, so the toolbar is laid out wide while its items
        // are still hidden.
        Seconds(2 / 60.0);
        foreach (var cow in new[] { 7, 8, 14 }) DoubleTap(cow);
        Seconds(2.0);
        Assert.Equal(Step.HintIntro, guide.Step);
        // The items were hidden through every resize above; shown now, the hint button is lit where it stands.
        var hintButton = hud.Find("Toolbar")!.Find("BtnShowHint")!.RectTransform.WorldBounds;
        Assert.Contains(panel.SpotlightMask!.Holes.Select(hole => ToScreen(panel.SpotlightMask.RectTransform, hole)),
            hole => hole.Contains(hintButton.Center) && hole.Width >= hintButton.Width - 1);
        ResizeAndCheck();
    }

    /// <summary>
    /// Converts the two opposite corners, which is enough for a rectangle that is not rotated.
    /// </summary>
    private static Grazel.Engine.RectF ToScreen(RectTransform space, Grazel.Engine.RectF r)
    {
        var a = space.LocalToScreen(r.Min);
        var b = space.LocalToScreen(r.Max);
        return Grazel.Engine.RectF.FromMinMax(a.X, a.Y, b.X, b.Y);
    }
}

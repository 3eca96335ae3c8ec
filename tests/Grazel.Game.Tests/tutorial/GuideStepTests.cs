/*
 * Plays the tutorial through the fixture's controller and overlay and checks, after each input,
 * the active step, the overlay's contents and the crossed cells. The board is 4 by 4, numbered row
 * by row from 0, with cows at 1, 7, 8 and 14. One class walks the normal path and tries the hint
 * and confirm buttons in single steps, the next sets crosses directly in the model ahead of the
 * guide, and the last compares the level file with the fixture's board. Tests that expect the
 * tutorial to be on offer call NewRecord first, because without a record holder it is not offered.
 */
using Grazel.Engine.Diagnostics;
using Grazel.Game.Tests.Persistence;
using Grazel.Guide;
using Grazel.Level;
using IFrameWork;
using Step = Grazel.Guide.GrazelGuide.GuideStep;

namespace Grazel.Game.Tests.Tutorial;

/// <summary>The seven steps in order: what each shows, what moves it on, and the hand-over to level 1.</summary>
public class GuideStepTests : GuideFixture
{
    /// <summary>
    /// Scans the cells in ascending order, so the result can be compared directly with a sorted
    /// array.
    /// </summary>
    private int[] Crossed() => Enumerable.Range(0, 16).Where(i => Ctrl.Model.ClickedSquares[i]).ToArray();

    [Fact]
    public void A_new_player_walks_the_whole_board_and_lands_in_level_one()
    {
        NewRecord();
        Guide.Begin();
        Assert.True(Ctrl.TutorialMode);
        Assert.True(Overlay.Shown);
        Assert.Equal((Step.DoubleTapFirstCow, GrazelGuide.DoubleTapFirstCowTitle, false, false), (Guide.Step, Overlay.Title, Overlay.HintVisible, Overlay.ConfirmVisible));
        Assert.Equal(new[] { 1 }, Overlay.Holes);
        // This step waits for a gesture on the board, so the mask must let input through; the
        // steps that wait for a confirm expect it to block.
        Assert.False(Overlay.MaskBlocks);
        Assert.Equal("double 1", Overlay.Pointer);

        Ctrl.DoubleTap(1);
        Assert.Equal((Step.ColorRuleDialog, "一种颜色只准放一头牛。", "明白了", true, true), (Guide.Step, Overlay.Title, Overlay.ConfirmText, Overlay.ConfirmVisible, Overlay.MaskBlocks));
        Assert.Equal(Array.Empty<int>(), Overlay.Holes);
        Assert.False(Overlay.HintVisible);

        // Calls the callback the guide gave the overlay, so a step that forgot to set it fails
        // here, which a direct call to OnConfirmClicked would not show.
        Overlay.Confirm!();
        Assert.Equal(Step.NeighborExclude, Guide.Step);
        Assert.Equal("牛<color=#E53935>四周</color>不能有另一头牛", Overlay.Title);
        Assert.Equal("打叉表示排除该格。点一下打叉，长按并滑动可一次排除多个。", Overlay.Hint);
        Assert.True(Overlay.HintVisible && !Overlay.ConfirmVisible && !Overlay.MaskBlocks);
        // Cow 1 sits in the top row, so it has five neighbours: 0 and 2 beside it, 4, 5 and 6
        // below. The comparison is ordered, and the cow itself comes last.
        Assert.Equal(new[] { 0, 2, 4, 5, 6, 1 }, Overlay.Holes);
        Assert.Equal("below 0,2,4,5,6,1 gap 16", Overlay.Layouts.Last());
        Assert.Equal("tap 0", Overlay.Pointer);

        Ctrl.Tap(0);
        // The pointer moves on to the first neighbour that is still uncrossed.
        Assert.Equal("tap 2", Overlay.Pointer);
        foreach (var i in new[] { 2, 4, 5 }) Ctrl.Tap(i);
        // Four of the five neighbours are crossed; the step must hold until the fifth, cell 6, is
        // done.
        Assert.Equal(Step.NeighborExclude, Guide.Step);
        Ctrl.Tap(6);
        Assert.Equal(Step.RowColExclude, Guide.Step);
        Assert.Equal(("不错！牛不能在同一行或同一列出现。", "打叉用于排除这些格子，点击快速应用。", "快速应用"), (Overlay.Title, Overlay.Hint, Overlay.ConfirmText));
        Assert.True(Overlay.MaskBlocks && Overlay.ConfirmVisible && Overlay.HintVisible);
        // Null here, not the empty array of the dialog steps: the lit cells now come from the
        // model's hint, checked next.
        Assert.Null(Overlay.Holes);
        // Row 0 holds 0 to 3 and column 1 holds 1, 5, 9 and 13, which together make these seven
        // cells. Taking away the cow at 1 and the crossed 0, 2 and 5 leaves 3, 9 and 13 to
        // highlight.
        Assert.Equal(new[] { 0, 1, 2, 3, 5, 9, 13 }, Ctrl.Model.SpotlightHoleIndices.OrderBy(i => i));
        Assert.Equal(new[] { 3, 9, 13 }, Ctrl.Model.HighlightIndices.OrderBy(i => i));
        Assert.Equal("row 1", Overlay.Layouts.Last());
        Assert.Equal("confirm", Overlay.Pointer);

        Overlay.Confirm!();
        // Five crosses made by hand plus the three the confirm applied; 4 and 6 are only diagonal
        // neighbours, outside the cow's row and column.
        Assert.Equal(new[] { 0, 2, 3, 4, 5, 6, 9, 13 }, Crossed());
        Assert.False(Ctrl.Model.IsHintActive);
        Assert.Equal((Step.DoubleTapLastCow, 7), (Guide.Step, Guide.PendingCowIndex));
        Assert.Equal("找到蓝色格子里的牛，连点两下放牛吧。", Overlay.Title);
        Assert.Equal(new[] { 7 }, Overlay.Holes);
        Assert.False(Overlay.MaskBlocks || Overlay.ConfirmVisible || Overlay.HintVisible);

        Ctrl.DoubleTap(7);
        Assert.Equal(("找到绿色格子里的牛，连点两下放牛吧。", 8), (Overlay.Title, Guide.PendingCowIndex));
        Ctrl.DoubleTap(8);
        Assert.Equal(("只剩最后的粉色格子了，连点两下放牛吧。", 14), (Overlay.Title, Guide.PendingCowIndex));
        Assert.Equal("double 14", Overlay.Pointer);

        Ctrl.DoubleTap(14);
        // Placing the last cow does not change the step by itself; the guide waits for the
        // celebration to finish, and until then shows neither a hole nor a confirm.
        Assert.Equal(Step.DoubleTapLastCow, Guide.Step);
        Assert.NotNull(Ctrl.PendingCelebration);
        Assert.Equal(Array.Empty<int>(), Overlay.Holes);
        Assert.False(Overlay.ConfirmVisible);

        Ctrl.FinishCelebration();
        Assert.Equal((Step.HintIntro, "如需提示，请点击此处。", "明白了", 0f), (Guide.Step, Overlay.Title, Overlay.ConfirmText, Overlay.ConfirmCentredY));
        Assert.True(Overlay.MaskBlocks && Overlay.ConfirmVisible && !Overlay.HintVisible);
        Assert.Equal(Array.Empty<int>(), Overlay.Holes);
        Assert.Equal(1, Ctrl.ItemButtonsShown);
        Assert.Equal("title above buttons gap 24", Overlay.Layouts.Last());
        Assert.Equal(0, Ctrl.Model.MistakeCount);
        // Progress is not yet stored as complete, so a player who quits at this point is offered
        // the tutorial again.
        Assert.True(GrazelTutorialProgress.ShouldStartTutorial());

        Overlay.Confirm!();
        Assert.Equal(Step.Done, Guide.Step);
        Assert.False(Overlay.Shown);
        Assert.Equal(1, Ctrl.Level1Starts);
        Assert.False(GrazelTutorialProgress.ShouldStartTutorial());
        Assert.Equal(GrazelTutorialIds.CompletedGuideStep, UserCacheMgr.Instance.GetUserData()!.GetGuideStep());
    }

    /// <summary>
    /// Covers the five steps before HintIntro; a press there must leave the step, title, crosses,
    /// hint state and stored progress as they were.
    /// </summary>
    [Theory]
    [InlineData(Step.DoubleTapFirstCow)]
    [InlineData(Step.ColorRuleDialog)]
    [InlineData(Step.NeighborExclude)]
    [InlineData(Step.RowColExclude)]
    [InlineData(Step.DoubleTapLastCow)]
    public void The_logic_hint_button_does_nothing_before_the_hint_step(Step step)
    {
        NewRecord();
        AdvanceTo(step);
        var before = (Overlay.Title, Crossed().Length, Ctrl.Model.IsHintActive);
        Guide.OnHintButtonClicked();
        Assert.Equal(step, Guide.Step);
        Assert.Equal(before, (Overlay.Title, Crossed().Length, Ctrl.Model.IsHintActive));
        Assert.Equal(0, Ctrl.Level1Starts);
        Assert.True(GrazelTutorialProgress.ShouldStartTutorial());
    }

    [Fact]
    public void The_logic_hint_button_in_the_hint_step_finishes_like_the_confirm()
    {
        NewRecord();
        AdvanceTo(Step.HintIntro);
        Guide.OnHintButtonClicked();
        Assert.Equal((Step.Done, 1), (Guide.Step, Ctrl.Level1Starts));
        Assert.False(GrazelTutorialProgress.ShouldStartTutorial());
        // Once the guide is done, further presses of either button must not start level 1 a second
        // time.
        Guide.OnHintButtonClicked();
        Guide.OnConfirmClicked();
        Assert.Equal(1, Ctrl.Level1Starts);
    }

    /// <summary>
    /// Takes only the steps whose overlay hides the confirm, where a stray call must be ignored
    /// instead of skipping the step.
    /// </summary>
    [Theory]
    [InlineData(Step.DoubleTapFirstCow)]
    [InlineData(Step.NeighborExclude)]
    [InlineData(Step.DoubleTapLastCow)]
    public void Confirm_presses_in_steps_without_a_confirm_do_nothing(Step step)
    {
        AdvanceTo(step);
        var title = Overlay.Title;
        Guide.OnConfirmClicked();
        Assert.Equal((step, title), (Guide.Step, Overlay.Title));
    }

    [Fact]
    public void A_celebration_that_completes_after_the_guide_moved_on_does_not_reopen_the_hint_step()
    {
        NewRecord();
        AdvanceTo(Step.HintIntro);
        Guide.OnConfirmClicked();
        Ctrl.PlayVictoryCelebration(() => { });
        Assert.Equal(Step.Done, Guide.Step);
    }

    /// <summary>
    /// NewRecord is left out on purpose: completion then has no record to write to, yet level 1
    /// must still start once.
    /// </summary>
    [Fact]
    public void Without_a_record_the_guide_still_finishes_and_hands_over()
    {
        AdvanceTo(Step.HintIntro);
        Guide.OnConfirmClicked();
        Assert.Equal((Step.Done, 1), (Guide.Step, Ctrl.Level1Starts));
    }
}

/// <summary>Boards other than the shipped one: a missing row hint, nothing left to cross by hand.</summary>
public class GuideOddBoardTests : GuideFixture
{
    // Cows 1, 7, 8, 14 again, but the first cow's whole row and column are crossed before the tutorial reaches them,
    // so the row-and-column hint finds nothing to show.
    [Fact]
    public void Step_four_without_its_hint_keeps_its_texts_and_its_confirm_crosses_row_and_column()
    {
        // Must exist before the guide reaches step four, since the warning is logged on the way
        // in.
        using var log = new LogCapture();
        AdvanceTo(Step.NeighborExclude);
        // These are the row and column cells that are not neighbours. Crossing them in the model,
        // without a tap, leaves the hint no cell to highlight once the neighbours are done.
        foreach (var i in new[] { 3, 9, 13 }) Ctrl.Model.ClickedSquares[i] = true;
        foreach (var i in new[] { 0, 2, 4, 5, 6 }) Ctrl.Tap(i);
        Assert.Equal(Step.RowColExclude, Guide.Step);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "[GrazelGuide] 行列排除提示未生成，请确认邻居排除已完成。");
        Assert.Equal(("不错！牛不能在同一行或同一列出现。", "快速应用"), (Overlay.Title, Overlay.ConfirmText));
        Assert.False(Ctrl.Model.IsHintActive);

        // Clears the three crosses so that the assertion below can only pass if the confirm sets
        // them itself, without an active hint to take them from.
        foreach (var i in new[] { 3, 9, 13 }) Ctrl.Model.ClickedSquares[i] = false;
        Guide.OnConfirmClicked();
        Assert.All(new[] { 3, 9, 13 }, i => Assert.True(Ctrl.Model.ClickedSquares[i]));
        Assert.Equal(Step.DoubleTapLastCow, Guide.Step);
    }

    [Fact]
    public void Neighbours_already_crossed_before_step_three_move_the_guide_straight_on()
    {
        AdvanceTo(Step.ColorRuleDialog);
        // With every neighbour crossed, no tap is left that could end step three, so the confirm
        // that enters it must carry the guide on to step four in the same call.
        foreach (var i in new[] { 0, 2, 4, 5, 6 }) Ctrl.Model.ClickedSquares[i] = true;
        Guide.OnConfirmClicked();
        Assert.Empty(Guide.ManualMarkTargets);
        Assert.Equal(Step.RowColExclude, Guide.Step);
    }
}

/// <summary>The shipped board is the one the steps are written for.</summary>
public class TutorialBoardFileTests
{
    [Fact]
    public void The_shipped_tutorial_board_has_the_first_cow_and_crossable_neighbours()
    {
        // Climbs from the test output folder to the one holding Grazel.slnx. If no parent has it,
        // dir ends as null and the test fails on the next use.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Grazel.slnx"))) dir = dir.Parent;
        // The leading slash has to go, because Path.Combine drops the earlier parts when a later
        // one is rooted.
        var file = Path.Combine(dir!.FullName, "assets", "Levels", GrazelTutorialIds.ResPath.TrimStart('/'));
        var board = LevelConfigDto.FromJson(File.ReadAllText(file))!;
        // The step tests run on the fixture's board, so they speak for the level file only while
        // the two are equal.
        var expected = GuideFixture.TutorialBoard();
        Assert.Equal(expected.n, board.n);
        Assert.Equal(expected.c, board.c);
        Assert.Equal(expected.cows, board.cows);
        Assert.Contains(GrazelTutorialIds.FirstCowCellIndex, board.cows!);
    }
}

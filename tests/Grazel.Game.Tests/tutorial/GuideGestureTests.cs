/*
 * Checks which gestures the guide lets through in each tutorial step. The table tests bring the
 * guide to a step with AdvanceTo and then question it directly, past the host's own CanInteract
 * check. The gesture tests go through FakeHost instead, so they cover both checks and what ends up
 * in the model. The cells come from the fixture's board, with cows at 1, 7, 8 and 14.
 */
using Grazel.Game.Tests.Persistence;
using Grazel.Guide;
using Step = Grazel.Guide.GrazelGuide.GuideStep;

namespace Grazel.Game.Tests.Tutorial;

/// <summary>Each step lets through only the gesture it teaches, on the cells it teaches it on.</summary>
public class GuideGestureTests : GuideFixture
{
    /// <summary>
    /// Step, cell, swallowed. In ColorRuleDialog the double tap is not swallowed, yet the board is
    /// still closed, because CanInteractGrid is false there. In DoubleTapLastCow cell 8 holds a cow
    /// but is swallowed, since 7 comes first.
    /// </summary>
    public static TheoryData<Step, int, bool> DoubleTaps => new()
    {
        { Step.None, 0, false },
        { Step.DoubleTapFirstCow, 1, false },
        { Step.DoubleTapFirstCow, 0, true },
        { Step.DoubleTapFirstCow, 7, true },
        { Step.ColorRuleDialog, 7, false },
        { Step.NeighborExclude, 0, true },
        { Step.NeighborExclude, 7, true },
        { Step.RowColExclude, 3, true },
        { Step.RowColExclude, 7, true },
        { Step.DoubleTapLastCow, 7, false },
        { Step.DoubleTapLastCow, 8, true },
        { Step.DoubleTapLastCow, 10, true },
        { Step.HintIntro, 7, true },
    };

    [Theory]
    [MemberData(nameof(DoubleTaps))]
    public void Double_taps_are_swallowed_except_on_the_cow_the_step_asks_for(Step step, int cell, bool swallowed)
    {
        // None stands for a guide that has not begun, so AdvanceTo, which calls Begin, is skipped.
        if (step != Step.None) AdvanceTo(step);
        Assert.Equal(step, Guide.Step);
        Assert.Equal(swallowed, Guide.TryHandleDoubleTap(cell));
    }

    [Fact]
    public void After_the_tutorial_no_gesture_is_filtered_any_more()
    {
        // A fresh user record is in place before the last confirm. AdvanceTo stops at HintIntro,
        // so that confirm is given here.
        NewRecord();
        AdvanceTo(Step.HintIntro);
        Guide.OnConfirmClicked();
        Assert.Equal(Step.Done, Guide.Step);
        Assert.False(Guide.TryHandleDoubleTap(3));
        Assert.False(Guide.TryHandleMark(3, true));
        Assert.False(Guide.IsActive);
    }

    /// <summary>
    /// The accepted cells 0 and 6 touch the cow at 1. Cells 3 and 9 share its row or column without
    /// touching it and are refused, as is taking a cross off cell 0.
    /// </summary>
    public static TheoryData<Step, int, bool, bool> Marks => new()
    {
        // step, cell, new state, refused
        { Step.None, 3, true, false },
        { Step.DoubleTapFirstCow, 0, true, true },
        { Step.DoubleTapFirstCow, 1, true, true },
        { Step.ColorRuleDialog, 0, true, true },
        { Step.NeighborExclude, 0, true, false },
        { Step.NeighborExclude, 6, true, false },
        { Step.NeighborExclude, 3, true, true },
        { Step.NeighborExclude, 9, true, true },
        { Step.NeighborExclude, 0, false, true },
        { Step.RowColExclude, 3, true, true },
        { Step.DoubleTapLastCow, 3, true, true },
        { Step.DoubleTapLastCow, 10, true, true },
        { Step.HintIntro, 10, true, true },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void Cross_changes_are_refused_except_crossing_an_open_neighbour_of_the_first_cow(Step step, int cell, bool state, bool refused)
    {
        if (step != Step.None) AdvanceTo(step);
        Assert.Equal(refused, Guide.TryHandleMark(cell, state));
    }

    [Theory]
    [InlineData(Step.DoubleTapFirstCow, true, false)]
    [InlineData(Step.ColorRuleDialog, false, false)]
    [InlineData(Step.NeighborExclude, true, false)]
    [InlineData(Step.RowColExclude, false, false)]
    [InlineData(Step.DoubleTapLastCow, true, false)]
    [InlineData(Step.HintIntro, false, true)]
    public void The_board_and_the_toolbar_take_input_only_in_their_steps(Step step, bool grid, bool toolbar)
    {
        // The board is open in the steps that ask for taps and closed in those that wait for a
        // confirm; the toolbar opens in the hint step alone.
        AdvanceTo(step);
        Assert.Equal((grid, toolbar), (Guide.CanInteractGrid(), Guide.CanUseToolbar()));
        Assert.True(Guide.IsActive);
    }

    [Fact]
    public void In_step_one_only_a_double_tap_on_the_first_cow_does_anything()
    {
        Guide.Begin();
        // Cell 7 holds a cow too, but not the one this step asks for.
        foreach (var cell in new[] { 0, 5, 7, 15 }) Ctrl.DoubleTap(cell);
        foreach (var cell in new[] { 0, 1, 2 }) Assert.False(Ctrl.Tap(cell));
        // The model is checked as well as the return values, before the one double tap that
        // counts.
        Assert.DoesNotContain(true, Ctrl.Model.RevealedSquares);
        Assert.DoesNotContain(true, Ctrl.Model.ClickedSquares);
        Ctrl.DoubleTap(1);
        Assert.True(Ctrl.Model.RevealedSquares[1]);
        Assert.Equal(Step.ColorRuleDialog, Guide.Step);
    }

    [Fact]
    public void In_step_three_a_crossed_target_keeps_its_cross_and_other_cells_stay_open()
    {
        AdvanceTo(Step.NeighborExclude);
        Assert.True(Ctrl.Tap(0));
        // The second tap asks to remove the cross. Tap would return false for a removed cross too,
        // so the next line proves that it is still there.
        Assert.False(Ctrl.Tap(0));
        Assert.True(Ctrl.Model.ClickedSquares[0]);
        Assert.False(Ctrl.Tap(3));
        Assert.False(Ctrl.Tap(9));
        Assert.False(Ctrl.Model.ClickedSquares[3] || Ctrl.Model.ClickedSquares[9]);
        Assert.Equal(Step.NeighborExclude, Guide.Step);
    }

    [Fact]
    public void A_swipe_from_an_open_target_crosses_every_target_it_passes_and_nothing_else()
    {
        AdvanceTo(Step.NeighborExclude);
        // Cell 4 is open, so the swipe paints crosses: 4, 5 and 6 take them, 7 and 3 are refused,
        // then 2 and 0 complete the five neighbours. A refusal midway does not stop the swipe.
        Ctrl.Swipe(4, 5, 6, 7, 3, 2, 0);
        Assert.Equal(new[] { 0, 2, 4, 5, 6 }, Enumerable.Range(0, 16).Where(i => Ctrl.Model.ClickedSquares[i]));
        Assert.Equal(Step.RowColExclude, Guide.Step);
    }

    [Fact]
    public void Without_a_controller_the_guide_filters_nothing_and_does_not_start()
    {
        // The overlay is set but Bind is not called, so the missing controller is what keeps Begin
        // from leaving None.
        var loose = new Grazel.Engine.Scene.Node("Loose").AddComponent<GrazelGuide>();
        loose.Overlay = new FakeOverlay();
        loose.Begin();
        Assert.Equal(Step.None, loose.Step);
        Assert.False(loose.TryHandleDoubleTap(0));
        Assert.False(loose.TryHandleMark(0, true));
    }
}

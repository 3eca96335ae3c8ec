/*
 * Runs the tutorial's steps on the overlay and the board. A Show method sets a step's texts, mask
 * and target cells, then calls its Place method, which only arranges boxes, holes and cue and can
 * therefore be repeated after a resize. Control returns through player events: a revealed cow, a
 * crossed neighbour or the confirm button leads to EnterStep and the next Show method. The methods
 * share the current step, the spotlight list, the neighbour targets and the pending cow, and these
 * must be set before placing because the Place methods read them. The cow step repeats until no
 * cow is hidden, then a celebration leads to the hint step and the finish.
 */
using Grazel.Localization;
using Grazel.Engine.Diagnostics;
using Grazel.Grid;
using Grazel.Hint;

namespace Grazel.Guide;

public sealed partial class GrazelGuide
{
    /// <summary>
    /// These texts are looked up at each read and not stored, so they follow whatever Texts returns
    /// at that moment.
    /// </summary>
    public static string ColorRuleTitle => Texts.Get("guide.colourRule");
    public static string NeighborTitle => Texts.Get("guide.neighbourTitle");
    public static string NeighborHint => Texts.Get("guide.neighbourHint");
    public static string RowColTitle => Texts.Get("guide.rowColTitle");
    public static string RowColHint => Texts.Get("guide.rowColHint");
    public static string HintIntroTitle => Texts.Get("guide.hintIntro");
    public static string GotItText => Texts.Get("guide.gotIt");
    public static string QuickApplyText => Texts.Get("guide.quickApply");
    public const string RowColMissingWarning = "[GrazelGuide] 行列排除提示未生成，请确认邻居排除已完成。";

    public const float HintBelowCellsGap = 16f;
    /// <summary>
    /// Applies only when the grid has no second row to put the hint on.
    /// </summary>
    public const float HintBelowTitleGap = 12f;
    public const float TitleAboveButtonsGap = 24f;

    private static readonly int[] NoCells = Array.Empty<int>();

    /// <summary>
    /// Begin has checked that the overlay exists, which the null-forgiving read relies on. The mask
    /// lets touches through because this step waits for a double tap on the board.
    /// </summary>
    private void ShowDoubleTapFirstCow()
    {
        var overlay = Overlay!;
        overlay.SetHintVisible(false);
        overlay.SetTitleVisible(true);
        overlay.SetMaskBlocksRaycasts(false);
        overlay.SetConfirmVisible(false);
        overlay.SetTitle(DoubleTapFirstCowTitle);
        _spotlightCells.Clear();
        _spotlightCells.Add(FirstCowIndex);
        PlaceDoubleTapFirstCow();
    }

    private void PlaceDoubleTapFirstCow() => PlaceOnCell(FirstCowIndex);

    private void ShowColorRule()
    {
        var overlay = Overlay;
        if (overlay == null) return;
        overlay.SetHintVisible(false);
        overlay.SetTitleVisible(true);
        // The mask takes the touches, in line with CanInteractGrid, which is false in this step;
        // the confirm button is the way on.
        overlay.SetMaskBlocksRaycasts(true);
        _spotlightCells.Clear();
        overlay.ClearSpotlight();
        overlay.SetConfirmVisible(true);
        overlay.SetConfirmText(GotItText);
        overlay.SetTitle(ColorRuleTitle);
        PlaceColorRule();
        // Comes after placing, since the cue aims at a button whose position PlaceColorRule has
        // just set.
        overlay.PointAtConfirm();
    }

    private void PlaceColorRule()
    {
        if (Overlay is not { } overlay || _ctrl == null) return;
        overlay.PlaceTitleClearOf(_ctrl, BoardCells());
        // The confirm avoids only the first cow's colour region, the cells the text is about, so
        // it may cover other cells of the board.
        overlay.PlaceConfirmClearOf(_ctrl, RegionOf(FirstCowIndex));
    }

    private void ShowNeighborExclude()
    {
        _ctrl?.ClearHintUiState();
        // Collected before the overlay check, because TryHandleMark and OnCellMarked judge the
        // player's crosses by these targets.
        CollectNeighborTargets();
        var overlay = Overlay;
        if (overlay == null || _ctrl == null) return;
        overlay.SetMaskBlocksRaycasts(false);
        overlay.SetConfirmVisible(false);
        overlay.SetGuideTexts(NeighborTitle, NeighborHint);
        _spotlightCells.Clear();
        _spotlightCells.AddRange(_manualMarkOrder);
        // The cow is lit along with its neighbours for orientation, but it is no target, so a
        // cross on it is refused.
        _spotlightCells.Add(FirstCowIndex);
        _ctrl.RefreshBoard();
        // A board whose first cow has nothing left to cross would leave the step with no way on.
        if (AllTargetsCrossed())
        {
            EndNeighborExclude();
            return;
        }
        PlaceNeighborExclude();
    }

    private void PlaceNeighborExclude()
    {
        if (Overlay is not { } overlay || _ctrl == null) return;
        overlay.RefreshSpotlight(_ctrl, _spotlightCells);
        overlay.PlaceTitleClearOf(_ctrl, BoardCells());
        overlay.LayoutHintBelowCells(_ctrl, _spotlightCells, HintBelowCellsGap);
        // Worked out afresh from the crosses, so after a resize the cue returns to the first
        // target still open.
        PointAtNextTarget();
    }

    /// <summary>
    /// Reached when the last target is crossed, or straight from ShowNeighborExclude when there was
    /// none. The step changes before the next Show method runs, because placing and the gesture
    /// checks go by the current step.
    /// </summary>
    private void EndNeighborExclude()
    {
        _ctrl?.ClearHintUiState();
        _ctrl?.RefreshBoard();
        EnterStep(GuideStep.RowColExclude);
        ShowRowColExclude();
    }

    private void ShowRowColExclude()
    {
        _manualMarkTargets.Clear();
        _manualMarkOrder.Clear();
        var model = _ctrl?.Model;
        // Writes the row and column hint into the model. A failure is only logged and the step
        // goes on, since its confirm can make the crosses without a hint.
        if (model == null || !HintEngine.ShowTutorialRowColExclude(model, FirstCowIndex)) Log.Warning(RowColMissingWarning);
        var overlay = Overlay;
        if (overlay == null || _ctrl == null) return;
        overlay.SetMaskBlocksRaycasts(true);
        overlay.SetConfirmVisible(true);
        overlay.SetConfirmText(QuickApplyText);
        overlay.SetGuideTexts(RowColTitle, RowColHint);
        // Redraws after the hint is written, so the board shows it before the holes are placed.
        _ctrl.RefreshBoard();
        _spotlightCells.Clear();
        PlaceRowColExclude();
        overlay.PointAtConfirm();
    }

    /// <summary>The holes come from the hint the step wrote: its row and column.</summary>
    private void PlaceRowColExclude()
    {
        if (Overlay is not { } overlay || _ctrl == null) return;
        // No cells of its own are passed: the spotlight has only the hint in the model to go by.
        overlay.RefreshSpotlight(_ctrl, NoCells);
        overlay.PlaceTitleClearOf(_ctrl, BoardCells());
        overlay.PlaceConfirmClearOf(_ctrl, RowAndColumnOf(FirstCowIndex));
        var n = _ctrl.Model?.GridSize ?? 0;
        // Puts the hint text on the row below the first cow: on a grid of 4, cell 5 is in row 1
        // and the text goes to row 2. Testing n first also avoids dividing by zero when there is
        // no model.
        if (n > 1) overlay.LayoutHintOnGridRow(_ctrl, FirstCowIndex / n + 1);
        else overlay.LayoutHintBelowTitleDialog(HintBelowTitleGap);
    }

    /// <summary>The confirm of the row-and-column step: crosses the row and column of the first cow.</summary>
    public void ApplyRowColExcludeHint()
    {
        // The method is public, so a call from another step must not cross cells or skip ahead.
        if (_step != GuideStep.RowColExclude) return;
        if (_ctrl?.Model is { } model)
        {
            // Without an active hint the crosses are made directly, so the step has its effect
            // even when the hint could not be generated.
            if (model.IsHintActive) HintEngine.ApplyHint(model);
            else HintEngine.ApplyTutorialRowColMarks(model, FirstCowIndex);
            model.ClearHintState();
        }
        _ctrl?.RefreshBoard();
        EnterStep(GuideStep.DoubleTapLastCow);
        ShowNextCow();
    }

    private void ShowNextCow()
    {
        var overlay = Overlay;
        overlay?.SetHintVisible(false);
        overlay?.SetTitleVisible(true);
        _ctrl?.ClearHintUiState();
        // Set before the overlay check, because TryHandleDoubleTap swallows taps on any other
        // cell. The step value stays the same from cow to cow; only this index moves on.
        _pendingCowIndex = FirstHiddenCow();
        if (_pendingCowIndex < 0)
        {
            PlayAllCowsFoundCelebrationThenHintIntro();
            return;
        }
        Log.Info("[GrazelGuide] next cow " + _pendingCowIndex);
        if (overlay == null || _ctrl == null) return;
        overlay.SetMaskBlocksRaycasts(false);
        overlay.SetConfirmVisible(false);
        overlay.SetTitle(BuildPlaceCowMessage(_pendingCowIndex));
        _spotlightCells.Clear();
        _spotlightCells.Add(_pendingCowIndex);
        PlaceNextCow();
    }

    /// <summary>On the pending cow; during the celebration (every cow placed) only the title box is kept off the board.</summary>
    private void PlaceNextCow()
    {
        // The revealed test matters after the last cow: the index still names that cow while the
        // celebration runs, and the cue must not return to it.
        if (_pendingCowIndex >= 0 && _ctrl?.Model is { } model && !Flag(model.RevealedSquares, _pendingCowIndex)) PlaceOnCell(_pendingCowIndex);
        else if (Overlay is { } overlay && _ctrl != null) overlay.PlaceTitleClearOf(_ctrl, BoardCells());
    }

    /// <summary>The instruction for placing the cow of <paramref name="cell"/>, naming its colour.</summary>
    public string BuildPlaceCowMessage(int cell)
    {
        var model = _ctrl?.Model;
        // A missing model or a cell outside the colour list gives an empty name, which falls back
        // to the plain double-tap text.
        var name = model != null && cell >= 0 && cell < model.GridColors.Count ? ColorPalette.GetColorName(model.GridColors[cell]) : "";
        if (string.IsNullOrEmpty(name)) return Texts.Get("guide.doubleTap");
        // The cow being asked for is itself still hidden and counted: with two hidden the text is
        // the find one, with one left it is the last-colour one.
        return Texts.Format(CountHiddenCows() < 2 ? "guide.lastColour" : "guide.findColour", ("colour", name));
    }

    private void PlayAllCowsFoundCelebrationThenHintIntro()
    {
        var overlay = Overlay;
        overlay?.SetConfirmVisible(false);
        overlay?.HidePointer();
        _spotlightCells.Clear();
        overlay?.ClearSpotlight();
        if (_ctrl == null)
        {
            ShowHintIntro();
            return;
        }
        // The step remains DoubleTapLastCow until the celebration calls back, and ShowHintIntro
        // depends on that.
        _ctrl.PlayVictoryCelebration(ShowHintIntro);
    }

    private void ShowHintIntro()
    {
        // Drops a callback that arrives after the step has changed, including a second one, which
        // would find HintIntro here.
        if (_step != GuideStep.DoubleTapLastCow) return;
        EnterStep(GuideStep.HintIntro);
        var overlay = Overlay;
        if (overlay == null) return;
        overlay.SetHintVisible(false);
        overlay.SetTitleVisible(true);
        overlay.SetMaskBlocksRaycasts(true);
        overlay.ClearSpotlight();
        overlay.SetConfirmVisible(true);
        overlay.SetConfirmText(GotItText);
        overlay.SetTitle(HintIntroTitle);
        _ctrl?.ShowItemButtons();
        // The items were hidden until now, and a wide window's grid skips hidden buttons: lay them out first.
        PlaceStep();
        // The overlay takes every touch here, so the cue goes to the button that ends the step.
        overlay.PointAtConfirm();
    }

    private void PlaceHintIntro()
    {
        if (Overlay is not { } overlay) return;
        // The title points at the hint button, and pressing it ends the step too: it stays lit and reachable.
        if (_ctrl != null && _ctrl.HintButtons.Count > 0) overlay.SpotlightRects([_ctrl.HintButtons[0]]);
        if (_ctrl != null) overlay.LayoutTitleDialogAboveButtons(_ctrl, TitleAboveButtonsGap);
        overlay.SetConfirmCentered(0);
    }

    /// <summary>
    /// Entering Done first makes IsActive false, so a further confirm or hint click does nothing.
    /// Completion is recorded before the controller is told to start level 1.
    /// </summary>
    private void FinishTutorial()
    {
        EnterStep(GuideStep.Done);
        var overlay = Overlay;
        overlay?.HidePointer();
        overlay?.SetShown(false);
        _spotlightCells.Clear();
        overlay?.ClearSpotlight();
        GrazelTutorialProgress.MarkCompleted();
        _ctrl?.CompleteTutorialAndStartLevel1();
    }

    /// <summary>
    /// Only stores and logs the step, for example "step 3 NeighborExclude"; the caller must run the
    /// matching Show method itself.
    /// </summary>
    private void EnterStep(GuideStep step)
    {
        _step = step;
        Log.Info("[GrazelGuide] step " + (int)step + " " + step);
    }

    /// <summary>A step that asks for a double tap on <paramref name="cell"/>: the hole, the title off the board, the cue.</summary>
    private void PlaceOnCell(int cell)
    {
        // The holes come from the spotlight list and the cue from the cell argument, so the caller
        // must have put that cell in the list.
        if (Overlay is not { } overlay || _ctrl == null) return;
        overlay.RefreshSpotlight(_ctrl, _spotlightCells);
        overlay.PlaceTitleClearOf(_ctrl, BoardCells());
        overlay.PointAtCell(_ctrl, cell, doubleTap: true);
    }

    /// <summary>
    /// Keeps the neighbours that can still be crossed, leaving out solution cows, opened cells and
    /// existing crosses. If the neighbours are 1, 4 and 5 and 4 is crossed, the targets are 1 and
    /// 5. The set answers lookups; the list keeps the order the cue follows.
    /// </summary>
    private void CollectNeighborTargets()
    {
        _manualMarkTargets.Clear();
        _manualMarkOrder.Clear();
        var model = _ctrl?.Model;
        if (model == null) return;
        var cells = model.GridSize * model.GridSize;
        foreach (var i in GridNeighbors.Get8(FirstCowIndex, model.GridSize))
        {
            if (i == FirstCowIndex || i >= cells || IsSolutionCow(i) || Flag(model.RevealedSquares, i) || Flag(model.ClickedSquares, i)) continue;
            if (_manualMarkTargets.Add(i)) _manualMarkOrder.Add(i);
        }
    }

    /// <summary>
    /// An empty target set or a missing model counts as finished, so the step ends instead of
    /// waiting for crosses nobody can make.
    /// </summary>
    private bool AllTargetsCrossed()
    {
        var model = _ctrl?.Model;
        if (model == null) return true;
        foreach (var i in _manualMarkTargets)
            if (!Flag(model.ClickedSquares, i)) return false;
        return true;
    }

    /// <summary>
    /// The player may cross in any order; the cue goes to the earliest target still open. With
    /// targets 1, 4 and 5 and only 4 crossed it shows 1, then 5.
    /// </summary>
    private void PointAtNextTarget()
    {
        var model = _ctrl?.Model;
        if (model == null) return;
        foreach (var i in _manualMarkOrder)
        {
            if (Flag(model.ClickedSquares, i)) continue;
            Overlay?.PointAtCell(_ctrl!, i, doubleTap: false);
            return;
        }
        Overlay?.HidePointer();
    }

    /// <summary>
    /// Takes the lowest cell index. The result is -1 when every cow is revealed and also when there
    /// is no model, and ShowNextCow treats both as the end of the search.
    /// </summary>
    private int FirstHiddenCow()
    {
        var model = _ctrl?.Model;
        if (model == null) return -1;
        for (var i = 0; i < model.CowPositions.Count; i++)
            if (model.CowPositions[i] && !Flag(model.RevealedSquares, i)) return i;
        return -1;
    }

    private int CountHiddenCows()
    {
        var model = _ctrl?.Model;
        if (model == null) return 0;
        var count = 0;
        for (var i = 0; i < model.CowPositions.Count; i++)
            if (model.CowPositions[i] && !Flag(model.RevealedSquares, i)) count++;
        return count;
    }

    private bool IsSolutionCow(int index) => _ctrl?.Model is { } model && Flag(model.CowPositions, index);

    /// <summary>
    /// Lists the row, then the column without the shared cell, 2n - 1 cells in all: for cell 6 on a
    /// grid of 4 that is 4, 5, 6, 7, then 2, 10, 14.
    /// </summary>
    private int[] RowAndColumnOf(int cell)
    {
        var n = _ctrl?.Model?.GridSize ?? 0;
        if (n <= 0) return NoCells;
        int row = cell / n, col = cell % n;
        var cells = new List<int>(2 * n);
        for (var c = 0; c < n; c++) cells.Add(row * n + c);
        for (var r = 0; r < n; r++) if (r != row) cells.Add(r * n + col);
        return cells.ToArray();
    }

    /// <summary>Every cell: the title stays off the whole board while the board is being taught.</summary>
    private int[] BoardCells()
    {
        var n = _ctrl?.Model?.GridSize ?? 0;
        var cells = new int[n * n];
        for (var i = 0; i < cells.Length; i++) cells[i] = i;
        return cells;
    }

    /// <summary>
    /// Matches by colour alone, not by adjacency: colours A, A, B, A give 0, 1 and 3 for cell 0.
    /// </summary>
    private int[] RegionOf(int cell)
    {
        var model = _ctrl?.Model;
        if (model == null || cell < 0 || cell >= model.GridColors.Count) return NoCells;
        var colour = model.GridColors[cell];
        return Enumerable.Range(0, model.GridColors.Count).Where(i => model.GridColors[i] == colour).ToArray();
    }

    /// <summary>
    /// An index outside the list reads as false, so a list shorter than the board means not set
    /// instead of an exception.
    /// </summary>
    private static bool Flag(List<bool> list, int i) => i >= 0 && i < list.Count && list[i];
}

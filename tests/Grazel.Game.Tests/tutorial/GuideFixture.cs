/*
 * Drives the tutorial guide on a bare board model, without the game screen, so that its rules can
 * be tested alone. GuideFixture ties a GrazelGuide to a FakeHost and a FakeOverlay, and AdvanceTo
 * replays the gestures that lead to a chosen step. A gesture enters through FakeHost, which asks
 * the guide whether to swallow it, changes the shared GridModel and then tells the guide, which
 * may move to its next step and leave new state in the overlay. A victory celebration stays
 * pending in FakeHost until FinishCelebration is called, so the test decides when it ends.
 */
using Grazel.Engine;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Screens;
using Grazel.Grid;
using Grazel.Guide;
using Grazel.Level;
using IFrameWork;

namespace Grazel.Game.Tests.Tutorial;

/// <summary>
/// The tutorial board on a model, a stand-in controller that carries out gestures the way the game does (ask the
/// guide, change the model, tell the guide), and an overlay that remembers what it was told.
/// </summary>
public abstract class GuideFixture : ScreenTest
{
    /// <summary>The shipped tutorial board: 4 × 4, cows at 1, 7, 8 and 14.</summary>
    public static LevelConfigDto TutorialBoard() => new()
    {
        n = 4, cowsPerLine = 1, c = new[] { 0, 0, 0, 1, 0, 0, 0, 1, 2, 3, 3, 1, 3, 3, 3, 3 }, cows = new[] { 1, 7, 8, 14 },
    };

    protected readonly FakeHost Ctrl;
    protected readonly FakeOverlay Overlay = new();
    protected readonly GrazelGuide Guide;

    protected GuideFixture(LevelConfigDto? board = null) : base(ScreenStart.None)
    {
        // Host and guide refer to each other: the host is built first, the guide is bound to it,
        // and the last assignment lets the host consult the guide. While Ctrl.Guide is null,
        // gestures go straight to the model.
        Ctrl = new FakeHost(board ?? TutorialBoard());
        Guide = new Node("Guide").AddComponent<GrazelGuide>();
        Guide.Overlay = Overlay;
        Guide.Bind(Ctrl);
        Ctrl.Guide = Guide;
    }

    protected void NewRecord(int guideStep = 1)
    {
        // The save data is initialised first because the next line relies on GetUserData returning
        // a record.
        UserCacheMgr.Instance.InitSaveLocalData();
        UserCacheMgr.Instance.GetUserData()!.SetGuideStep(guideStep);
    }

    /// <summary>Plays the tutorial up to the start of <paramref name="step"/> the way a player would.</summary>
    protected void AdvanceTo(GrazelGuide.GuideStep step)
    {
        // The early returns follow the order of the tutorial, so a call must start from a guide
        // that has not begun. HintIntro has no return of its own: it is where the full run ends.
        Guide.Begin();
        if (step == GrazelGuide.GuideStep.DoubleTapFirstCow) return;
        Ctrl.DoubleTap(1);
        if (step == GrazelGuide.GuideStep.ColorRuleDialog) return;
        Guide.OnConfirmClicked();
        if (step == GrazelGuide.GuideStep.NeighborExclude) return;
        // These are the cells touching the cow at 1 on a board 4 wide: 0 and 2 beside it, 4, 5 and
        // 6 in the row below. Crossing the last of them moves the guide on without a confirm.
        foreach (var i in new[] { 0, 2, 4, 5, 6 }) Ctrl.Tap(i);
        if (step == GrazelGuide.GuideStep.RowColExclude) return;
        Guide.OnConfirmClicked();
        if (step == GrazelGuide.GuideStep.DoubleTapLastCow) return;
        // The order matters: the guide waits for one cow at a time and swallows a double tap on 8
        // while 7 is pending.
        foreach (var i in new[] { 7, 8, 14 }) Ctrl.DoubleTap(i);
        Ctrl.FinishCelebration();
    }
}

/// <summary>The controller's side of the tutorial, on a model only.</summary>
public sealed class FakeHost : IGuideHost
{
    public GridModel Model { get; } = new();
    GridModel? IGuideHost.Model => Model;
    public GrazelGuide? Guide;
    public bool TutorialMode;
    public int HintClears, Refreshes, Level1Starts, ItemButtonsShown;
    /// <summary>
    /// The guide's callback for the end of the victory celebration, held until FinishCelebration;
    /// null when none is waiting.
    /// </summary>
    public Action? PendingCelebration;

    public FakeHost(LevelConfigDto board)
    {
        // The level number is written last, so it is 0 whatever loading and resetting the board
        // leave there.
        Model.ApplyLevelConfig(board);
        Model.ResetForNewLevel();
        Model.CurrentLevel = 0;
    }

    /// <summary>
    /// The guide has a say only in tutorial mode; before SetTutorialMode(true) the board takes
    /// gestures freely.
    /// </summary>
    public bool CanInteract => !TutorialMode || Guide == null || Guide.CanInteractGrid();

    /// <summary>A single tap: toggles the cross unless the guide refuses it.</summary>
    public bool Tap(int i) => CanInteract && SetMark(i, !Model.ClickedSquares[i]);

    /// <summary>A swipe from the first cell over the others, painting the state the first cell takes.</summary>
    public void Swipe(params int[] cells)
    {
        // Input is checked once, before the first cell, and the painted state is read before
        // anything changes. Later cells are still refused one by one in SetMark, so a swipe can
        // cross some cells and skip others.
        if (!CanInteract) return;
        var state = !Model.ClickedSquares[cells[0]];
        foreach (var i in cells) SetMark(i, state);
    }

    /// <summary>
    /// Returns true only when a cross was just placed. False covers a revealed cell, a refusal by
    /// the guide, a cell already in that state, and also a cross that was successfully removed, so
    /// tests that care must look at ClickedSquares as well.
    /// </summary>
    public bool SetMark(int i, bool state)
    {
        if (Model.RevealedSquares[i]) return false;
        if (TutorialMode && Guide != null && Guide.TryHandleMark(i, state)) return false;
        if (Model.ClickedSquares[i] == state) return false;
        Model.ClickedSquares[i] = state;
        if (TutorialMode) Guide?.OnCellMarked(i, state);
        return state;
    }

    /// <summary>
    /// The model is updated before the guide hears of the cow, so the guide sees the cell revealed
    /// and the cow counted. A swallowed double tap returns before that and is not counted as a
    /// mistake.
    /// </summary>
    public void DoubleTap(int i)
    {
        if (!CanInteract || Model.RevealedSquares[i]) return;
        if (TutorialMode && Guide != null && Guide.TryHandleDoubleTap(i)) return;
        Model.RevealedSquares[i] = true;
        Model.ClickedSquares[i] = false;
        if (Model.CowPositions[i])
        {
            Model.CowsFound++;
            if (TutorialMode) Guide?.OnCowRevealed(i);
        }
        else Model.MistakeCount++;
    }

    public void FinishCelebration()
    {
        // The field is emptied before the callback runs, so a celebration queued from inside the
        // callback is kept, and a second call without one does nothing.
        var done = PendingCelebration;
        PendingCelebration = null;
        done?.Invoke();
    }

    public void SetTutorialMode(bool on) => TutorialMode = on;
    public void ClearHintUiState() { Model.ClearHintState(); HintClears++; }
    public void RefreshBoard() => Refreshes++;
    public void PlayVictoryCelebration(Action onComplete) => PendingCelebration = onComplete;
    /// <summary>
    /// Ends tutorial mode and counts the call; no board is loaded and CurrentLevel stays as it was.
    /// </summary>
    public void CompleteTutorialAndStartLevel1() { TutorialMode = false; Level1Starts++; }
    public void ShowItemButtons() => ItemButtonsShown++;
    public IReadOnlyList<RectTransform?> HintButtons { get; } = Array.Empty<RectTransform?>();
    /// <summary>
    /// There are no cell rectangles here, so geometry is out of reach of these tests; the overlay
    /// records cell indices and gaps instead.
    /// </summary>
    public RectTransform? GetCellRect(int index) => null;
    public void CollectHintHoleRects(RectTransform maskRoot, List<RectF> results) => results.Clear();
}

/// <summary>Remembers the overlay's current state as the guide left it.</summary>
public sealed class FakeOverlay : IGuideOverlay
{
    public Action? Confirm;
    public bool Shown, TitleVisible, HintVisible, ConfirmVisible, MaskBlocks;
    public string Title = "", Hint = "", ConfirmText = "";
    /// <summary>
    /// Null until the guide first centres the button.
    /// </summary>
    public float? ConfirmCentredY;
    /// <summary>The cells of the last spotlight; null when it came from the hint, empty when cleared.</summary>
    public int[]? Holes = Array.Empty<int>();
    /// <summary>
    /// Grows with each recorded layout call, unlike the other members, which keep just the latest
    /// value.
    /// </summary>
    public List<string> Layouts = new();
    public string Pointer = "";

    public void BindConfirm(Action onConfirm) => Confirm = onConfirm;
    public void SetShown(bool shown) => Shown = shown;
    public void SetTitleVisible(bool visible) => TitleVisible = visible;
    public void SetHintVisible(bool visible) => HintVisible = visible;
    public void SetTitle(string title) => Title = title;
    public void SetHint(string hint) => Hint = hint;
    public void SetGuideTexts(string title, string hint)
    {
        Title = title;
        Hint = hint;
        TitleVisible = title.Length > 0;
        HintVisible = hint.Length > 0;
    }
    public void SetConfirmVisible(bool visible) => ConfirmVisible = visible;
    public void SetConfirmText(string text) => ConfirmText = text;
    public void SetConfirmCentered(float y) => ConfirmCentredY = y;
    public void SetMaskBlocksRaycasts(bool blocks) => MaskBlocks = blocks;
    /// <summary>
    /// An empty list means that the hint supplies the holes, recorded as null to tell it apart from
    /// a cleared spotlight.
    /// </summary>
    public void RefreshSpotlight(IGuideHost controller, IReadOnlyList<int> holeIndices) => Holes = holeIndices.Count > 0 ? holeIndices.ToArray() : null;
    public void ClearSpotlight() => Holes = Array.Empty<int>();
    /// <summary>
    /// Rectangles have no cell index, so lighting buttons reads the same as a cleared spotlight.
    /// </summary>
    public void SpotlightRects(IReadOnlyList<Grazel.Engine.Layout.RectTransform?> rects) => Holes = Array.Empty<int>();
    public void LayoutHintBelowCells(IGuideHost controller, IReadOnlyList<int> cellIndices, float gap) => Layouts.Add($"below {string.Join(",", cellIndices)} gap {gap}");
    public void LayoutHintOnGridRow(IGuideHost controller, int dataRow) => Layouts.Add($"row {dataRow}");
    public void LayoutHintBelowTitleDialog(float gap) => Layouts.Add($"below title gap {gap}");
    public void LayoutTitleDialogAboveButtons(IGuideHost controller, float gap) => Layouts.Add($"title above buttons gap {gap}");
    public void PlaceTitleClearOf(IGuideHost controller, IReadOnlyList<int> cellIndices) { }
    public void PlaceConfirmClearOf(IGuideHost controller, IReadOnlyList<int> cellIndices) { }
    public void PointAtCell(IGuideHost controller, int cellIndex, bool doubleTap) => Pointer = (doubleTap ? "double " : "tap ") + cellIndex;
    public void PointAtConfirm() => Pointer = "confirm";
    public void HidePointer() => Pointer = "";
}

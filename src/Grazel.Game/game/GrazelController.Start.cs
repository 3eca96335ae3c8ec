using Grazel.Localization;
using System.Collections;
using System.Numerics;
using Grazel.Achievement;
using Grazel.DailyChallenge;
using Grazel.Data;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Tweening;
using Grazel.Grid;
using Grazel.Items;
using Grazel.Level;
using Grazel.Skin;
using IFrameWork;

namespace Grazel;

public sealed partial class GrazelController
{
    public const float FadeOutSeconds = 0.18f;
    public const float RowDelaySeconds = 0.045f;
    public const float CellScaleSeconds = 0.28f;
    public static string LoadFailedToast => Texts.Get("game.loadFailed");
    public static string DoubleCowLoadFailedToast => Texts.Get("game.twoCowLoadFailed");
    /// <summary>How long the failure message stays before the screen goes home by itself.</summary>
    public const float LoadFailureHomeDelaySeconds = 2.5f;

    /// <summary>Raised when a board is built and open for moves; tests and tools wait on it.</summary>
    public event Action? LevelReady;

    /// <summary>
    /// Cleared at the start of each start routine, which also calls off the delayed trip home that
    /// an earlier failure has scheduled.
    /// </summary>
    public bool LoadFailed { get; private set; }

    /// <summary>
    /// Board being filled by the newest load; TakeLoaded empties it whether the load worked or not.
    /// </summary>
    private GridModel? _staged;

    /// <summary>
    /// IsGameOver doubles as a lock while loading. ResetAttempt lifts it before the load ends, so
    /// _levelReady is what keeps the board closed until SetLevelReady.
    /// </summary>
    private void SetLevelLoading()
    {
        _levelReady = false;
        Model.IsGameOver = true;
        Hud?.SetToolbarInteractable(false);
    }

    private void SetLevelReady()
    {
        _levelReady = true;
        ClearLoadNotice();
        Hud?.SetToolbarInteractable(true);
        CountPlayed();
        Log.Info($"[Grazel] board ready: level {Model.CurrentLevel}, {Model.GridSize} x {Model.GridSize}, {Model.CowsFound}/{Model.TotalCows} cows");
        LevelReady?.Invoke();
    }

    /// <summary>
    /// Null means there is no live board to show, and callers then skip their animation. The canvas
    /// group is added on first use.
    /// </summary>
    private CanvasGroup? BoardGroup()
    {
        var root = BoardRoot;
        return root == null || root.IsDestroyed ? null : root.GetOrAddComponent<CanvasGroup>();
    }

    private IEnumerator FadeOutBoard()
    {
        var group = BoardGroup();
        if (group == null) yield break;
        var root = group.Node;
        // Hits are cut off before the fade, so the outgoing board takes none while it is still
        // visible.
        group.BlocksRaycasts = false;
        root.KillTweens();
        group.TweenAlpha(0f, FadeOutSeconds).SetEase(Ease.Linear);
        root.RectTransform.LocalScale = Vector3.One;
        root.RectTransform.TweenScale(0.94f, FadeOutSeconds).SetEase(Ease.InQuad);
        yield return new Engine.Routines.WaitForSeconds(FadeOutSeconds);
        // The screen may have gone during the wait. If not, the end values are written by hand, so
        // they hold even when a tween has not reached its last step.
        if (root.IsDestroyed) yield break;
        root.KillTweens();
        group.Alpha = 0;
        root.RectTransform.LocalScale = new Vector3(0.94f, 0.94f, 1);
    }

    private void ResetAttempt(bool reportLevel)
    {
        // The old board is cleared too, so the model stays a consistent board while the next one loads.
        Model.ResetForNewLevel();
        Model.CowsFound = 0;
        _comboCount = 0;
        if (reportLevel) AchievementService.BeginLevel();
        Model.MistakeCount = 0;
        Model.IsGameOver = false;
        HasMoves = false;
        _mistakeHistory.Clear();
        _marks.Clear();
        ResetTimer();
        Model.ClearHintState();
        GrazelPopupService.HideHint();
        HintPanel?.SetShown(false);
    }

    /// <summary>The resource loader is created at start-up; without one after a while the load runs and fails.</summary>
    private static IEnumerator WaitForLoader()
    {
        var waited = 0f;
        while (!ResLoader.HasInstance && waited < 2f)
        {
            // Unscaled time keeps the 2 s limit real when game time is slowed or paused. With no
            // host each pass counts as 1 s, so the loop ends after two passes.
            waited += Engine.Hosting.GameHost.Current?.Time.UnscaledDeltaTime ?? 1f;
            yield return null;
        }
    }

    /// <summary>
    /// Lets a coroutine wait for a task by polling it once a frame. The outcome goes through a
    /// callback because an iterator cannot have out parameters; if the routine is stopped, the
    /// callback does not run.
    /// </summary>
    private IEnumerator Await(Task<bool> task, Action<bool> result)
    {
        while (!task.IsCompleted) yield return null;
        if (task.IsFaulted) Log.Error("[Grazel] level load failed: " + task.Exception?.GetBaseException().Message);
        // Result is read only after success, so a faulted or cancelled task gives false here
        // instead of throwing.
        result(task.IsCompletedSuccessfully && task.Result);
    }

    private IEnumerator LevelStartRoutine()
    {
        LoadFailed = false;
        SetLevelLoading();
        yield return FadeOutBoard();
        // Double-cow boards are loaded by a direct call further down, so that mode does not wait
        // for the resource loader.
        if (!IsDoubleCowMode) yield return WaitForLoader();
        ResetAttempt(!IsDoubleCowMode);
        var ok = false;
        if (IsDoubleCowMode) ok = TakeLoaded(_levelLoader.LoadDoubleCow(Staged(), Model.CurrentLevel));
        else yield return Await(SafeLoad(() => _levelLoader.LoadLevelAsync(Staged())), r => ok = TakeLoaded(r));
        if (!ok)
        {
            HandleLevelLoadFailure();
            yield break;
        }
        // Run again because TakeLoaded has changed the board since ResetAttempt. It has to come
        // before OpenStartingCow, whose opened cell belongs to the new board.
        Model.ResetForNewLevel();
        OpenStartingCow();
        // Follows OpenStartingCow so that the rebuilt grid and the remaining count include the cow
        // already open.
        PrepareBoard(Model.CurrentLevel);
        if (Hud != null) Hud.SetLevel(Model.CurrentLevel, IsDoubleCowMode);
        AudioMgr.Instance?.PlayAudio(AudioMgr.DefaultBundle, BoardEnterSound, false, 1f);
        yield return ScaleInRows(RowDelaySeconds, CellScaleSeconds);
        _idleSeconds = 0;
        IsTutorialMode = false;
        SetLevelReady();
        if (!IsDoubleCowMode) GrazelTrack.LevelStart(Model.CurrentLevel);
    }

    private IEnumerator DailyChallengeStartRoutine()
    {
        LoadFailed = false;
        SetLevelLoading();
        yield return FadeOutBoard();
        yield return WaitForLoader();
        var asked = PlayRequests.Current;
        var day = asked.Board is DailyBoard { Day: > 0 } daily ? daily.Day : DailyChallengeService.GetTodayLevelIndex();
        // Today's challenge is kept as the day it is, so a retry after midnight plays the same board.
        if (asked.IsDaily) PlayRequests.Hand(asked with { Board = new DailyBoard(day) });
        ResetAttempt(true);
        var ok = false;
        yield return Await(SafeLoad(() => _levelLoader.LoadDailyChallengeAsync(Staged(), day)), r => ok = TakeLoaded(r));
        if (!ok)
        {
            HandleLevelLoadFailure();
            yield break;
        }
        Model.ResetForNewLevel();
        PrepareBoard(int.MaxValue);
        Hud?.SetDailyChallengeTitle(day);
        AudioMgr.Instance?.PlayAudio(AudioMgr.DefaultBundle, BoardEnterSound, false, 1f);
        yield return ScaleInRows(RowDelaySeconds, CellScaleSeconds);
        _idleSeconds = 0;
        IsTutorialMode = false;
        _idleHintEnabled = true;
        SetLevelReady();
        GrazelTrack.ChallengeStart(day);
        AchievementService.OnDailyChallengeStart();
    }

    private IEnumerator TutorialStartRoutine()
    {
        LoadFailed = false;
        SetLevelLoading();
        // Stays true for the whole tutorial: CheckGameStatus and the idle hint stand still, and
        // CanInteract asks the guide as well.
        IsTutorialMode = true;
        yield return WaitForLoader();
        // Set before the load because Staged copies the level number from Model.
        Model.CurrentLevel = 0;
        ResetAttempt(true);
        var ok = false;
        yield return Await(SafeLoad(() => _levelLoader.LoadTutorialAsync(Staged())), r => ok = TakeLoaded(r));
        if (!ok)
        {
            HandleLevelLoadFailure();
            yield break;
        }
        Model.ResetForNewLevel();
        PrepareBoard(0);
        Hud?.SetLevel(0, false);
        // The tutorial has no entrance animation, so the board is put straight into its visible,
        // touchable state.
        ShowBoardAtRest();
        _idleSeconds = 0;
        SetLevelReady();
        Guide?.Begin();
        GrazelTrack.TutorialStart();
    }

    public void CompleteTutorialAndStartLevel1()
    {
        IsTutorialMode = false;
        GrazelTrack.TutorialComplete();
        Model.CurrentLevel = 1;
        UserCacheMgr.Loaded?.SetLevel(1);
        // The guided board is done: what follows is the numbered sequence, asked for by the same launcher.
        if (PlayRequests.Current.Board is TutorialBoard) PlayRequests.Hand(PlayRequests.Current with { Board = NumberedLevel.Progress });
        RunRoutine(LevelStartRoutine());
    }

    /// <summary>
    /// Boards load into a staging model of their own (a fresh one per load) and are copied onto the played model
    /// only when the routine that asked is still running, so a load abandoned by leaving or retrying never lands
    /// on the board in play.
    /// </summary>
    private GridModel Staged()
    {
        // The loader is handed just this model, so the level number has to travel inside it.
        _staged = new GridModel { CurrentLevel = Model.CurrentLevel };
        return _staged;
    }

    private bool TakeLoaded(bool ok)
    {
        var staged = _staged;
        _staged = null;
        // A failed load leaves Model as ResetAttempt made it.
        if (!ok || staged == null) return false;
        Model.GridSize = staged.GridSize;
        Model.CowsPerLine = staged.CowsPerLine;
        // The lists are refilled in place and not replaced, so references to them held elsewhere
        // stay valid.
        Model.GridColors.Clear();
        Model.GridColors.AddRange(staged.GridColors);
        Model.CowPositions.Clear();
        Model.CowPositions.AddRange(staged.CowPositions);
        Model.TotalCows = staged.TotalCows;
        Model.CurrentLevel = staged.CurrentLevel;
        return true;
    }

    /// <summary>A loader that throws counts as a failed load, never as a stuck routine.</summary>
    private static Task<bool> SafeLoad(Func<Task<bool>> load)
    {
        try
        {
            return load();
        }
        catch (Exception e)
        {
            // Covers a throw before any task exists. As a faulted task it takes the same way
            // through Await, which logs it and reports false.
            return Task.FromException<bool>(e);
        }
    }

    /// <summary>Levels 1 to 10 start with one cow open: the second in cell order (the first if there is one).</summary>
    private void OpenStartingCow()
    {
        if (IsDoubleCowMode || Model.CurrentLevel > 10) return;
        int first = -1, second = -1;
        for (var i = 0; i < Model.CowPositions.Count; i++)
        {
            if (!Model.CowPositions[i]) continue;
            if (first < 0) first = i;
            else
            {
                second = i;
                break;
            }
        }
        // With cows at cells 3, 9 and 14, cell 9 is opened; with a single cow at 3, cell 3 is.
        var pick = second >= 0 ? second : first;
        if (pick < 0) return;
        Model.RevealedSquares[pick] = true;
        Model.CowsFound = 1;
    }

    /// <summary>HUD, background, skin and the rebuilt board for the level now in the model.</summary>
    private void PrepareBoard(int hintButtonsLevel)
    {
        // The hint buttons get a level of their own because the daily board passes int.MaxValue
        // instead of Model.CurrentLevel.
        if (Hud != null)
        {
            Hud.SetLevel(Model.CurrentLevel, IsDoubleCowMode);
            Hud.ResetHearts();
            Hud.UpdateHintButtonsVisibility(hintButtonsLevel);
        }
        PushItemCounts();
        UpdateRemaining(false);
        if (GridBackground != null && !GridBackground.IsDestroyed)
        {
            var side = GridLayoutMath.GetLayoutBgSize(Model.GridSize);
            GridBackground.RectTransform.SetSize(side, side);
        }
        SkinService.ApplyToGame();
        if (GridView != null && !GridView.IsDestroyed)
        {
            GridView.VisualConfig = VisualConfig;
            GridView.Rebuild(Model);
            GridInput = GridView.EnsureInputOverlay();
        }
        // Rebuilding can bring a different input object, and the handlers sit on that object, so
        // they are set again.
        WireInput();
    }

    /// <summary>
    /// Undoes what FadeOutBoard leaves behind: zero alpha, 0.94 scale and blocked hits.
    /// </summary>
    private void ShowBoardAtRest()
    {
        var group = BoardGroup();
        if (group == null) return;
        group.Node.KillTweens();
        group.Alpha = 1;
        group.BlocksRaycasts = true;
        group.Node.RectTransform.LocalScale = Vector3.One;
    }

    /// <summary>Rows scale in from the bottom row up; the board takes hits again at the end.</summary>
    private IEnumerator ScaleInRows(float rowDelay, float cellDuration)
    {
        var group = BoardGroup();
        if (group == null || GridView == null) yield break;
        var root = group.Node;
        root.KillTweens();
        root.RectTransform.LocalScale = Vector3.One;
        group.Alpha = 1;
        group.BlocksRaycasts = false;
        var n = Model.GridSize;
        var cells = GridView.Cells;
        // Cells are shrunk before the first row starts, otherwise the upper rows would stand at
        // full size while waiting for their turn.
        foreach (var cell in cells) cell.RectTransform.LocalScale = Vector3.Zero;
        for (var row = n - 1; row >= 0; row--)
        {
            for (var col = 0; col < n; col++)
            {
                var i = row * n + col;
                // Cells are stored row by row: on a 6 x 6 board the bottom row starts at 5 * 6 + 0
                // = 30. The bound check covers a view with fewer cells than the model.
                if (i < cells.Count) cells[i].RectTransform.TweenScale(1f, cellDuration).SetEase(Ease.OutBack);
            }
            if (row > 0) yield return new Engine.Routines.WaitForSeconds(rowDelay);
        }
        // The top row adds no delay of its own, so this wait lets its scaling finish.
        yield return new Engine.Routines.WaitForSeconds(cellDuration);
        if (root.IsDestroyed) yield break;
        foreach (var cell in cells)
        {
            // OutBack overshoots full size, so a tween cut short could leave a cell too large or
            // too small; the exact scale is written afterwards.
            cell.Node.KillTweens();
            cell.RectTransform.LocalScale = Vector3.One;
        }
        group.BlocksRaycasts = true;
    }

    /// <summary>
    /// A board that cannot be loaded is hidden, its failure told in a toast, and the screen goes home by itself a
    /// moment later, so the player is never left in front of an empty board.
    /// </summary>
    private void HandleLevelLoadFailure()
    {
        LoadFailed = true;
        // Locks the board again, since ResetAttempt had lifted IsGameOver before the load.
        SetLevelLoading();
        _idleHintEnabled = false;
        if (BoardGroup() is { } group)
        {
            group.Node.KillTweens();
            group.Alpha = 0;
            group.BlocksRaycasts = false;
        }
        Hud?.SetRemaining(0);
        var text = IsDoubleCowMode ? DoubleCowLoadFailedToast : LoadFailedToast;
        Log.Warning("[Grazel] " + text);
        Toast(text);
        if (GameRoot.Find("txtNoBoard")?.GetComponent<Label>() is { } notice) notice.Text = text;
        if (UIMgr.Instance != null)
            Tween.DelayedCall(LoadFailureHomeDelaySeconds, () =>
            {
                // Skipped when a new start has cleared LoadFailed or the player has already left.
                // The tween targets this controller, so KillAllTweens can end it as well.
                if (!IsDestroyed && LoadFailed && _gameStarted) ReturnToHome();
            }).SetTarget(this);
    }

    private void ClearLoadNotice()
    {
        if (GameRoot.Find("txtNoBoard")?.GetComponent<Label>() is { } notice) notice.Text = "";
    }
}

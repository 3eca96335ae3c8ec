/*
 * Turns presses, drags and double taps on grid cells into crosses and openings in the board model,
 * and plays their animations. A press toggles one cell and fixes the state that the rest of a drag
 * spreads through UpdateSquare; the release resets the hover scales and closes the undo step. A
 * double tap goes to RevealSquare, which counts a cow or a mistake and hands over to an animation
 * that leads to CheckGameStatus, where the level is decided. Hover and marker tweens are held in
 * dictionaries by cell index, so a cell's old tween is killed before a new one is stored.
 */
using Grazel.Achievement;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Tweening;
using Grazel.Grid;
using Grazel.Skin;
using Grazel.UI;
using IFrameWork;

namespace Grazel;

public sealed partial class GrazelController
{
    public const string RemainingBumpId = GrazelHUD.RemainingBumpId;

    /// <summary>A cross or an opening was made on this attempt's board (the starting cow aside).</summary>
    public bool HasMoves { get; private set; }

    /// <summary>Leaving now would drop a board the player has worked on.</summary>
    public bool HasMovesInProgress => HasMoves && _levelReady && !Model.IsGameOver;

    /// <summary>Raised after every finished win or loss check that ended the level (true: won).</summary>
    public event Action<bool>? LevelEnded;

    /// <summary>
    /// An index outside the board answers false, just as a closed cell does, so callers that go on
    /// to use the index check InBoard as well.
    /// </summary>
    private bool IsOpen(int index) => index >= 0 && index < Model.RevealedSquares.Count && Model.RevealedSquares[index];

    private bool InBoard(int index) => index >= 0 && index < Model.RevealedSquares.Count;

    /// <summary>
    /// Starts the pressed-scale tween of a closed cell and files it under the cell's index. A tween
    /// already running there is killed first, so two never write the same scale.
    /// </summary>
    public void OnCellPressBegan(int index)
    {
        _idleSeconds = 0;
        if (Model.IsGameOver || !InBoard(index) || IsOpen(index)) return;
        _currentFingerCell = index;
        KillHover(index);
        var tween = Tween.To(() => Model.HoverScales[index], v =>
            {
                // The list may have become shorter by the time the tween steps, so the index is
                // checked again before writing.
                if (index < Model.HoverScales.Count) Model.HoverScales[index] = v;
                RefreshCell(index);
            }, ColorPalette.HoverScalePressed, ColorPalette.HoverScaleDuration)
            .SetEase(Ease.OutQuad).SetId(HoverId).SetTarget(this);
        tween.OnComplete(() => _hoverTweens.Remove(index));
        _hoverTweens[index] = tween;
    }

    /// <summary>
    /// Works over the whole board rather than one cell, because a drag may have left scales changed
    /// on several. Only cells whose scale is not exactly 1 are redrawn.
    /// </summary>
    public void OnCellReleased()
    {
        foreach (var t in _hoverTweens.Values) t.Kill();
        _hoverTweens.Clear();
        for (var i = 0; i < Model.HoverScales.Count; i++)
        {
            if (Model.HoverScales[i] == 1f) continue;
            Model.HoverScales[i] = 1f;
            RefreshCell(i);
        }
        _currentFingerCell = -1;
        // Ends the undo step opened by the press, so a tap or a whole drag is taken back in one
        // go.
        _marks.Close();
    }

    /// <summary>
    /// The answer is the state set, so false can mean that a cross was cleared as well as that
    /// nothing happened.
    /// </summary>
    public bool OnCellPressed(int index)
    {
        if (Model.IsGameOver || !InBoard(index) || IsOpen(index)) return false;
        var state = !Model.ClickedSquares[index];
        // Drags copy this state instead of toggling each cell. Starting on an empty cell gives
        // true: a drag over five cells of which two are crossed adds three crosses and leaves
        // those two alone.
        _swipeTargetState = state;
        // A tap, or the first cell of a drag: the drag's further cells join this step until the release.
        _marks.Open();
        return UpdateSquare(index, state);
    }

    public void OnCellDragEnter(int index)
    {
        _idleSeconds = 0;
        if (Model.IsGameOver || !InBoard(index) || IsOpen(index)) return;
        // A drag can arrive here without an open step, for instance when its first cell was
        // already open and the press returned early.
        if (!_marks.IsOpen) _marks.Open();
        UpdateSquare(index, _swipeTargetState);
    }

    /// <summary>Sets a cell's mark; answers the state set, false when nothing changed.</summary>
    public bool UpdateSquare(int index, bool state)
    {
        _idleSeconds = 0;
        if (!InBoard(index) || IsOpen(index)) return false;
        // In the tutorial the guide gets the mark first; when it handles it, this method changes
        // and records nothing.
        if (IsTutorialMode && Guide != null && Guide.TryHandleMark(index, state)) return false;
        if (Model.ClickedSquares[index] == state) return false;
        Model.ClickedSquares[index] = state;
        // Comes after the equal-state check, so the old value must be the opposite of the new one,
        // which is how RecordMark derives it. While undo or redo replays a step, RecordMark stores
        // nothing.
        RecordMark(index, state);
        HasMoves = true;
        if (state)
        {
            if (CountsForAchievements) AchievementService.NotifyMarkUsed();
            Vibrate();
            KillHover(index);
            Model.HoverScales[index] = 1f;
            Model.XAnimationProgress[index] = 1f;
            PlayMarkerAppear(index);
        }
        else
        {
            // The marker's kill callback sets the resting state only for a cell that is still
            // crossed. This one no longer is, so progress and resting state are set here.
            KillMarker(index);
            Model.XAnimationProgress[index] = 0f;
            Model.MarkerAnim[index] = GridModel.MarkerAnimState.Resting;
            RefreshView();
        }
        if (IsTutorialMode) Guide?.OnCellMarked(index, state);
        Log.Info("[Grazel] cell " + index + (state ? " marked" : " unmarked"));
        return state;
    }

    /// <summary>
    /// Lets the cell view animate the cross if it can, and otherwise drives MarkerAnim in the model
    /// from a tween. Both ways end in the resting state and take their entry out of _markerTweens.
    /// </summary>
    private void PlayMarkerAppear(int index)
    {
        KillMarker(index);
        var cell = GridView?.GetCell(index);
        if (cell != null)
        {
            RefreshView();
            var tween = cell.AnimateMarkerIn(ColorPalette.MarkerAnimationDurationSeconds);
            if (tween != null)
            {
                tween.OnComplete(() =>
                {
                    _markerTweens.Remove(index);
                    if (index < Model.MarkerAnim.Count) Model.MarkerAnim[index] = GridModel.MarkerAnimState.Resting;
                });
                tween.OnKill(() =>
                {
                    _markerTweens.Remove(index);
                    if (index < Model.MarkerAnim.Count && Model.ClickedSquares[index]) Model.MarkerAnim[index] = GridModel.MarkerAnimState.Resting;
                    RefreshView();
                });
                _markerTweens[index] = tween;
                return;
            }
        }
        var t = Tween.Progress(r =>
            {
                if (index >= Model.MarkerAnim.Count) return;
                r = Math.Clamp(r, 0f, 1f);
                // The first value runs from 0 to 255 and the second from 0.5 to 1; halfway, at r =
                // 0.5, they are 127.5 and 0.75.
                Model.MarkerAnim[index] = new GridModel.MarkerAnimState(r * 255f, 0.5f + 0.5f * r);
                RefreshView();
            }, ColorPalette.MarkerAnimationDurationSeconds)
            .SetEase(Ease.OutQuad).SetId(GridCellView.MarkerId).SetTarget(this);
        t.OnComplete(() =>
        {
            _markerTweens.Remove(index);
            if (index < Model.MarkerAnim.Count) Model.MarkerAnim[index] = GridModel.MarkerAnimState.Resting;
            RefreshView();
        });
        _markerTweens[index] = t;
    }

    public void OnCellDoubleTap(int index, bool cancelSingleTapMark)
    {
        _idleSeconds = 0;
        if (Model.IsGameOver || !InBoard(index) || IsOpen(index)) return;
        if (IsTutorialMode && Guide != null && Guide.TryHandleDoubleTap(index)) return;
        if (cancelSingleTapMark && CountsForAchievements) AchievementService.CancelSingleTapMark();
        KillMarker(index);
        RevealSquare(index);
        // After a successful reveal the cell is open and this call returns at once. It matters
        // only when RevealSquare refused, for instance with the mistakes used up, and then removes
        // the cell's cross.
        UpdateSquare(index, false);
    }

    /// <summary>Opens a cell: a found cow, or a wrong guess that costs a heart. Also used by hints and items.</summary>
    public void RevealSquare(int index)
    {
        if (index < 0 || !_levelReady || !InBoard(index) || IsOpen(index) || Model.IsGameOver) return;
        var isCow = Model.CowPositions[index];
        // The loss is decided when the third red cross has finished drawing; until then a further wrong guess
        // must not take a heart that is not there.
        if (!isCow && Model.MistakeCount >= MaxMistakes) return;
        HasMoves = true;
        Model.HoverScales[index] = 1f;
        KillMarker(index);
        // Read before the cross is cleared two lines down, because the mistake history keeps
        // whether the cell was crossed.
        var wasMarked = Model.ClickedSquares[index];
        Model.RevealedSquares[index] = true;
        Model.ClickedSquares[index] = false;
        Model.XAnimationProgress[index] = 0f;
        if (isCow)
        {
            Vibrate();
            Model.CowsFound++;
            _comboCount++;
            if (CountsForAchievements) AchievementService.OnCowFound(_comboCount);
            CountCowFound();
            CowSoundService.PlayFound(_comboCount);
            UpdateRemaining(true);
            Log.Info($"[Grazel] cell {index} cow found ({Model.CowsFound}/{Model.TotalCows}, combo {_comboCount})");
            // Must come before PlayCowFound, which without an animation checks the game at once
            // and may end the level before the crosses are set.
            AutoCrossAround(index);
            PlayCowFound(index);
            if (IsTutorialMode) Guide?.OnCowRevealed(index);
        }
        else
        {
            _mistakeHistory.Add((index, wasMarked));
            Model.MistakeCount++;
            // Hearts are numbered from 1, so the second mistake hides heart 2.
            Hud?.HideHeart(Model.MistakeCount);
            Vibrate();
            AudioMgr.Instance?.PlaySfx(AudioId.Wrong);
            _comboCount = 0;
            Log.Info($"[Grazel] cell {index} wrong guess ({Model.MistakeCount} mistakes)");
            PlayWrongGuess(index);
        }
    }

    /// <summary>
    /// The win check waits for the cow's animation when there is one and otherwise runs straight
    /// away, so the last cow still ends the level without a view.
    /// </summary>
    private void PlayCowFound(int index)
    {
        var cell = GridView?.GetCell(index);
        if (cell != null && GridView!.CowTemplate != null)
        {
            RefreshView();
            var seq = cell.PlayCowFoundAnimation(GridView.CowTemplate, GridLayoutMath.GetCowDisplaySize(Model.GridSize, index, Model));
            if (seq != null)
            {
                seq.OnComplete(CheckGameStatus);
                return;
            }
            CheckGameStatus();
            return;
        }
        RefreshView();
        CheckGameStatus();
    }

    /// <summary>
    /// Draws the broken heart and then the red cross, or only a progress tween when there is no
    /// cell view. The paths lead to CheckGameStatus, since the third mistake is counted in
    /// RevealSquare but the loss is declared only there.
    /// </summary>
    private void PlayWrongGuess(int index)
    {
        var cell = GridView?.GetCell(index);
        if (cell != null)
        {
            RefreshView();
            cell.PlayBrokenHeart(() =>
            {
                // The board may have been reset while the heart was breaking; a cell that is
                // closed again gets no red cross.
                if (!IsOpen(index) || IsDestroyed)
                {
                    CheckGameStatus();
                    return;
                }
                var t = cell.AnimateRedXIn(0.2f, p =>
                {
                    if (index < Model.XAnimationProgress.Count) Model.XAnimationProgress[index] = p;
                });
                if (t == null)
                {
                    Model.XAnimationProgress[index] = 1f;
                    RefreshView();
                    CheckGameStatus();
                    return;
                }
                t.OnFinally(() =>
                {
                    if (IsOpen(index)) Model.XAnimationProgress[index] = 1f;
                    RefreshView();
                    CheckGameStatus();
                });
            });
            return;
        }
        Tween.Progress(p =>
            {
                if (index < Model.XAnimationProgress.Count && IsOpen(index)) Model.XAnimationProgress[index] = p;
                RefreshView();
            }, 0.2f)
            .SetEase(Ease.OutQuad).SetId(GridCellView.RedXId).SetTarget(this)
            .OnComplete(() =>
            {
                if (IsOpen(index)) Model.XAnimationProgress[index] = 1f;
                CheckGameStatus();
            });
    }

    private void UpdateRemaining(bool bump)
    {
        Hud?.SetRemaining(Model.TotalCows - Model.CowsFound);
        if (!bump || Hud == null) return;
        // The previous bump is stopped first, so two quick finds do not animate the title at the
        // same time.
        _remainingBumpTween?.Kill();
        _remainingBumpTween = Hud.PlayRemainingTitleBump();
    }

    public void ClearMarkers()
    {
        _idleSeconds = 0;
        if (IsTutorialMode || !_levelReady || Model.IsGameOver) return;
        // Iterates over a copy, because a marker's kill callback removes its entry from this
        // dictionary.
        foreach (var t in _markerTweens.Values.ToList()) t.Kill();
        _markerTweens.Clear();
        var before = SnapshotMarks();
        for (var i = 0; i < Model.ClickedSquares.Count; i++)
        {
            Model.ClickedSquares[i] = false;
            // Open cells keep their progress, which draws the red cross of a wrong guess; only
            // their cross flag is cleared.
            if (Model.RevealedSquares[i]) continue;
            Model.XAnimationProgress[i] = 0f;
            Model.MarkerAnim[i] = GridModel.MarkerAnimState.Resting;
        }
        Model.ClearHintState();
        Items.GrazelPopupService.HideHint();
        HintPanel?.SetShown(false);
        RefreshView();
        // The whole clear is one step, so one Ctrl+Z brings every cross back (a paid hint's included).
        var undoable = _marks.UndoCount;
        RecordMarksSince(before);
        // The hint about undoing appears only if the number of undo steps has grown.
        if (_marks.UndoCount > undoable) Toast(MarkTexts.ClearedUndoHint);
    }

    private void RefreshCell(int index)
    {
        if (GridView != null && !GridView.IsDestroyed) GridView.RefreshCell(Model, index);
    }

    private void KillHover(int index)
    {
        if (_hoverTweens.Remove(index, out var t)) t.Kill();
    }

    private void KillMarker(int index)
    {
        // The entry is removed before the kill, so the kill callback finds nothing left to remove.
        // PlayMarkerAppear relies on this running before it stores the new tween.
        if (_markerTweens.Remove(index, out var t)) t.Kill();
    }

    private static void Vibrate()
    {
        if (Core.Mgr.AdsMgr.HasInstance) Core.Mgr.AdsMgr.Instance.Shake();
    }
}

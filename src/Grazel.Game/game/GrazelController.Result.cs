/*
 * Ends a level and decides where the player goes next. CheckGameStatus calls Win or Lose, which
 * close the board through IsGameOver, book the result and build the callbacks that the result
 * popup runs later. Those callbacks start another board through PlayFromResult, leave for the home
 * screen or the editor, or, after a loss, reopen the same board through the revive. A new request
 * is handed to PlayRequests before its start routine runs, and leaving clears the started flag and
 * releases the loader before views change.
 */
using Grazel.Localization;
using Grazel.Achievement;
using Grazel.DailyChallenge;
using Grazel.Data;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Tweening;
using Grazel.Items;
using Grazel.Level;
using Grazel.Skin;
using Grazel.UI;
using IFrameWork;

namespace Grazel;

public sealed partial class GrazelController
{
    /// <summary>
    /// Looked up on each read instead of being stored, so the next toast follows a language switch.
    /// </summary>
    public static string AllDoubleCowDoneToast => Texts.Get("game.allTwoCowDone");
    public static string AdUnavailableToast => Texts.Get("ads.unavailable");
    public static string DoubleCowMissingToast => Texts.Get("game.twoCowMissing");

    /// <summary>
    /// No mistakes give 3 stars, one gives 2, two give 1, and the clamp keeps any higher count at
    /// 1.
    /// </summary>
    public static int StarsFor(int mistakes) => Math.Clamp(3 - mistakes, 1, 3);

    /// <summary>Decides the level once its animations are done: every cow found wins, the third mistake loses.</summary>
    public void CheckGameStatus()
    {
        // Several animations may call this for one board. IsGameOver lets only the first deciding
        // call through, and _levelReady drops callbacks that arrive while another board loads.
        if (!_levelReady || Model.IsGameOver || IsTutorialMode) return;
        // The win is tested first, so a board with all cows found is won even if the mistakes have
        // also reached the limit.
        if (Model.CowsFound >= Model.TotalCows) Win();
        else if (Model.MistakeCount >= MaxMistakes) Lose();
    }

    private void Win()
    {
        Model.IsGameOver = true;
        Log.Info($"[Grazel] level {Model.CurrentLevel} won with {Model.MistakeCount} mistakes");
        RecordWinStats();
        SkinService.PlayVictoryClap();
        var stars = StarsFor(Model.MistakeCount);
        // Kept aside because the numbered branch below moves Model.CurrentLevel on, while tracking
        // and achievements need the level just won.
        var level = Model.CurrentLevel;
        var sprite = VisualConfig?.winSprite;
        Action onContinue;
        bool homeOnly;
        Action? onHome = ReturnToHome;
        var onEdit = EditorReturn();
        if (IsCustomBoardMode)
        {
            RecordCustomWin();
            homeOnly = true;
            onContinue = ReturnToHome;
            onHome = null;
        }
        else if (IsDoubleCowMode)
        {
            DoubleCowService.MarkCompleted(level);
            var next = DoubleCowService.GetNextLevel(level);
            homeOnly = next <= 0;
            onContinue = next <= 0
                ? () =>
                {
                    Toast(AllDoubleCowDoneToast);
                    ReturnToHome();
                }
                : () =>
                {
                    // LevelStartRoutine loads a two-cow board by Model.CurrentLevel, so it is set
                    // before the start.
                    Model.CurrentLevel = next;
                    PlayFromResult(new TwoCowBoard(next));
                };
        }
        else if (Constants.IsDayChallenge)
        {
            GrazelTrack.ChallengeWin();
            DailyChallengeService.MarkPlayedToday();
            AchievementService.OnDailyChallengeWin(Model.MistakeCount);
            homeOnly = true;
            onContinue = ReturnToHome;
            onHome = null;
        }
        else if (Constants.ReplayLevel <= 0)
        {
            GrazelTrack.LevelWin(level);
            AchievementService.OnLevelWin(level, Model.GridSize, Model.MistakeCount, false);
            // Never behind the stored level: a record taken over from the cloud mid-level may be further on.
            Model.CurrentLevel = Math.Max(LevelDifficulty.NextLevel(level), UserCacheMgr.Loaded?.GetLevel() ?? 0);
            UserCacheMgr.Loaded?.SetLevel(Model.CurrentLevel);
            homeOnly = false;
            onContinue = () =>
            {
                GrazelTrack.LevelNext(Model.CurrentLevel);
                PlayFromResult(NumberedLevel.Progress);
            };
        }
        else
        {
            // A replay is tracked and counted for achievements, but neither the model's level nor
            // the stored one moves.
            GrazelTrack.LevelWin(level);
            AchievementService.OnLevelWin(level, Model.GridSize, Model.MistakeCount, true);
            homeOnly = true;
            onContinue = ReturnToHome;
            onHome = null;
        }
        // The coins are paid and saved with the win, as the level is; the result screen only shows them.
        // A player's own board pays nothing.
        if ((!homeOnly || Constants.ReplayLevel <= 0) && !IsCustomBoardMode) Grazel.Currency.CoinService.PayVictoryStarReward(stars);
        // Raised before the celebration and the popup. After a numbered win, handlers already see
        // the next level in Model.CurrentLevel.
        LevelEnded?.Invoke(true);
        PlayVictoryCelebration(() => GrazelPopupService.ShowVictory(sprite, onContinue, homeOnly, onHome, stars, onEdit));
    }

    private void Lose()
    {
        Model.IsGameOver = true;
        Log.Info($"[Grazel] level {Model.CurrentLevel} lost");
        AudioMgr.Instance?.PlaySfx(AudioId.Failed);
        if (CountsForAchievements) AchievementService.OnLevelFailed();
        SkinService.PlayFailCay();
        var sprite = VisualConfig?.loseSprite;
        // A retry plays the same board again.
        var board = PlayRequests.Current.Board;
        Action onContinue;
        if (Constants.IsDayChallenge)
        {
            GrazelTrack.ChallengeFail();
            onContinue = () => PlayFromResult(board);
        }
        else if (IsCustomBoardMode) onContinue = () => PlayFromResult(board);
        else
        {
            if (!IsDoubleCowMode) GrazelTrack.LevelFail(Model.CurrentLevel);
            onContinue = () =>
            {
                if (!IsDoubleCowMode) GrazelTrack.LevelRetry(Model.CurrentLevel);
                PlayFromResult(board);
            };
        }
        LevelEnded?.Invoke(false);
        GrazelPopupService.ShowDefeat(sprite, onContinue, false, ReturnToHome, ReviveWithAd, EditorReturn());
    }

    /// <summary>A result screen's next level or retry: the board is handed over as a new request and started on this screen.</summary>
    private void PlayFromResult(PlayBoard board)
    {
        // A board tried from the editor stays the editor's through its retries, so its results still lead back there.
        var from = board is Boards.OwnBoard && PlayRequests.Current.From == PlayOrigin.Editor ? PlayOrigin.Editor : PlayOrigin.Result;
        // Handed over before the routine starts, because the daily routine reads its day from the
        // current request.
        PlayRequests.Hand(new PlayRequest(board, from));
        RunRoutine(board switch
        {
            Boards.OwnBoard => CustomBoardStartRoutine(),
            DailyBoard => DailyChallengeStartRoutine(),
            _ => LevelStartRoutine(),
        });
    }

    /// <summary>
    /// Without a live grid the callback runs at once, so the victory popup still appears.
    /// </summary>
    public void PlayVictoryCelebration(Action? onComplete)
    {
        if (GridView == null || GridView.IsDestroyed) onComplete?.Invoke();
        else GridView.PlayVictoryCelebration(Model, onComplete);
    }

    /// <summary>
    /// With no ad manager present the revive is given directly; otherwise it depends on the ad's
    /// answer.
    /// </summary>
    public void ReviveWithAd()
    {
        GrazelTrack.ReviveClick();
        if (!Core.Mgr.AdsMgr.HasInstance)
        {
            ReviveSucceeded();
            return;
        }
        Core.Mgr.AdsMgr.Instance.DisplayRewardVideoAd(null, (ok, _) =>
        {
            // The answer can arrive after this screen is gone, so nothing is touched then.
            if (IsDestroyed) return;
            if (ok) ReviveSucceeded();
            else Toast(AdUnavailableToast);
        });
    }

    private void ReviveSucceeded()
    {
        DoRevive();
        GrazelTrack.ReviveSuccess();
        GrazelPopupService.CloseResultAfterRevive();
    }

    /// <summary>Gives one heart back and reopens the board; the mistake history stays as it is.</summary>
    public void DoRevive()
    {
        // Only a lost board can be revived: one still in play, or one with all its cows found, is
        // left alone.
        if (!Model.IsGameOver || Model.CowsFound >= Model.TotalCows) return;
        Model.IsGameOver = false;
        // Three mistakes become two, which is below the limit, so the next CheckGameStatus does
        // not lose the level again. Cells opened by wrong guesses stay open.
        Model.MistakeCount = Math.Max(0, Model.MistakeCount - 1);
        ShowHearts();
        _idleSeconds = 0;
    }

    private void ShowHearts()
    {
        if (Hud == null) return;
        Hud.ResetHearts();
        // All hearts are restored first and then hidden from 1 up to the mistake count, so two
        // mistakes hide hearts 1 and 2.
        for (var k = 1; k <= Model.MistakeCount; k++) Hud.HideHeart(k);
    }

    /// <summary>Leaves the game for the home screen.</summary>
    public void ReturnToHome()
    {
        if (CountsForAchievements) GrazelTrack.LevelBackHome(Model.CurrentLevel);
        PlayRequests.Leave();
        // The delayed trip home after a failed load checks this flag, so it does not leave a
        // second time.
        _gameStarted = false;
        _levelLoader.Release();
        OnLeaveGame();
        var ui = UIMgr.Instance;
        // Without a UI manager the attempt is still released above; only the change of views is
        // skipped.
        if (ui == null) return;
        ui.CloseViewById(UIID.UIGame);
        UITop.SetBarVisible(true);
        ui.OpenView(UIID.UIHome, UIID.UIGame);
    }

    public void ReturnToHomeFromVictory() => ReturnToHome();

    /// <summary>For a board tried from the editor, the way back to the editor with that board; null otherwise.</summary>
    private Action? EditorReturn() =>
        PlayRequests.Current is { From: PlayOrigin.Editor, Board: Boards.OwnBoard board } ? () => ReturnToEditor(board.Layout) : null;

    /// <summary>Leaves the game for the editor, which opens on <paramref name="layout"/>.</summary>
    public void ReturnToEditor(Boards.BoardLayout layout)
    {
        // Tears down as ReturnToHome does, but tracks nothing and passes the layout to the editor
        // view.
        PlayRequests.Leave();
        _gameStarted = false;
        _levelLoader.Release();
        OnLeaveGame();
        var ui = UIMgr.Instance;
        if (ui == null) return;
        ui.CloseViewById(UIID.UIGame);
        ui.OpenView(UIID.UIEditor, UIID.UIGame, new EditorArgs(layout).ToList());
    }

    public void GmJumpToLevel(int level)
    {
        if (IsDoubleCowMode)
        {
            // Checked before anything is stopped, so asking for a missing board leaves the current
            // one running.
            if (DoubleCowService.GetAsset(level) == null)
            {
                Toast(DoubleCowMissingToast);
                return;
            }
            GrazelPopupService.AbandonResult();
            StopRoutines();
            KillAllTweens();
            PlayRequests.Hand(new PlayRequest(new TwoCowBoard(level), PlayOrigin.Debug));
            Model.CurrentLevel = level;
            RunRoutine(LevelStartRoutine());
            return;
        }
        level = LevelDifficulty.ClampDisplayLevel(level);
        // The old result, routines and tweens go first, so their callbacks cannot act on the board
        // about to load.
        GrazelPopupService.AbandonResult();
        StopRoutines();
        KillAllTweens();
        _levelLoader.Release();
        Model.CurrentLevel = level;
        Model.IsGameOver = false;
        Model.ClearHintState();
        GrazelPopupService.HideHint();
        HintPanel?.SetShown(false);
        ResultOverlay?.Root?.SetActive(false);
        _idleHintEnabled = true;
        _idleSeconds = 0;
        // The jump overwrites the saved progress too, even when the new level is lower.
        UserCacheMgr.Loaded?.SetLevel(level);
        Hud?.SetLevel(level, false);
        Log.Info(string.Format("[GM] 跳转到第 {0} 关", level));
        RunRoutine(LevelStartRoutine());
    }

    public void ShowHintPanelFallback(string message)
    {
        if (HintPanel == null) return;
        HintPanel.SetMessage(message);
        HintPanel.SetShown(true);
        HintPanel.RefreshSpotlightMask(this);
    }

    public void HideHintPanelFallback() => HintPanel?.SetShown(false);

    public void ShowResultOverlayFallback(Sprite? sprite, Action? onContinue, bool homeOnly)
    {
        var overlay = FallbackResultOverlay;
        // With no overlay to show, the continue action runs directly, so the player is not left on
        // a finished board.
        if (overlay == null) onContinue?.Invoke();
        else overlay.Show(sprite, onContinue, homeOnly);
    }

    /// <summary>The screen's own result picture: the fallback view, else one the screen's template holds for when the result panels are missing.</summary>
    public ResultOverlayView? FallbackResultOverlay =>
        ResultOverlay is { IsDestroyed: false } own ? own : GameRoot.GetComponentInChildren<ResultOverlayView>(includeInactive: true);
}

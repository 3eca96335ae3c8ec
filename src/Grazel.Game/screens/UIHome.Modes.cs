using Grazel.Localization;
using Grazel.Data;
using Grazel.DailyChallenge;
using Grazel.Engine.Graphics;
using Grazel.Engine.Tweening;
using Grazel.Level;
using IFrameWork;

namespace Grazel.UI;

public sealed partial class UIHome
{
    public static string LockedLevelToast => Texts.Get("home.lockedLevel");
    public static string NoDoubleCowToast => Texts.Get("home.noTwoCow");

    /// <summary>Starts a normal level: a passed one as a replay, the progress level as new play; a locked one only toasts.</summary>
    public void PlayLevel(int level)
    {
        var progress = ProgressLevel;
        if (level > progress)
        {
            UIMgr.Instance?.Toast(LockedLevelToast);
            return;
        }
        GrazelTrack.HomeStart();
        Constants.IsDayChallenge = false;
        Constants.IsDoubleCow = false;
        Constants.ChallengeLevel = 0;
        level = Math.Max(level, 1);
        Constants.ReplayLevel = level < progress ? level : 0;
        LeaveForGame(hideChallenge: false);
    }

    private void OnDoubleCowClicked()
    {
        var resume = DoubleCowService.GetResumeLevel();
        if (resume <= 0)
        {
            UIMgr.Instance?.Toast(NoDoubleCowToast);
            return;
        }
        Constants.IsDoubleCow = true;
        Constants.IsDayChallenge = false;
        Constants.ReplayLevel = 0;
        Constants.DoubleCowLevel = resume;
        Constants.ChallengeLevel = 0;
        StopNiuLaiAttention();
        Node.KillTweens();
        PanelHits.Set(Node, false);
        OpenGameAndClose();
    }

    private void OnChallengeClicked()
    {
        if (!DailyChallengeService.IsUnlocked())
        {
            GrazelTrack.ChallengeLocked();
            UIMgr.Instance?.Toast(DailyChallengeService.GetLockedMessage());
            return;
        }
        if (!DailyChallengeService.CanPlayToday())
        {
            GrazelTrack.ChallengeNoAttempts();
            UIMgr.Instance?.Toast(DailyChallengeService.GetNoAttemptsMessage());
            RefreshChallengeButton();
            return;
        }
        Constants.IsDayChallenge = true;
        Constants.IsDoubleCow = false;
        Constants.ReplayLevel = 0;
        Constants.ChallengeLevel = DailyChallengeService.GetTodayLevelIndex();
        LeaveForGame(hideChallenge: true);
    }

    /// <summary>The challenge button is always offered; its count shows today's attempts.</summary>
    public void RefreshChallengeButton()
    {
        if (btnChallenge == null) return;
        btnChallenge.SetActive(true);
        if (challengeCountLabel != null) challengeCountLabel.Text = DailyChallengeService.GetAttemptsLabel();
        UiButtonUtil.SetInteractable(btnChallenge, true);
        ShowDailyStreak();
    }

    // The screen goes inert and blank at once, so nothing can be pressed twice while the game screen loads.
    private void LeaveForGame(bool hideChallenge)
    {
        StopNiuLaiAttention();
        Node.KillTweens();
        PanelHits.Set(Node, false);
        if (Node.Find("bg")?.GetComponent<Image>() is { } bgImage) bgImage.RaycastTarget = false;
        startBtn?.SetActive(false);
        if (hideChallenge) btnChallenge?.SetActive(false);
        _pathArea?.Node.SetActive(false);
        Node.Find("root")?.SetActive(false);
        Node.Find("bg")?.SetActive(false);
        OpenGameAndClose();
    }

    private void OpenGameAndClose()
    {
        UIMgr.Instance?.OpenView(UIID.UIGame, UIID.UIHome);
        CloseUI();
    }
}

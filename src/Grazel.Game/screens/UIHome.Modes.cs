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
        level = Math.Max(level, 1);
        LeaveForGame(Request(new NumberedLevel(level < progress ? level : 0)), hideChallenge: false);
    }

    private void OnDoubleCowClicked()
    {
        var resume = DoubleCowService.GetResumeLevel();
        if (resume <= 0)
        {
            UIMgr.Instance?.Toast(NoDoubleCowToast);
            return;
        }
        StopNiuLaiAttention();
        Node.KillTweens();
        PanelHits.Set(Node, false);
        OpenGameAndClose(Request(new TwoCowBoard(resume)));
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
        LeaveForGame(Request(new DailyBoard(DailyChallengeService.GetTodayLevelIndex())), hideChallenge: true);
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

    private static PlayRequest Request(PlayBoard board) => new(board, PlayOrigin.Home);

    // The screen goes inert and blank at once, so nothing can be pressed twice while the game screen loads.
    private void LeaveForGame(PlayRequest request, bool hideChallenge)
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
        OpenGameAndClose(request);
    }

    /// <summary>The home screen's one hand-over: the request goes to the game screen, which opens as this one closes.</summary>
    private void OpenGameAndClose(PlayRequest request)
    {
        PlayRequests.OpenGame(request, UIID.UIHome);
        CloseUI();
    }
}

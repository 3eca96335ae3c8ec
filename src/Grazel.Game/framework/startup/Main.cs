using System.Collections;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Routines;
using Grazel.Engine.Scene;
using Grazel.UI;

namespace IFrameWork;

/// <summary>
/// The main scene's component: starts the music, opens the top bar and the first panel (the home screen, or the
/// game screen with the tutorial for a new player) and hides the loading picture once that panel is open.
/// </summary>
public sealed class Main : Component
{
    public const float FirstPanelWaitSeconds = 5f;

    private static readonly SessionSlot<Main?> _instance = new(static () => null);
    public static Main? Instance { get => _instance.Value; private set => _instance.Value = value; }

    /// <summary>The panel chosen at start, once chosen.</summary>
    public UIID FirstPanel { get; private set; } = UIID.UINone;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        AudioMgr.Instance?.PlayMusic(AudioId.BGM_Battle, true, 1f);
        StartRoutine(Flow());
    }

    private IEnumerator Flow()
    {
        yield return null;
        var ui = UIMgr.Instance;
        if (ui == null)
        {
            Log.Warning("[Main] UIMgr 未初始化，请从 Load 场景启动。");
            yield break;
        }
        UITop.EnsureOpen();
        var first = UIID.UIHome;
        if (GameLaunch.HasBoard) first = UIID.UIGame;
        else if (Grazel.Guide.GrazelTutorialProgress.ShouldStartTutorial())
        {
            PlayRequests.Hand(new PlayRequest(TutorialBoard.Instance, PlayOrigin.FirstRun));
            first = UIID.UIGame;
        }
        FirstPanel = first;
        ui.OpenView(first, UIID.UINone);
        var waited = 0.0;
        var clock = Grazel.Engine.Hosting.GameHost.Current!.Time;
        while (waited < FirstPanelWaitSeconds && !(UIMgr.Instance?.IsViewOpen(first) ?? true))
        {
            yield return null;
            waited += clock.UnscaledDeltaTime;
        }
        yield return WaitForEndOfFrame.Instance;
        UIMgr.Instance?.HideLoadingCanvas();
        Load.ShowHeldToasts();
    }

}

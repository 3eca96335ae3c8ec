using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Routines;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using Grazel.Grid;
using Grazel.Items;
using Grazel.Level;
using Grazel.UI;
using IFrameWork;

namespace Grazel;

/// <summary>
/// Runs one game screen from its first level until the player goes home: start routines, moves from the board
/// gestures, cows found and mistakes, the combo, the win and loss checks, the results, the items and the idle hint.
/// Every view it uses may be missing; the play loop then runs on the model alone.
/// </summary>
public sealed partial class GrazelController : Component, IItemController
{
    /// <summary>
    /// Used when no user save is loaded; otherwise Update takes the player's own setting in
    /// minutes.
    /// </summary>
    public const float IdleHintSeconds = 120f;
    public const int MaxMistakes = 3;
    public const float DoubleTapThresholdMs = ColorPalette.DoubleTapThresholdMs;
    public const string BoardEnterSound = "/board_enter_1.mp3";
    public const string HoverId = "Grazel_Hover";

    public static GrazelController? Instance
    {
        get => GameSession.Current.Controller;
        private set => GameSession.Current.Controller = value;
    }

    public GridModel Model { get; } = new();
    public GrazelVisualConfig? VisualConfig;
    public GridView? GridView;
    public GridInput? GridInput;
    public GrazelHUD? Hud;
    public IGrazelGuide? Guide;
    public HintPanelView? HintPanel;
    public ResultOverlayView? ResultOverlay;
    public Image? GridBackground;

    public bool IsTutorialMode { get; private set; }
    public bool IsDoubleCowMode { get; private set; }
    /// <summary>A player's board (<see cref="Boards.OwnBoard"/>): no coins, progress, achievements or leaderboards.</summary>
    public bool IsCustomBoardMode { get; private set; }
    private bool CountsForAchievements => !IsDoubleCowMode && !IsCustomBoardMode;
    bool IItemController.IsDoubleCow => IsDoubleCowMode;

    private readonly LevelLoader _levelLoader = new();
    /// <summary>
    /// True from BeginGame until the visit ends, across all the levels played in it, while
    /// _levelReady goes down and up again with each load.
    /// </summary>
    private bool _gameStarted;
    private bool _levelReady;
    /// <summary>
    /// Lets the leaving work run once per visit, although both ReturnToHome and OnDestroy ask for
    /// it; BeginGame resets it.
    /// </summary>
    private bool _hasLeftGame;
    /// <summary>
    /// A count and not a flag, so overlapping blocks each have to be given back before the board
    /// opens.
    /// </summary>
    private int _gameplayUiBlockDepth;
    private bool _swipeTargetState;
    private int _currentFingerCell = -1;
    private readonly Dictionary<int, TweenBase> _hoverTweens = new();
    private readonly Dictionary<int, TweenBase> _markerTweens = new();
    /// <summary>
    /// Emptied by ResetAttempt but kept by a revive, so its length can exceed Model.MistakeCount.
    /// </summary>
    private readonly List<(int Cell, bool WasMarked)> _mistakeHistory = new();
    private TweenBase? _remainingBumpTween;
    private float _idleSeconds;
    private bool _idleHintEnabled;
    private int _comboCount;
    /// <summary>
    /// The start routine now in progress, or the last one started; null after StopRoutines.
    /// </summary>
    private Routine? _routine;
    private bool _created;

    public bool IsLevelReady => _levelReady;
    public bool IsGameStarted => _gameStarted;
    public int ComboCount => _comboCount;
    public int GameplayUiBlockDepth => _gameplayUiBlockDepth;
    public float IdleSeconds => _idleSeconds;
    public IReadOnlyList<(int Cell, bool WasMarked)> MistakeHistory => _mistakeHistory;
    public LevelLoader Loader => _levelLoader;

    /// <summary>Whether the board takes gestures now.</summary>
    public bool CanInteract() =>
        _levelReady && _gameStarted && _gameplayUiBlockDepth == 0 && !Model.IsGameOver
        && (!IsTutorialMode || Guide == null || Guide.CanInteractGrid());

    protected override void Awake() => EnsureCreated();

    /// <summary>Creation work; also run by the assembler, which may wire the controller before it wakes.</summary>
    internal void EnsureCreated()
    {
        if (_created) return;
        // Set before the work below, so a call that comes back here while it runs returns at once.
        _created = true;
        Instance = this;
        GrazelGameServices.Install();
        // Takes over blocks that were opened before this controller existed.
        _gameplayUiBlockDepth = GrazelGameplayUiBlock.Depth;
        // Anything assigned beforehand is kept; a default is made just for what is still null, and
        // the guide below follows the same rule.
        VisualConfig ??= GrazelVisualConfig.LoadOrCreateDefault();
        WireInput();
        WireButtons();
        Guide ??= global::Grazel.Guide.GrazelGuideOverlay.FindOrBuild(Node);
        Guide?.SetController(this);
    }

    protected override void OnDestroy()
    {
        OnLeaveGame();
        // OnLeaveGame stops routines but not tweens, and those would go on working on a destroyed
        // screen.
        KillAllTweens();
        _levelLoader.Release();
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the visit: wiring, the level from the save or the play request, then the start routine.</summary>
    public void BeginGame()
    {
        if (_gameStarted) return;
        EnsureCreated();
        _gameStarted = true;
        _hasLeftGame = false;
        var launched = TakeLaunchRequest();
        var request = PlayRequests.Current;
        IsCustomBoardMode = request.IsOwnBoard;
        IsDoubleCowMode = request.IsTwoCow;
        GrazelGameAssembler.EnsureController(GameRoot);
        ApplySaveAndHud();
        // The result screens play the animal's motions; they are decoded on a worker while the level is played.
        Grazel.Skin.SkinService.PreloadMotions(Grazel.Engine.Assets.AssetStore.Current, Grazel.Skin.SkinService.CurrentSkinId);
        WireInput();
        WireButtons();
        if (IsCustomBoardMode) RunRoutine(CustomBoardStartRoutine());
        else if (request.IsDaily) RunRoutine(DailyChallengeStartRoutine());
        // A board asked for on the command line is played even before the tutorial is done.
        else if (!IsDoubleCowMode && !launched && Guide != null && Guide.ShouldStartTutorial()) RunRoutine(TutorialStartRoutine());
        else RunRoutine(LevelStartRoutine());
    }

    /// <summary>
    /// A board asked for on the command line is played once, by the first game screen, which reads its share code
    /// or moves the progress to its level here; answers whether there was one.
    /// </summary>
    private static bool TakeLaunchRequest()
    {
        if (GameLaunch.Take() is not { } launch) return false;
        switch (launch.Board)
        {
            case ShareCodeBoard share:
                if (Boards.OwnBoard.FromCode(share.Code, Boards.MyBoards.Default, out var error) is { } board)
                    PlayRequests.Hand(launch with { Board = board });
                else Grazel.Engine.Diagnostics.Log.Warning("[Grazel] " + error);
                break;
            case LevelJump jump:
                PlayRequests.Hand(launch with { Board = NumberedLevel.Progress });
                UserCacheMgr.Loaded?.SetLevel(LevelDifficulty.ClampDisplayLevel(jump.Level));
                break;
            default:
                PlayRequests.Hand(launch);
                break;
        }
        return true;
    }

    /// <summary>
    /// Arms the idle hint with a fresh clock; a failed load or leaving the game disarms it.
    /// </summary>
    public void OnEnterGame()
    {
        _idleSeconds = 0;
        _idleHintEnabled = true;
    }

    public void OnLeaveGame()
    {
        if (_hasLeftGame) return;
        _hasLeftGame = true;
        _gameStarted = false;
        _levelReady = false;
        StopRoutines();
        GrazelPopupService.AbandonResult();
        _idleHintEnabled = false;
        _idleSeconds = 0;
        ClearHintUiState();
        HintPanel?.SetShown(false);
        PlayRequests.Leave();
    }

    private void ApplySaveAndHud()
    {
        var user = UserCacheMgr.Loaded;
        var level = user?.GetLevel() ?? 1;
        // The double-cow level comes first, then a replay level, then the save, then 1. With level
        // 12 saved and replay level 5 set, level 5 is played; a stored 0 is raised to 1.
        if (IsDoubleCowMode) level = Constants.DoubleCowLevel;
        else if (Constants.ReplayLevel > 0) level = Constants.ReplayLevel;
        Model.CurrentLevel = Math.Max(1, level);
        Currency.CoinService.EnsureLoaded();
        GrazelItemService.EnsureLoaded();
        if (Hud != null)
        {
            Hud.ApplyVisualConfig(VisualConfig);
            Hud.SetLevel(Model.CurrentLevel, IsDoubleCowMode);
            PushItemCounts();
        }
        HintPanel?.ApplyVisualConfig(VisualConfig);
    }

    public void PushItemCounts() => SetItemCounts(
        GrazelItemService.GetCount(GrazelItemType.LogicHint),
        GrazelItemService.GetCount(GrazelItemType.RevealCow),
        GrazelItemService.GetCount(GrazelItemType.RollBack));

    public void SetItemCounts(int logicHint, int revealCow, int rollBack) => Hud?.SetItemCounts(logicHint, revealCow, rollBack);

    public void WireInput()
    {
        if (GridInput == null) return;
        // Read from Model on each call, so a new board size needs no rewiring. The handlers are
        // assigned and not added, so wiring twice does not make them fire twice.
        GridInput.GetGridSize = () => Model.GridSize;
        GridInput.CanInteract = CanInteract;
        GridInput.GetDoubleTapThresholdMs = () => DoubleTapThresholdMs;
        GridInput.OnCellPressBegan = OnCellPressBegan;
        GridInput.OnCellPressed = OnCellPressed;
        GridInput.OnCellDoubleTap = OnCellDoubleTap;
        GridInput.OnCellDragEnter = OnCellDragEnter;
        GridInput.OnCellReleased = OnCellReleased;
    }

    public void WireButtons()
    {
        if (Hud != null)
        {
            UiButtonUtil.Wire(Hud.BtnClear, ClearMarkers);
            UiButtonUtil.Wire(Hud.BtnShowHint, OnClickLogicHintItem);
            // Mind the names: BtnUseHint reveals a cow, while BtnShowHint runs the logic hint.
            // UseHint and ShowHint follow the same split.
            UiButtonUtil.Wire(Hud.BtnUseHint, OnClickRevealCowItem);
            UiButtonUtil.Wire(Hud.BtnRollBack, OnClickRollBack);
        }
        if (HintPanel != null) UiButtonUtil.Wire(HintPanel.ApplyButton, OnHintApplyClick);
    }

    public void BindShowHintButton(Node? button) => UiButtonUtil.Wire(button, OnClickLogicHintItem);

    public void BindUseHintButton(Node? button) => UiButtonUtil.Wire(button, OnClickRevealCowItem);

    /// <summary>One step of a gameplay block: true takes one, false gives one back (never below 0).</summary>
    public void SetGameplayUiBlocked(bool blocked)
    {
        // Two overlapping blocks bring the depth to 2; giving one back leaves 1 and the board
        // stays closed.
        if (blocked) _gameplayUiBlockDepth++;
        else if (_gameplayUiBlockDepth > 0) _gameplayUiBlockDepth--;
    }

    /// <summary>A player-facing message, through the panel manager's toast once it runs.</summary>
    private static void Toast(string text) => Currency.EconomyToast.Show(text);

    public void NotifyPlayerActivity() => _idleSeconds = 0;

    public void ResetIdleHintTimer() => _idleSeconds = 0;

    public void UseHint() => OnClickRevealCowItem();

    public void ShowHint() => OnClickLogicHintItem();

    protected override void Update()
    {
        TickTimer();
        if (!_idleHintEnabled || !_gameStarted || !_levelReady || IsTutorialMode || Model.IsGameOver || Model.IsHintActive) return;
        float threshold = IdleHintSeconds;
        if (UserCacheMgr.Loaded is { } user)
        {
            if (!user.GetAutoHint()) return;
            threshold = user.GetAutoHintMinutes() * 60f;
        }
        // A player reading the settings or the shop is not stuck on the board; the hint would also open above them.
        if (IsDialogOpen()) return;
        _idleSeconds += GameHost.Current?.Time.DeltaTime ?? 0;
        if (_idleSeconds < threshold) return;
        _idleSeconds = 0;
        ExecuteLogicHint(true);
    }

    /// <summary>A dialog stands over the game screen (the hint card and toasts aside).</summary>
    private static bool IsDialogOpen() => UIMgr.Instance is { } ui && DesktopKeys.TopDialog(ui) != null;

    private void RunRoutine(System.Collections.IEnumerator routine)
    {
        StopRoutines();
        // Without a running host no routine is started, but the previous one has still been
        // stopped.
        if (GameHost.Current == null) return;
        _routine = StartRoutine(routine);
    }

    private void StopRoutines()
    {
        if (_routine != null) StopRoutine(_routine);
        _routine = null;
    }

    private void RefreshView()
    {
        if (GridView != null && !GridView.IsDestroyed) GridView.Refresh(Model);
    }

    /// <summary>The screen this controller runs: its panel's root, else the top of its tree.</summary>
    public Node GameRoot
    {
        get
        {
            // The search starts at the parent and takes the nearest match, so this controller's
            // own node is not considered.
            for (var n = Node.Parent; n != null; n = n.Parent)
                if (n.GetComponent<Core.Base.BaseUI>() != null || n.GetComponent<Canvas>() is { IsSortingRoot: true }) return n;
            return Node.Root;
        }
    }

    /// <summary>
    /// Can be null or already destroyed; users of it check both.
    /// </summary>
    private Node? BoardRoot => GridView?.GridRoot?.Node;

    /// <summary>
    /// Stops tweens in three ways: those held in fields, those that grid cells start under shared
    /// ids and that are not held here, and those targeting the board root or this controller, such
    /// as the delayed trip home after a failed load.
    /// </summary>
    private void KillAllTweens()
    {
        foreach (var t in _hoverTweens.Values) t.Kill();
        _hoverTweens.Clear();
        foreach (var t in _markerTweens.Values) t.Kill();
        _markerTweens.Clear();
        _remainingBumpTween?.Kill();
        _remainingBumpTween = null;
        Tween.Kill(GridCellView.CowRevealId, true);
        Tween.Kill(GridCellView.CowVictoryId, true);
        Tween.Kill(GridCellView.RedXId);
        Tween.Kill(GridCellView.BrokenHeartId);
        if (BoardRoot is { IsDestroyed: false } root) root.KillTweens();
        Tween.Kill(this);
    }
}

using Grazel.Localization;
using Grazel.Engine.Scene;

namespace Grazel.Guide;

/// <summary>
/// Walks a new player through the tutorial board in seven steps. Each step decides which board gestures the
/// controller may carry out, shows its texts through the overlay and spotlights the cells concerned; the last
/// records the tutorial as done and has the controller start level 1.
/// </summary>
public sealed partial class GrazelGuide : Component, IGrazelGuide
{
    public enum GuideStep
    {
        None = 0,
        DoubleTapFirstCow = 1,
        ColorRuleDialog = 2,
        NeighborExclude = 3,
        RowColExclude = 4,
        DoubleTapLastCow = 5,
        HintIntro = 6,
        Done = 7,
    }

    public const int FirstCowIndex = GrazelTutorialIds.FirstCowCellIndex;
    public static string DoubleTapFirstCowTitle => Texts.Get("guide.doubleTapFirst");

    /// <summary>The drawn overlay; see <see cref="Overlay"/>.</summary>
    public GrazelGuidePanel? Panel;

    private IGuideHost? _ctrl;
    private IGuideOverlay? _overlay;
    private GuideStep _step = GuideStep.None;
    private readonly List<int> _spotlightCells = new();
    private readonly HashSet<int> _manualMarkTargets = new();
    private readonly List<int> _manualMarkOrder = new();
    private int _pendingCowIndex = -1;
    private bool _boardFromCommandLine;

    public GuideStep Step => _step;
    public IReadOnlyList<int> SpotlightCells => _spotlightCells;
    public IReadOnlyCollection<int> ManualMarkTargets => _manualMarkTargets;
    public int PendingCowIndex => _pendingCowIndex;
    public IGuideHost? Controller => _ctrl;

    /// <summary>The overlay the steps drive: one set by a test or the screen, else <see cref="Panel"/>.</summary>
    public IGuideOverlay? Overlay
    {
        get => _overlay ?? Panel;
        set => _overlay = value;
    }

    public bool IsActive => _step is not (GuideStep.None or GuideStep.Done);

    public void Bind(IGuideHost controller) => _ctrl = controller;

    /// <summary>The game controller hands itself over when it starts.</summary>
    public void Bind(GrazelController controller)
    {
        if (_ctrl is ControllerGuideHost { } host && host.Controller == controller) return;
        _ctrl = new ControllerGuideHost(controller);
        // The controller reads and clears the command-line board before it asks whether to teach, so the guide
        // remembers it from the hand-over: a screen opened on such a board plays it, not the tutorial.
        _boardFromCommandLine = IFrameWork.GameLaunch.HasBoard;
    }

    public void SetController(GrazelController controller) => Bind(controller);

    public bool ShouldStartTutorial() => !_boardFromCommandLine && GrazelTutorialProgress.ShouldStartTutorial();

    /// <summary>Board gestures reach the controller only in the steps that teach them.</summary>
    public bool CanInteractGrid() => _step is GuideStep.DoubleTapFirstCow or GuideStep.NeighborExclude or GuideStep.DoubleTapLastCow;

    /// <summary>The reveal-cow and roll-back buttons work only once the hint buttons are introduced.</summary>
    public bool CanUseToolbar() => _step == GuideStep.HintIntro;

    /// <summary>True swallows the double tap: only the cow the step asks for may be placed.</summary>
    public bool TryHandleDoubleTap(int index)
    {
        if (_ctrl == null) return false;
        return _step switch
        {
            GuideStep.None or GuideStep.ColorRuleDialog or GuideStep.Done => false,
            GuideStep.DoubleTapFirstCow => index != FirstCowIndex,
            GuideStep.DoubleTapLastCow => _pendingCowIndex < 0 || index != _pendingCowIndex,
            _ => true,
        };
    }

    /// <summary>True refuses the cross change: only crossing a still open neighbour of the first cow is taught.</summary>
    public bool TryHandleMark(int index, bool mark)
    {
        if (_ctrl == null) return false;
        switch (_step)
        {
            case GuideStep.None:
            case GuideStep.Done:
                return false;
            case GuideStep.NeighborExclude:
                if (!mark || !_manualMarkTargets.Contains(index)) return true;
                var model = _ctrl.Model;
                return model != null && index < model.ClickedSquares.Count && model.ClickedSquares[index];
            default:
                return true;
        }
    }

    protected override void Start() => Overlay?.BindConfirm(OnConfirmClicked);

    /// <summary>Starts step 1 once the tutorial board is loaded and drawn.</summary>
    public void Begin()
    {
        var overlay = Overlay;
        if (_ctrl == null || overlay == null) return;
        overlay.BindConfirm(OnConfirmClicked);
        _manualMarkTargets.Clear();
        _manualMarkOrder.Clear();
        _pendingCowIndex = -1;
        EnterStep(GuideStep.DoubleTapFirstCow);
        _ctrl.SetTutorialMode(true);
        overlay.SetShown(true);
        ShowDoubleTapFirstCow();
    }

    public void OnCowRevealed(int index)
    {
        if (_step == GuideStep.DoubleTapFirstCow && index == FirstCowIndex)
        {
            EnterStep(GuideStep.ColorRuleDialog);
            ShowColorRule();
            return;
        }
        if (_step != GuideStep.DoubleTapLastCow || index != _pendingCowIndex || !IsSolutionCow(index)) return;
        if (FirstHiddenCow() < 0) PlayAllCowsFoundCelebrationThenHintIntro();
        else ShowNextCow();
    }

    public void OnCellMarked(int index, bool marked)
    {
        if (_step != GuideStep.NeighborExclude || !marked || !_manualMarkTargets.Contains(index)) return;
        if (!AllTargetsCrossed())
        {
            PointAtNextTarget();
            return;
        }
        EndNeighborExclude();
    }

    /// <summary>The confirm button: it moves on only from the steps that show it.</summary>
    public void OnConfirmClicked()
    {
        switch (_step)
        {
            case GuideStep.ColorRuleDialog:
                EnterStep(GuideStep.NeighborExclude);
                ShowNeighborExclude();
                break;
            case GuideStep.RowColExclude:
                ApplyRowColExcludeHint();
                break;
            case GuideStep.HintIntro:
                FinishTutorial();
                break;
        }
    }

    /// <summary>The logic-hint button while the guide runs: it ends the hint step and does nothing before it.</summary>
    public void OnHintButtonClicked()
    {
        if (_step == GuideStep.HintIntro) FinishTutorial();
    }
}

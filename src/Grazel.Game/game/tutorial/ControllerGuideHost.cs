using Grazel.Engine;
using Grazel.Engine.Layout;
using Grazel.Grid;

namespace Grazel.Guide;

/// <summary>The game controller and its views as the guide's host.</summary>
public sealed class ControllerGuideHost : IGuideHost
{
    private readonly GrazelController _ctrl;
    /// <summary>
    /// One array reused for each read of HintButtons, so a caller must not keep it as a snapshot.
    /// </summary>
    private readonly RectTransform?[] _hintButtons = new RectTransform?[2];

    public ControllerGuideHost(GrazelController controller) => _ctrl = controller;

    public GrazelController Controller => _ctrl;

    public GridModel? Model => _ctrl.Model;

    /// <summary>
    /// The controller switches its tutorial mode itself when it loads the tutorial board. The clear button does
    /// nothing in the tutorial, so it stays hidden with the items until the hint step shows the toolbar, and the
    /// guide's boxes have its place.
    /// </summary>
    public void SetTutorialMode(bool on) => _ctrl.Hud?.BtnClear?.SetActive(!on);

    public void ClearHintUiState() => _ctrl.ClearHintUiState();

    public void RefreshBoard()
    {
        if (_ctrl.GridView is { IsDestroyed: false } view) view.Refresh(_ctrl.Model);
    }

    public void PlayVictoryCelebration(Action onComplete) => _ctrl.PlayVictoryCelebration(onComplete);

    public void CompleteTutorialAndStartLevel1() => _ctrl.CompleteTutorialAndStartLevel1();

    public void ShowItemButtons()
    {
        _ctrl.Hud?.UpdateHintButtonsVisibility(1);
        _ctrl.Hud?.BtnClear?.SetActive(true);
    }

    public IReadOnlyList<RectTransform?> HintButtons
    {
        get
        {
            // An entry is null when the HUD or that button is missing.
            _hintButtons[0] = _ctrl.Hud?.BtnShowHint?.RectTransform;
            _hintButtons[1] = _ctrl.Hud?.BtnUseHint?.RectTransform;
            return _hintButtons;
        }
    }

    public RectTransform? GetCellRect(int index) => _ctrl.GridView?.GetCell(index)?.RectTransform;

    public void CollectHintHoleRects(RectTransform maskRoot, List<RectF> results)
    {
        // Without a view the list is emptied, so holes from an earlier call do not linger.
        if (_ctrl.GridView is { } view) view.CollectHintHoleRects(_ctrl.Model, maskRoot, results);
        else results.Clear();
    }
}

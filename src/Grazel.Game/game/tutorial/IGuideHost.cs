using Grazel.Engine;
using Grazel.Engine.Layout;
using Grazel.Grid;

namespace Grazel.Guide;

/// <summary>
/// The game screen as the guide sees it: the controller's board and hand-off calls, and the views the overlay
/// places itself against. The game controller supplies it; tests use a board without views.
/// </summary>
public interface IGuideHost
{
    GridModel? Model { get; }

    /// <summary>Switches the controller's tutorial mode (its filters and the end of the board's win test).</summary>
    void SetTutorialMode(bool on);

    void ClearHintUiState();

    /// <summary>Redraws the board from the model.</summary>
    void RefreshBoard();

    /// <summary>All found cows celebrate together; <paramref name="onComplete"/> runs afterwards (at once without a board view).</summary>
    void PlayVictoryCelebration(Action onComplete);

    void CompleteTutorialAndStartLevel1();

    /// <summary>Makes the toolbar visible, the item buttons and the clear button (hidden while the tutorial teaches the board).</summary>
    void ShowItemButtons();

    /// <summary>The logic-hint and reveal-cow buttons, for placing the title above them.</summary>
    IReadOnlyList<RectTransform?> HintButtons { get; }

    /// <summary>A cell view's rectangle, or null when the cell has no view.</summary>
    RectTransform? GetCellRect(int index);

    /// <summary>The current hint's hole rectangles in <paramref name="maskRoot"/>'s space (none without an active hint).</summary>
    void CollectHintHoleRects(RectTransform maskRoot, List<RectF> results);
}

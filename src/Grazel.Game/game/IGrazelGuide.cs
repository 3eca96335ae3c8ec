using Grazel.Engine.Scene;

namespace Grazel;

/// <summary>
/// What the controller asks of the tutorial guide (a screen's guide layer holds it; see GrazelGuideOverlay).
/// </summary>
public interface IGrazelGuide
{
    bool IsActive { get; }
    void SetController(GrazelController controller);
    bool ShouldStartTutorial();
    void Begin();
    bool CanInteractGrid();
    bool CanUseToolbar();
    bool TryHandleMark(int index, bool state);
    bool TryHandleDoubleTap(int index);
    void OnCellMarked(int index, bool state);
    void OnCowRevealed(int index);
    void OnHintButtonClicked();
}

using Grazel.Engine.Scene;

namespace Grazel;

/// <summary>
/// What the controller asks of the tutorial guide. The guide implements it and installs <see cref="Finder"/>;
/// until then no guide is found and the tutorial never starts.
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

public static class GrazelGuideSeam
{
    /// <summary>Finds the guide under the game screen's root (inactive objects included); null when there is none.</summary>
    public static Func<Node, IGrazelGuide?> Finder { get; set; } = root => root.GetComponentInChildren<IGrazelGuide>(includeInactive: true);
}

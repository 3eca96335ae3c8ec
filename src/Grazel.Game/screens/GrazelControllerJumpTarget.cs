using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>The game controller behind the debug panel's jump.</summary>
public sealed class GrazelControllerJumpTarget(GrazelController controller) : IGmJumpTarget
{
    public GrazelController Controller { get; } = controller;
    public Node Node => Controller.Node;
    public int GmCurrentLevel => Controller.Model.CurrentLevel;
    public void GmJumpToLevel(int level) => Controller.GmJumpToLevel(level);

    /// <summary>The live controller while a game screen is open.</summary>
    public static IGmJumpTarget? Live() =>
        GrazelController.Instance is { IsDestroyed: false } c ? new GrazelControllerJumpTarget(c) : null;
}

using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>What the debug panel drives: the running game controller.</summary>
public interface IGmJumpTarget
{
    /// <summary>The controller's object; the panel looks for its canvas around it.</summary>
    Node Node { get; }

    /// <summary>The level in play, shown in the input when the panel binds.</summary>
    int GmCurrentLevel { get; }

    /// <summary>Starts the given level (and, in the normal game, saves it as the progress).</summary>
    void GmJumpToLevel(int level);
}

using IFrameWork;

namespace Grazel;

/// <summary>
/// Counts the blocks that result panels put on the game's input. Every step is passed on to the controller as a
/// step of its own count, so nested blocks and releases keep the two counts equal.
/// </summary>
public static class GrazelGameplayUiBlock
{
    private static readonly SessionSlot<int> _depth = new(static () => 0);
    public static int Depth { get => _depth.Value; private set => _depth.Value = value; }

    public static void SetBlocked(bool blocked)
    {
        var before = Depth;
        Depth = blocked ? Depth + 1 : Math.Max(0, Depth - 1);
        if (Depth != before) GrazelController.Instance?.SetGameplayUiBlocked(blocked);
        if (UIMgr.Instance?.GetViewById(UIID.UIGame) is Grazel.UI.UIGame game) game.SetGameplayUiBlocked(Depth > 0);
    }

    /// <summary>Forgets every block, as a new process would.</summary>
    internal static void Reset() => Depth = 0;
}

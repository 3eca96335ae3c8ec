namespace Grazel.Items;

/// <summary>What the item services need of the running game controller.</summary>
public interface IItemController
{
    /// <summary>True while a two-cow level is played: items used there do not break the no-item streak.</summary>
    bool IsDoubleCow { get; }

    /// <summary>Shows the three counts on the game's item buttons.</summary>
    void SetItemCounts(int logicHint, int revealCow, int rollBack);
}

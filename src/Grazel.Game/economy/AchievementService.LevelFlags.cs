namespace Grazel.Achievement;

public static partial class AchievementService
{
    private static bool _usedItemThisLevel;
    private static int _markCountThisLevel;

    /// <summary>Whether an item counted against the level in progress.</summary>
    public static bool UsedItemThisLevel => _usedItemThisLevel;

    /// <summary>A tutorial, main or daily-challenge level starts.</summary>
    public static void BeginLevel()
    {
        _usedItemThisLevel = false;
        _markCountThisLevel = 0;
    }

    /// <summary>An item was consumed outside the two-cow mode.</summary>
    public static void NotifyItemUsed() => _usedItemThisLevel = true;

    /// <summary>The player marked a cell, or applied a hint that marks.</summary>
    public static void NotifyMarkUsed() => _markCountThisLevel++;

    /// <summary>A double tap withdrew the mark its first tap placed.</summary>
    public static void CancelSingleTapMark()
    {
        if (_markCountThisLevel > 0) _markCountThisLevel--;
    }
}

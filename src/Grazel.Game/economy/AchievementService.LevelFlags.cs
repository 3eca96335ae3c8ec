namespace Grazel.Achievement;

public static partial class AchievementService
{
    /// <summary>Whether an item counted against the level in progress.</summary>
    public static bool UsedItemThisLevel => Session.UsedItemThisLevel;

    /// <summary>A tutorial, main or daily-challenge level starts.</summary>
    public static void BeginLevel()
    {
        Session.UsedItemThisLevel = false;
        Session.MarkCountThisLevel = 0;
    }

    /// <summary>An item was consumed outside the two-cow mode.</summary>
    public static void NotifyItemUsed() => Session.UsedItemThisLevel = true;

    /// <summary>The player marked a cell, or applied a hint that marks.</summary>
    public static void NotifyMarkUsed() => Session.MarkCountThisLevel++;

    /// <summary>A double tap withdrew the mark its first tap placed.</summary>
    public static void CancelSingleTapMark()
    {
        if (Session.MarkCountThisLevel > 0) Session.MarkCountThisLevel--;
    }
}

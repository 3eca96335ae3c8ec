/*
 * Turns an endless display level into a stored source level, directly at first and then through
 * shuffled cycles. The session keeps the order of the last cycle used, rebuilt when another is
 * asked for. A shuffle depends on its cycle number alone, so a level replays the same source.
 */
using IFrameWork;

namespace Grazel.Level;

public static partial class DoubleCowService
{
    /// <summary>The source level a two-cow display level plays; 0 below 1.</summary>
    public static int GetSourceLevel(int displayLevel)
    {
        if (displayLevel < 1) return 0;
        if (displayLevel <= OriginalLevelCount) return displayLevel;
        // Level 1065 gives cycle 0, position 0; level 1930 gives cycle 1, position 0.
        var k = displayLevel - (OriginalLevelCount + 1);
        var cycle = k / LoopLevelCount;
        var position = k % LoopLevelCount;
        if (cycle != GameSession.Current.DoubleCowCachedCycle)
        {
            var order = BuildCycle(cycle);
            // The unswapped previous order will do, since the swap below moves only the first two
            // entries.
            var previous = cycle == 0 ? OriginalLevelCount : BuildCycle(cycle - 1)[^1];
            // Never the same source twice in a row across a cycle boundary.
            if (order[0] == previous) (order[0], order[1]) = (order[1], order[0]);
            GameSession.Current.DoubleCowCycleOrder = order;
            GameSession.Current.DoubleCowCachedCycle = cycle;
        }
        return GameSession.Current.DoubleCowCycleOrder[position];
    }

    /// <summary>Sources 200 … 1064 in the xorshift order of <paramref name="cycle"/>.</summary>
    public static int[] BuildCycle(int cycle)
    {
        var order = new int[LoopLevelCount];
        for (var i = 0; i < order.Length; i++) order[i] = LoopStartLevel + i;
        var state = unchecked((uint)(cycle + 1) * 0x9E3779B9u) ^ 0xC02D1064u;
        // Xorshift can't leave zero, which would make each j 0.
        if (state == 0) state = 1;
        for (var i = order.Length - 1; i >= 1; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }
}

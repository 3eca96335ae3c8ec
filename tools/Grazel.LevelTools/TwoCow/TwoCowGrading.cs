using Grazel.Hint;

namespace Grazel.LevelTools.TwoCow;

/// <summary>How hard a board is, judged by the hardest rule the hint chain needed to solve it.</summary>
public static class TwoCowGrading
{
    /// <summary>0 units, neighbours and patterns; 1 locks; 2 local contradiction; 3 full-search contradiction.</summary>
    public static int Tier(IReadOnlyDictionary<string, int> rules)
    {
        if (rules.ContainsKey(nameof(DoubleCowHintRule.FullContradiction))) return 3;
        if (rules.ContainsKey(nameof(DoubleCowHintRule.LocalContradiction))) return 2;
        if (rules.ContainsKey(nameof(DoubleCowHintRule.IntersectionLock)) || rules.ContainsKey(nameof(DoubleCowHintRule.SubsetLock))) return 1;
        return 0;
    }

    /// <summary>Board side by level: the smallest feasible size first, the classic ten for most, the largest late.</summary>
    public static int SizeFor(int level, int smallest)
    {
        int[] starts = { 1, 41, 121, 761, 1041 };
        int[] sizes = { smallest, Math.Max(smallest, 9), 10, 11, 12 };
        int size = sizes[0];
        for (int k = 0; k < starts.Length; k++)
            if (level >= starts[k]) size = sizes[k];
        return Math.Clamp(size, smallest, 12);
    }

    /// <summary>The tier a level should have: basic early, locks next, then local contradictions.</summary>
    public static int PreferredTier(int level) => level switch
    {
        <= 150 => 0,
        <= 450 => 1,
        _ => 2,
    };

    /// <summary>Easier than preferred is fine; full-search contradictions stay rare (every 25th level from 600 on).</summary>
    public static bool AllowsTier(int level, int tier) =>
        tier <= PreferredTier(level) || (tier == 3 && level >= 600 && level % 25 == 0);
}

namespace Grazel.LevelTools;

/// <summary>
/// Seeds of the hand-picked first levels (the player's first hour), chosen from candidates listed by the
/// <c>curate</c> command for a gentle ramp. Regenerating from these seeds reproduces the shipped files.
/// </summary>
public static class HandPickedLevels
{
    // Comments: the score and the passes per rule (exclusion/line/confined/columns/rows/singles) of the pick.
    private static readonly Dictionary<int, int> Seeds = new()
    {
        [1] = 2001, // 4, 1/0/2/0/0/4
        [2] = 1000, // 5, 1/1/2/0/0/4
        [3] = 3019, // 9, 1/1/4/0/0/6
        [4] = 4050, // 9, 1/1/4/0/0/6
        [5] = 6050, // 10, 1/0/5/0/0/6
        [6] = 5037, // 11, 1/1/5/0/0/6
        [7] = 7048, // 12, 2/0/6/0/0/6
        [8] = 8044, // 13, 1/0/4/0/1/6
        [9] = 9018, // 15, 1/0/5/1/0/6
        [10] = 11029, // 12, 1/0/6/0/0/8
        [11] = 12051, // 12, 1/0/6/0/0/8
        [12] = 10010, // 14, 1/0/7/0/0/8
        [13] = 13043, // 15, 1/1/7/0/0/8
        [14] = 15036, // 15, 0/0/5/1/0/8
        [15] = 18026, // 15, 1/1/7/0/0/8
        [16] = 16034, // 16, 2/0/8/0/0/8
        [17] = 19020, // 16, 1/0/8/0/0/8
        [18] = 14034, // 17, 1/0/6/0/1/8
        [19] = 17034, // 17, 2/0/6/0/1/8
        [20] = 20019, // 17, 2/0/6/0/1/8
        [21] = 21035, // 18, 3/1/6/1/0/8
        [22] = 22059, // 19, 2/0/7/0/1/8
        [23] = 28030, // 19, 2/0/7/1/0/8
        [24] = 23056, // 20, 3/1/7/1/0/8
        [25] = 25039, // 20, 1/1/7/1/0/8
        [26] = 24041, // 21, 2/0/8/0/1/8
        [27] = 26040, // 21, 1/0/8/1/0/8
        [28] = 27048, // 21, 3/0/8/0/1/8
        [29] = 29054, // 22, 2/1/8/1/0/8
        [30] = 30008, // 22, 3/0/6/2/0/8
        [31] = 31006, // 23, 2/0/9/1/0/8
        [32] = 34018, // 23, 1/0/9/0/1/8
        [33] = 32021, // 24, 2/0/7/1/1/8
        [34] = 33034, // 24, 3/0/7/1/1/8
    };

    public static bool TryGetSeed(int level, out int seed) => Seeds.TryGetValue(level, out seed);
}

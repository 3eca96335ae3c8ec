/*
 * Checks a level record from its overall shape down to single cows and stops at the first broken
 * rule. The order matters, because later steps use values as array indexes that earlier steps have
 * bounded. Each broken rule leaves through Fail, which pairs the message with the false result;
 * the level itself is not changed.
 */
using Grazel.Grid;

namespace Grazel.Level;

/// <summary>The rule book of a well-formed board; reports the first broken rule only.</summary>
public static class CowLevelRules
{
    /// <summary>
    /// GridModel.ApplyLevelConfig clamps to a 12 of its own, so a larger limit has to be raised in
    /// both places.
    /// </summary>
    public const int MaxGridSize = 12;

    public static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    public static bool TryValidate(LevelConfigDto? level, out string error)
    {
        error = "";
        if (level == null) return Fail("关卡数据为空。", out error);
        var n = level.n;
        if (n < 4 || n > MaxGridSize) return Fail($"棋盘边长必须在 4–{MaxGridSize} 之间。", out error);
        if (level.cowsPerLine is < 0 or > 2) return Fail("仅支持单牛或双牛规则。", out error);
        // A stored 0 counts as one cow per line, the same as 1.
        var k = level.cowsPerLine == 2 ? 2 : 1;
        var cells = n * n;
        var colors = level.c;
        if (colors == null || colors.Length != cells) return Fail($"颜色数组必须包含 {cells} 个格子。", out error);
        var cows = level.cows;
        if (cows == null || cows.Length != n * k) return Fail($"小牛数量必须为 {n * k}。", out error);

        var palette = ColorPalette.HexColors.Length;
        foreach (var v in colors)
            if (v < 0 || v >= palette) return Fail($"颜色索引 {v} 不在调色板内。", out error);
        var distinct = new List<int>();
        foreach (var v in colors)
            if (!distinct.Contains(v)) distinct.Add(v);
        if (distinct.Count != n) return Fail($"棋盘必须恰有 {n} 种颜色。", out error);

        var rowCount = new int[n];
        var colCount = new int[n];
        // Sized by the palette and not by n, because a board may use any n palette colours, not
        // just the first ones.
        var regionCount = new int[palette];
        var seen = new HashSet<int>();
        foreach (var cow in cows)
        {
            if (cow < 0 || cow >= cells) return Fail($"小牛索引 {cow} 越界。", out error);
            if (!seen.Add(cow)) return Fail($"小牛索引 {cow} 重复。", out error);
            // Cells are numbered row by row: on a board of side 5, cow 13 is in row 2 and column
            // 3, both counted from 0.
            rowCount[cow / n]++;
            colCount[cow % n]++;
            regionCount[colors[cow]]++;
        }
        for (var j = 0; j < n; j++)
        {
            if (rowCount[j] != k) return Fail($"第 {j + 1} 行必须有 {k} 头小牛。", out error);
            if (colCount[j] != k) return Fail($"第 {j + 1} 列必须有 {k} 头小牛。", out error);
        }
        foreach (var color in distinct)
            if (regionCount[color] != k) return Fail($"颜色 {color} 必须有 {k} 头小牛。", out error);
        foreach (var cow in cows)
        {
            // Diagonal contact counts too. The set already holds all cows, so a touching pair is
            // found from whichever cow comes first.
            foreach (var nb in GridNeighbors.Get8(cow, n))
                if (seen.Contains(nb)) return Fail($"小牛索引 {cow} 与 {nb} 相邻。", out error);
        }
        return true;
    }
}

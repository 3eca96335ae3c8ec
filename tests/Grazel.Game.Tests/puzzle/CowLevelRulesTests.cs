/*
 * Checks CowLevelRules.TryValidate, which accepts a level record or reports a rule it breaks as a
 * message. Most cases start from a valid 5 × 5 record and spoil it in one place, so the exact
 * message also pins the order of the checks. A two-cow board and a null record are covered
 * separately.
 */
using Grazel.Level;

namespace Grazel.Game.Tests.Puzzle;

public class CowLevelRulesTests
{
    // 5 × 5, cows 0, 7, 14, 16, 23 (columns 0, 2, 4, 1, 3); each row is one colour band except the cows' colours.
    private static readonly int[] ValidColors =
    {
        0, 0, 0, 0, 0,
        1, 1, 1, 1, 1,
        2, 2, 2, 2, 2,
        3, 3, 3, 3, 3,
        4, 4, 4, 4, 4,
    };
    private static readonly int[] ValidCows = { 0, 7, 14, 16, 23 };

    /// <summary>
    /// Both arrays are cloned because the rows of Broken write into them; a shared array would
    /// carry one row's damage into the next.
    /// </summary>
    private static LevelConfigDto Valid() => new() { n = 5, c = (int[])ValidColors.Clone(), cows = (int[])ValidCows.Clone() };

    /// <summary>
    /// Rows and columns are numbered from 1 in the messages, colours and cells from 0. Moving cow 7
    /// to cell 5 keeps it in the second row but puts it in the first column with cow 0, so the
    /// column is reported. Giving cell 7 colour 3 leaves colour 1 without a cow and colour 3 with
    /// two, and the lower colour is named.
    /// </summary>
    public static TheoryData<string, Action<LevelConfigDto>, string> Broken => new()
    {
        { "size 13", d => d.n = 13, "棋盘边长必须在 4–12 之间。" },
        { "size 3", d => d.n = 3, "棋盘边长必须在 4–12 之间。" },
        { "three per line", d => d.cowsPerLine = 3, "仅支持单牛或双牛规则。" },
        { "negative per line", d => d.cowsPerLine = -1, "仅支持单牛或双牛规则。" },
        { "short colours", d => d.c = d.c![..24], "颜色数组必须包含 25 个格子。" },
        { "no colours", d => d.c = null, "颜色数组必须包含 25 个格子。" },
        { "two-cow with n cows", d => d.cowsPerLine = 2, "小牛数量必须为 10。" },
        { "no cows", d => d.cows = null, "小牛数量必须为 5。" },
        { "colour 12", d => d.c![24] = 12, "颜色索引 12 不在调色板内。" },
        { "first bad colour wins", d => { d.c![3] = -1; d.c[4] = 12; }, "颜色索引 -1 不在调色板内。" },
        { "four colours", d => d.c![20] = d.c[21] = d.c[22] = d.c[23] = d.c[24] = 3, "棋盘必须恰有 5 种颜色。" },
        { "cow 25", d => d.cows![4] = 25, "小牛索引 25 越界。" },
        { "cow -1", d => d.cows![0] = -1, "小牛索引 -1 越界。" },
        { "repeated cow", d => d.cows![4] = 0, "小牛索引 0 重复。" },
        { "two in row 1", d => d.cows![1] = 3, "第 1 行必须有 1 头小牛。" },
        { "column before next row", d => d.cows![1] = 5, "第 1 列必须有 1 头小牛。" },
        { "region", d => d.c![7] = 3, "颜色 1 必须有 1 头小牛。" },
        { "diagonal neighbours", d => { d.cows = new[] { 0, 6, 13, 19, 22 }; d.c = RowBands(); }, "小牛索引 0 与 6 相邻。" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void TryValidate_reports_the_first_broken_rule(string name, Action<LevelConfigDto> breakIt, string message)
    {
        var dto = Valid();
        breakIt(dto);
        Assert.False(CowLevelRules.TryValidate(dto, out var error), name);
        Assert.Equal(message, error);
    }

    [Fact]
    public void TryValidate_accepts_a_valid_record_and_reads_zero_as_one_cow()
    {
        Assert.True(CowLevelRules.TryValidate(Valid(), out var error));
        Assert.Equal("", error);
        var zero = Valid();
        // Zero counts as one cow per line, so the record's five cows still match 5 × 1; -1 is
        // refused.
        zero.cowsPerLine = 0;
        Assert.True(CowLevelRules.TryValidate(zero, out _));
        Assert.False(CowLevelRules.TryValidate(null, out error));
        Assert.Equal("关卡数据为空。", error);
    }

    [Fact]
    public void TryValidate_two_cow_board()
    {
        // 8 × 8, one colour per row, two cows in every row, column and colour.
        var cows = new[] { 1, 3, 13, 15, 17, 19, 29, 31, 32, 34, 44, 46, 48, 50, 60, 62 };
        var c = new int[64];
        for (var i = 0; i < 64; i++) c[i] = i / 8;
        var dto = new LevelConfigDto { n = 8, cowsPerLine = 2, c = c, cows = cows };
        Assert.True(CowLevelRules.TryValidate(dto, out var error), error);
    }

    private static int[] RowBands()
    {
        var c = new int[25];
        for (var i = 0; i < 25; i++) c[i] = i / 5;
        return c;
    }
}

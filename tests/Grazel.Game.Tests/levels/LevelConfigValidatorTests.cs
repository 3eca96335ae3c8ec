/*
 * Checks the error lists and summaries LevelConfigValidator gives for level data, both in memory
 * and on disk. Basic faults such as a null level, a bad size or missing arrays end the check
 * early, because rows, columns and colours can't be counted without them. Later faults are
 * gathered together in a fixed order. The directory test writes its own temporary tree and deletes
 * it in a finally block.
 */
using Grazel.Level;

namespace Grazel.Game.Tests.Levels;

public class LevelConfigValidatorTests
{
    private static readonly int[] Tutorial = { 0, 0, 0, 1, 0, 0, 2, 1, 3, 2, 2, 2, 3, 3, 2, 2 };

    private static List<string> Errors(LevelConfigDto? dto)
    {
        // The seeded error must be gone afterwards: ValidateDto clears a reused result before it
        // fills it.
        var result = new LevelConfigValidator.Result { Errors = { "stale" } };
        LevelConfigValidator.ValidateDto(dto, result);
        Assert.Equal(result.Errors.Count == 0, result.IsValid);
        return result.Errors;
    }

    /// <summary>
    /// Expected errors are listed in report order. With colours missing, the missing cows go
    /// unreported because the check has already stopped. A repeated index is counted twice, so 8, 8
    /// also breaks its row, column and colour. Index 16 is reported but adds nothing to the row
    /// counts. Cows 5, 0 keep their input order in the colour error, yet their adjacency is
    /// reported once, smaller index first. Colour 12 passes the counts, and only the palette check
    /// finds it.
    /// </summary>
    public static TheoryData<string, LevelConfigDto?, string[]> Cases => new()
    {
        { "valid", new() { n = 4, c = Tutorial, cows = new[] { 1, 7, 8, 14 } }, Array.Empty<string>() },
        { "null", null, new[] { "数据为空" } },
        { "size", new() { n = 13, c = Tutorial, cows = new[] { 1 } }, new[] { "网格边长 n=13 不在 4–12 范围内" } },
        { "colours short", new() { n = 4, cowsPerLine = 5, c = new[] { 1 }, cows = new[] { 1 } },
            new[] { "仅支持单牛或双牛规则", "颜色数组 c 长度应为 16，实际 1" } },
        { "colours missing", new() { n = 4, c = null, cows = null }, new[] { "颜色数组 c 长度应为 16，实际 0" } },
        { "cows missing", new() { n = 4, c = Tutorial, cows = null }, new[] { "缺少 cows 数组" } },
        {
            "two in row 1, none in row 2", new() { n = 4, c = Tutorial, cows = new[] { 1, 3, 8, 14 } },
            new[] { "第 1 行应有 1 头，实际 2 头小牛: 1(行1列2), 3(行1列4)", "第 2 行没有小牛" }
        },
        {
            "repeat counted", new() { n = 4, c = Tutorial, cows = new[] { 1, 7, 8, 8 } },
            new[]
            {
                "重复索引 8", "第 3 行应有 1 头，实际 2 头小牛: 8(行3列1), 8(行3列1)", "第 4 行没有小牛",
                "第 1 列应有 1 头，实际 2 头小牛: 8(行3列1), 8(行3列1)", "第 3 列没有小牛",
                "颜色 2 区域没有小牛", "颜色 3 区域应有 1 头，实际 2 头小牛: 8(行3列1), 8(行3列1)",
            }
        },
        {
            "out of range and count", new() { n = 4, c = Tutorial, cows = new[] { 1, 7, 8, 14, 16 } },
            new[] { "小牛数量应为 4，实际 5", "索引 16 越界（有效 0–15）" }
        },
        {
            "diagonal pair once", new() { n = 4, c = new[] { 0, 1, 1, 1, 2, 0, 1, 1, 2, 2, 3, 3, 2, 2, 3, 3 }, cows = new[] { 5, 0 } },
            new[]
            {
                "小牛数量应为 4，实际 2", "第 3 行没有小牛", "第 4 行没有小牛", "第 3 列没有小牛", "第 4 列没有小牛",
                "颜色 0 区域应有 1 头，实际 2 头小牛: 5(行2列2), 0(行1列1)", "颜色 1 区域没有小牛", "颜色 2 区域没有小牛",
                "颜色 3 区域没有小牛", "索引 0 与 5 相邻（行1列1 ↔ 行2列2）",
            }
        },
        {
            "palette caught by the rule book", new() { n = 4, c = new[] { 0, 0, 0, 12, 0, 0, 2, 12, 3, 2, 2, 2, 3, 3, 2, 2 }, cows = new[] { 1, 7, 8, 14 } },
            new[] { "颜色索引 12 不在调色板内。" }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ValidateDto_reports_every_problem_in_order(string name, LevelConfigDto? dto, string[] expected)
    {
        // SequenceEqual makes order and number of errors count; the message shows the row's label
        // and the errors actually returned.
        Assert.True(expected.SequenceEqual(Errors(dto)), name + ": " + string.Join(" / ", Errors(dto)));
    }

    [Fact]
    public void ValidateDto_needs_a_result() =>
        Assert.Throws<ArgumentNullException>(() => LevelConfigValidator.ValidateDto(new LevelConfigDto(), null!));

    /// <summary>
    /// The level number comes from the file name, and names that aren't numbers give -1. Results
    /// sort by that number, so 3 precedes 12, which text order would reverse.
    /// </summary>
    [Fact]
    public void Files_are_numbered_summarised_and_sorted()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var valid = "{\"n\":4,\"cowsPerLine\":1,\"c\":[0,0,0,1,0,0,2,1,3,2,2,2,3,3,2,2],\"cows\":[1,7,8,14],\"note\":\"x\"}";
            File.WriteAllText(Path.Combine(dir.FullName, "12.json"), valid);
            // The upper-case extension must still match, and broken JSON must become a failed
            // result without stopping the rest of the directory.
            File.WriteAllText(Path.Combine(dir.FullName, "3.JSON"), "{ broken");
            File.WriteAllText(Path.Combine(dir.FullName, "tutorial.json"), valid);
            File.WriteAllText(Path.Combine(dir.FullName, "5.txt"), valid);
            // This level may only show up in the recursive run, where it adds number 1.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "sub"));
            File.WriteAllText(Path.Combine(dir.FullName, "sub", "1.json"), valid);

            var flat = LevelConfigValidator.ValidateDirectory(dir.FullName, false);
            Assert.Equal(new[] { -1, 3, 12 }, flat.Select(r => r.LevelNumber));
            Assert.Equal("关卡 12: 通过", flat[2].Summary);
            Assert.StartsWith("关卡 3: JSON 解析失败: ", flat[1].Summary);
            Assert.Equal(new[] { -1, 1, 3, 12 }, LevelConfigValidator.ValidateDirectory(dir.FullName, true).Select(r => r.LevelNumber));

            // A missing file gives an invalid result with a summary, while an empty or unknown
            // directory gives an empty list; neither throws.
            var missing = LevelConfigValidator.ValidateFile(Path.Combine(dir.FullName, "40.json"));
            Assert.Equal(("关卡 40: 文件不存在", false), (missing.Summary, missing.IsValid));
            Assert.Empty(LevelConfigValidator.ValidateDirectory("", false));
            Assert.Empty(LevelConfigValidator.ValidateDirectory(Path.Combine(dir.FullName, "nope"), true));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// On a side of 4, index 5 is row 5 / 4 + 1 = 2 and column 5 % 4 + 1 = 2.
    /// </summary>
    [Fact]
    public void FormatIndices_counts_rows_and_columns_from_one() =>
        Assert.Equal("5(行2列2), 15(行4列4)", LevelConfigValidator.FormatIndices(new[] { 5, 15 }, 4));
}

/*
 * Checks how a GridModel is turned back into level data, JSON and a layout signature. Export sorts
 * the cows, maps hex colours to palette indices and validates the result. A broken one-cow
 * solution is replaced by one found from the colours, with a warning only if none exists; a broken
 * two-cow board is warned about and exported as it is. LogCapture lets the tests tell a silent
 * repair from a warned one.
 */
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.Game.Tests.Levels;

public class LevelConfigExporterTests
{
    /// <summary>
    /// A 4 × 4 board, row by row, whose only solution is 1, 7, 8, 14: columns 2, 4, 1, 3 and
    /// colours 0, 1, 3, 2.
    /// </summary>
    private static readonly int[] Tutorial = { 0, 0, 0, 1, 0, 0, 2, 1, 3, 2, 2, 2, 3, 3, 2, 2 };

    /// <summary>
    /// The side length is the square root of the cell count, so colors must describe a square.
    /// Level 7 is the number the warnings below quote.
    /// </summary>
    private static GridModel Model(int[] colors, int[] cows, int cowsPerLine = 1)
    {
        var model = new GridModel { CurrentLevel = 7 };
        model.ApplyLevelConfig(new LevelConfigDto { n = (int)Math.Sqrt(colors.Length), c = colors, cows = cows, cowsPerLine = cowsPerLine });
        return model;
    }

    [Fact]
    public void ToDto_sorts_cows_and_maps_colours_back()
    {
        var model = Model(Tutorial, new[] { 14, 1, 8, 7 });
        // Colour lookup must ignore letter case in the hex text.
        model.GridColors[3] = model.GridColors[3].ToUpperInvariant();
        var dto = LevelConfigExporter.ToDto(model);
        Assert.Equal(Tutorial, dto.c);
        Assert.Equal(new[] { 1, 7, 8, 14 }, dto.cows);
        Assert.Equal("{\"n\":4,\"cowsPerLine\":1,\"c\":[0,0,0,1,0,0,2,1,3,2,2,2,3,3,2,2],\"cows\":[1,7,8,14]}",
            LevelConfigExporter.ToJson(model, false));
    }

    /// <summary>
    /// The first set is fine by row, column and distance but puts cows 2 and 4 both in colour 0.
    /// The others have too few cows.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 4, 11, 13 })]
    [InlineData(new[] { 0, 5 })]
    [InlineData(new int[0])]
    public void ToDto_RepairsABrokenOneCowSolution(int[] cows)
    {
        using var log = new LogCapture();
        Assert.Equal(new[] { 1, 7, 8, 14 }, LevelConfigExporter.ToDto(Model(Tutorial, cows)).cows);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ToDto_warns_and_keeps_cows_when_no_repair_exists()
    {
        using var log = new LogCapture();
        // Three colours can't give four cows a colour each, so no repair is possible. The cows
        // come back sorted but otherwise unchanged.
        var bands = new[] { 0, 1, 2, 2, 0, 1, 2, 2, 0, 1, 2, 2, 0, 1, 2, 2 };
        Assert.Equal(new[] { 0, 5 }, LevelConfigExporter.ToDto(Model(bands, new[] { 5, 0 })).cows);
        Assert.Contains(log.Lines, l => l.Message == "[Grazel] 关卡 7 牛位置不合法且无法自动修复。");
    }

    [Fact]
    public void ToDto_warns_on_a_broken_two_cow_board_but_exports_it()
    {
        using var log = new LogCapture();
        var dto = LevelConfigExporter.ToDto(Model(Tutorial, new[] { 1, 7 }, cowsPerLine: 2));
        Assert.Equal(new[] { 1, 7 }, dto.cows);
        // Two cows per line on four lines need 8 cows, and only 2 are given.
        Assert.Contains(log.Lines, l => l.Message == "[Grazel] 双牛关卡 7 配置不合法：小牛数量必须为 8。");
    }

    /// <summary>
    /// A signature joins side length, colours and cows with bars. The cowsPerLine part appears for
    /// two-cow levels and is left out for one-cow ones.
    /// </summary>
    [Fact]
    public void Signatures()
    {
        Assert.Equal("4|0,0,0,1,0,0,2,1,3,2,2,2,3,3,2,2,|1,7,8,14,", LevelConfigExporter.LayoutSignature(Model(Tutorial, new[] { 1, 7, 8, 14 })));
        var two = new LevelConfigDto { n = 4, cowsPerLine = 2, c = new[] { 1 }, cows = new[] { 3 } };
        Assert.Equal("4|cowsPerLine=2|1,|3,", LevelConfigExporter.Signature(two));

        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var stored = Path.Combine(dir.FullName, "1.json");
            // Loading doesn't validate: two colours and cow 9 on a 4 × 4 board still give a
            // signature, and the extra property is ignored. Missing cows, bad JSON or a missing
            // file return false.
            File.WriteAllText(stored, "{\"n\":4,\"c\":[0,0],\"cows\":[9],\"extra\":true}");
            Assert.True(LevelConfigExporter.TryLoadSignatureFromJsonFile(stored, out var signature));
            Assert.Equal("4|0,0,|9,", signature);
            File.WriteAllText(stored, "{\"n\":4,\"c\":[0,0]}");
            Assert.False(LevelConfigExporter.TryLoadSignatureFromJsonFile(stored, out _));
            File.WriteAllText(stored, "not json");
            Assert.False(LevelConfigExporter.TryLoadSignatureFromJsonFile(stored, out _));
            Assert.False(LevelConfigExporter.TryLoadSignatureFromJsonFile(Path.Combine(dir.FullName, "none.json"), out signature));
            Assert.Null(signature);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}

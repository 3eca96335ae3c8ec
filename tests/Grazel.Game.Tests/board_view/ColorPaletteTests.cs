/*
 * Pins the palette's lookups as tables of cases, from index, hex and name to the offsets and pads
 * of the coordinate labels, with a LogCapture where the warning is part of the result.
 */
using Grazel.Engine.Diagnostics;
using Grazel.Grid;

namespace Grazel.Game.Tests.BoardView;

public class ColorPaletteTests
{
    /// <summary>
    /// An index past the end wraps by the palette's 12 colours: 12 gives entry 0 and 13 gives entry
    /// 1, each with a warning. A negative index does not wrap to the end; −1 gives entry 0 and logs
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, "#9179d1", false)]
    [InlineData(0, "#9179d1", false)]
    [InlineData(11, "#6ecfc0", false)]
    [InlineData(12, "#9179d1", true)]
    [InlineData(13, "#5db2e3", true)]
    public void IndexToHex_wraps_past_the_palette_with_a_warning(int index, string hex, bool warns)
    {
        // It must be listening before the lookup, as it hears only lines written while it lives.
        using var log = new LogCapture();
        Assert.Equal(hex, ColorPalette.IndexToHex(index));
        if (warns)
            Assert.Equal((LogLevel.Warning, $"[ColorPalette] 颜色索引 {index} 超出调色板，请扩展 HexColors（当前 12 色）"), Assert.Single(log.Lines));
        else Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("#9179D1", 0, "紫")]
    [InlineData("#a3b7d2", 7, "灰蓝")]
    [InlineData("#6ECFC0", 11, "薄荷")]
    [InlineData("#123456", 0, "紫")]
    [InlineData(null, 0, "紫")]
    public void HexToIndex_ignores_case_and_falls_back_to_the_first_colour(string? hex, int index, string name)
    {
        // Null and an unlisted hex give 0, the same answer as the true first colour.
        Assert.Equal(index, ColorPalette.HexToIndex(hex));
        Assert.Equal(name, ColorPalette.GetColorName(hex));
    }

    [Fact]
    public void HexToColor_parses_or_gives_white()
    {
        Assert.Equal(Engine.Color.FromBytes(0xff, 0xab, 0x6f), ColorPalette.HexToColor("#ffab6f"));
        Assert.Equal(Engine.Color.White, ColorPalette.HexToColor("purple-ish"));
    }

    [Theory]
    [InlineData(8, true, 35f, 80f)]
    [InlineData(10, true, 18f, 48f)]
    [InlineData(10, false, 18f, 48f)]
    [InlineData(11, false, 35f, 80f)]
    [InlineData(12, true, 14f, 56f)]
    [InlineData(12, false, 26f, 56f)]
    public void Coordinate_offsets_and_pads(int n, bool leftAxis, float offset, float pad)
    {
        Assert.Equal(offset, ColorPalette.GetCoordLabelOffset(n, leftAxis));
        Assert.Equal(pad, ColorPalette.GetCoordLayerPad(n));
    }
}

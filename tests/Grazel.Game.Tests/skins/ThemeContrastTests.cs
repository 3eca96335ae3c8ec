/*
 * Measures the contrast of each theme's text and crosses with ColorContrast.Ratio and compares it
 * with the minimum for text. Colours go from hex through SkinService.HexToColor, and the measured
 * ratios are written to the test output. The last test pins the ratio itself to known pairs, on
 * which the others rely.
 */
using Grazel.Engine;
using Grazel.Skin;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Skins;

/// <summary>Every text, number and cross the board draws must read against what lies beneath it, in every theme.</summary>
public class ThemeContrastTests(ITestOutputHelper output)
{
    public static TheoryData<int> Themes => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Texts_and_numbers_read_on_both_backgrounds(int id)
    {
        var theme = ThemeDefs.Get(id);
        var text = SkinService.HexToColor(theme.TextHex);
        var onBg = ColorContrast.Ratio(text, SkinService.HexToColor(theme.BgHex));
        var onBoard = ColorContrast.Ratio(text, SkinService.HexToColor(theme.GridBgHex));
        output.WriteLine($"{theme.Name}: text {theme.TextHex} on {theme.BgHex} {onBg:F2}, on {theme.GridBgHex} {onBoard:F2}");
        Assert.True(onBg >= ColorContrast.MinTextRatio, $"{onBg:F2} on the screen background");
        Assert.True(onBoard >= ColorContrast.MinTextRatio, $"{onBoard:F2} on the board background");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Crosses_read_on_every_cell_colour(int id)
    {
        var theme = ThemeDefs.Get(id);
        // Starts at the largest float so the first cell always replaces it. Asserting on the
        // minimum after the loop lets the output list every cell, even when an early one fails.
        var worst = float.MaxValue;
        foreach (var hex in theme.Cells)
        {
            var cell = SkinService.HexToColor(hex);
            // The ink is chosen per cell by the same service method, so this tests that choice
            // along with the colours.
            var ink = SkinService.InkFor(cell);
            var ratio = ColorContrast.Ratio(ink, cell);
            output.WriteLine($"{theme.Name} {hex}: {(ink == Color.White ? "white" : SkinService.DarkInkHex)} {ratio:F2}");
            worst = Math.Min(worst, ratio);
        }
        Assert.True(worst >= ColorContrast.MinTextRatio, $"worst cross contrast {worst:F2}");
    }

    /// <summary>
    /// The ends of the scale are fixed: black on white gives (1 + 0.05) / (0 + 0.05) = 21, and a
    /// colour on itself gives 1. Results are compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#3C456B", "#3C456B", 1.0)]
    public void Contrast_ratio_matches_known_pairs(string a, string b, double expected) =>
        Assert.Equal(expected, ColorContrast.Ratio(SkinService.HexToColor(a), SkinService.HexToColor(b)), 2);
}

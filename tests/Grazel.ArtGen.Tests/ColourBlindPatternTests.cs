/*
 * Guards the twelve committed colour-blind patterns against looking alike. Each picture is reduced
 * to a mask of its light marks, and each pair of masks is compared pixel by pixel.
 */
using SkiaSharp;

namespace Grazel.ArtGen.Tests;

public class ColourBlindPatternTests
{
    /// <summary>Which pixels of a pattern are light marks; the comparison ignores the dark edging.</summary>
    static bool[] LightMarks(int id)
    {
        using var bmp = SKBitmap.Decode(AssetFolder.Resource($"Grazel/ColorBlind/colour_{id:00}", ".png"));
        Assert.NotNull(bmp);
        var marks = new bool[bmp.Width * bmp.Height];
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < bmp.Width; x++)
            {
                var c = bmp.GetPixel(x, y);
                // Row-major index. A pixel is a mark only if it is mostly opaque and its red
                // channel is bright, which leaves out dark edging.
                marks[y * bmp.Width + x] = c.Alpha > 128 && c.Red > 160;
            }
        return marks;
    }

    [Fact]
    public void No_two_patterns_are_copies_of_each_other()
    {
        var patterns = Enumerable.Range(1, 12).Select(LightMarks).ToArray();
        for (int a = 0; a < 12; a++)
        {
            // Marks must cover 8 to 60 percent of the cell, so a blank or nearly solid pattern
            // fails before any pair is compared.
            Assert.InRange(patterns[a].Count(m => m) / (double)patterns[a].Length, 0.08, 0.6);
            for (int b = a + 1; b < 12; b++)
            {
                // Masks are paired by index, which relies on the pictures sharing one size; Zip
                // stops at the shorter mask.
                double differ = patterns[a].Zip(patterns[b]).Count(p => p.First != p.Second) / (double)patterns[a].Length;
                Assert.True(differ > 0.06, $"patterns {a + 1} and {b + 1} differ in only {differ:P0} of the cell");
            }
        }
    }
}

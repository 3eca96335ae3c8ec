/*
 * Draws each glyph twice at the same scale, once with OutlineRasterizer and once with the
 * StbTrueType reference, and compares the two coverage buffers. The bounding boxes must match
 * exactly, because both buffers take their size from that box and are compared index by index.
 * Total ink, centre of ink and summed pixel difference are then checked within tolerances.
 */
using Grazel.Engine.Text;
using static StbTrueTypeSharp.StbTrueType;

namespace Grazel.Engine.Tests.Text;

/// <summary>Our coverage rasteriser against the reference rasteriser of the font reader, glyph by glyph.</summary>
public class OutlineRasterizerTests
{
    private readonly Font _font = TestFonts.Create();

    [Theory]
    [InlineData("永牛田器。，", 13)]
    [InlineData("永牛田器。，", 26)]
    [InlineData("gWi@×−%8", 36)]
    [InlineData("永@×", 96)]
    public unsafe void Coverage_matches_the_reference_rasteriser(string chars, int px)
    {
        var info = _font.Info;
        var scale = stbtt_ScaleForMappingEmToPixels(info, px);
        // One rasteriser serves the whole string, so anything it wrongly kept from one glyph would
        // show up as a difference in the next.
        var ours = new OutlineRasterizer();
        foreach (var c in chars)
        {
            var glyph = _font.GetGlyph(c).GlyphIndex;
            Assert.True(OutlineRasterizer.TryGetBox(info, glyph, scale, out var x0, out var y0, out var x1, out var y1));
            int rx0, ry0, rx1, ry1;
            stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &rx0, &ry0, &rx1, &ry1);
            Assert.Equal((rx0, ry0, rx1, ry1), (x0, y0, x1, y1));

            int w = x1 - x0, h = y1 - y0;
            var mine = new byte[w * h];
            var reference = new byte[w * h];
            // The buffer is exactly as large as the box, so the row stride is w and the glyph goes
            // to offset 0, 0.
            ours.Rasterize(info, glyph, scale, x0, y0, w, h, mine, w, 0, 0);
            fixed (byte* p = reference) stbtt_MakeGlyphBitmap(info, p, w, h, w, scale, scale, glyph);

            // Both flatten curves, each its own way, so edge pixels of small round marks such as "。" may differ
            // by a few percent; ink, position and shape must agree.
            double inkMine = 0, inkRef = 0, xMine = 0, xRef = 0, yMine = 0, yRef = 0, diff = 0;
            for (var i = 0; i < mine.Length; i++)
            {
                int x = i % w, y = i / w;
                inkMine += mine[i];
                inkRef += reference[i];
                xMine += mine[i] * x;
                xRef += reference[i] * x;
                yMine += mine[i] * y;
                yRef += reference[i] * y;
                diff += Math.Abs(mine[i] - reference[i]);
            }
            // This has to come first: the checks below divide by the reference ink.
            Assert.True(inkRef > 0, $"'{c}' has no ink");
            Assert.InRange(inkMine / inkRef, 0.93, 1.07);
            // Position sums divided by ink give the centre of ink, which may be off by at most a
            // tenth of a pixel on either axis.
            Assert.InRange(xMine / inkMine - xRef / inkRef, -0.1, 0.1);
            Assert.InRange(yMine / inkMine - yRef / inkRef, -0.1, 0.1);
            Assert.True(diff <= inkRef * 0.08, $"'{c}' at {px} px: pixels differ by {diff} over {inkRef} of ink");
        }
    }
}

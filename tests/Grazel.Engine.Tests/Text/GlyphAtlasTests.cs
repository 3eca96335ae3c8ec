/*
 * Checks how a font rasterises glyphs into texture pages and hands them back for drawing. The
 * tests make a font through TestFonts, take an atlas for one pixel size and weight, and pass it a
 * glyph index looked up on the font. The returned AtlasGlyph names a page and a source rectangle
 * on it, and the tests then read that page's pixels directly, four bytes each with alpha last.
 * Small page sizes are passed where a test needs pages to fill up or grow after only a few dozen
 * glyphs.
 */
using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Text;

public class GlyphAtlasTests
{
    /// <summary>
    /// The characters used as slices must differ from each other: a repeated one would come back
    /// with the same rectangle and be reported as overlapping itself.
    /// </summary>
    private const string Hanzi = "的一是在不了有和人这中大为上个国我以要他时来用们生到作地于出就分对成会可主发年动同工也能下过子说产种面而方后多定行学法所民得经十三之进着等部度家电力里如水化高自二理起小物现实加量都两体制机当使点从业本去把性好应开它合还因由其些然前外天政四日那社义事平形相全表间样与关各重新线内数正心反你明看原又么利比或但质气第向道命此变条只没结解问意建月公无系军很情者最立代想已通并提直题党程展五果料象员革位入常文总次品式活设及管特件长求老头基资边流路级少图山统接知较将组见计别她手角期根论运农指几九区强放决西被干做必战先回则任取据处队南给色光门即保治北造百规热领七海口东导器压志世金增争济阶油思术极交受联什认六共权收证改清己美再采转更单风切打白教速花带安场身车例真务具万每目至达走积示议声报斗完类八离华名确才科张信马节话米整空元况今集温传土许步群广石记需段研界拉林律叫且究观越织装影算低持音众书布复容儿须际商非验连断深难近矿千周委素技备半办青省列习响约支般史感劳便团往酸历市克何除消构府称太准精值号率族维划选标写存候毛亲快效斯院查江型眼王按格养易置派层片始却专状育厂京识适属圆包火住调满县局照参红细引听该铁价严";

    [Fact]
    public void A_glyph_is_rasterised_once_and_then_reused()
    {
        var font = TestFonts.Create();
        var atlas = font.GetAtlas(48, bold: false);
        var glyph = font.GetGlyph('牛').GlyphIndex;

        var first = atlas.GetGlyph(glyph);
        // Taken before the second request, so that an unchanged value afterwards shows that the
        // page was not written to again.
        var version = first.Page!.Version;
        var again = atlas.GetGlyph(glyph);

        Assert.Equal(first, again);
        Assert.Equal(1, atlas.GlyphCount);
        Assert.Equal(version, first.Page.Version);
        // Pixel size and weight together select the atlas: the same pair gives the same object,
        // while a size one pixel smaller or the other weight gives a different one.
        Assert.Same(atlas, font.GetAtlas(48, bold: false));
        Assert.NotSame(atlas, font.GetAtlas(48, bold: true));
        Assert.NotSame(atlas, font.GetAtlas(47, bold: false));
    }

    [Fact]
    public void A_page_keeps_its_pixels_when_a_backend_drops_those_of_uploaded_textures()
    {
        var font = TestFonts.Create();
        var atlas = font.GetAtlas(48, bold: false);
        var page = atlas.GetGlyph(font.GetGlyph('牛').GlyphIndex).Page!;

        // What the window's texture cache does after each upload.
        page.ReleasePixels();
        var next = atlas.GetGlyph(font.GetGlyph('羊').GlyphIndex);

        Assert.Same(page, next.Page);
        Assert.False(page.PixelsReleased);
        Assert.Equal(page.Width * page.Height * 4, page.Pixels.Length);
        // Unused pixels are white with zero alpha, so they hold only the bytes 255 and 0. A value
        // in between can come only from the partly covered edge of a drawn glyph.
        Assert.Contains(page.Pixels, b => b != 0 && b != 255);
    }

    [Fact]
    public void Glyphs_of_every_size_pack_without_overlap_and_open_new_pages_when_full()
    {
        // With pages of 256 pixels, about five 48-pixel glyphs fit in a row and some 25 on a page,
        // so 120 of them are enough to force new pages.
        var font = TestFonts.Create(atlasPageSize: 256);
        var placed = new List<AtlasGlyph>();
        foreach (var size in new[] { 20, 48, 33 })
        {
            // Only size 33 is bold, so the rectangles gathered in placed come from three atlases,
            // two regular and one bold.
            var atlas = font.GetAtlas(size, bold: size == 33);
            foreach (var c in Hanzi[..120])
            {
                var before = font.AtlasPages.Count;
                var g = atlas.GetGlyph(font.GetGlyph(c).GlyphIndex);
                Assert.False(g.IsBlank);
                Assert.True(g.Page!.Version > 0);
                placed.Add(g);
                // One request may open one page at most, and often opens none.
                Assert.InRange(font.AtlasPages.Count, before, before + 1);
            }
        }

        Assert.True(font.AtlasPages.Count > 3);
        foreach (var g in placed)
        {
            Assert.True(g.Source.X >= GlyphAtlas.Padding && g.Source.Y >= GlyphAtlas.Padding);
            // The right and bottom edges are exclusive, so a glyph may end at 256 minus the
            // padding but no later. Together with the check above, this keeps a free border around
            // the whole page.
            Assert.True(g.Source.XMax <= 256 - GlyphAtlas.Padding && g.Source.YMax <= 256 - GlyphAtlas.Padding);
        }
        // Each pair is compared once, because j starts after i. Only the first rectangle is grown,
        // so neighbours need one padding between them, not two. Rectangles on different pages may
        // share coordinates and are skipped.
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
                if (placed[i].Page == placed[j].Page)
                    Assert.False(Grow(placed[i].Source).Overlaps(placed[j].Source), $"glyphs {i} and {j} overlap");
    }

    [Fact]
    public void A_page_starts_as_a_strip_and_grows_with_its_glyphs_keeping_those_drawn()
    {
        var font = TestFonts.Create(atlasPageSize: 256);
        var atlas = font.GetAtlas(30, bold: false);
        var first = atlas.GetGlyph(font.GetGlyph(Hanzi[0]).GlyphIndex);
        var page = first.Page!;
        // The full width is there from the start, but only an eighth of the height: 256 / 8 = 32
        // rows, enough for one row of 30-pixel glyphs.
        Assert.Equal((256, 256 / 8), (page.Width, page.Height));
        // Alpha builds a new array, so this copy stays as it was while the page grows and can be
        // compared at the end.
        var drawn = Alpha(page, first.Source);

        var heights = new List<int> { page.Height };
        // At about eight glyphs to a row, 40 glyphs need five rows of roughly 32 pixels. That is
        // more than 128, so the last doubling to 256 is reached.
        foreach (var c in Hanzi[1..40])
        {
            var g = atlas.GetGlyph(font.GetGlyph(c).GlyphIndex);
            // A glyph on another page means this one is full, and later heights would say nothing
            // more about its growth.
            if (g.Page != page) break;
            Assert.True(g.Source.YMax <= page.Height);
            if (page.Height != heights[^1]) heights.Add(page.Height);
        }

        // Doubling up to the full page, each time with every pixel drawn before it still in place.
        Assert.Equal([32, 64, 128, 256], heights);
        Assert.Equal(page.Width * page.Height * 4, page.Pixels.Length);
        Assert.Equal(drawn, Alpha(page, first.Source));
        // These are the first and last bytes of the bottom right pixel, which no glyph has
        // reached. Rows added by growing must therefore be filled with transparent white, not left
        // as zeros.
        Assert.Equal(255, page.Pixels[^4]);
        Assert.Equal(0, page.Pixels[^1]);
    }

    /// <summary>
    /// Copies the alpha bytes under a rectangle, row by row. On a page 256 wide, the pixel at x 3,
    /// y 2 has its alpha at (2 * 256 + 3) * 4 + 3 = 2063.
    /// </summary>
    private static byte[] Alpha(Grazel.Engine.Rendering.Texture page, RectF r)
    {
        var a = new List<byte>();
        for (var y = (int)r.Y; y < (int)r.YMax; y++)
            for (var x = (int)r.X; x < (int)r.XMax; x++) a.Add(page.Pixels[(y * page.Width + x) * 4 + 3]);
        return a.ToArray();
    }

    [Fact]
    public void Pages_hold_white_pixels_with_coverage_in_alpha()
    {
        var font = TestFonts.Create(atlasPageSize: 128);
        var g = font.GetAtlas(40, false).GetGlyph(font.GetGlyph('田').GlyphIndex);
        var page = g.Page!;

        var opaque = 0;
        for (var i = 0; i < page.Pixels.Length; i += 4)
        {
            Assert.True(page.Pixels[i] == 255 && page.Pixels[i + 1] == 255 && page.Pixels[i + 2] == 255);
            // Dividing i by 4 gives the pixel number, which the width splits into column and row.
            // At width 128, i = 1040 is pixel 260, at x 4, y 2.
            var x = i / 4 % page.Width;
            var y = i / 4 / page.Width;
            var inside = x >= g.Source.X && x < g.Source.XMax && y >= g.Source.Y && y < g.Source.YMax;
            // The page holds this one glyph, so coverage outside its rectangle would mean that
            // drawing spilled over.
            if (!inside) Assert.Equal(0, page.Pixels[i + 3]);
            else if (page.Pixels[i + 3] > 200) opaque++;
        }
        // Only nearly solid pixels were counted, so this shows filled strokes and not just soft
        // edges.
        Assert.True(opaque > 100);
        // 田 sits on the baseline and reaches most of the em above it.
        Assert.InRange(g.OffsetY, -40, -25);
        Assert.InRange(g.Source.Width, 30, 42);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(96)]
    public void Synthetic_bold_adds_coverage_and_keeps_the_glyph_centred(int px)
    {
        var font = TestFonts.Create();
        var index = font.GetGlyph('口').GlyphIndex;
        var regular = font.GetAtlas(px, false).GetGlyph(index);
        var bold = font.GetAtlas(px, true).GetGlyph(index);

        Assert.True(Coverage(bold) > Coverage(regular) * 1.1);
        // OffsetX is the bitmap's left edge relative to the pen, so adding half the width gives
        // the centre. A bold bitmap that is 2 pixels wider must start 1 pixel further left to keep
        // it.
        var centre = regular.OffsetX + regular.Source.Width / 2;
        Assert.InRange(bold.OffsetX + bold.Source.Width / 2, centre - 0.5f, centre + 0.5f);
    }

    [Fact]
    public void Resetting_the_atlases_frees_the_pages_and_makes_labels_lay_out_again()
    {
        var font = TestFonts.Create();
        var layout = new TextLayout();
        var result = new TextLayoutResult();
        var style = new TextStyle { Font = font, FontSize = 30 };
        layout.Layout("牛年大吉", style, 300, 60, 1f, result);
        // The page has to be fetched before the reset, since the second layout refills the same
        // result.
        var oldPage = result.Quads[0].Page;

        font.ResetAtlases();
        Assert.True(oldPage.IsDisposed);
        Assert.Empty(font.AtlasPages);

        // Text, style, box and result are the same as before. Quads kept from the first call would
        // still point at the disposed page, so the layout has to fetch its glyphs again.
        layout.Layout("牛年大吉", style, 300, 60, 1f, result);
        Assert.Equal(4, result.Quads.Count);
        Assert.All(result.Quads, q => Assert.False(q.Page.IsDisposed));
        Assert.Single(font.AtlasPages);
    }

    [Fact]
    public void Space_has_no_bitmap()
    {
        var font = TestFonts.Create();
        Assert.True(font.GetAtlas(30, false).GetGlyph(font.GetGlyph(' ').GlyphIndex).IsBlank);
    }

    /// <summary>
    /// Widens a rectangle by the padding on all four sides. With a padding of 2, a 10 by 10
    /// rectangle at (5, 5) becomes 14 by 14 at (3, 3).
    /// </summary>
    private static RectF Grow(RectF r) =>
        new(r.X - GlyphAtlas.Padding, r.Y - GlyphAtlas.Padding, r.Width + 2 * GlyphAtlas.Padding, r.Height + 2 * GlyphAtlas.Padding);

    /// <summary>
    /// Adds up the alpha over the glyph's rectangle, 255 for a fully covered pixel, so that edges
    /// count in proportion. The glyph must have a page, so a blank one cannot be passed.
    /// </summary>
    private static long Coverage(AtlasGlyph g)
    {
        long sum = 0;
        var page = g.Page!;
        for (var y = (int)g.Source.Y; y < g.Source.YMax; y++)
            for (var x = (int)g.Source.X; x < g.Source.XMax; x++)
                sum += page.Pixels[(y * page.Width + x) * 4 + 3];
        return sum;
    }
}

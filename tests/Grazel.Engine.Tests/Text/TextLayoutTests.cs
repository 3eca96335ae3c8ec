/*
 * Checks where laid out glyphs land, at what size they are rasterised, and how large a text
 * measures. Layout fills a TextLayoutResult with quads, each pairing a source rectangle in pixels
 * with a destination in layout units, while PreferredSize only returns a size. Expected values
 * mostly follow from ideographs being one em wide and from the font's line height factor, so few
 * numbers depend on glyph shapes.
 */
using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Text;

public class TextLayoutTests
{
    private readonly Font _font = TestFonts.Create();
    private readonly TextLayout _layout = new();
    /// <summary>
    /// Refilled by each Layout call, so anything needed from an earlier call must be copied out
    /// first.
    /// </summary>
    private readonly TextLayoutResult _result = new();

    private TextStyle Style(float size = 20f) => new() { Font = _font, FontSize = size };

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.UpperCenter, 0.5, 0)]
    [InlineData(TextAlignment.UpperRight, 1, 0)]
    [InlineData(TextAlignment.MiddleLeft, 0, 0.5)]
    [InlineData(TextAlignment.MiddleCenter, 0.5, 0.5)]
    [InlineData(TextAlignment.MiddleRight, 1, 0.5)]
    [InlineData(TextAlignment.LowerLeft, 0, 1)]
    [InlineData(TextAlignment.LowerCenter, 0.5, 1)]
    [InlineData(TextAlignment.LowerRight, 1, 1)]
    public void Alignment_moves_the_block_by_the_free_space(TextAlignment alignment, float fx, float fy)
    {
        // Two lines of 3 and 1 ideographs (60 and 20 wide) in a 200 × 300 box.
        const string text = "一二三\n四";
        _layout.Layout(text, Style() with { Alignment = TextAlignment.UpperLeft }, 200, 300, 1f, _result);
        // Positions in the upper left corner serve as the zero point, and are copied because the
        // next call overwrites the result.
        var reference = _result.Quads.Select(q => q.Dest).ToArray();
        var blockHeight = _result.Size.Y;

        _layout.Layout(text, Style() with { Alignment = alignment }, 200, 300, 1f, _result);

        var dy = (300 - blockHeight) * fy;
        // One entry per glyph, not per line, because each line is aligned by its own width.
        // Centred, the first line moves by (200 - 60) / 2 = 70 and the second by (200 - 20) / 2 =
        // 90.
        var lineWidths = new[] { 60f, 60f, 60f, 20f };
        for (var i = 0; i < reference.Length; i++)
        {
            var dx = (200 - lineWidths[i]) * fx;
            // A tolerance of one unit is needed because glyph corners are snapped to whole pixels.
            Assert.Equal(reference[i].X + dx, _result.Quads[i].Dest.X, 1f);
            Assert.Equal(reference[i].Y + dy, _result.Quads[i].Dest.Y, 1f);
        }
    }

    [Fact]
    public void Glyphs_sit_inside_their_line_boxes_in_reading_order()
    {
        _layout.Layout("牛牛\n牛", Style(40), 400, 400, 1f, _result);
        var lineHeight = 40 * _font.LineHeight;
        Assert.Equal(3, _result.Quads.Count);
        Assert.True(_result.Quads[0].Dest.X < _result.Quads[1].Dest.X);
        foreach (var (q, line) in _result.Quads.Zip(new[] { 0, 0, 1 }))
        {
            Assert.True(q.Dest.Y >= line * lineHeight && q.Dest.YMax <= (line + 1) * lineHeight, $"{q.Dest} outside line {line}");
        }
        Assert.Equal(2 * lineHeight, _result.Size.Y, 0.01f);
        // Size counts whole line boxes, while Bounds encloses the glyphs themselves. It therefore
        // starts at the first glyph's left edge and ends at the bottom of the one on the second
        // line.
        Assert.Equal(_result.Quads[0].Dest.X, _result.Bounds.X);
        Assert.Equal(_result.Quads[2].Dest.YMax, _result.Bounds.YMax);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.72f)]
    [InlineData(1.5f)]
    [InlineData(2.25f)]
    public void Glyphs_are_rasterised_at_font_size_times_pixels_per_unit_and_map_one_to_one(float ppu)
    {
        _layout.Layout("<size=24>大</size>中", Style(36), 300, 100, ppu, _result);

        // The atlas size is rounded to whole pixels: 24 * 0.72 = 17.28 is drawn at 17, and 36 *
        // 0.72 = 25.92 at 26.
        Assert.True(_font.GetAtlas((int)MathF.Round(24 * ppu), false).Contains(_font.GetGlyph('大').GlyphIndex));
        Assert.True(_font.GetAtlas((int)MathF.Round(36 * ppu), false).Contains(_font.GetGlyph('中').GlyphIndex));
        foreach (var q in _result.Quads)
        {
            // Destination sizes are divided by the scale, so one atlas pixel covers one screen
            // pixel and the glyph is not resampled.
            Assert.Equal(q.Source.Width, q.Dest.Width * ppu, 0.001f);
            Assert.Equal(q.Source.Height, q.Dest.Height * ppu, 0.001f);
            // The corner lands on a whole screen pixel when the rectangle does.
            Assert.Equal(MathF.Round(q.Dest.X * ppu), q.Dest.X * ppu, 0.001f);
            Assert.Equal(MathF.Round(q.Dest.Y * ppu), q.Dest.Y * ppu, 0.001f);
        }
    }

    [Theory]
    [InlineData("自动缩放的文字会选出能放下的最大字号", 340, 120, 12, 60)]
    [InlineData("短", 340, 120, 12, 60)]
    [InlineData("The quick brown fox jumps over the lazy dog", 200, 90, 10, 40)]
    [InlineData("一行", 400, 30, 10, 72)]
    public void Auto_size_picks_the_largest_whole_size_that_fits(string text, float w, float h, float min, float max)
    {
        _layout.Layout(text, Style() with { AutoSize = true, AutoSizeMin = min, AutoSizeMax = max }, w, h, 1f, _result);

        var chosen = _result.FontSize;
        Assert.Equal(MathF.Round(chosen), chosen);
        Assert.True(Fits(text, chosen, w, h), $"{chosen} does not fit");
        // One size up must fail, which proves that the chosen one is the largest. At the maximum
        // there is no larger candidate to try.
        if (chosen < max) Assert.False(Fits(text, chosen + 1, w, h), $"{chosen + 1} also fits");
    }

    [Fact]
    public void Auto_size_falls_back_to_the_minimum_when_nothing_fits()
    {
        // At size 18 a line of 100 holds five ideographs, so 200 of them need 40 lines in a box 40
        // high. The text overflows, but the size does not drop below the minimum.
        _layout.Layout(new string('字', 200), Style() with { AutoSize = true, AutoSizeMin = 18, AutoSizeMax = 36 }, 100, 40, 1f, _result);
        Assert.Equal(18, _result.FontSize);
    }

    [Theory]
    // Width as a share of the word's width at the largest size; the box is tall enough for the word broken in two.
    [InlineData(0.9f, false, 27f)]
    [InlineData(0.5f, true, 30f)]
    public void Auto_size_shrinks_rather_than_break_a_word_unless_no_size_keeps_it_whole(float share, bool split, float size)
    {
        // A width of 0 means no wrapping, so this is the whole word at the largest size. At 0.9 of
        // it the word fits whole at about 27; at 0.5 it would need about 15, below the minimum of
        // 18, so it is split and keeps size 30.
        var word = new TextLayout().PreferredSize("Random", Style(30), 0).X;
        _layout.Layout("Random", Style() with { AutoSize = true, AutoSizeMin = 18, AutoSizeMax = 30 }, word * share, 200, 1f, _result);

        Assert.Equal(split, _result.SplitWord);
        if (split) Assert.Equal(size, _result.FontSize);
        else Assert.InRange(_result.FontSize, 18, size);
    }

    /// <summary>
    /// The width also sets the wrapping, so the height covers the wrapped lines. The small margin
    /// absorbs float rounding.
    /// </summary>
    private bool Fits(string text, float size, float w, float h)
    {
        var s = new TextLayout().PreferredSize(text, Style(size), w);
        return s.X <= w + 0.01f && s.Y <= h + 0.01f;
    }

    [Theory]
    [InlineData("一二三四五六", "", 6, 1)]
    [InlineData("一二三\n一", "", 3, 2)]
    [InlineData("一二三四五", "wrap at 2", 2, 3)]
    [InlineData("", "", 0, 0)]
    public void Preferred_size_is_the_longest_line_by_the_line_count(string text, string wrap, int widthChars, int lines)
    {
        // The wrap text is only a label: when it is not empty, the width is 40, or two ideographs.
        var width = wrap == "" ? 0f : 40f;
        var size = _layout.PreferredSize(text, Style(), width);
        Assert.Equal(widthChars * 20f, size.X, 0.01f);
        Assert.Equal(lines * 20f * _font.LineHeight, size.Y, 0.01f);
    }

    [Fact]
    public void Preferred_height_follows_the_tallest_size_on_each_line_and_the_line_spacing()
    {
        var size = _layout.PreferredSize("<size=40>大</size>小\n小", Style() with { LineSpacing = 1.5f }, 0);
        // The first line takes its height from the 40 and the second from its 20, and the spacing
        // multiplies both, the last line included.
        Assert.Equal((40f + 20f) * _font.LineHeight * 1.5f, size.Y, 0.01f);
        Assert.Equal(60f, size.X, 0.01f);
    }

    [Theory]
    [InlineData("To", true)]
    [InlineData("LT", true)]
    [InlineData("中文", false)]
    public void Latin_pairs_are_kerned(string pair, bool kerned)
    {
        // Advances are in ems, so the width measured at size 100 is divided by 100 before
        // comparing.
        var apart = _font.GetGlyph(pair[0]).Advance + _font.GetGlyph(pair[1]).Advance;
        var together = _layout.PreferredSize(pair, Style(100), 0).X / 100f;
        if (kerned) Assert.True(together < apart - 0.01f, $"{together} vs {apart}");
        else Assert.Equal(apart, together, 0.0001f);
    }
}

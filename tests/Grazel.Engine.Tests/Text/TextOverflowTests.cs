/*
 * Checks what TextLayout does with text that is too tall or too wide for its box, in each overflow
 * mode. The tests count lines and quads, read the Truncated flag and look at whether the last quad
 * is an ellipsis. They all use size 20 at one pixel per unit, and IsEllipsis depends on that, as
 * it looks the glyph up in the 20 pixel atlas.
 */
using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Text;

public class TextOverflowTests
{
    private readonly Font _font = TestFonts.Create();
    private readonly TextLayout _layout = new();
    private readonly TextLayoutResult _result = new();

    // Nine ideographs wrapped three to a line (60 wide at size 20) in a box two lines high.
    private const string Text = "一二三四五六七八九";
    /// <summary>
    /// The extra unit keeps rounding from pushing out the second line and is far too little for a
    /// third.
    /// </summary>
    private float BoxHeight => 2 * 20 * _font.LineHeight + 1;

    [Theory]
    [InlineData(TextOverflow.Overflow, 3, 9, false)]
    [InlineData(TextOverflow.Truncate, 2, 6, true)]
    [InlineData(TextOverflow.Ellipsis, 2, 6, true)]
    public void Lines_below_the_box_are_kept_or_dropped_by_the_overflow_mode(TextOverflow mode, int lines, int glyphs, bool truncated)
    {
        _layout.Layout(Text, new TextStyle { Font = _font, FontSize = 20, Overflow = mode }, 60, BoxHeight, 1f, _result);

        Assert.Equal(lines, _result.LineCount);
        Assert.Equal(truncated, _result.Truncated);
        // With an ellipsis the third character of line two gives its place to "…".
        Assert.Equal(glyphs, _result.Quads.Count);
        if (mode == TextOverflow.Ellipsis) Assert.True(IsEllipsis(_result.Quads[^1]));
        // One unit beyond the box width of 60 is allowed for ink and pixel rounding.
        Assert.All(_result.Quads, q => Assert.True(q.Dest.XMax <= 61));
    }

    [Theory]
    [InlineData(TextOverflow.Truncate)]
    [InlineData(TextOverflow.Ellipsis)]
    public void Unwrapped_lines_are_cut_at_the_right_edge(TextOverflow mode)
    {
        _layout.Layout("省略号模式：超出的部分会被截掉", new TextStyle { Font = _font, FontSize = 20, WordWrap = false, Overflow = mode }, 100, 40, 1f, _result);

        Assert.True(_result.Truncated);
        Assert.All(_result.Quads, q => Assert.True(q.Dest.XMax <= 101, $"{q.Dest} past the edge"));
        // This holds in both directions: Ellipsis must end in the mark, and Truncate must not.
        Assert.Equal(mode == TextOverflow.Ellipsis, IsEllipsis(_result.Quads[^1]));
        // Five ideographs fit in 100: either all five, or four and "…".
        Assert.Equal(5, _result.Quads.Count);
    }

    [Fact]
    public void The_first_line_stays_even_when_the_box_is_too_low_for_it()
    {
        // The box is only 5 high, less than one line, yet the first line keeps its three glyphs
        // and just the later lines are dropped.
        _layout.Layout(Text, new TextStyle { Font = _font, FontSize = 20, Overflow = TextOverflow.Truncate }, 60, 5, 1f, _result);
        Assert.Equal(1, _result.LineCount);
        Assert.Equal(3, _result.Quads.Count);
    }

    [Fact]
    public void Text_that_fits_gets_no_ellipsis()
    {
        // Three ideographs are exactly 60 wide, so this also tests the boundary: a line as wide as
        // the box counts as fitting.
        _layout.Layout("一二三", new TextStyle { Font = _font, FontSize = 20, Overflow = TextOverflow.Ellipsis, WordWrap = false }, 60, 40, 1f, _result);
        Assert.False(_result.Truncated);
        Assert.Equal(3, _result.Quads.Count);
        Assert.False(IsEllipsis(_result.Quads[^1]));
    }

    private bool IsEllipsis(GlyphQuad q)
    {
        // A quad holds no character, so it is recognised by its rectangle and page in the atlas.
        var dots = _font.GetAtlas(20, false).GetGlyph(_font.GetGlyph('…').GlyphIndex);
        return q.Source == dots.Source && q.Page == dots.Page;
    }
}

/*
 * Checks where text is broken into lines, for ideographs, Latin words and mixtures of both. A test
 * lays a string out at some width through Lines, which joins the resulting lines with "|", so each
 * expected string shows the breaks in place.
 */
using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Text;

/// <summary>Line breaking at a given width; ideographs are exactly one em wide, so widths are given in characters.</summary>
public class LineBreakingTests
{
    /// <summary>
    /// At this size five ideographs measure 5 * 20 = 100.
    /// </summary>
    private const float Size = 20f;
    private readonly Font _font = TestFonts.Create();
    private readonly TextLayout _layout = new();

    /// <summary>
    /// In "一二三四。五六" at four characters, the full stop may not open a line, so 四 moves down with it.
    /// A closing line break adds an empty last line.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八", 5, "一二三四五|六七八")]
    [InlineData("一二三四五", 5, "一二三四五")]
    [InlineData("一二\n三", 10, "一二|三")]
    [InlineData("一二\n\n三\n", 10, "一二||三|")]
    [InlineData("一二三四。五六", 4, "一二三|四。五六")]
    [InlineData("一二三，四五六", 3, "一二|三，|四五六")]
    // A last line of one or two characters takes one from the line above.
    [InlineData("一二三四五六七", 5, "一二三四|五六七")]
    [InlineData("一二三四五六", 5, "一二三|四五六")]
    [InlineData("一二《三四》", 3, "一二|《三|四》")]
    [InlineData("一二 三四", 2, "一二 |三四")]
    [InlineData("第1天奖励", 2, "第1|天奖|励")]
    [InlineData("", 5, "")]
    public void Cjk_text_breaks_between_characters_but_not_before_closing_or_after_opening_marks(string text, int chars, string expected)
    {
        Assert.Equal(expected, Lines(text, chars * Size));
    }

    /// <summary>
    /// Latin letters differ in width, so the limit is given as a string that just fits. The space
    /// at a break stays on the upper line without counting towards its width.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", "hello world", "hello world |foo")]
    [InlineData("hello world foo", "hello worl", "hello |world foo")]
    [InlineData("abcdefghij", "abcde", "abcde|fghij")]
    [InlineData("go abcdefghij", "abcde", "go |abcde|fghij")]
    [InlineData("Hi你好世界", "Hi你好", "Hi你|好世界")]
    [InlineData("点击Start开始", "点击Sta", "点击|Start开|始")]
    [InlineData("a b", "a", "a |b")]
    // A no-break space holds its words together: the line breaks at the plain space before them.
    [InlineData("go roll\u00a0back", "go roll ba", "go |roll\u00a0back")]
    public void Latin_words_break_at_spaces_and_only_overlong_words_break_inside(string text, string fitting, string expected)
    {
        var width = Width(fitting);
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void No_wrapping_keeps_one_line_per_explicit_break()
    {
        var style = new TextStyle { Font = _font, FontSize = Size, WordWrap = false };
        var result = new TextLayoutResult();
        // The box holds two characters, yet the first line keeps all eight and measures 160.
        _layout.Layout("一二三四五六七八\n九", style, 40, 500, 1f, result);
        Assert.Equal(2, result.LineCount);
        Assert.Equal(8 * Size, result.Size.X, 0.01f);
    }

    /// <summary>
    /// The measured size is dropped: the call is needed because LineTexts reports the lines of the
    /// last layout.
    /// </summary>
    private string Lines(string text, float width)
    {
        _layout.PreferredSize(text, new TextStyle { Font = _font, FontSize = Size }, width);
        return string.Join("|", _layout.LineTexts());
    }

    private float Width(string text) =>
        _layout.PreferredSize(text, new TextStyle { Font = _font, FontSize = Size, WordWrap = false }, 0).X;
}

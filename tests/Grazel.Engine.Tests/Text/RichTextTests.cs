/*
 * Parses marked-up strings with RichTextParser and checks the resulting list of TextChar: which
 * characters remain, and the colour, bold, italic and size each one carries. Shown rebuilds the
 * visible text from the code points, and Letter reduces a colour to one character, so that
 * expected colours can be written as a string parallel to the text. The parser, font and output
 * list are fields, but xunit builds a new instance for each test case, so the list starts empty.
 */
using System.Text;
using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>
    /// The alpha of one half makes it visible whether a tag's alpha is multiplied by the label's.
    /// </summary>
    private static readonly Color Base = new(0.1f, 0.1f, 0.1f, 0.5f);
    private readonly Font _font = TestFonts.Create();
    private readonly RichTextParser _parser = new();
    private readonly List<TextChar> _chars = new();

    /// <summary>Each shown character with a letter for its colour: base, Red, Green, Blue.</summary>
    [Theory]
    [InlineData("连点<color=#E53935>两下</color> 把牛", "连点两下 把牛", "..RR...")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "abcd", "RGR.")]
    [InlineData("<COLOR=#0000FF>x</COLOR>y", "xy", "B.")]
    [InlineData("<color=\"#FF0000\">x</color>", "x", "R")]
    [InlineData("<color=#FF0000>open to the end", "open to the end", "RRRRRRRRRRRRRRR")]
    public void Colour_tags_colour_exactly_their_characters_and_nest(string text, string shown, string colours)
    {
        _parser.Parse(text, true, _font, Base, false, false, _chars);
        Assert.Equal(shown, Shown());
        // One letter per shown character: in the nested case a is red, b green, c red again once
        // the inner tag closes, and d has the base colour, giving "RGR.".
        Assert.Equal(colours, string.Concat(_chars.Select(c => Letter(c.Color))));
    }

    [Theory]
    [InlineData("<color=#GG0000>x</color>")]
    [InlineData("<color=#FFF>x")]
    [InlineData("<color=red>x")]
    [InlineData("</color>x</b></i></size>")]
    [InlineData("<unknown>x")]
    [InlineData("<size=abc>x<size=-3>")]
    [InlineData("a < b > c")]
    [InlineData("a<b")]
    [InlineData("<>")]
    [InlineData("<")]
    [InlineData("<color=#FF0000<b>>")]
    public void Malformed_or_unknown_tags_are_shown_as_written(string text)
    {
        _parser.Parse(text, true, _font, Base, false, false, _chars);
        // Only the last case is altered by this replacement: its inner tag is consumed, and the
        // characters around it stay as text. The other inputs must come out unchanged.
        var literal = text.Replace("<color=#FF0000<b>>", "<color=#FF0000>"); // the inner <b> is a real tag
        Assert.Equal(literal, Shown());
    }

    [Fact]
    public void Rich_text_off_shows_tags_literally()
    {
        _parser.Parse("<b>x</b>", false, _font, Base, false, false, _chars);
        Assert.Equal("<b>x</b>", Shown());
        Assert.All(_chars, c => Assert.False(c.Bold));
    }

    [Fact]
    public void Bold_italic_and_size_tags_set_their_flags_and_unwind()
    {
        _parser.Parse("a<b>b<i>c<size=40>d</size></i></b>e", true, _font, Base, false, false, _chars);
        Assert.Equal("abcde", Shown());
        Assert.Equal(new[] { false, true, true, true, false }, _chars.Select(c => c.Bold));
        Assert.Equal(new[] { false, false, true, true, false }, _chars.Select(c => c.Italic));
        // Only d stands inside the size tag and carries 40; characters outside one carry 0.
        Assert.Equal(new[] { 0f, 0f, 0f, 40f, 0f }, _chars.Select(c => c.Size));
        // Synthetic bold is wider, so the layout must leave room for it.
        Assert.True(_chars[1].Advance > _font.GetGlyph('b').Advance);
    }

    [Fact]
    public void Tag_alpha_is_scaled_by_the_label_alpha_so_fading_a_label_fades_its_coloured_words()
    {
        _parser.Parse("<color=#FF000080>x</color>", true, _font, Base, false, false, _chars);
        // Hex 80 is 128, so the expected alpha is 128 / 255 × 0.5, about 0.251.
        Assert.Equal(128 / 255f * Base.A, _chars[0].Color.A, 0.001f);
    }

    [Fact]
    public void Surrogate_pairs_and_crlf_become_single_characters()
    {
        _parser.Parse("a\r\nb\rc\U0001F600", true, _font, Base, false, false, _chars);
        // Both "\r\n" and a lone "\r" become one "\n", and the two UTF-16 units of the emoji
        // become one code point. The array is of int, since 0x1F600 does not fit in a char.
        Assert.Equal(new[] { 'a', '\n', 'b', '\n', 'c', 0x1F600 }, _chars.Select(c => c.Codepoint));
    }

    private string Shown()
    {
        var sb = new StringBuilder();
        // A code point above 0xFFFF is appended as two chars. ConvertFromUtf32 throws on half a
        // surrogate pair, so a badly split pair fails the test here.
        foreach (var c in _chars) sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }

    /// <summary>
    /// The base colour is tested first and must match in full, alpha included. The others use loose
    /// thresholds on the channels, so #E53935 (about 0.90, 0.22, 0.21) still counts as red.
    /// Anything else becomes '?', which no expected string contains.
    /// </summary>
    private static char Letter(Color c) =>
        c == Base ? '.' : c.R > 0.8f && c.G < 0.3f ? 'R' : c.G > 0.8f && c.R < 0.3f ? 'G' : c.B > 0.8f && c.R < 0.3f ? 'B' : '?';
}

/*
 * Checks the shipped font against the list of characters it has to cover, and how Font loads,
 * refuses and measures. Damaged files must fail in the constructor with one exception type, while
 * a character the font lacks is no error and answers a visible replacement glyph.
 */
using System.Text;
using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Text;

public class FontTests
{
    [Fact]
    public void Shipped_font_has_a_glyph_for_every_character_of_the_subset_list()
    {
        var font = TestFonts.Create();
        var charset = File.ReadAllText(TestFonts.RepoFile("tools/fonts/charset.txt"), Encoding.UTF8).TrimEnd('\n');
        // Guards the check below: an empty or cut-off list would have no missing characters and
        // would pass.
        Assert.True(charset.Length > 3800);

        var missing = new StringBuilder();
        // Runes keep a surrogate pair together as one code point. Missing ones are collected so
        // that a failure names them all.
        foreach (var rune in charset.EnumerateRunes())
            if (!font.HasGlyph(rune.Value)) missing.Append(rune);
        Assert.Equal("", missing.ToString());
    }

    [Fact]
    public void Default_font_is_found_from_the_test_binaries_and_loaded_once()
    {
        var a = Font.LoadDefault();
        Assert.Same(a, Font.LoadDefault());
        // Heights count upwards from the baseline, so the descent is negative.
        Assert.True(a.Ascent > 0 && a.Descent < 0 && a.LineHeight > 1f);
        Assert.InRange(a.Baseline, 0f, a.LineHeight);
    }

    public static TheoryData<string, byte[], int> NotFonts()
    {
        var real = File.ReadAllBytes(TestFonts.RepoFile("assets/Fonts/" + Font.DefaultFileName));
        var random = new byte[5000];
        // The fixed seed gives the same bytes in every run, so a failure can be repeated.
        new Random(7).NextBytes(random);
        // The last row passes the whole valid file, so only the face index 3 can be the reason for
        // refusing it.
        return new TheoryData<string, byte[], int>
        {
            { "empty", Array.Empty<byte>(), 0 },
            { "shorter than a header", new byte[11], 0 },
            { "random bytes", random, 0 },
            { "truncated font", real[..4096], 0 },
            { "face past the file's only one", real, 3 },
        };
    }

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void Bytes_that_are_not_a_readable_face_are_refused(string what, byte[] data, int face)
    {
        _ = what; // names the case in the test report
        Assert.Throws<InvalidDataException>(() => new Font(data, face));
    }

    [Fact]
    public void Missing_code_points_answer_the_missing_glyph()
    {
        var font = TestFonts.Create();
        Assert.False(font.HasGlyph(0x1F600));
        // Glyph 0 is the font's missing glyph, so GetGlyph alone does not say that the character
        // is absent; HasGlyph does.
        Assert.Equal(0, font.GetGlyph(0x1F600).GlyphIndex);
        // It is drawn as a box, so a character outside the subset is visible rather than silently dropped.
        Assert.False(font.GetAtlas(24, false).GetGlyph(0).IsBlank);
        Assert.True(font.GetGlyph('牛').Advance > 0.9f);
    }
}

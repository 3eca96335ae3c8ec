/*
 * Checks when TextLayout redoes its work, what that costs in memory, and that sharing it between
 * threads does not change the outcome. The allocation tests run the same calls twice: the first
 * round fills buffers and glyph atlases, and the second must allocate zero bytes on the current
 * thread. The request test watches Version, LineCount and Quads of a TextLayoutResult while one
 * input after another changes. The threading test compares parallel layouts with ones made
 * afterwards on a single thread.
 */
using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Text;

public class TextLayoutCacheTests
{
    private readonly Font _font = TestFonts.Create();
    private readonly TextLayout _layout = new();

    [Fact]
    public void Relayout_of_an_unchanged_label_allocates_nothing()
    {
        var style = new TextStyle { Font = _font, FontSize = 30, AutoSize = true, AutoSizeMin = 12, AutoSizeMax = 40 };
        var result = new TextLayoutResult();
        const string text = "连点<color=#E53935>两下</color> 把牛放到格子里面 x5";
        void Frames()
        {
            // Text, style, box, scale and result stay the same throughout, so after the first call
            // nothing about the request changes.
            for (var i = 0; i < 100; i++) _layout.Layout(text, style, 300, 120, 1.25f, result);
        }
        Frames(); // the first round lays out and warms the code paths

        // The counter covers the current thread only, so test classes running in parallel do not
        // disturb the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Labels_that_change_text_allocate_nothing_once_their_glyphs_exist()
    {
        // A counter label: new strings each time, but the same glyphs and buffers.
        var texts = Enumerable.Range(0, 20).Select(i => $"<b>金币</b> <color=#FFD740>{i * 37}</color> / 999").ToArray();
        var style = new TextStyle { Font = _font, FontSize = 28, Alignment = TextAlignment.MiddleCenter, Overflow = TextOverflow.Ellipsis };
        var result = new TextLayoutResult();
        // This round brings every glyph and buffer into being. In the measured round each text
        // still differs from the one laid out before it, so an unchanged request cannot explain a
        // zero.
        foreach (var t in texts) _layout.Layout(t, style, 200, 60, 1f, result);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in texts) _layout.Layout(t, style, 200, 60, 1f, result);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Any_change_of_the_request_lays_out_again()
    {
        var style = new TextStyle { Font = _font, FontSize = 20 };
        var result = new TextLayoutResult();
        // Four ideographs of 20 are 80 wide and fit on one line of 100.
        _layout.Layout("一二三四", style, 100, 100, 1f, result);
        Assert.Equal(1, result.LineCount);
        var version = result.Version;
        // Concat builds a new string with the same characters, so the request must be compared by
        // content and not by reference. An unchanged Version shows that nothing was laid out
        // again.
        _layout.Layout(string.Concat("一二", "三四"), style, 100, 100, 1f, result);
        Assert.Equal(version, result.Version);

        // A width of 40 holds two ideographs, so the text breaks into two lines.
        _layout.Layout("一二三四", style, 40, 100, 1f, result);
        Assert.Equal(2, result.LineCount);
        Assert.True(result.Version > version);

        // A change of colour alone moves no glyph, yet the new colour must reach the quads.
        _layout.Layout("一二三四", style with { Color = Color.White }, 40, 100, 1f, result);
        Assert.All(result.Quads, q => Assert.Equal(Color.White, q.Color));

        _layout.Layout("一二三四", style with { Color = Color.White }, 40, 100, 2f, result);
        // At two pixels per unit, size 20 is drawn at 40 pixels. The tolerance of 4 allows for ink
        // narrower or wider than the full square.
        Assert.Equal(40, result.Quads[0].Source.Width, 4f);

        // A second result fed the same request by the same layout gets its own copy.
        var other = new TextLayoutResult();
        _layout.Layout("一二三四", style with { Color = Color.White }, 40, 100, 2f, other);
        Assert.Equal(result.Quads, other.Quads);
    }

    [Fact]
    public void Threads_sharing_a_font_get_the_same_layout_as_one_thread()
    {
        // Test suites lay text out from parallel test classes with the shared default font and layout.
        const string hanzi = "的一是在不了有和人这中大为上个国我以要他时来用们生到作地于出就分对成会可主发年动同工也能下过子说产种面而方后多定行学法";
        // The start index reaches 31 at most, so the 20 characters taken end within the 59 of the
        // constant.
        var texts = Enumerable.Range(0, 32).Select(i => $"<color=#E53935>{hanzi.Substring(i % 40, 20)}</color> Level {i}").ToArray();
        var style = new TextStyle { Font = _font, FontSize = 24 };
        // Each worker fills its own row with its own results, so the workers share only the font,
        // the layout and the read-only inputs.
        var results = new TextLayoutResult[8][];
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, t =>
        {
            results[t] = new TextLayoutResult[texts.Length];
            for (var i = 0; i < texts.Length; i++)
            {
                results[t][i] = new TextLayoutResult();
                // Each worker starts five texts further on and uses size 20, 21 or 22, so
                // different glyphs and sizes are requested at the same time. Worker 3 at i = 30,
                // for example, takes text (30 + 15) % 32 = 13 at size 20.
                TextLayout.Shared.Layout(texts[(i + t * 5) % texts.Length], style with { FontSize = 20 + t % 3 }, 200, 200, 1.5f, results[t][i]);
            }
        });

        for (var t = 0; t < 8; t++)
            for (var i = 0; i < texts.Length; i++)
            {
                var expected = new TextLayoutResult();
                // The expected layout must repeat the same index and size formulas and use the
                // same font: quads hold atlas rectangles and pages, which are only comparable
                // within one font's atlases.
                _layout.Layout(texts[(i + t * 5) % texts.Length], style with { FontSize = 20 + t % 3 }, 200, 200, 1.5f, expected);
                Assert.Equal(expected.Quads, results[t][i].Quads);
            }
    }
}

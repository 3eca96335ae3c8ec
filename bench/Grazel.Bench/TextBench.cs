/*
 * Measures what text costs: filling a glyph atlas with 600 Chinese characters, normal and bold,
 * and laying out one label in several ways. Run first collects the glyph indices from the charset
 * file and gives up with exit code 1 when the font or enough characters are missing. The atlas
 * rounds each build their own Font from the same bytes, while the layout cases share one font, one
 * TextLayout and one result object and go through Report. Figures are medians printed to the
 * console, with no pass or fail limit.
 */
using System.Diagnostics;
using Grazel.Engine.Text;

namespace Grazel.Bench;

/// <summary>Glyph atlas build time and the per-frame cost of laying a label out.</summary>
public sealed class TextBench : IBenchmark
{
    public string Name => "text";
    public string Summary => "atlas build of 600 glyphs at 48 px; steady and full layout of a 40-character label";

    /// <summary>
    /// Mixes Chinese, Latin, digits and rich-text tags. The tags take 30 of its 70 characters,
    /// which leaves the 40 visible ones the summary speaks of.
    /// </summary>
    private const string Label = "连点<color=#E53935>两下</color>把牛放到格子里面，Level 12 已完成 <b>x5</b> 金币 +120！再接再";

    public int Run(string[] args)
    {
        var path = Font.FindDefaultFontFile();
        if (path == null)
        {
            Console.Error.WriteLine("assets/Fonts not found");
            return 1;
        }
        var bytes = File.ReadAllBytes(path);
        var probe = new Font(bytes);
        var hanzi = File.Exists(CharsetPath()) ? File.ReadAllText(CharsetPath()) : "";
        // Keeps only characters in the range 4E00 to 9FFF, in file order, and resolves them to
        // glyph indices here so that the lookup stays out of the timed loops.
        var glyphs = hanzi.Where(c => c >= 0x4E00 && c <= 0x9FFF).Take(600).Select(c => probe.GetGlyph(c).GlyphIndex).ToArray();
        if (glyphs.Length < 600)
        {
            Console.Error.WriteLine("tools/fonts/charset.txt not found or too small");
            return 1;
        }

        // The first round runs freshly compiled code, as the game's first screen does; later ones are warm.
        var atlasMs = new List<double>();
        var cold = 0.0;
        var pages = 0;
        for (var round = 0; round < 25; round++)
        {
            // A new Font each round, created before the watch starts, so no glyph from an earlier
            // round is reused and reading the font is not timed.
            var font = new Font(bytes);
            var sw = Stopwatch.StartNew();
            var atlas = font.GetAtlas(48, bold: false);
            foreach (var g in glyphs) atlas.GetGlyph(g);
            sw.Stop();
            // Round 0 is the cold figure. Rounds 5 to 20 give 16 warm samples; 1 to 4 and 21 to 24
            // run but are not counted.
            if (round == 0) cold = sw.Elapsed.TotalMilliseconds;
            else if (round >= 5 && round <= 20) atlasMs.Add(sw.Elapsed.TotalMilliseconds);
            pages = font.AtlasPages.Count;
        }
        Console.WriteLine($"atlas build, 600 glyphs at 48 px: median {Median(atlasMs):F1} ms warm, {cold:F1} ms cold ({pages} atlas page(s) of 1024 px)");
        var boldMs = new List<double>();
        for (var round = 0; round < 10; round++)
        {
            var font = new Font(bytes);
            var sw = Stopwatch.StartNew();
            var atlas = font.GetAtlas(48, bold: true);
            foreach (var g in glyphs) atlas.GetGlyph(g);
            // The first three rounds only warm up, which leaves seven samples.
            if (round >= 3) boldMs.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"atlas build, 600 bold glyphs at 48 px: median {Median(boldMs):F1} ms warm");

        var layout = new TextLayout();
        var result = new TextLayoutResult();
        var style = new TextStyle { Font = probe, FontSize = 32, Alignment = TextAlignment.MiddleCenter };
        var visible = Label.Length - "<color=#E53935></color><b></b>".Length;
        // The result is not invalidated between calls, so this times a repeated call with the same
        // input. The cases below call Invalidate first to force the full work.
        Report($"steady relayout ({visible} chars, unchanged)", 200_000, () => layout.Layout(Label, style, 600, 120, 1.44f, result));
        Report("full layout (text changed every frame)", 50_000, () =>
        {
            result.Invalidate();
            layout.Layout(Label, style, 600, 120, 1.44f, result);
        });
        var auto = style with { AutoSize = true, AutoSizeMin = 18, AutoSizeMax = 48 };
        Report("full layout with auto-size 18-48", 20_000, () =>
        {
            result.Invalidate();
            // A smaller box than above, 300 by 90, with the font size left to the layout between
            // 18 and 48.
            layout.Layout(Label, auto, 300, 90, 1.44f, result);
        });
        Report("preferred size at width 300", 50_000, () => layout.PreferredSize(Label, style, 300));
        return 0;
    }

    /// <summary>
    /// Times op in five rounds after an untimed warm-up of a tenth of the iterations, and prints
    /// the median time and the mean allocation per call.
    /// </summary>
    private static void Report(string what, int iterations, Action op)
    {
        for (var i = 0; i < iterations / 10; i++) op();
        var samples = new List<double>();
        long bytes = 0;
        for (var round = 0; round < 5; round++)
        {
            // Counts this thread only, so allocations op made on another thread would not show.
            // The Stopwatch created next falls inside the count, but spread over thousands of
            // calls it hardly matters.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < iterations; i++) op();
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Milliseconds to nanoseconds per call: 100 ms for 200,000 iterations is 500 ns.
            samples.Add(sw.Elapsed.TotalMilliseconds * 1_000_000 / iterations);
        }
        Console.WriteLine($"{what}: median {Median(samples):F0} ns/op, {(double)bytes / (5L * iterations):F2} bytes/op allocated");
    }

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value. With an even count it takes
    /// the upper of the two middle values, such as index 8 of 16.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>
    /// Climbs from the program's folder to the root and takes the nearest match, so it works from a
    /// build output folder below the repository.
    /// </summary>
    private static string CharsetPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "tools", "fonts", "charset.txt");
            if (File.Exists(p)) return p;
        }
        return "";
    }
}

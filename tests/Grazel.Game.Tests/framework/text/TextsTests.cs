/*
 * Exercises text lookup, formatting, list joining and table loading on small JSON tables held in
 * constants. Most tests parse a table, make it current with Texts.Scope for the length of the test
 * and compare the finished string. The fallback and file tests instead lean on the real built-in
 * Chinese table. Those two also swap process-wide state, the log sink and the table folder, and
 * must put it back in a finally block so that other tests are not affected.
 */
using Grazel.Engine.Diagnostics;
using Grazel.Localization;

namespace Grazel.Game.Tests.framework.text;

/// <summary>Placeholders, plural forms, list joins and the fallback to Chinese, on small tables written here.</summary>
public class TextsTests
{
    /// <summary>
    /// With the plural rule "none" the entry "cows" needs only its "other" form, and "left" reaches
    /// it through the placeholder "{count:plural:cows}".
    /// </summary>
    private const string Chinese = """
        {"language":"zh-Hans","plural":"none","joins":{"and":{"pair":"和","middle":"和","last":"和"}},
         "texts":{"cows":{"other":"# 头小牛"},"left":"还剩 {count:plural:cows}","only.zh":"只有中文","greet":"你好，{who}"}}
        """;

    /// <summary>
    /// Holds both ways to write a plural: "left" names another entry inside its placeholder, while
    /// "items" has the forms itself. The "zero" form of "cows" is an extra beside the two that the
    /// "one-other" rule picks from.
    /// </summary>
    private const string English = """
        {"language":"en","name":"English","plural":"one-other",
         "joins":{"and":{"pair":" and ","middle":", ","last":" and "}},
         "texts":{"cows":{"zero":"no cows","one":"# cow","other":"# cows"},"left":"{count:plural:cows} left","greet":"hello, {who:cap}",
                  "braces":"{{literal}} {who}","items":{"one":"{count} item","other":"{count} items"}}}
        """;

    private static readonly TextTable En = TextTable.Parse(English);

    public static TheoryData<long, string> PluralCases => new()
    {
        { 0, "no cows left" }, { 1, "1 cow left" }, { 2, "2 cows left" }, { 11, "11 cows left" }, { 21, "21 cows left" },
    };

    /// <summary>
    /// For 21, "left" asks for the plural of "cows", the rule picks "other", "# cows" becomes "21
    /// cows" and the result is "21 cows left": only 1 itself is singular, not numbers ending in 1.
    /// For 0 the "zero" form wins over "other".
    /// </summary>
    [Theory]
    [MemberData(nameof(PluralCases))]
    public void English_counts_pick_one_or_other(long count, string expected)
    {
        using var scope = Texts.Scope(En);
        Assert.Equal(expected, Texts.Format("left", ("count", count)));
    }

    /// <summary>
    /// No placeholder names the plural here; the argument called "count" both selects the form and
    /// fills "{count}".
    /// </summary>
    [Theory]
    [InlineData(1, "1 item")]
    [InlineData(4, "4 items")]
    public void A_plural_entry_is_picked_by_its_count_argument(int count, string expected)
    {
        using var scope = Texts.Scope(En);
        Assert.Equal(expected, Texts.Format("items", ("count", count)));
    }

    [Fact]
    public void Chinese_has_one_form_for_every_count()
    {
        using var scope = Texts.Scope(TextTable.Parse(Chinese));
        Assert.Equal("还剩 1 头小牛", Texts.Format("left", ("count", 1)));
        Assert.Equal("还剩 3 头小牛", Texts.Format("left", ("count", 3)));
    }

    /// <summary>
    /// Two items use "pair"; longer lists use "middle" between items and "last" before the final
    /// one. Three items give "red" + ", " + "blue" + " and " + "green". No items give an empty
    /// text, and a single item stands without a separator.
    /// </summary>
    public static TheoryData<string[], string> JoinCases => new()
    {
        { new string[0], "" },
        { new[] { "red" }, "red" },
        { new[] { "red", "blue" }, "red and blue" },
        { new[] { "red", "blue", "green" }, "red, blue and green" },
        { new[] { "red", "blue", "green", "mint" }, "red, blue, green and mint" },
    };

    [Theory]
    [MemberData(nameof(JoinCases))]
    public void English_lists_join_with_commas_and_a_final_and(string[] items, string expected)
    {
        using var scope = Texts.Scope(En);
        Assert.Equal(expected, Texts.Join("and", items));
    }

    [Fact]
    public void Chinese_joins_every_pair_with_he()
    {
        using var scope = Texts.Scope(TextTable.Parse(Chinese));
        Assert.Equal("紫和蓝和绿", Texts.Join("and", new[] { "紫", "蓝", "绿" }));
    }

    [Fact]
    public void Placeholders_take_named_values_capitals_and_literal_braces()
    {
        using var scope = Texts.Scope(En);
        // The "cap" option raises the first letter of the value, so "row 3" is passed in lower
        // case and comes out as "Row 3".
        Assert.Equal("hello, Row 3", Texts.Format("greet", ("who", "row 3")));
        Assert.Equal("{literal} x", Texts.Format("braces", ("who", "x")));
        // A value that was not passed leaves its placeholder empty; it neither throws nor shows
        // the raw "{who:cap}".
        Assert.Equal("hello, ", Texts.Format("greet"));
    }

    [Fact]
    public void A_key_missing_from_a_table_reads_in_chinese_and_is_logged_once()
    {
        // The real Chinese table is the fallback: a key only it has, looked up through a table without it.
        var partial = TextTable.Parse("""{"language":"xx","texts":{}}""");
        var lines = new List<string>();
        // SetSink hands back the sink it replaces, which the finally block reinstalls; without
        // that, later tests would log into this list.
        var previous = Log.SetSink((_, m) => lines.Add(m));
        try
        {
            using var scope = Texts.Scope(partial);
            string first = Texts.Get("hint.none");
            string second = Texts.Get("hint.none");
            Assert.Equal("当前棋盘状态下暂无可用提示", first);
            Assert.Equal(first, second);
            // A key that the Chinese table lacks too ends as an empty text, not as an exception.
            Assert.Equal("", Texts.Get("no.such.key.anywhere"));
        }
        finally
        {
            Log.SetSink(previous);
        }
        // "hint.none" was asked for twice but may be logged only once, and the line must name both
        // the key and the table that lacks it.
        Assert.Single(lines, l => l.Contains("\"hint.none\"") && l.Contains("xx"));
        Assert.Single(lines, l => l.Contains("no.such.key.anywhere"));
    }

    /// <summary>
    /// Besides text that is not JSON, these leave out the language, leave out the texts, or name an
    /// unknown plural rule. Assert.Throws wants exactly FormatException, so a JSON reader's own
    /// exception must not reach the caller.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"texts":{}}""")]
    [InlineData("""{"language":"en"}""")]
    [InlineData("""{"language":"en","plural":"dual","texts":{}}""")]
    public void A_damaged_table_is_a_format_error(string json)
    {
        Assert.Throws<FormatException>(() => TextTable.Parse(json));
    }

    [Fact]
    public void A_missing_or_damaged_file_loads_as_chinese()
    {
        string folder = Path.Combine(Path.GetTempPath(), "grazel-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "de.json"), "{ broken");
        // Well-formed, but the language inside differs from the file name, which must be refused
        // just like the broken file.
        File.WriteAllText(Path.Combine(folder, "fr.json"), """{"language":"it","texts":{}}""");
        string? previous = TextTables.Folder;
        try
        {
            TextTables.Folder = folder;
            // Reset follows each change of the folder, here and in the finally block, so that
            // tables are looked up anew under the folder just set.
            TextTables.Reset();
            Assert.Same(TextTables.Chinese, TextTables.Load("de"));
            Assert.Same(TextTables.Chinese, TextTables.Load("fr"));
            // "pt" has no file at all, and the next code holds a path instead of a plain name;
            // both give the same Chinese instance.
            Assert.Same(TextTables.Chinese, TextTables.Load("pt"));
            Assert.Same(TextTables.Chinese, TextTables.Load("../en"));
            // The two bad files are not offered as choices: only the built-in Chinese is left.
            Assert.Equal(new[] { Texts.Chinese }, TextTables.Available().Select(t => t.Code));
        }
        finally
        {
            TextTables.Folder = previous;
            TextTables.Reset();
            Directory.Delete(folder, true);
        }
    }
}

/*
 * Checks the translation tables that ship as JSON files against the built-in Chinese table, the
 * game's source code and the game's font. Chinese is the reference: each shipped file must match
 * its keys, join styles and placeholder names, and the keys found in the source are looked up in
 * it. ShippedTables parses the files and PlaceholdersOf reduces one key to a set of names, which
 * the comparisons build on. Two tests scan the source as plain text with regular expressions, so
 * they need the src folder to lie beside the asset folder. The glyph test walks the files by
 * itself, one code point at a time.
 */
using System.Text.RegularExpressions;
using Grazel.Engine.Assets;
using Grazel.Grid;
using Grazel.Localization;

namespace Grazel.Game.Tests.framework.text;

/// <summary>The shipped tables agree with each other and with the code that looks their keys up.</summary>
public class TextTableTests
{
    /// <summary>
    /// Captures only the name, so "{count:plural:cows}" gives "count". A doubled brace is a
    /// literal: in "{{literal}}" the first brace is not followed by a name and the second is ruled
    /// out by the lookbehind, so nothing matches.
    /// </summary>
    private static readonly Regex Placeholder = new(@"(?<!\{)\{([A-Za-z0-9]+)(?::[^}]*)?\}");

    /// <summary>
    /// The query is lazy: files are read and parsed as the result is enumerated, and again on a
    /// second enumeration, so a caller that needs the tables twice must keep a list.
    /// </summary>
    private static IEnumerable<TextTable> ShippedTables()
    {
        string folder = Path.Combine(AssetRoot.FindOrDefault(), TextTables.FolderName);
        return Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(f => TextTable.Parse(File.ReadAllText(f)));
    }

    private static HashSet<string> PlaceholdersOf(TextTable table, string key)
    {
        // The names are merged over all forms of the key, so a plural form such as "no cows" may
        // leave out a placeholder that another form uses.
        var names = table.TextsOf(key).SelectMany(t => Placeholder.Matches(t).Select(m => m.Groups[1].Value)).ToHashSet();
        // Names the table reports as unused count as present, so a translation can match Chinese
        // without showing that value.
        names.UnionWith(table.UnusedPlaceholders(key));
        return names;
    }

    [Fact]
    public void Every_table_has_every_key_with_the_same_placeholders_and_join_styles()
    {
        var chinese = TextTables.Chinese;
        var tables = ShippedTables().ToList();
        Assert.Contains(tables, t => t.Code == Texts.English);
        foreach (var table in tables)
        {
            // Both sides are sorted because the order of keys in a file does not matter; a missing
            // or an extra key fails alike.
            Assert.Equal(chinese.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
            Assert.Equal(chinese.JoinStyles.Order(StringComparer.Ordinal), table.JoinStyles.Order(StringComparer.Ordinal));
            foreach (var key in chinese.Keys)
                Assert.True(PlaceholdersOf(chinese, key).SetEquals(PlaceholdersOf(table, key)),
                    $"{table.Code} \"{key}\": {{{string.Join(",", PlaceholdersOf(table, key))}}} vs zh-Hans {{{string.Join(",", PlaceholdersOf(chinese, key))}}}");
            foreach (var key in table.Keys)
                Assert.All(table.TextsOf(key), t => Assert.False(string.IsNullOrWhiteSpace(t), $"{table.Code} \"{key}\" is empty"));
        }
    }

    [Fact]
    public void The_built_in_chinese_table_is_the_shipped_file()
    {
        // Single also fails when no file, or more than one, carries the Chinese code.
        var file = ShippedTables().Single(t => t.Code == Texts.Chinese);
        Assert.All(TextTables.Chinese.Keys, key => Assert.Equal(TextTables.Chinese.TextsOf(key), file.TextsOf(key)));
    }

    [Fact]
    public void Chinese_colour_names_are_the_palettes()
    {
        // The palette index is part of the key: entry 0 must equal the text of "colour.0", and so
        // on through the array.
        for (int i = 0; i < ColorPalette.ColorNames.Length; i++)
            Assert.True(TextTables.Chinese.TryGetText("colour." + i, out var name) && name == ColorPalette.ColorNames[i], $"colour {i}");
    }

    [Fact]
    public void No_english_text_holds_a_chinese_character()
    {
        var english = ShippedTables().Single(t => t.Code == Texts.English);
        // Covers CJK punctuation and the full-width forms as well as the ideographs, so a
        // full-width comma left in an English text fails too.
        var cjk = new Regex(@"[\u3000-\u303f\u4e00-\u9fff\uff00-\uffef]");
        Assert.All(english.Keys, key => Assert.All(english.TextsOf(key), t => Assert.DoesNotMatch(cjk, t)));
    }

    /// <summary>Every literal key the game's code asks for is in the Chinese table, so no lookup falls through to "".</summary>
    [Fact]
    public void Every_key_the_code_looks_up_is_in_the_tables()
    {
        string src = Path.Combine(Path.GetDirectoryName(AssetRoot.FindOrDefault())!, "src");
        // Sees only a string literal written as the first argument. For a key built in the call,
        // such as "colour." + i, it captures just the prefix "colour."; the filter below treats a
        // capture ending in a dot as a prefix that at least one key must start with.
        var call = new Regex(@"Texts\.(?:Get|Format|Plural)\(\s*""([^""]+)""");
        var missing = Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => call.Matches(File.ReadAllText(f)).Select(m => (File: Path.GetFileName(f), Key: m.Groups[1].Value)))
            .Where(k => k.Key.EndsWith('.')
                ? !TextTables.Chinese.Keys.Any(t => t.StartsWith(k.Key, StringComparison.Ordinal))
                : !TextTables.Chinese.Keys.Contains(k.Key))
            .ToList();
        Assert.Empty(missing);
    }

    /// <summary>A key read with <c>Texts.Get</c> is shown as written, so it must hold no named placeholder.</summary>
    [Fact]
    public void Keys_read_without_values_have_no_named_placeholders()
    {
        string src = Path.Combine(Path.GetDirectoryName(AssetRoot.FindOrDefault())!, "src");
        // The closing bracket must follow the literal, so a call that appends something to a
        // prefix is passed over here.
        var call = new Regex(@"Texts\.Get\(\s*""([^""]+)""\s*\)");
        // Needs a letter after the brace, so a positional "{0}" is allowed while "{who}" is not.
        var named = new Regex(@"(?<!\{)\{[A-Za-z]");
        var keys = Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => call.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value)).Distinct();
        foreach (var table in ShippedTables())
            foreach (var key in keys)
                Assert.All(table.TextsOf(key), t => Assert.False(named.IsMatch(t), $"{table.Code} \"{key}\" is read without values: {t}"));
    }
}

/// <summary>The game's one font draws every character of every table, so no text shows a missing-glyph box.</summary>
public class TextTableGlyphTests
{
    [Fact]
    public void The_font_has_a_glyph_for_every_character_of_every_table()
    {
        var font = Grazel.Engine.Text.Font.LoadDefault();
        string folder = Path.Combine(AssetRoot.FindOrDefault(), TextTables.FolderName);
        // Collects instead of asserting at once, so one failure lists each missing character of
        // each table, sorted and without repeats.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var table = TextTable.Parse(File.ReadAllText(file));
            // The table's own name is checked along with its texts.
            var texts = table.Keys.SelectMany(table.TextsOf).Append(table.Name);
            foreach (var text in texts)
                for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    // The loop steps over both halves of a surrogate pair, so the index stays on
                    // the start of a character. An unpaired surrogate makes this call throw, which
                    // fails the test as well.
                    int cp = char.ConvertToUtf32(text, i);
                    // The no-break space is drawn with the space's glyph.
                    if (cp >= 0x20 && cp != 0xA0 && !font.HasGlyph(cp)) missing.Add($"{table.Code}: U+{cp:X4} '{char.ConvertFromUtf32(cp)}'");
                }
        }
        Assert.Empty(missing);
    }
}

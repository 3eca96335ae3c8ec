using System.Text.Json;

namespace Grazel.Localization;

/// <summary>
/// One language's texts and its rules: how a count picks a plural form and how a list of names is joined.
/// Parsed from <c>assets/Text/{code}.json</c>; the format is in docs/ARCHITECTURE.md (Text tables).
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string> _texts;
    private readonly Dictionary<string, PluralForms> _plurals;
    private readonly Dictionary<string, JoinRule> _joins;
    private readonly Dictionary<string, string[]> _unused;

    private TextTable(string code, string name, PluralRule rule, Dictionary<string, string> texts,
        Dictionary<string, PluralForms> plurals, Dictionary<string, JoinRule> joins, Dictionary<string, string[]> unused)
    {
        Code = code;
        Name = name;
        Rule = rule;
        _texts = texts;
        _plurals = plurals;
        _joins = joins;
        _unused = unused;
    }

    /// <summary>The language code ("zh-Hans", "en").</summary>
    public string Code { get; }

    /// <summary>The language's name written in itself, for the settings row.</summary>
    public string Name { get; }

    public PluralRule Rule { get; }

    public IEnumerable<string> Keys => _texts.Keys.Concat(_plurals.Keys);

    public IEnumerable<string> JoinStyles => _joins.Keys;

    /// <summary>Placeholders this language deliberately leaves out of a key's text (the code still passes them).</summary>
    public IReadOnlyList<string> UnusedPlaceholders(string key) => _unused.TryGetValue(key, out var names) ? names : Array.Empty<string>();

    public bool TryGetText(string key, out string text) => _texts.TryGetValue(key, out text!);

    public bool TryGetPlural(string key, out PluralForms forms) => _plurals.TryGetValue(key, out forms);

    public bool TryGetJoin(string style, out JoinRule rule) => _joins.TryGetValue(style, out rule);

    /// <summary>Every text of a key, plural forms included (for checks over the whole table).</summary>
    public IEnumerable<string> TextsOf(string key)
    {
        if (_texts.TryGetValue(key, out var text)) yield return text;
        if (_plurals.TryGetValue(key, out var forms))
        {
            yield return forms.Other;
            if (forms.One != null) yield return forms.One;
            if (forms.Zero != null) yield return forms.Zero;
        }
    }

    /// <summary>Reads a table; a file that is not a table of this shape throws <see cref="FormatException"/>.</summary>
    public static TextTable Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            string code = root.GetProperty("language").GetString() ?? throw new FormatException("no language code");
            string name = root.TryGetProperty("name", out var n) ? n.GetString() ?? code : code;
            var rule = root.TryGetProperty("plural", out var p) ? PluralRules.Parse(p.GetString()) : PluralRule.None;

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            var plurals = new Dictionary<string, PluralForms>(StringComparer.Ordinal);
            foreach (var entry in root.GetProperty("texts").EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                    texts[entry.Name] = entry.Value.GetString()!;
                else if (entry.Value.ValueKind == JsonValueKind.Object)
                    plurals[entry.Name] = new PluralForms(
                        entry.Value.TryGetProperty("one", out var one) ? one.GetString() : null,
                        entry.Value.GetProperty("other").GetString() ?? "",
                        entry.Value.TryGetProperty("zero", out var zero) ? zero.GetString() : null);
            }

            var joins = new Dictionary<string, JoinRule>(StringComparer.Ordinal);
            if (root.TryGetProperty("joins", out var joinList))
                foreach (var j in joinList.EnumerateObject())
                    joins[j.Name] = new JoinRule(j.Value.GetProperty("pair").GetString() ?? "",
                        j.Value.GetProperty("middle").GetString() ?? "", j.Value.GetProperty("last").GetString() ?? "");

            var unused = new Dictionary<string, string[]>(StringComparer.Ordinal);
            if (root.TryGetProperty("unusedPlaceholders", out var unusedList))
                foreach (var u in unusedList.EnumerateObject())
                    unused[u.Name] = u.Value.EnumerateArray().Select(v => v.GetString() ?? "").ToArray();

            return new TextTable(code, name, rule, texts, plurals, joins, unused);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException(e.Message, e);
        }
    }
}

/// <summary>The forms of a counted phrase; "#" in a form stands for the number. <see cref="Zero"/>, when given, is used for 0 in any language.</summary>
public readonly record struct PluralForms(string? One, string Other, string? Zero = null);

/// <summary>How a list is joined: two items with <see cref="Pair"/>, longer lists with <see cref="Middle"/> and a final <see cref="Last"/>.</summary>
public readonly record struct JoinRule(string Pair, string Middle, string Last)
{
    public string Join(IReadOnlyList<string> items) => items.Count switch
    {
        0 => "",
        1 => items[0],
        2 => items[0] + Pair + items[1],
        _ => string.Join(Middle, items.Take(items.Count - 1)) + Last + items[^1],
    };
}

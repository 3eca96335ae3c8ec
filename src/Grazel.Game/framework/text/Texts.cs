using System.Globalization;
using System.Text;
using Grazel.Engine.Diagnostics;

namespace Grazel.Localization;

/// <summary>
/// Every text the player reads, looked up by key in the chosen language's table. Until a language is chosen the
/// process speaks Simplified Chinese, so tools and anything that runs before start-up see the Chinese texts.
/// A key the chosen table lacks falls back to the Chinese table (logged once per key); a key no table has reads
/// as "" and is logged, never shown raw.
/// </summary>
public static partial class Texts
{
    public const string Chinese = "zh-Hans";
    public const string English = "en";

    private static readonly object Gate = new();
    private static readonly HashSet<string> ReportedKeys = new(StringComparer.Ordinal);
    private static volatile TextTable? _chosen;
    [ThreadStatic] private static TextTable? _scoped;

    /// <summary>The table every lookup starts in.</summary>
    public static TextTable Current => _scoped ?? _chosen ?? TextTables.Chinese;

    /// <summary>The code of <see cref="Current"/>.</summary>
    public static string Language => Current.Code;

    /// <summary>
    /// Makes <paramref name="code"/> the language of the whole process; a code without a usable table gives Chinese.
    /// Inside a <see cref="Scope"/> it changes that thread's scope instead, so a test that switches languages
    /// leaves the rest of the process alone.
    /// </summary>
    public static void Use(string code)
    {
        var table = TextTables.Load(code);
        if (_scoped != null) _scoped = table;
        else _chosen = table.Code == Chinese ? null : table;
    }

    /// <summary>Switches this thread alone to a table until the scope is disposed (tests, previews).</summary>
    public static IDisposable Scope(string code) => Scope(TextTables.Load(code));

    public static IDisposable Scope(TextTable table)
    {
        var previous = _scoped;
        _scoped = table;
        return new ScopeEnd(previous);
    }

    /// <summary>
    /// The text of <paramref name="key"/> as the table writes it, placeholders untouched (so a text meant for
    /// <see cref="string.Format(string, object?[])"/> keeps its "{0}"); use <see cref="Format"/> to fill named ones.
    /// </summary>
    public static string Get(string key) =>
        TryFind(Current, key, Array.Empty<(string, object?)>(), out var template, out _) ? template : "";

    /// <summary>The text of <paramref name="key"/> with its named placeholders filled in.</summary>
    public static string Format(string key, params (string Name, object? Value)[] args)
    {
        var table = Current;
        if (!TryFind(table, key, args, out var template, out var source)) return "";
        return Fill(source, template, args);
    }

    /// <summary>The counted phrase <paramref name="key"/> for <paramref name="count"/> ("1 cow", "3 cows").</summary>
    public static string Plural(string key, long count) => Plural(Current, key, count);

    /// <summary><paramref name="items"/> joined by the current language's rule of that style ("red and blue").</summary>
    public static string Join(string style, IEnumerable<string> items)
    {
        var list = items as IReadOnlyList<string> ?? items.ToList();
        var table = Current;
        if (table.TryGetJoin(style, out var rule) || TextTables.Chinese.TryGetJoin(style, out rule)) return rule.Join(list);
        Report($"join style \"{style}\" is in no table");
        return string.Join(", ", list);
    }

    private static bool TryFind(TextTable table, string key, (string Name, object? Value)[] args, out string template, out TextTable source)
    {
        source = table;
        if (table.TryGetText(key, out template!)) return true;
        if (table.TryGetPlural(key, out var forms)) { template = PluralRules.Pick(table.Rule, forms, CountOf(args)); return true; }
        var chinese = TextTables.Chinese;
        if (!ReferenceEquals(table, chinese))
        {
            source = chinese;
            bool found = chinese.TryGetText(key, out template!);
            if (!found && chinese.TryGetPlural(key, out forms)) { template = PluralRules.Pick(chinese.Rule, forms, CountOf(args)); found = true; }
            if (found)
            {
                Report($"\"{key}\" is missing from the {table.Code} table; the Chinese text is shown");
                return true;
            }
        }
        Report($"\"{key}\" is in no text table");
        template = "";
        return false;
    }

    private static long CountOf((string Name, object? Value)[] args)
    {
        foreach (var (name, value) in args)
            if (name == "count" && TryNumber(value, out var n)) return n;
        return 0;
    }

    private static string Plural(TextTable table, string key, long count)
    {
        if (!table.TryGetPlural(key, out var forms))
        {
            if (!ReferenceEquals(table, TextTables.Chinese) && TextTables.Chinese.TryGetPlural(key, out forms))
            {
                Report($"\"{key}\" is missing from the {table.Code} table; the Chinese text is shown");
                table = TextTables.Chinese;
            }
            else
            {
                Report($"\"{key}\" is in no text table");
                return count.ToString(CultureInfo.InvariantCulture);
            }
        }
        return PluralRules.Pick(table.Rule, forms, count).Replace("#", count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Fills "{name}", "{name:cap}" (first letter upper case) and "{name:plural:key}"; "{{" and "}}" are braces.</summary>
    private static string Fill(TextTable table, string template, (string Name, object? Value)[] args)
    {
        if (template.IndexOf('{') < 0 && template.IndexOf('}') < 0) return template;
        var text = new StringBuilder(template.Length + 32);
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            if ((c == '{' || c == '}') && i + 1 < template.Length && template[i + 1] == c) { text.Append(c); i++; continue; }
            if (c != '{') { text.Append(c); continue; }
            int end = template.IndexOf('}', i + 1);
            if (end < 0) { text.Append(template, i, template.Length - i); break; }
            text.Append(Placeholder(table, template.Substring(i + 1, end - i - 1), args));
            i = end;
        }
        return text.ToString();
    }

    private static string Placeholder(TextTable table, string spec, (string Name, object? Value)[] args)
    {
        var parts = spec.Split(':');
        object? value = null;
        bool found = false;
        foreach (var (name, v) in args)
            if (name == parts[0]) { value = v; found = true; break; }
        if (!found)
        {
            Report($"placeholder {{{parts[0]}}} of a {table.Code} text was given no value");
            return "";
        }
        if (parts.Length >= 3 && parts[1] == "plural")
            return TryNumber(value, out var n) ? Plural(table, parts[2], n) : Plural(table, parts[2], 0);
        string s = value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? "";
        if (parts.Length >= 2 && parts[1] == "cap" && s.Length > 0) s = char.ToUpper(s[0], CultureInfo.InvariantCulture) + s[1..];
        return s;
    }

    private static bool TryNumber(object? value, out long n)
    {
        switch (value)
        {
            case int i: n = i; return true;
            case long l: n = l; return true;
            case short s: n = s; return true;
            default: n = 0; return false;
        }
    }

    /// <summary>Logs a problem of the tables once per process.</summary>
    internal static void Report(string problem)
    {
        lock (Gate)
            if (!ReportedKeys.Add(problem)) return;
        Log.Warning("[Texts] " + problem);
    }

    private sealed class ScopeEnd(TextTable? previous) : IDisposable
    {
        public void Dispose() => _scoped = previous;
    }
}

namespace Grazel.Localization;

/// <summary>How a language picks a plural form from a count.</summary>
public enum PluralRule
{
    /// <summary>One form for every count (Chinese).</summary>
    None,
    /// <summary>"one" for exactly 1, "other" for everything else (English).</summary>
    OneOther,
}

public static class PluralRules
{
    public static PluralRule Parse(string? name) => name switch
    {
        "one-other" => PluralRule.OneOther,
        null or "" or "none" => PluralRule.None,
        _ => throw new FormatException($"unknown plural rule \"{name}\""),
    };

    public static string Pick(PluralRule rule, PluralForms forms, long count) =>
        count == 0 && forms.Zero != null ? forms.Zero
        : rule == PluralRule.OneOther && count == 1 && forms.One != null ? forms.One
        : forms.Other;
}

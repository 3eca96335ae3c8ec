namespace Core.Utils;

/// <summary>The language codes the game knows.</summary>
public static class LanguageType
{
    public const string Simplified_Chinese = "zh-Hans";
    public const string Traditional_Chinese = "zh-Hant";
    public const string Japanese = "ja";
    public const string English = "en";
    public const string Korean = "ko";
    public const string Hindi = "hi";
    public const string Thai = "th";
    public const string Vietnamese = "vi";
    public const string Indonesian = "id";

    /// <summary>In the order a stored code is compared against them.</summary>
    public static readonly string[] All =
        [Simplified_Chinese, Traditional_Chinese, Japanese, Korean, English, Hindi, Thai, Vietnamese, Indonesian];
}

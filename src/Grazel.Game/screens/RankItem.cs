using Grazel.Localization;
using System.Globalization;

namespace Grazel.UI;

/// <summary>
/// One leaderboard entry as the platform delivers it. The texts a cell shows are made once per entry, so scrolling
/// over entries already seen makes no garbage.
/// </summary>
public sealed class RankItem : ListItemData
{
    /// <summary>A score with its unit: "12关", "Level 12".</summary>
    public static string ScoreWithUnit(long score) => Texts.Format("rank.score", ("score", FormatScore(score)));

    public string openId = "";
    public string name = "";
    public long score;
    public string url = "";
    public long rank;

    private string? _rankText, _nameText, _scoreText;

    public string RankText => _rankText ??= rank.ToString(CultureInfo.InvariantCulture);
    public string NameText => _nameText ??= FormatName(name);
    public string ScoreText => _scoreText ??= ScoreWithUnit(score);

    /// <summary>The plain number below 10 000; from there ten-thousands with two decimals and "万" (12 345 → "1.23万"; "12.3k" in English).</summary>
    public static string FormatScore(long score) =>
        score < 10000
            ? score.ToString(CultureInfo.InvariantCulture)
            : Texts.Format("rank.large", ("tenThousands", (score / 10000.0).ToString("F2", CultureInfo.InvariantCulture)),
                ("thousands", (score / 1000.0).ToString("F1", CultureInfo.InvariantCulture)));

    /// <summary>Names of 9 characters or more are cut to their first 8 and "...".</summary>
    public static string FormatName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return name ?? "";
        var info = new StringInfo(name);
        return info.LengthInTextElements >= 9 ? info.SubstringByTextElements(0, 8) + "..." : name;
    }
}

using Grazel.Localization;
using System.Globalization;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// One leaderboard entry as the platform delivers it. The texts a cell shows are made once per entry, so scrolling
/// over entries already seen makes no garbage.
/// </summary>
public sealed class RankItem : ListItemData
{
    /// <summary>The text of a score on the total board, which counts the level reached: "12关", "Level 12".</summary>
    public const string LevelScoreKey = "rank.score";
    /// <summary>The day, week and month boards count wins, not the level reached: "12胜", "12 wins".</summary>
    public const string WinScoreKey = "rank.wins";

    /// <summary>A score with its unit, the text key <paramref name="unit"/> giving the words around it.</summary>
    public static string ScoreWithUnit(long score, string unit = LevelScoreKey) =>
        Texts.Format(unit, ("score", FormatScore(score)), ("count", score));

    public string openId = "";
    public string name = "";
    public long score;
    public string url = "";
    public long rank;

    private string? _rankText, _nameText, _scoreText;
    private string _unit = LevelScoreKey;

    /// <summary>The text key of the score: <see cref="LevelScoreKey"/> on the total board, <see cref="WinScoreKey"/> on the others.</summary>
    public string Unit
    {
        get => _unit;
        set
        {
            if (_unit == value) return;
            _unit = value;
            _scoreText = null;
        }
    }

    public static string UnitOf(RankBoard board) => board == RankBoard.Total ? LevelScoreKey : WinScoreKey;

    public string RankText => _rankText ??= rank.ToString(CultureInfo.InvariantCulture);
    public string NameText => _nameText ??= FormatName(name);
    public string ScoreText => _scoreText ??= ScoreWithUnit(score, _unit);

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

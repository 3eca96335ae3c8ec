using System.Globalization;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// One leaderboard entry as the platform delivers it. The texts a cell shows are made once per entry, so scrolling
/// over entries already seen makes no garbage.
/// </summary>
public sealed class RankItem : ListItemData
{
    public const string LevelSuffix = "关";
    /// <summary>The day, week and month boards count wins, not the level reached.</summary>
    public const string WinSuffix = "胜";

    public string openId = "";
    public string name = "";
    public long score;
    public string url = "";
    public long rank;

    private string? _rankText, _nameText, _scoreText;
    private string _unit = LevelSuffix;

    /// <summary>The word after the score: <see cref="LevelSuffix"/> on the total board, <see cref="WinSuffix"/> on the others.</summary>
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

    public static string UnitOf(RankBoard board) => board == RankBoard.Total ? LevelSuffix : WinSuffix;

    public string RankText => _rankText ??= rank.ToString(CultureInfo.InvariantCulture);
    public string NameText => _nameText ??= FormatName(name);
    public string ScoreText => _scoreText ??= FormatScore(score) + _unit;

    /// <summary>The plain number below 10 000; from there ten-thousands with two decimals and "万" (12 345 → "1.23万").</summary>
    public static string FormatScore(long score) =>
        score < 10000
            ? score.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0:F2}万", score / 10000.0);

    /// <summary>Names of 9 characters or more are cut to their first 8 and "...".</summary>
    public static string FormatName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return name ?? "";
        var info = new StringInfo(name);
        return info.LengthInTextElements >= 9 ? info.SubstringByTextElements(0, 8) + "..." : name;
    }
}

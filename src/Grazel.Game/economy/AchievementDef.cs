using Grazel.Localization;
using Game.Datas;

namespace Grazel.Achievement;

/// <summary>One catalogue entry: what it reads from the statistics, how far it goes and what it pays.</summary>
public sealed class AchievementDef
{
    private readonly int _target;

    public required string Id { get; init; }
    /// <summary>The entry's name and description in the current language (the text table's "achievement.{Id}").</summary>
    public string Name => Texts.Get("achievement." + Id + ".name");
    public string Desc => Texts.Get("achievement." + Id + ".desc");
    /// <summary>Picture name under the resources' "Achievements/" folder.</summary>
    public required string Icon { get; init; }
    public required AchieveRarity Rarity { get; init; }
    public required Func<AchieveData, int> Progress { get; init; }
    /// <summary>Reported to the platform step by step rather than as one unlock.</summary>
    public bool Incremental { get; init; }
    public int Coin { get; init; }
    public int Hint { get; init; }
    public int Reveal { get; init; }
    public int RollBack { get; init; }

    /// <summary>The progress that reaches the entry; an entry whose target comes from elsewhere reads it each time.</summary>
    public int Target
    {
        get => TargetSource != null ? Math.Max(1, TargetSource()) : _target;
        init => _target = value;
    }

    internal Func<int>? TargetSource { get; init; }

    public bool HasReward => Coin > 0 || Hint > 0 || Reveal > 0 || RollBack > 0;
    public bool HasProgressBar => Target > 1;
}

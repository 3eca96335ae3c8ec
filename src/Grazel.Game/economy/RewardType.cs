namespace Grazel.Achievement;

/// <summary>What a sign-in day pays.</summary>
public enum RewardType
{
    Coin = 0,
    Hint = 1,
    Reveal = 2,
    RollBack = 3,
}

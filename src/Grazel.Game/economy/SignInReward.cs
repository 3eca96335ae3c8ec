namespace Grazel.Achievement;

/// <summary>One day of the sign-in cycle.</summary>
public readonly record struct SignInReward(RewardType type, int amount);

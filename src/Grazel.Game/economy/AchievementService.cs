namespace Grazel.Achievement;

/// <summary>Moves the achievement statistics of the record, announces reached entries and pays out their rewards.</summary>
public static partial class AchievementService
{
}

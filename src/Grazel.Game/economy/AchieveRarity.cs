/*
 * Rarity grade that the catalogue gives each achievement, rising from Common to Legend.
 */
namespace Grazel.Achievement;

public enum AchieveRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legend = 3,
}

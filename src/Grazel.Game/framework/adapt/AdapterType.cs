namespace Core.Utils;

/// <summary>What a <see cref="BgAdapter"/> scales: a picture's rectangle or a skeletal animation's object.</summary>
public enum AdapterType
{
    Image = 0,
    DragonBones = 1,
}

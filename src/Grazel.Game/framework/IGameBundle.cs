namespace IFrameWork;

/// <summary>The asset groups; each name is a folder under the asset root.</summary>
public enum IGameBundle
{
    Sprites = 0,
    Interface = 1,
    Levels = 2,
    Texts = 3,
    SFX = 4,
    Animations = 5,
    Voices = 6,
    Profiles = 7,
}

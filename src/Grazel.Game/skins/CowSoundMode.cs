namespace Grazel.Skin;

/// <summary>Which sound a found cow makes: always the same one, or a rising call for each cow of a run.</summary>
public enum CowSoundMode
{
    Default = 0,
    Combo = 1,
}

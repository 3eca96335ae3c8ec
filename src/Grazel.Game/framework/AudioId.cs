namespace IFrameWork;

/// <summary>Sounds played by id: each is the file "/" + name + ".mp3" of the group "SFX".</summary>
public enum AudioId
{
    Click = 0,
    Wrong = 1,
    Find = 2,
    Failed = 3,
    Victory = 4,
    BGM_Menu = 5,
    BGM_Battle = 6,
}

namespace Grazel.Skin;

/// <summary>
/// The stored description of a <see cref="SkinAnimSet"/>: one horizontal strip per motion, frame i at
/// x = i × <see cref="frameWidth"/>. The rates and timings carry the set's names and defaults.
/// </summary>
internal sealed class SkinAnimFile
{
    public string characterKey = "";
    public int frameWidth;
    public int frameHeight;
    public float pivotX = 0.5f;
    public float pivotY = 0.5f;
    public string? idleSheet;
    public int idleFrameCount;
    public float idleFps = 18f;
    public string? clapSheet;
    public int clapFrameCount;
    public float clapFps = 30f;
    public string? caySheet;
    public int cayFrameCount;
    public float cayFps = 22f;
    public string? bellowSheet;
    public int bellowFrameCount;
    public float bellowFps = 35f;
    public float firstFrameHoldSeconds;
    public bool overrideLoopGap;
    public float loopGapSeconds = 1f;
}

using Grazel.Engine.Rendering;

namespace Grazel.Skin;

/// <summary>
/// The frames of one animal: idle (resting loop), clap (celebration on the board), cay (crying at a loss) and
/// bellow (celebration on the victory screen), each with its rate in frames per second, plus the loop timing.
/// </summary>
public sealed class SkinAnimSet
{
    public string characterKey = "";
    public List<Sprite> idleFrames = new();
    public float idleFps = 18f;
    /// <summary>Seconds the first frame stays before an animation advances.</summary>
    public float firstFrameHoldSeconds;
    public List<Sprite> clapFrames = new();
    public float clapFps = 30f;
    public List<Sprite> cayFrames = new();
    public float cayFps = 22f;
    public List<Sprite> bellowFrames = new();
    public float bellowFps = 35f;
    /// <summary>When set, <see cref="loopGapSeconds"/> replaces the players' own pauses between loops.</summary>
    public bool overrideLoopGap;
    public float loopGapSeconds = 1f;

    public bool HasIdle => idleFrames.Count > 0;
    public bool HasClap => clapFrames.Count > 0;
    public bool HasCay => cayFrames.Count > 0;
    public bool HasBellow => bellowFrames.Count > 0;
}

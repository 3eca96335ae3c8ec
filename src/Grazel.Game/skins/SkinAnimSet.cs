using Grazel.Engine.Rendering;

namespace Grazel.Skin;

/// <summary>
/// The frames of one animal: idle (resting loop), clap (celebration on the board), cay (crying at a loss) and
/// bellow (celebration on the victory screen), each with its rate in frames per second, plus the loop timing.
/// The idle frames are cut when the set is loaded; the other motions when they are first used.
/// </summary>
public sealed class SkinAnimSet
{
    public string characterKey = "";
    public List<Sprite> idleFrames = new();
    public float idleFps = 18f;
    /// <summary>Seconds the first frame stays before an animation advances.</summary>
    public float firstFrameHoldSeconds;
    public List<Sprite> clapFrames { get => _clap.Frames; set => _clap.Frames = value; }
    public float clapFps = 30f;
    public List<Sprite> cayFrames { get => _cay.Frames; set => _cay.Frames = value; }
    public float cayFps = 22f;
    public List<Sprite> bellowFrames { get => _bellow.Frames; set => _bellow.Frames = value; }
    public float bellowFps = 35f;
    /// <summary>When set, <see cref="loopGapSeconds"/> replaces the players' own pauses between loops.</summary>
    public bool overrideLoopGap;
    public float loopGapSeconds = 1f;

    public bool HasIdle => idleFrames.Count > 0;
    public bool HasClap => clapFrames.Count > 0;
    public bool HasCay => cayFrames.Count > 0;
    public bool HasBellow => bellowFrames.Count > 0;

    private readonly SkinMotion _clap = new(), _cay = new(), _bellow = new();

    internal SkinMotion Clap => _clap;
    internal SkinMotion Cay => _cay;
    internal SkinMotion Bellow => _bellow;

    /// <summary>Whether any motion still waits to be cut from its strip.</summary>
    public bool HasDeferredMotions => _clap.IsDeferred || _cay.IsDeferred || _bellow.IsDeferred;

    /// <summary>Cuts every motion now, so none is cut in the middle of play.</summary>
    public void CutAllMotions()
    {
        _ = clapFrames;
        _ = cayFrames;
        _ = bellowFrames;
    }
}

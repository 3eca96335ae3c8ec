namespace IFrameWork;

/// <summary>How a panel enters: at once, growing from nothing, or sliding up from below.</summary>
public enum PopAni
{
    NONE = 0,
    POP_UP = 1,
    SLICE_UP = 2,
}

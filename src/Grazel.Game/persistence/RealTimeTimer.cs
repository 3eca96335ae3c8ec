using Grazel.Engine.Timing;

namespace Core.Mgr;

/// <summary>A one-shot deadline in real seconds, checked by its owner once a frame.</summary>
internal sealed class RealTimeTimer
{
    private readonly IRealTimeClock _clock;
    private readonly Action _onFire;

    public RealTimeTimer(IRealTimeClock clock, double seconds, Action onFire)
    {
        _clock = clock;
        _onFire = onFire;
        DueAt = clock.Now + seconds;
    }

    public double DueAt { get; }

    /// <summary>Fires the action when due; answers whether it fired.</summary>
    public bool Poll()
    {
        if (_clock.Now < DueAt) return false;
        _onFire();
        return true;
    }
}

namespace Grazel.Engine.Timing;

/// <summary>Measures elapsed real time on an injected clock, so tests can step it.</summary>
public sealed class RealStopwatch
{
    private readonly IRealTimeClock _clock;
    private double _startedAt;
    private double _accumulated;

    public RealStopwatch(IRealTimeClock clock) => _clock = clock;

    public bool IsRunning { get; private set; }

    /// <summary>Seconds of real time measured so far, including the current run.</summary>
    public double ElapsedSeconds => _accumulated + (IsRunning ? _clock.Now - _startedAt : 0);

    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000.0);

    public void Start()
    {
        if (IsRunning) return;
        _startedAt = _clock.Now;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        _accumulated += _clock.Now - _startedAt;
        IsRunning = false;
    }

    public void Reset()
    {
        _accumulated = 0;
        IsRunning = false;
    }

    public void Restart()
    {
        Reset();
        Start();
    }

    public static RealStopwatch StartNew(IRealTimeClock clock)
    {
        var watch = new RealStopwatch(clock);
        watch.Start();
        return watch;
    }
}

namespace IFrameWork;

/// <summary>One scheduled callback of <see cref="IScheduler"/>. Cancelling only marks it; the scheduler drops it later.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(int id, Action callback, float interval, int count, object? target, bool useUnscaledTime, double nextTime)
    {
        Id = id;
        Callback = callback;
        Interval = interval;
        RemainingCount = count;
        Target = target;
        UseUnscaledTime = useUnscaledTime;
        NextTime = nextTime;
    }

    public int Id { get; }
    public Action Callback { get; }
    /// <summary>Seconds between firings.</summary>
    public float Interval { get; }
    /// <summary>Firings left; <see cref="IScheduler.InfiniteRepeat"/> (any value ≤ 0) repeats for ever.</summary>
    public int RemainingCount { get; internal set; }
    /// <summary>The scheduler time (scaled or unscaled, as chosen) at which it fires next.</summary>
    public double NextTime { get; internal set; }
    /// <summary>The owner, for <see cref="IScheduler.UnscheduleAllByTarget"/>.</summary>
    public object? Target { get; }
    public bool UseUnscaledTime { get; }
    public bool IsCancelled { get; internal set; }
    public bool IsActive => !IsCancelled;
}

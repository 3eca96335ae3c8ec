using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Timing;

namespace IFrameWork;

/// <summary>
/// Timers in game or real time, checked once a frame. A timer fires at most once per frame however far behind it
/// is; timers scheduled from a timer callback join from the next frame's pass; cancelling only marks a timer, which
/// is dropped at the end of the next pass. A throwing callback is logged and keeps its schedule.
/// </summary>
public sealed class IScheduler : AllSceneSingletonVisible<IScheduler>
{
    public const int InfiniteRepeat = -1;

    private readonly List<TimerHandle> _timers = new();
    private readonly List<TimerHandle> _pending = new();
    private int _nextId = 1;
    private bool _iterating;

    /// <summary>The clock read for "now"; the running host's by default.</summary>
    public GameTime? Clock { get; set; }

    /// <summary>Timers held, cancelled ones not yet dropped included.</summary>
    public int Count => _timers.Count + _pending.Count;

    /// <summary>Seconds of game time, or of real time with <paramref name="unscaled"/>, since the clock began.</summary>
    public double GetNow(bool unscaled)
    {
        var time = Clock ?? GameHost.Current?.Time;
        if (time == null) return 0;
        return unscaled ? time.UnscaledTime : time.Time;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> every <paramref name="interval"/> seconds, <paramref name="count"/> times
    /// (≤ 0: for ever). Answers null for a missing callback or a negative interval. Without a target the owner of
    /// the callback is the target.
    /// </summary>
    public TimerHandle? Schedule(Action? callback, float interval, int count = InfiniteRepeat, object? target = null, bool useUnscaledTime = false)
    {
        if (callback == null || interval < 0) return null;
        var handle = new TimerHandle(_nextId++, callback, interval, count, target ?? callback.Target, useUnscaledTime, GetNow(useUnscaledTime) + interval);
        (_iterating ? _pending : _timers).Add(handle);
        return handle;
    }

    public TimerHandle? ScheduleOnce(Action? callback, float delay, object? target = null, bool useUnscaledTime = false) =>
        Schedule(callback, delay, 1, target, useUnscaledTime);

    public void Unschedule(TimerHandle? handle)
    {
        if (handle != null) handle.IsCancelled = true;
    }

    /// <summary>Cancels every timer whose callback equals <paramref name="callback"/>.</summary>
    public void Unschedule(Action? callback)
    {
        if (callback == null) return;
        ForEach(h => { if (h.Callback.Equals(callback)) h.IsCancelled = true; });
    }

    public void UnscheduleAllByTarget(object? target)
    {
        if (target == null) return;
        ForEach(h => { if (Equals(h.Target, target)) h.IsCancelled = true; });
    }

    public void UnscheduleAll() => ForEach(static h => h.IsCancelled = true);

    protected override void Update() => Tick();

    /// <summary>One pass over the timers; the component runs it once a frame.</summary>
    public void Tick()
    {
        if (_timers.Count == 0 && _pending.Count == 0) return;
        _iterating = true;
        try
        {
            for (var i = 0; i < _timers.Count; i++) Fire(_timers[i]);
        }
        finally
        {
            _iterating = false;
        }
        _timers.AddRange(_pending);
        _pending.Clear();
        _timers.RemoveAll(static h => h.IsCancelled);
    }

    private void Fire(TimerHandle h)
    {
        if (h.IsCancelled) return;
        var now = GetNow(h.UseUnscaledTime);
        if (now < h.NextTime) return;
        try { h.Callback(); }
        catch (Exception e) { Log.Error(string.Format("[IScheduler] timer callback error: {0}", e)); }
        if (h.IsCancelled) return;
        if (h.RemainingCount > 0)
        {
            if (h.RemainingCount == 1) h.IsCancelled = true;
            h.RemainingCount--;
            if (h.IsCancelled) return;
        }
        // Counted timers too wait a full interval before their next firing.
        h.NextTime = now + h.Interval;
    }

    private void ForEach(Action<TimerHandle> action)
    {
        foreach (var h in _timers) action(h);
        foreach (var h in _pending) action(h);
    }
}

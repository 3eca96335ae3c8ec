using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Tweening;

/// <summary>
/// A timed animation driven by a <see cref="TweenEngine"/>: a value tween or a sequence of them. Settings are made
/// through the fluent methods of <see cref="TweenSettings"/> right after creation; times are seconds of game time
/// (or of real time after <c>SetUpdate(true)</c>).
/// Of the end callbacks exactly one of <see cref="OnCompleteAction"/> (reached the end, or killed with completion)
/// and <see cref="OnKillAction"/> (killed before the end) runs, then <see cref="OnFinallyAction"/> in both cases.
/// </summary>
public abstract partial class TweenBase
{
    internal const double Epsilon = 1e-6;

    internal TweenEngine? Engine;
    internal long CreatedFrame;
    private double _elapsed;

    public object? Id { get; internal set; }
    public object? Target { get; internal set; }
    public float Delay { get; internal set; }
    /// <summary>Number of loops; -1 (or any value below 0) repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.Linear;
    public float Overshoot { get; internal set; } = Eases.DefaultOvershoot;
    /// <summary>Advances with real time and ignores the time scale.</summary>
    public bool Unscaled { get; internal set; }
    /// <summary>When set, the tween is killed on the first update at which it answers false.</summary>
    public Func<bool>? Link { get; internal set; }
    public TweenState State { get; internal set; }
    /// <summary>The sequence this tween was placed in; such a tween is driven by it alone.</summary>
    public TweenSequence? Parent { get; internal set; }

    internal Action? OnStartAction;
    internal Action? OnUpdateAction;
    internal Action? OnCompleteAction;
    internal Action? OnKillAction;
    internal Action? OnFinallyAction;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Math.Max(1, Loops);

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public double Elapsed => _elapsed;

    public bool IsActive => State is TweenState.Playing or TweenState.Paused;
    public bool IsPlaying => State == TweenState.Playing;
    public bool IsComplete => State == TweenState.Completed;
    /// <summary>Whether the delay has passed and the start values were taken.</summary>
    public bool HasStarted { get; private set; }

    public void Pause()
    {
        if (State == TweenState.Playing) State = TweenState.Paused;
    }

    public void Play()
    {
        if (State == TweenState.Paused) State = TweenState.Playing;
    }

    /// <summary>
    /// Ends the tween now. With <paramref name="complete"/> its end values are applied and it counts as completed;
    /// otherwise it stays where it is. Killing an ended tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            return;
        }
        State = TweenState.Killed;
        OnEnded(false);
        Invoke(OnKillAction);
        Invoke(OnFinallyAction);
    }

    /// <summary>Jumps to the end (endless loops: the end of the current loop) and completes.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        var end = Loops < 0 ? Delay + Duration * (Math.Floor(Math.Max(0, _elapsed - Delay) / Math.Max(Duration, Epsilon)) + 1) : FullDuration;
        Goto(end);
        Finish();
    }

    /// <summary>Moves the tween to <paramref name="elapsed"/> seconds (delay included) and applies its values.</summary>
    internal void Goto(double elapsed)
    {
        var previous = _elapsed;
        _elapsed = Math.Max(0, elapsed);
        var local = _elapsed - Delay;
        if (local < -Epsilon) return;
        if (!HasStarted)
        {
            HasStarted = true;
            OnStarted();
            Invoke(OnStartAction);
        }
        var (loop, within) = LoopPosition(Math.Max(0, local));
        var (prevLoop, _) = LoopPosition(Math.Max(0, previous - Delay));
        if (loop != prevLoop) OnLoopChanged(prevLoop, loop);
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        Render(backwards ? Duration - within : within, backwards);
        Invoke(OnUpdateAction);
    }

    /// <summary>Advances a top-level tween by <paramref name="dt"/> and completes it at its end.</summary>
    internal void Advance(double dt)
    {
        Goto(_elapsed + dt);
        if (Loops >= 0 && _elapsed + Epsilon >= FullDuration) Finish();
    }

    /// <summary>Which loop <paramref name="local"/> seconds after the delay fall in, and the time inside it.</summary>
    private (long loop, double within) LoopPosition(double local)
    {
        var d = (double)Duration;
        if (d <= Epsilon) return (0, 0);
        var loops = Loops < 0 ? long.MaxValue : Math.Max(1, Loops);
        var loop = (long)Math.Floor((local + Epsilon) / d);
        if (loop >= loops) return (loops - 1, d);
        var within = Math.Clamp(local - loop * d, 0, d);
        // A loop boundary reached exactly shows the end of the finished loop, not the start of the next.
        return loop > 0 && within <= Epsilon ? (loop - 1, d) : (loop, within);
    }

    internal void Finish()
    {
        if (!IsActive) return;
        State = TweenState.Completed;
        OnEnded(true);
        Invoke(OnCompleteAction);
        Invoke(OnFinallyAction);
    }

    /// <summary>Takes the start values; called once, when the delay has passed.</summary>
    protected abstract void OnStarted();

    /// <summary>
    /// Applies the values at <paramref name="time"/> seconds into one loop (already mirrored on a yoyo return, which
    /// <paramref name="backwards"/> tells). A zero-length tween shows its end.
    /// </summary>
    protected abstract void Render(double time, bool backwards);

    /// <summary>Called once when the tween completes or is killed, before its callbacks.</summary>
    protected virtual void OnEnded(bool completed) { }

    /// <summary>Called when playback crosses into another loop, before that loop is rendered.</summary>
    protected virtual void OnLoopChanged(long from, long to) { }

    internal static void Invoke(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error("[Tween] callback failed: " + e); }
    }
}

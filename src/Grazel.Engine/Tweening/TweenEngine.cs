using System.Numerics;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Tweening;

/// <summary>
/// Owns the running tweens and advances them once a frame in <see cref="Update"/>. A tween made during a frame
/// takes its start values in that frame's update and advances from the next frame on, so the time that passed
/// before it existed is not counted. Tweens ended during an update are dropped at its end.
/// </summary>
public sealed partial class TweenEngine
{
    private readonly List<TweenBase> _tweens = new();
    private GameTime? _time;

    /// <param name="time">The frame clock; when null, the one last passed to <see cref="Update"/> is used.</param>
    public TweenEngine(GameTime? time = null) => _time = time;

    /// <summary>Top-level tweens that are still playing or paused.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Top-level tweens playing now that will end by themselves (endless loops and paused ones are not counted).</summary>
    public int FiniteRunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (t.IsPlaying && t.Parent == null && t.Loops >= 0) n++;
            return n;
        }
    }

    /// <summary>Adds the targets of the endless tweens playing now, and of the tweens inside endless sequences.</summary>
    public void CollectEndlessTargets(ICollection<object> into)
    {
        foreach (var t in _tweens)
            if (t.IsPlaying && t.Parent == null && t.Loops < 0) AddTargets(t, into);
    }

    private static void AddTargets(TweenBase t, ICollection<object> into)
    {
        if (t.Target != null) into.Add(t.Target);
        if (t is TweenSequence sequence)
            foreach (var child in sequence.Children) AddTargets(child, into);
    }

    public void Update(GameTime time)
    {
        _time = time;
        var frame = time.FrameCount;
        // Tweens added by callbacks during this pass wait for the next one.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.State != TweenState.Playing || t.Parent != null) continue;
            if (t.Link != null && !IsAlive(t))
            {
                t.Kill();
                continue;
            }
            var dt = t.CreatedFrame == frame ? 0 : t.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
            t.Advance(dt);
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }

    /// <summary>Starts tracking a tween made elsewhere; tweens made by this engine are tracked already.</summary>
    public T Add<T>(T tween) where T : TweenBase
    {
        if (tween.Engine == this) return tween;
        tween.Engine = this;
        tween.CreatedFrame = _time?.FrameCount ?? 0;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Kills every top-level tween whose id or target equals <paramref name="idOrTarget"/> (a string id matches by
    /// value). With <paramref name="complete"/> they jump to their end and run their completion. Answers how many.
    /// </summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var n = 0;
        // Callbacks may add or kill tweens; walk a fixed range.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !Matches(t, idOrTarget)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether a top-level tween with this id or target is still playing or paused.</summary>
    public bool IsTweening(object idOrTarget)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent == null && Matches(t, idOrTarget)) return true;
        return false;
    }

    private static bool Matches(TweenBase t, object key) => Equals(t.Id, key) || Equals(t.Target, key);

    private static bool IsAlive(TweenBase t)
    {
        try { return t.Link!(); }
        catch (Exception e)
        {
            Diagnostics.Log.Error("[Tween] link check failed: " + e);
            return false;
        }
    }

    internal static float LerpFloat(float a, float b, float t) => a + (b - a) * t;
    internal static Vector2 LerpVector2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    internal static Vector3 LerpVector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    // Unclamped so that OutBack overshoots colours too.
    internal static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

namespace Grazel.Engine.Tweening;

/// <summary>
/// Tweens placed on one timeline and played as one: <see cref="Append"/> after everything so far, <see cref="Join"/>
/// at the start of the last placed tween, <see cref="Insert"/> at a given second, plus intervals and callbacks.
/// A placed tween is driven by the sequence only (endless loops inside a sequence count as one loop). The sequence
/// is built before its first update; placing into a started sequence throws.
/// </summary>
public sealed class TweenSequence : TweenBase
{
    private readonly List<Item> _items = new();
    private readonly List<Cue> _cues = new();
    private float _duration;
    private double _lastStart;
    private double _lastTime;

    internal TweenSequence() { }

    public override float Duration => _duration;

    public IReadOnlyList<TweenBase> Children => _items.ConvertAll(i => i.Tween);

    public TweenSequence Append(TweenBase tween) => Place(_duration, tween);

    public TweenSequence Join(TweenBase tween) => Place(_lastStart, tween);

    public TweenSequence Insert(float atSeconds, TweenBase tween) => Place(Math.Max(0, atSeconds), tween);

    public TweenSequence AppendInterval(float seconds)
    {
        EnsureOpen();
        _duration += Math.Max(0, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public TweenSequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        _cues.Add(new Cue(Math.Max(0, atSeconds), callback));
        _cues.Sort(static (a, b) => a.At.CompareTo(b.At));
        _duration = Math.Max(_duration, Math.Max(0, atSeconds));
        return this;
    }

    private TweenSequence Place(double at, TweenBase tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (ReferenceEquals(tween, this) || tween.Parent != null || tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("only a fresh tween that is not in another sequence can be placed");
        tween.Parent = this;
        if (tween.Loops < 0) tween.Loops = 1;
        Target ??= tween.Target;
        _items.Add(new Item(tween, at));
        // Stable by start: a joined tween keeps its place after the one it was joined to.
        _items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        _lastStart = at;
        _duration = (float)Math.Max(_duration, at + tween.FullDuration);
        return this;
    }

    private void EnsureOpen()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change after it has started");
    }

    protected override void OnStarted() { }

    protected override void Render(double time, bool backwards)
    {
        if (_duration > Epsilon && Ease != Ease.Linear)
            time = _duration * Eases.Evaluate(Ease, (float)(time / _duration), Overshoot);
        var forward = time + Epsilon >= _lastTime;
        if (forward)
            for (var i = 0; i < _items.Count; i++) RenderItem(_items[i], time, true);
        else
            for (var i = _items.Count - 1; i >= 0; i--) RenderItem(_items[i], time, false);
        if (forward) FireCues(time);
        _lastTime = time;
    }

    private static void RenderItem(Item item, double time, bool forward)
    {
        var tween = item.Tween;
        var local = time - item.Start;
        if (local < 0)
        {
            // Playing backwards past a tween's start puts it back to its start values; earlier tweens, rendered
            // after it in that direction, then override what they share with it.
            if (!forward && tween.HasStarted) tween.Goto(0);
            return;
        }
        var full = tween.FullDuration;
        tween.Goto(Math.Min(local, full));
        if (local + Epsilon >= full) tween.Finish();
    }

    private void FireCues(double time)
    {
        for (var i = 0; i < _cues.Count; i++)
        {
            var cue = _cues[i];
            if (cue.Fired || cue.At > time + Epsilon) continue;
            cue.Fired = true;
            Invoke(cue.Callback);
        }
    }

    protected override void OnLoopChanged(long from, long to)
    {
        var wasBackwards = LoopType == LoopType.Yoyo && from % 2 == 1;
        // Finish the loop that was left, so every placed tween and callback sees its end.
        Render(wasBackwards ? 0 : _duration, wasBackwards);
        if (LoopType == LoopType.Restart)
        {
            foreach (var cue in _cues) cue.Fired = false;
            _lastTime = 0;
        }
    }

    protected override void OnEnded(bool completed)
    {
        foreach (var item in _items)
        {
            if (completed) item.Tween.Finish();
            else item.Tween.Kill();
        }
    }

    private sealed class Cue(double at, Action callback)
    {
        public double At { get; } = at;
        public Action Callback { get; } = callback;
        public bool Fired { get; set; }
    }

    private readonly record struct Item(TweenBase Tween, double Start)
    {
        private static int _counter;
        public int Order { get; } = Interlocked.Increment(ref _counter);
    }
}

namespace Grazel.Engine.Tweening;

/// <summary>
/// Animates one value through a getter and a setter from the value it has when the tween starts (after its delay)
/// to <see cref="EndValue"/>.
/// </summary>
public sealed class ValueTween<T> : TweenBase
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly float _duration;
    private T _start = default!;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        EndValue = end;
        _duration = Math.Max(0f, duration);
    }

    public override float Duration => _duration;
    public T EndValue { get; }
    /// <summary>The value taken when the tween started; default before that.</summary>
    public T StartValue => _start;

    /// <summary>
    /// Sets the start instead of reading it from the getter when the tween begins; the setter gets it at once.
    /// </summary>
    public ValueTween<T> From(T start)
    {
        _start = start;
        _fromSet = true;
        _setter(start);
        return this;
    }

    private bool _fromSet;

    protected override void OnStarted()
    {
        if (!_fromSet) _start = _getter();
    }

    protected override void Render(double time, bool backwards)
    {
        var t = _duration <= Epsilon ? 1f : (float)(time / _duration);
        _setter(_lerp(_start, EndValue, Eases.Evaluate(Ease, t, Overshoot)));
    }
}

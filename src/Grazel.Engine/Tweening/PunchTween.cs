using System.Numerics;

namespace Grazel.Engine.Tweening;

/// <summary>
/// Shakes a vector around the value it had when the punch started and settles back on it: the offset swings
/// <see cref="Vibrations"/> times along <see cref="Strength"/>, shrinking linearly to zero. <see cref="Elasticity"/>
/// (0..1) is how far each swing goes back past the rest value, relative to the forward swing.
/// </summary>
public sealed class PunchTween : TweenBase
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly float _duration;
    private Vector3 _rest;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrations, float elasticity)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Strength = strength;
        _duration = Math.Max(0f, duration);
        Vibrations = Math.Max(1, vibrations);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    public override float Duration => _duration;
    public Vector3 Strength { get; }
    public int Vibrations { get; }
    public float Elasticity { get; }

    protected override void OnStarted() => _rest = _getter();

    protected override void Render(double time, bool backwards)
    {
        var t = _duration <= Epsilon ? 1f : Math.Clamp((float)(time / _duration), 0f, 1f);
        _setter(_rest + Strength * Offset(t));
    }

    /// <summary>The signed share of the strength at progress <paramref name="t"/>; 0 at both ends.</summary>
    internal float Offset(float t)
    {
        var swing = MathF.Sin(t * Vibrations * MathF.PI);
        if (swing < 0) swing *= Elasticity;
        return swing * (1f - t);
    }
}

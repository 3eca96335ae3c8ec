using System.Numerics;

namespace Grazel.Engine.Tweening;

public sealed partial class TweenEngine
{
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, LerpFloat));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, LerpVector2));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, LerpVector3));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, LerpColor));

    /// <summary>A value tween of any type with its own interpolation (which receives the eased progress).</summary>
    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Add(new ValueTween<T>(getter, setter, end, duration, lerp));

    /// <summary>A progress value from 0 to 1 over <paramref name="duration"/>, eased, handed to <paramref name="onValue"/>.</summary>
    public ValueTween<float> Progress(Action<float> onValue, float duration)
    {
        var tween = new ValueTween<float>(static () => 0f, onValue, 1f, duration, LerpFloat);
        tween.From(0f);
        return Add(tween);
    }

    public TweenSequence Sequence() => Add(new TweenSequence());

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public TweenSequence DelayedCall(float delay, Action callback) => Add(new TweenSequence()).AppendInterval(delay).AppendCallback(callback);

    /// <summary>
    /// Punches a vector (typically a scale) by <paramref name="strength"/> and lets it settle back on its value at
    /// the start. <paramref name="vibrations"/> is the number of swings, <paramref name="elasticity"/> (0..1) how far
    /// the swings go back past the rest value.
    /// </summary>
    public PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrations = 10, float elasticity = 1f) =>
        Add(new PunchTween(getter, setter, strength, duration, vibrations, elasticity));
}

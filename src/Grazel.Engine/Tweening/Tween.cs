using System.Numerics;
using Grazel.Engine.Hosting;

namespace Grazel.Engine.Tweening;

/// <summary>
/// Static entry points for the game: they act on <see cref="Engine"/>, the engine of the host running on this
/// thread, or a default one when no host runs (tests, tools).
/// </summary>
public static class Tween
{
    private static readonly TweenEngine _fallback = new();

    public static TweenEngine Engine => GameHost.Current?.Tweens ?? _fallback;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Engine.To(getter, setter, end, duration);
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Engine.To(getter, setter, end, duration);
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Engine.To(getter, setter, end, duration);
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Engine.To(getter, setter, end, duration);
    public static ValueTween<float> Progress(Action<float> onValue, float duration) => Engine.Progress(onValue, duration);
    public static TweenSequence Sequence() => Engine.Sequence();
    public static TweenSequence DelayedCall(float delay, Action callback) => Engine.DelayedCall(delay, callback);

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrations = 10, float elasticity = 1f) =>
        Engine.Punch(getter, setter, strength, duration, vibrations, elasticity);

    /// <summary>Kills the tweens with this id or target; see <see cref="TweenEngine.Kill"/>.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => Engine.Kill(idOrTarget, complete);
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);
    public static bool IsTweening(object idOrTarget) => Engine.IsTweening(idOrTarget);
}

/*
 * Gives tween tests a GameTime they advance by hand, an engine built on it, one float to animate
 * and a list for recorded callbacks. No real time passes, so results depend only on the steps
 * taken.
 */
using Grazel.Engine.Timing;
using Grazel.Engine.Tweening;

namespace Grazel.Engine.Tests.Tweening;

/// <summary>An engine on a stepped clock and one animated value.</summary>
public abstract class TweenFixture
{
    protected readonly GameTime Time = new();
    protected readonly TweenEngine Engine;
    protected float Value;
    protected readonly List<string> Calls = new();

    protected TweenFixture() => Engine = new TweenEngine(Time);

    protected void Step(double dt = 0.1, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock must move first, because Update reads the elapsed time from it.
            Time.Advance(dt);
            Engine.Update(Time);
        }
    }

    /// <summary>
    /// The getter lets the engine read Value when the tween starts, not when it is created.
    /// </summary>
    protected ValueTween<float> ToValue(float end, float duration) => Engine.To(() => Value, v => Value = v, end, duration);

    /// <summary>
    /// The generic type is kept through the chain, so a test can go on using the specific tween it
    /// passed in.
    /// </summary>
    protected T Record<T>(T tween, string name) where T : TweenBase =>
        tween.OnComplete(() => Calls.Add(name + ":complete"))
            .OnKill(() => Calls.Add(name + ":kill"))
            .OnFinally(() => Calls.Add(name + ":finally"));
}

namespace Grazel.Engine.Tweening;

/// <summary>Fluent settings of a tween; each answers the tween itself with its own type.</summary>
public static class TweenSettings
{
    /// <summary>Groups tweens for <see cref="TweenEngine.Kill"/>; ids are compared by value ("Grazel_CowReveal").</summary>
    public static T SetId<T>(this T t, object? id) where T : TweenBase
    {
        t.Id = id;
        return t;
    }

    /// <summary>The object the tween animates, for killing by target.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : TweenBase
    {
        t.Target = target;
        return t;
    }

    /// <summary>Seconds to wait before the tween starts (and takes its start values).</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : TweenBase
    {
        t.Delay = Math.Max(0, seconds);
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease, float overshoot = Eases.DefaultOvershoot) where T : TweenBase
    {
        t.Ease = ease;
        t.Overshoot = overshoot;
        return t;
    }

    /// <summary>Number of loops (-1 for ever) and how they go round.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : TweenBase
    {
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = type;
        return t;
    }

    /// <summary>True: advance with real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : TweenBase
    {
        t.Unscaled = unscaled;
        return t;
    }

    /// <summary>Binds the tween to the life of something: it is killed on the first update at which this answers false.</summary>
    public static T SetLink<T>(this T t, Func<bool> isAlive) where T : TweenBase
    {
        t.Link = isAlive;
        return t;
    }

    public static T OnStart<T>(this T t, Action? action) where T : TweenBase
    {
        t.OnStartAction = action;
        return t;
    }

    /// <summary>Runs after every applied step.</summary>
    public static T OnUpdate<T>(this T t, Action? action) where T : TweenBase
    {
        t.OnUpdateAction = action;
        return t;
    }

    /// <summary>Runs when the tween reaches its end or is killed with completion.</summary>
    public static T OnComplete<T>(this T t, Action? action) where T : TweenBase
    {
        t.OnCompleteAction = action;
        return t;
    }

    /// <summary>Runs when the tween is killed before its end without completing.</summary>
    public static T OnKill<T>(this T t, Action? action) where T : TweenBase
    {
        t.OnKillAction = action;
        return t;
    }

    /// <summary>Runs once when the tween ends in any way, after the completion or kill callback.</summary>
    public static T OnFinally<T>(this T t, Action? action) where T : TweenBase
    {
        t.OnFinallyAction = action;
        return t;
    }
}

namespace Grazel.Engine.Tweening;

/// <summary>Easing curves: each maps progress 0..1 to 0 at 0 and 1 at 1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    /// <summary>Overshoots the end and settles back; the overshoot is set with the ease (1.70158 by default).</summary>
    OutBack,
}

/// <summary>The curve formulas behind <see cref="Ease"/>.</summary>
public static class Eases
{
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The eased progress for raw progress <paramref name="t"/> in 0..1.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + u * u * ((overshoot + 1f) * u + overshoot);
            }
            default: return t;
        }
    }
}

namespace Grazel.SoundGen.Synthesis;

/// <summary>
/// Oscillator shapes evaluated at a phase in cycles (0..1 wraps). The saw and square carry a
/// polynomial band-limiting step so that high notes do not alias into harsh tones.
/// </summary>
public static class Osc
{
    public static double Sine(double phase) => Math.Sin(Audio.Tau * phase);

    public static double Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p;
    }

    /// <param name="phase">Phase in cycles.</param>
    /// <param name="increment">Phase advance per sample (frequency / sample rate).</param>
    public static double Saw(double phase, double increment)
    {
        var p = phase - Math.Floor(phase);
        return 2.0 * p - 1.0 - PolyBlep(p, increment);
    }

    public static double Square(double phase, double increment, double width = 0.5)
    {
        var p = phase - Math.Floor(phase);
        var q = p + (1.0 - width);
        q -= Math.Floor(q);
        var value = p < width ? 1.0 : -1.0;
        // Minus the mean, so a narrow pulse carries no DC offset.
        return value + PolyBlep(p, increment) - PolyBlep(q, increment) - (2.0 * width - 1.0);
    }

    private static double PolyBlep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            var t = p / dt;
            return t + t - t * t - 1.0;
        }
        if (p > 1.0 - dt)
        {
            var t = (p - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}

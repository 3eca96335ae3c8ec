/*
 * Filters a signal one sample at a time from five coefficients and the last two inputs and
 * outputs. Each Set method turns a frequency and q into raw coefficients through Prewarp, then Set
 * normalises and stores them. Retuning leaves the history alone, so a sweep carries on without
 * restarting, but an unrelated signal needs its own instance.
 */
namespace Grazel.SoundGen.Synthesis;

/// <summary>
/// Second-order filter section (direct form I) with the usual low-pass, high-pass, band-pass and
/// peaking designs. Coefficients may be changed between samples for sweeps and formant glides.
/// </summary>
public sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public static Biquad LowPass(double hz, double q) => new Biquad().SetLowPass(hz, q);
    public static Biquad HighPass(double hz, double q) => new Biquad().SetHighPass(hz, q);
    public static Biquad BandPass(double hz, double q) => new Biquad().SetBandPass(hz, q);

    public Biquad SetLowPass(double hz, double q)
    {
        var (cos, alpha) = Prewarp(hz, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighPass(double hz, double q)
    {
        var (cos, alpha) = Prewarp(hz, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre frequency.</summary>
    public Biquad SetBandPass(double hz, double q)
    {
        var (cos, alpha) = Prewarp(hz, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        // The feedback terms are subtracted, so _a1 and _a2 keep the signs of the denominator.
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // Older values must move first; storing x in _x1 before this would lose the previous
        // input.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>
    /// History carries over between calls, so consecutive blocks filter like one long signal.
    /// </summary>
    public void ProcessInPlace(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)Process(samples[i]);
    }

    private static (double Cos, double Alpha) Prewarp(double hz, double q)
    {
        // Keeps the frequency between 10 Hz and 19845 Hz (0.45 of 44100), below half the sample
        // rate, where the sine would reach zero.
        var w = Audio.Tau * Math.Clamp(hz, 10.0, Audio.SampleRate * 0.45) / Audio.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2.0 * q));
    }

    private Biquad Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here spares Process a division per sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
        return this;
    }
}

using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Instruments;

/// <summary>
/// Plucked string by a delay line fed with a short seeded noise burst and averaged each pass
/// (the string's own damping). A low-passed burst gives the soft, nylon-like attack.
/// </summary>
public static class Pluck
{
    /// <param name="seconds">Length of the rendered note in seconds.</param>
    /// <param name="brightness">0..1: how much of the burst's high end survives.</param>
    /// <param name="sustain">Per-pass loss; closer to 1 rings longer.</param>
    public static float[] Render(double hz, double seconds, Rng rng, double brightness = 0.5, double sustain = 0.996)
    {
        var length = Audio.Samples(seconds);
        // The two-point average delays by half a sample, so the loop is shortened to stay in tune.
        var period = Audio.SampleRate / hz - 0.5;
        var size = (int)Math.Floor(period);
        var fraction = period - size;
        var history = size + 2;
        var y = new double[history + length];
        var smooth = 0.0;
        var alpha = 0.15 + 0.8 * brightness;
        for (var i = 0; i < history; i++)
        {
            smooth += alpha * (rng.NextSigned() - smooth);
            y[i] = smooth;
        }
        var mean = y[..history].Average();
        for (var i = 0; i < history; i++) y[i] -= mean;
        var output = new float[length];
        // The first pass of the loop is raw burst: round its edge so the onset is a pluck, not a tick.
        var tone = Biquad.LowPass(2000 + 10000 * brightness, 0.7);
        var attack = Audio.Samples(0.003);
        for (var n = history; n < y.Length; n++)
        {
            var delayed = y[n - size] * (1 - fraction) + y[n - size - 1] * fraction;
            var older = y[n - size - 1] * (1 - fraction) + y[n - size - 2] * fraction;
            y[n] = sustain * 0.5 * (delayed + older);
            var i = n - history;
            var onset = i < attack ? i / (double)attack : 1.0;
            output[i] = (float)(tone.Process(y[n]) * onset * 1.6 * Bell.ReleaseTail(i, length));
        }
        return output;
    }
}

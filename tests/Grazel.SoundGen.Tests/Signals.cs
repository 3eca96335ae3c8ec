using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Tests;

/// <summary>Small test signals and a pitch estimate shared by the tests.</summary>
internal static class Signals
{
    public static AudioBuffer Sine(double hz, double seconds, double amplitude = 1.0, int samples = -1)
    {
        var length = samples >= 0 ? samples : Audio.Samples(seconds);
        var buffer = new AudioBuffer(1, length);
        for (var i = 0; i < length; i++) buffer.Channels[0][i] = (float)(amplitude * Math.Sin(Audio.Tau * hz * i / Audio.SampleRate));
        return buffer;
    }

    public static AudioBuffer Mono(float[] samples) => new([samples]);

    /// <summary>
    /// Fundamental in Hz of a steady stretch: the first lag whose normalised autocorrelation comes
    /// within 10 % of the best (so a rich tone is not read an octave low), refined by a parabola.
    /// </summary>
    public static double Pitch(float[] x, int from, int count, double minHz = 60, double maxHz = 2000)
    {
        var minLag = (int)(Audio.SampleRate / maxHz);
        var maxLag = (int)(Audio.SampleRate / minHz);
        var r = new double[maxLag + 2];
        for (var lag = 1; lag <= maxLag + 1; lag++)
        {
            double sum = 0, e0 = 0, e1 = 0;
            for (var i = from; i < from + count; i++)
            {
                sum += x[i] * (double)x[i + lag];
                e0 += x[i] * (double)x[i];
                e1 += x[i + lag] * (double)x[i + lag];
            }
            r[lag] = sum / Math.Sqrt(e0 * e1 + 1e-30);
        }
        var best = minLag;
        for (var lag = minLag; lag <= maxLag; lag++)
            if (r[lag] > r[best]) best = lag;
        for (var lag = Math.Max(minLag, 2); lag < best; lag++)
            if (r[lag] > r[lag - 1] && r[lag] >= r[lag + 1] && r[lag] > 0.9 * r[best]) { best = lag; break; }
        var (a, b, c) = (r[best - 1], r[best], r[best + 1]);
        var shift = 0.5 * (a - c) / (a - 2 * b + c);
        return Audio.SampleRate / (best + shift);
    }

    /// <summary>Frequency of the strongest spectral component between the bounds (Hann-windowed DFT, 1 Hz steps).</summary>
    public static double DominantHz(float[] x, int from, int count, double minHz, double maxHz)
    {
        double bestHz = minHz, bestPower = -1;
        for (var hz = minHz; hz <= maxHz; hz += 1)
        {
            double re = 0, im = 0;
            var w = Audio.Tau * hz / Audio.SampleRate;
            for (var i = 0; i < count; i++)
            {
                var window = 0.5 - 0.5 * Math.Cos(Audio.Tau * i / (count - 1));
                var v = x[from + i] * window;
                re += v * Math.Cos(w * i);
                im -= v * Math.Sin(w * i);
            }
            var power = re * re + im * im;
            if (power > bestPower) (bestPower, bestHz) = (power, hz);
        }
        return bestHz;
    }

    public static double Cents(double measured, double expected) => 1200 * Math.Log2(measured / expected);
}

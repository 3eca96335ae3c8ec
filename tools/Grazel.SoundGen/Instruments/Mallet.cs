using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Instruments;

/// <summary>
/// Wooden bar struck by a soft mallet: a fundamental with the bar's stretched upper partials,
/// each dying faster than the last, plus a tiny felt thump.
/// </summary>
public static class Mallet
{
    private static readonly (double Ratio, double Gain, double Decay)[] Partials =
        [(1.0, 1.0, 1.0), (3.93, 0.32, 0.28), (9.4, 0.08, 0.1)];

    /// <param name="decay">Time constant of the fundamental in seconds.</param>
    public static float[] Render(double hz, double decay = 0.45)
    {
        var length = Audio.Samples(decay * 5);
        var output = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = Audio.Seconds(i);
            var sum = 0.0;
            foreach (var (ratio, gain, partialDecay) in Partials)
            {
                var f = hz * ratio;
                if (f > Audio.SampleRate * 0.45) continue;
                sum += gain * Math.Sin(Audio.Tau * f * t) * Math.Exp(-t / (decay * partialDecay));
            }
            var thump = 0.25 * Math.Sin(Audio.Tau * hz * 0.5 * t) * Math.Exp(-t / 0.012);
            output[i] = (float)((sum + thump) * Envelope.Percussive(t, 0.0015, 1e9) * Bell.ReleaseTail(i, length));
        }
        return output;
    }
}

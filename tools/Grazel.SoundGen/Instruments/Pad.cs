using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Instruments;

/// <summary>Warm chord bed: three slightly detuned saws per note through a gentle low-pass, slow attack and release.</summary>
public static class Pad
{
    private static readonly double[] Detune = [-0.09, 0.0, 0.08];

    /// <param name="gate">Held seconds; the release follows.</param>
    /// <param name="cutoff">Low-pass corner in Hz.</param>
    public static float[] Render(double hz, double gate, Rng rng, double cutoff = 1400, double attack = 0.35, double release = 0.9)
    {
        var envelope = new Envelope(attack, 0.4, 0.8, release);
        var length = Audio.Samples(envelope.Length(gate));
        var output = new float[length];
        var phases = Detune.Select(_ => rng.NextDouble()).ToArray();
        var filter = Biquad.LowPass(cutoff, 0.6);
        var filter2 = Biquad.LowPass(cutoff * 1.3, 0.55);
        for (var i = 0; i < length; i++)
        {
            var t = Audio.Seconds(i);
            var sum = 0.0;
            for (var k = 0; k < Detune.Length; k++)
            {
                var f = hz * Math.Pow(2, Detune[k] / 12.0);
                var increment = f / Audio.SampleRate;
                sum += Osc.Saw(phases[k], increment);
                phases[k] += increment;
            }
            var shaped = filter2.Process(filter.Process(sum / Detune.Length));
            output[i] = (float)(shaped * envelope.At(t, gate));
        }
        return output;
    }
}

/*
 * Renders one note to a mono array: a running phase drives the tone, filtered noise adds air, and
 * an envelope sized from the gate shapes both.
 */
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Instruments;

/// <summary>Breathy lead: near-sine with a few harmonics, band-passed breath noise and vibrato that grows in.</summary>
public static class Flute
{
    public static float[] Render(double hz, double gate, Rng rng, double breath = 0.12)
    {
        var envelope = new Envelope(0.05, 0.2, 0.85, 0.18);
        var length = Audio.Samples(envelope.Length(gate));
        var output = new float[length];
        var noiseBand = Biquad.BandPass(hz * 2, 2.5);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = Audio.Seconds(i);
            // Stays at zero for the first 0.25 s and reaches full depth, a tenth of a semitone
            // either way, at 0.55 s.
            var vibrato = 0.1 * Math.Clamp((t - 0.25) / 0.3, 0, 1) * Math.Sin(Audio.Tau * 5.0 * t);
            var f = hz * Math.Pow(2, vibrato / 12.0);
            // Summing per-sample increments keeps the wave continuous while the vibrato moves the
            // frequency.
            phase += f / Audio.SampleRate;
            var tone = Osc.Sine(phase) + 0.22 * Osc.Sine(phase * 2) + 0.07 * Osc.Sine(phase * 3);
            var air = noiseBand.Process(rng.NextSigned()) * breath * 3;
            output[i] = (float)((tone + air) * envelope.At(t, gate));
        }
        return output;
    }
}

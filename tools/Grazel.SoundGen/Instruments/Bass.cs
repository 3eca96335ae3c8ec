/*
 * Renders one bass note as samples, held for the gate time and then released by the envelope,
 * whose full length sets the array size.
 */
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Instruments;

/// <summary>Round bass: sine body with a little low-passed saw for definition on small speakers.</summary>
public static class Bass
{
    public static float[] Render(double hz, double gate)
    {
        var envelope = new Envelope(0.006, 0.18, 0.55, 0.08);
        var length = Audio.Samples(envelope.Length(gate));
        var output = new float[length];
        // The cut-off follows the pitch, so the saw keeps a similar tone on every note: 100 Hz
        // gives 500 Hz.
        var filter = Biquad.LowPass(hz * 5, 0.7);
        var phase = 0.0;
        var increment = hz / Audio.SampleRate;
        for (var i = 0; i < length; i++)
        {
            var t = Audio.Seconds(i);
            var body = Osc.Sine(phase) + 0.25 * Osc.Sine(phase * 2);
            var edge = filter.Process(Osc.Saw(phase, increment)) * 0.35;
            phase += increment;
            output[i] = (float)((body + edge) * envelope.At(t, gate));
        }
        return output;
    }
}

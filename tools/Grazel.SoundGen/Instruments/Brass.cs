/*
 * Renders one brass note sample by sample. The envelope level drives both loudness and filter
 * cut-off, so louder moments are also brighter, while scoop and vibrato bend the pitch in
 * semitones before the oscillators run. Callers without options share one default set.
 */
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Instruments;

/// <summary>
/// Soft brass: a saw whose low-pass opens with the envelope (the "blat" of a horn), with optional
/// delayed vibrato and a scoop into the note.
/// </summary>
public static class Brass
{
    public sealed record Options
    {
        public double Brightness { get; init; } = 2400;
        public double VibratoDepth { get; init; } = 0.12;
        public double VibratoRate { get; init; } = 5.2;
        public double VibratoDelay { get; init; } = 0.18;
        public double ScoopSemitones { get; init; } = -0.6;
        public double ScoopTime { get; init; } = 0.05;
        public Envelope Shape { get; init; } = new(0.03, 0.15, 0.75, 0.12);
    }

    private static readonly Options Defaults = new();

    public static float[] Render(double hz, double gate, Options? options = null)
    {
        var o = options ?? Defaults;
        var length = Audio.Samples(o.Shape.Length(gate));
        var output = new float[length];
        var filter = new Biquad();
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = Audio.Seconds(i);
            var level = o.Shape.At(t, gate);
            // Vibrato fades in over 0.2 s after its delay: with the default 0.18 s it is at half
            // depth at 0.28 s and full at 0.38 s.
            var vibratoOn = Math.Clamp((t - o.VibratoDelay) / 0.2, 0, 1);
            var semis = o.VibratoDepth * vibratoOn * Math.Sin(Audio.Tau * o.VibratoRate * t);
            // The scoop shrinks to zero in a straight line: by default -0.6 semitones at the start
            // and -0.3 at 25 ms. A ScoopTime of 0 skips this, so nothing is divided by zero.
            if (t < o.ScoopTime) semis += o.ScoopSemitones * (1 - t / o.ScoopTime);
            var f = hz * Math.Pow(2, semis / 12.0);
            var increment = f / Audio.SampleRate;
            // Recomputed every 16 samples to save work, starting with sample 0 so the filter is
            // set before first use. At 400 Hz, level 1 and default brightness the cut-off is 3000
            // Hz.
            if ((i & 15) == 0) filter.SetLowPass(f * 1.5 + o.Brightness * level, 0.9);
            var tone = Osc.Saw(phase, increment) * 0.7 + Osc.Square(phase, increment, 0.3) * 0.3;
            // Adding up increments keeps the wave continuous while the pitch bends.
            phase += increment;
            output[i] = (float)(filter.Process(tone) * level);
        }
        return output;
    }
}

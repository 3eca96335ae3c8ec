using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Instruments;

/// <summary>
/// A cartoon moo by source-filter synthesis: a glottal pulse train with a gliding pitch, shaped by
/// three vocal formants that open from a closed-lips "m" to an "oo" and relax to an "o".
/// </summary>
public static class CowVoice
{
    public sealed record Options
    {
        /// <summary>Total length in seconds.</summary>
        public double Seconds { get; init; } = 0.7;
        /// <summary>Pitch in Hz at the start, the peak (reached at <see cref="PeakAt"/>) and the end.</summary>
        public double StartHz { get; init; } = 170;
        public double PeakHz { get; init; } = 215;
        public double EndHz { get; init; } = 150;
        /// <summary>Fraction of the length where the pitch peaks.</summary>
        public double PeakAt { get; init; } = 0.35;
        /// <summary>Scales every formant: above 1 sounds like a smaller (younger) cow.</summary>
        public double Size { get; init; } = 1.0;
        public double Breath { get; init; } = 0.05;
        public double VibratoDepth { get; init; } = 0.25;
        public ulong Seed { get; init; } = 7;
    }

    private static readonly (double F1, double F2, double F3)[] Vowels =
    [
        (260, 750, 2300),  // lips closed: nasal murmur
        (380, 800, 2350),  // "oo"
        (560, 920, 2450),  // "o"
    ];

    private static readonly double[] FormantGains = [1.0, 0.55, 0.16];
    private static readonly double[] FormantQ = [5, 7, 9];

    public static float[] Render(Options o)
    {
        var length = Audio.Samples(o.Seconds);
        var output = new float[length];
        var rng = new Rng(o.Seed);
        var formants = FormantQ.Select(_ => new Biquad()).ToArray();
        var tilt = Biquad.LowPass(1800 * o.Size, 0.7);
        var lips = Biquad.LowPass(400, 0.7);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var x = i / (double)length;
            var t = Audio.Seconds(i);
            var pitch = Pitch(o, x) * Math.Pow(2, o.VibratoDepth * Math.Clamp(x * 3 - 0.6, 0, 1) * Math.Sin(Audio.Tau * 5.5 * t) / 12);
            var increment = pitch / Audio.SampleRate;
            phase += increment;
            var open = Math.Clamp(x / 0.22, 0, 1);
            if ((i & 31) == 0) Tune(formants, Vowel(x), o.Size);
            // Band-limited pulse with a spectral tilt stands in for the vocal folds.
            var source = tilt.Process(Osc.Saw(phase, increment)) + rng.NextSigned() * o.Breath;
            var voiced = 0.0;
            for (var k = 0; k < formants.Length; k++) voiced += formants[k].Process(source) * FormantGains[k];
            var hum = lips.Process(source) * 0.6;
            var mix = hum * (1 - open) + voiced * (0.35 + 0.65 * open);
            output[i] = (float)(mix * Loudness(x));
        }
        return output;
    }

    private static double Pitch(Options o, double x)
    {
        if (x < o.PeakAt) return Lerp(o.StartHz, o.PeakHz, Ease(x / o.PeakAt));
        return Lerp(o.PeakHz, o.EndHz, Ease((x - o.PeakAt) / (1 - o.PeakAt)));
    }

    private static (double, double, double) Vowel(double x)
    {
        if (x < 0.25) return Mix(Vowels[0], Vowels[1], Ease(x / 0.25));
        return Mix(Vowels[1], Vowels[2], Ease(Math.Min(1, (x - 0.25) / 0.5)));
    }

    private static void Tune(Biquad[] formants, (double F1, double F2, double F3) v, double size)
    {
        formants[0].SetBandPass(v.F1 * size, FormantQ[0]);
        formants[1].SetBandPass(v.F2 * size, FormantQ[1]);
        formants[2].SetBandPass(v.F3 * size, FormantQ[2]);
    }

    private static double Loudness(double x)
    {
        var rise = Ease(Math.Clamp(x / 0.12, 0, 1));
        var fall = Ease(Math.Clamp((1 - x) / 0.3, 0, 1));
        return rise * fall;
    }

    private static (double, double, double) Mix((double, double, double) a, (double, double, double) b, double k) =>
        (Lerp(a.Item1, b.Item1, k), Lerp(a.Item2, b.Item2, k), Lerp(a.Item3, b.Item3, k));

    private static double Lerp(double a, double b, double k) => a + (b - a) * k;

    private static double Ease(double x) => x * x * (3 - 2 * x);
}

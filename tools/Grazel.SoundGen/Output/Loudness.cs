using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Output;

/// <summary>
/// Brings every clip to one loudness: a gated RMS target with a sample-peak ceiling. Loudness is
/// measured over 20 ms blocks, ignoring blocks more than 30 dB below the loudest one, so a short
/// click and a long tune with quiet tails are judged by the part a player actually hears.
/// Peaks over the ceiling are rounded off by a memoryless soft knee, which keeps a loop's seam intact.
/// </summary>
public static class Loudness
{
    public const double TargetRmsDb = -18.0;
    public const double CeilingDb = -1.5;
    /// <summary>At most this much gain goes into the soft knee; a spikier clip stays a little quieter.</summary>
    public const double MaxLimitingDb = 4.0;

    private const double BlockSeconds = 0.02;
    private const double RelativeGateDb = -30.0;
    private const double KneeFraction = 0.7;

    /// <summary>Highest absolute sample over all channels (linear, full scale 1).</summary>
    public static double Peak(AudioBuffer buffer) => buffer.Channels.Max(ch => ch.Length == 0 ? 0 : ch.Max(Math.Abs));

    /// <summary>Gated RMS in dBFS (a full-scale sine reads -3).</summary>
    public static double GatedRmsDb(AudioBuffer buffer)
    {
        var block = Math.Max(1, Audio.Samples(BlockSeconds));
        var powers = new List<double>();
        for (var start = 0; start < buffer.Length; start += block)
        {
            var end = Math.Min(buffer.Length, start + block);
            var sum = 0.0;
            foreach (var channel in buffer.Channels)
                for (var i = start; i < end; i++) sum += channel[i] * (double)channel[i];
            powers.Add(sum / ((end - start) * buffer.ChannelCount));
        }
        if (powers.Count == 0) return -200;
        var gate = powers.Max() * Math.Pow(10, RelativeGateDb / 10);
        var kept = powers.Where(p => p >= gate && p > 1e-14).ToList();
        return kept.Count == 0 ? -200 : 10 * Math.Log10(kept.Average());
    }

    /// <summary>Scales (and soft-limits) the buffer in place towards the targets; returns the gain applied in dB.</summary>
    public static double Normalise(AudioBuffer buffer, double targetDb = TargetRmsDb, double ceilingDb = CeilingDb)
    {
        var original = buffer.Channels.Select(ch => (float[])ch.Clone()).ToArray();
        var ceiling = Audio.DbToGain(ceilingDb);
        var peak = Peak(buffer);
        if (peak <= 0) return 0;
        var maxGainDb = Audio.GainToDb(ceiling / peak) + MaxLimitingDb;
        // Loudness rises monotonically with gain, so bisect the gain in dB.
        double low = -60, high = Math.Min(60, maxGainDb);
        for (var step = 0; step < 32; step++)
        {
            var mid = (low + high) / 2;
            Apply(original, buffer, mid, ceiling);
            if (GatedRmsDb(buffer) < targetDb) low = mid; else high = mid;
        }
        Apply(original, buffer, low, ceiling);
        return low;
    }

    private static void Apply(float[][] source, AudioBuffer target, double gainDb, double ceiling)
    {
        var gain = Audio.DbToGain(gainDb);
        var knee = ceiling * KneeFraction;
        var range = ceiling - knee;
        for (var c = 0; c < source.Length; c++)
        {
            var from = source[c];
            var to = target.Channels[c];
            for (var i = 0; i < from.Length; i++)
            {
                var x = from[i] * gain;
                var magnitude = Math.Abs(x);
                if (magnitude > knee) x = Math.Sign(x) * (knee + range * Math.Tanh((magnitude - knee) / range));
                to[i] = (float)x;
            }
        }
    }
}

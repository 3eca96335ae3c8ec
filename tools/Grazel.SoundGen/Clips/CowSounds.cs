using Grazel.SoundGen.Instruments;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Clips;

/// <summary>
/// What plays when a cow is found. The default mode is a chime and a cheerful young moo; the combo
/// mode climbs through seven stages, each higher, faster and brighter than the one before.
/// </summary>
public static class CowSounds
{
    /// <summary>Semitones above G4 at which each combo stage's run starts.</summary>
    private static readonly int[] StageRoots = [0, 2, 4, 5, 7, 9, 12];
    /// <summary>The run climbs a major pentatonic; a stage plays two more notes of it than its number.</summary>
    private static readonly int[] ArpeggioSteps = [0, 2, 4, 7, 9, 12, 14, 16];
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    public static AudioBuffer Find()
    {
        var buffer = new AudioBuffer(1, Audio.Samples(1.2));
        buffer.Mix(Bell.Render(Audio.MidiToHz(84), 0.16, index: 1.5), 0, 0.35);
        buffer.Mix(Bell.Render(Audio.MidiToHz(91), 0.2, index: 1.2), Audio.Samples(0.06), 0.25);
        var moo = CowVoice.Render(new CowVoice.Options
        {
            Seconds = 0.6, StartHz = 200, PeakHz = 250, EndHz = 185, PeakAt = 0.3, Size = 1.15, Seed = 3,
        });
        buffer.Mix(moo, Audio.Samples(0.08), 1.0);
        return buffer;
    }

    /// <param name="stage">0 for the first cow of a run ("mark_cat") to 6 for the seventh and later.</param>
    public static AudioBuffer Combo(int stage)
    {
        if (stage is < 0 or > 6) throw new ArgumentOutOfRangeException(nameof(stage));
        var rng = new Rng(100 + (ulong)stage);
        var root = 67 + StageRoots[stage];
        var notes = stage + 2;
        var spacing = 0.075 - 0.005 * stage;
        var finalAt = (notes - 1) * spacing;
        var buffer = new AudioBuffer(1, Audio.Samples(finalAt + 1.2));

        // A tiny "mm!" of the cow under the first note makes every stage still a cow sound.
        var chirp = CowVoice.Render(new CowVoice.Options
        {
            Seconds = 0.2, StartHz = 260 + 25 * stage, PeakHz = 330 + 35 * stage, EndHz = 300 + 30 * stage,
            PeakAt = 0.5, Size = 1.35, VibratoDepth = 0, Seed = 50 + (ulong)stage,
        });
        buffer.Mix(chirp, 0, 0.55);

        for (var k = 0; k < notes; k++)
        {
            var last = k == notes - 1;
            var midi = root + ArpeggioSteps[k];
            var tone = Bell.Render(Audio.MidiToHz(midi), last ? 0.3 + 0.03 * stage : 0.14, index: 1.3 + 0.15 * stage);
            buffer.Mix(tone, Audio.Samples(k * spacing), last ? 0.5 : 0.38);
            if (last && stage >= 3)
                buffer.Mix(Bell.Render(Audio.MidiToHz(midi + 12), 0.25, ratio: 3.5, index: 0.8), Audio.Samples(k * spacing + 0.01), 0.18);
        }

        if (stage >= 2)
            for (var k = 0; k < stage * 2; k++)
            {
                var midi = root + 19 + Pentatonic[(int)(rng.NextDouble() * Pentatonic.Length)];
                var at = finalAt + rng.Range(0.02, 0.35);
                buffer.Mix(Bell.Render(Audio.MidiToHz(midi), 0.08, index: 0.6), Audio.Samples(at), 0.09);
            }

        if (stage >= 4) buffer.Mix(Riser(rng, finalAt + 0.05, stage), 0, 0.25 + 0.05 * stage);

        if (stage >= 5)
            foreach (var step in new[] { 0, 4, 7 })
                buffer.Mix(Brass.Render(Audio.MidiToHz(root + step), 0.35, new Brass.Options { Brightness = 2800, ScoopSemitones = -0.3 }),
                    Audio.Samples(finalAt), 0.16);

        if (stage == 6)
        {
            var top = root + ArpeggioSteps[notes - 1];
            for (var k = 0; k < 6; k++)
                buffer.Mix(Bell.Render(Audio.MidiToHz(top + (k % 2 == 0 ? 2 : 0)), 0.07, index: 0.9),
                    Audio.Samples(finalAt + 0.16 + k * 0.05), 0.16);
        }
        new Reverb { RoomSize = 0.55, Damping = 0.4, Wet = 0.12 + 0.02 * stage }.Apply(buffer);
        return buffer;
    }

    /// <summary>Noise swept upwards, peaking at <paramref name="seconds"/>: the whoosh under the big stages.</summary>
    private static float[] Riser(Rng rng, double seconds, int stage)
    {
        var length = Audio.Samples(seconds + 0.15);
        var peak = Audio.Samples(seconds);
        var output = new float[length];
        var band = new Biquad();
        for (var i = 0; i < length; i++)
        {
            var x = Math.Min(1, i / (double)peak);
            if ((i & 15) == 0) band.SetBandPass(1200 * Math.Pow(6 + stage, x), 1.4);
            var level = i < peak ? x * x : Math.Exp(-(i - peak) / (double)Audio.Samples(0.04));
            output[i] = (float)(band.Process(rng.NextSigned()) * level);
        }
        return output;
    }
}

/*
 * Builds three one-shot clips by mixing short rendered notes into a mono buffer of fixed length at
 * offsets given in seconds. Wrong uses the private Buzz voice and a drum, while Failed and Victory
 * use the shared brass and bell instruments. Those two apply reverb as their last step, so that it
 * covers every note already mixed.
 */
using Grazel.SoundGen.Instruments;
using Grazel.SoundGen.Synthesis;
using static Grazel.SoundGen.Music.Score;

namespace Grazel.SoundGen.Clips;

/// <summary>A wrong guess, a lost level and a won level.</summary>
public static class ResultSounds
{
    /// <summary>A muted two-note "bu-bump" falling a fourth: clearly "no", never harsh.</summary>
    public static AudioBuffer Wrong()
    {
        var buffer = new AudioBuffer(1, Audio.Samples(0.5));
        buffer.Mix(Buzz(Audio.MidiToHz(Midi("D4")), 0.1), 0, 0.8);
        // Starts 30 ms after the first note's 0.1 s gate ends, which keeps the two bumps apart.
        buffer.Mix(Buzz(Audio.MidiToHz(Midi("A3")), 0.2), Audio.Samples(0.13), 0.9);
        buffer.Mix(Drums.Kick(), 0, 0.5);
        return buffer;
    }

    /// <summary>A drooping four-note horn line that wobbles on its last note.</summary>
    public static AudioBuffer Failed()
    {
        // The last note starts at 1.02 s and is held for 1.0 s, which leaves over a second for its
        // release and the reverb tail.
        var buffer = new AudioBuffer(1, Audio.Samples(3.2));
        string[] line = ["G3", "F#3", "F3"];
        var step = 0.34;
        // Notes start at 0, 0.34 and 0.68 s with a gate of 0.26 s, so each is let go before the
        // next begins.
        for (var k = 0; k < line.Length; k++)
            buffer.Mix(Brass.Render(Audio.MidiToHz(Midi(line[k])), 0.26, new Brass.Options { Brightness = 1400, VibratoDepth = 0.05 }),
                Audio.Samples(k * step), 0.8);
        var last = new Brass.Options
        {
            Brightness = 1300, VibratoDepth = 0.45, VibratoRate = 4.5, VibratoDelay = 0.25,
            Shape = new Envelope(0.04, 0.3, 0.7, 0.35),
        };
        buffer.Mix(Brass.Render(Audio.MidiToHz(Midi("E3")), 1.0, last), Audio.Samples(3 * step), 0.85);
        new Reverb { RoomSize = 0.6, Damping = 0.5, Wet = 0.25 }.Apply(buffer);
        return buffer;
    }

    /// <summary>A short fanfare (three pickups into a held chord) crowned by a rising bell arpeggio.</summary>
    public static AudioBuffer Victory()
    {
        var buffer = new AudioBuffer(1, Audio.Samples(4.0));
        var horn = new Brass.Options { Brightness = 2600, VibratoDepth = 0.1, ScoopSemitones = -0.4 };
        var pickup = 0.11;
        for (var k = 0; k < 3; k++)
            buffer.Mix(Brass.Render(Audio.MidiToHz(Midi("G4")), 0.07, horn), Audio.Samples(k * pickup), 0.55);
        // The chord enters at 0.33 s, one pickup step after the third pickup, with its top note C5
        // loudest to carry the tune.
        foreach (var (name, gain) in new[] { ("C5", 0.6), ("G4", 0.35), ("E4", 0.35), ("C4", 0.3) })
            buffer.Mix(Brass.Render(Audio.MidiToHz(Midi(name)), 0.9, horn), Audio.Samples(3 * pickup), gain);
        string[] arpeggio = ["C5", "E5", "G5", "C6", "E6", "G6"];
        // Bells start at 0.42 s, just after the chord, and follow every 70 ms up to 0.77 s; the
        // last rings longer.
        for (var k = 0; k < arpeggio.Length; k++)
            buffer.Mix(Bell.Render(Audio.MidiToHz(Midi(arpeggio[k])), k == arpeggio.Length - 1 ? 0.45 : 0.25, index: 1.4),
                Audio.Samples(0.42 + k * 0.07), 0.3);
        new Reverb { RoomSize = 0.8, Damping = 0.35, Wet = 0.3 }.Apply(buffer);
        return buffer;
    }

    /// <summary>
    /// Renders a low-passed square wave with a sine an octave below it. The gate is the held time
    /// in seconds, and the envelope's length for that gate sets the array size.
    /// </summary>
    private static float[] Buzz(double hz, double gate)
    {
        var shape = new Envelope(0.004, 0.05, 0.7, 0.06);
        var output = new float[Audio.Samples(shape.Length(gate))];
        var filter = Biquad.LowPass(1100, 0.8);
        var phase = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = Audio.Seconds(i);
            // Pitch sags in a straight line, reaching 4% below the start at gate + 0.06 s: 200 Hz
            // ends near 192 Hz.
            var f = hz * (1 - 0.04 * t / (gate + 0.06));
            var increment = f / Audio.SampleRate;
            var tone = Osc.Square(phase, increment) * 0.6 + Osc.Sine(phase * 0.5) * 0.5;
            // Phase is summed in cycles, step by step, because the frequency changes with each
            // sample.
            phase += increment;
            output[i] = (float)(filter.Process(tone) * shape.At(t, gate));
        }
        return output;
    }
}

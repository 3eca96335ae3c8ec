using Grazel.SoundGen.Instruments;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Clips;

/// <summary>Button press and the board coming in.</summary>
public static class InterfaceSounds
{
    /// <summary>A soft rounded "pop": a falling sine blip with a faint tick on top, 70 ms.</summary>
    public static AudioBuffer Click()
    {
        var buffer = new AudioBuffer(1, Audio.Samples(0.07));
        var output = buffer.Channels[0];
        var rng = new Rng(1);
        var tick = Biquad.HighPass(3500, 0.7);
        var phase = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = Audio.Seconds(i);
            var f = 700 + 800 * Math.Exp(-t / 0.008);
            phase += f / Audio.SampleRate;
            var body = Osc.Sine(phase) * Envelope.Percussive(t, 0.0008, 0.012);
            var overtone = 0.25 * Osc.Sine(phase * 2.01) * Envelope.Percussive(t, 0.0005, 0.005);
            var noise = 0.2 * tick.Process(rng.NextSigned()) * Envelope.Percussive(t, 0.0002, 0.0015);
            output[i] = (float)(body + overtone + noise);
        }
        return buffer;
    }

    /// <summary>An airy swoosh with a quick rising run of plucks, one per row as the board scales in.</summary>
    public static AudioBuffer BoardEnter()
    {
        var buffer = new AudioBuffer(1, Audio.Samples(0.9));
        var output = buffer.Channels[0];
        var rng = new Rng(2);
        var band = new Biquad();
        var swoosh = Audio.Samples(0.42);
        for (var i = 0; i < swoosh; i++)
        {
            var x = i / (double)swoosh;
            if ((i & 15) == 0) band.SetBandPass(500 * Math.Pow(8, x), 1.6);
            var shape = Math.Sin(Math.PI * Math.Pow(x, 0.7));
            output[i] += (float)(band.Process(rng.NextSigned()) * shape * shape * 0.9);
        }
        var run = new[] { "C5", "D5", "E5", "G5", "A5", "C6" };
        for (var k = 0; k < run.Length; k++)
        {
            var note = Pluck.Render(Audio.MidiToHz(Music.Score.Midi(run[k])), 0.5, rng, brightness: 0.7, sustain: 0.993);
            buffer.Mix(note, Audio.Samples(0.05 + k * 0.045), 0.45 + k * 0.05);
        }
        return buffer;
    }
}

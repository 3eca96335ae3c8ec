using Grazel.SoundGen.Instruments;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Tests.Instruments;

/// <summary>Melodic voices must sound the pitch they are asked for; an out-of-tune voice spoils every chord.</summary>
public class TuningTests
{
    public static TheoryData<string, Func<double, float[]>, double> Voices => new()
    {
        // A string model's loop delay is easy to get a sample wrong, which is a quarter tone up high.
        { "pluck", hz => Pluck.Render(hz, 0.5, new Rng(1)), 0.05 },
        // Struck voices are judged once their inharmonic strike has died away, as the ear does.
        { "bell", hz => Bell.Render(hz, 0.3), 0.4 },
        { "mallet", hz => Mallet.Render(hz), 0.3 },
        { "bass", hz => Bass.Render(hz, 0.4), 0.05 },
        { "flute", hz => Flute.Render(hz, 0.2, new Rng(2), breath: 0), 0.05 },
        { "pad", hz => Pad.Render(hz, 0.6, new Rng(3)), 0.3 },
        { "brass", hz => Brass.Render(hz, 0.4, new Brass.Options { VibratoDepth = 0 }), 0.1 },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void Voices_are_in_tune_low_and_high(string name, Func<double, float[]> voice, double settleSeconds)
    {
        foreach (var midi in new[] { 48, 69, 84 })
        {
            var hz = Audio.MidiToHz(midi);
            if (name == "bass" && midi > 69) continue;
            var samples = voice(hz);
            var measured = Signals.Pitch(samples, Audio.Samples(settleSeconds), Audio.Samples(0.1));
            var cents = Signals.Cents(measured, hz);
            Assert.True(Math.Abs(cents) < 8, $"{name} at MIDI {midi}: {measured:0.0} Hz is {cents:0.0} cents off {hz:0.0} Hz");
        }
    }
}

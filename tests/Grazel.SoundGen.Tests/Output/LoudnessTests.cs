/*
 * Checks the loudness meter against levels that can be worked out by hand, then uses that meter to
 * judge the normaliser. The normaliser is fed signals from very quiet to far over full scale, and
 * each must end up under the peak ceiling and, save for the spike train, on the target level.
 */
using Grazel.SoundGen.Output;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Tests.Output;

public class LoudnessTests
{
    [Fact]
    public void Full_scale_sine_reads_minus_three_and_silence_around_it_does_not_count()
    {
        var sine = Signals.Sine(1000, 0.5);
        // A full-scale sine has an RMS of 1/√2, and 20 * log10(0.7071) is -3.01 dB.
        Assert.Equal(-3.01, Loudness.GatedRmsDb(sine), 2);

        // Half a second of tone in three seconds of buffer would read about 7.8 dB lower if the
        // silence were averaged in.
        var padded = new AudioBuffer(1, Audio.Samples(3));
        padded.Mix(sine.Channels[0], Audio.Samples(1), 1.0);
        Assert.Equal(-3.01, Loudness.GatedRmsDb(padded), 1);
    }

    public static TheoryData<string, AudioBuffer> Signals_to_normalise => new()
    {
        { "quiet sine", Signals.Sine(440, 0.5, 0.01) },
        { "hot square", Signals.Mono(Enumerable.Range(0, 22050).Select(i => i / 50 % 2 == 0 ? 3f : -3f).ToArray()) },
        { "decaying blip", Signals.Mono(Enumerable.Range(0, 4410).Select(i => (float)(Math.Sin(i * 0.2) * Math.Exp(-i / 400.0))).ToArray()) },
        { "spike train", Signals.Mono(Enumerable.Range(0, 44100).Select(i => i % 4410 == 0 ? 1f : 0.001f * (float)Math.Sin(i * 0.05)).ToArray()) },
    };

    [Theory]
    [MemberData(nameof(Signals_to_normalise))]
    public void Normalising_meets_the_target_without_passing_the_ceiling(string name, AudioBuffer buffer)
    {
        // The buffer is changed in place, so the measurements below read the normalised samples.
        Loudness.Normalise(buffer);

        var peakDb = Audio.GainToDb(Loudness.Peak(buffer));
        var rms = Loudness.GatedRmsDb(buffer);
        Assert.True(peakDb <= Loudness.CeilingDb + 1e-6, $"{name}: peak {peakDb:0.00} dBFS");
        // A clip too spiky to reach the target within the limiter's allowance stays quieter, never louder.
        Assert.True(rms <= Loudness.TargetRmsDb + 0.05, $"{name}: rms {rms:0.00} dBFS");
        if (name != "spike train") Assert.True(rms >= Loudness.TargetRmsDb - 0.05, $"{name}: rms {rms:0.00} dBFS");
    }
}

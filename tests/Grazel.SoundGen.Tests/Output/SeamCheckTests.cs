using Grazel.SoundGen.Output;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Tests.Output;

public class SeamCheckTests
{
    public static TheoryData<string, AudioBuffer, bool> Cases => new()
    {
        // 441 Hz fits 100 samples exactly: the end flows into the start.
        { "whole periods", Signals.Sine(441, 0, samples: 44100), true },
        // Cut a quarter period short: the seam jumps from the trough back to zero.
        { "cut mid-period", Signals.Sine(441, 0, samples: 44100 - 25), false },
        { "silence", new AudioBuffer(2, 10000), true },
        { "ramp restarting", Signals.Mono(Enumerable.Range(0, 20000).Select(i => i / 20000f - 0.5f).ToArray()), false },
        // Continuous value but a sharp corner: the slope flips at the seam.
        { "corner", Signals.Mono(Enumerable.Range(0, 20000).Select(i => 0.5f - Math.Abs(i - 10000) / 20000f).ToArray()), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Judges_the_seam(string name, AudioBuffer buffer, bool seamless)
    {
        var result = SeamCheck.Check(buffer);
        Assert.True(seamless == result.Seamless, $"{name}: step x{result.StepRatio:0.00}, slope x{result.SlopeRatio:0.00}");
    }

    [Fact]
    public void A_click_in_either_channel_fails_the_loop()
    {
        var stereo = new AudioBuffer([new float[44075], Signals.Sine(441, 0, samples: 44075).Channels[0]]);
        Assert.False(SeamCheck.Check(stereo).Seamless);
    }
}

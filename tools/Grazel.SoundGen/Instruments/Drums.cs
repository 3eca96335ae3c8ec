using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Instruments;

/// <summary>Light percussion for the music: a soft kick, closed hat, shaker and rim tick.</summary>
public static class Drums
{
    /// <summary>Pitch-swept sine thump, 120 Hz falling to 48 Hz.</summary>
    public static float[] Kick()
    {
        var length = Audio.Samples(0.35);
        var output = new float[length];
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = Audio.Seconds(i);
            var f = 48 + 72 * Math.Exp(-t / 0.03);
            phase += f / Audio.SampleRate;
            output[i] = (float)(Osc.Sine(phase) * Envelope.Percussive(t, 0.002, 0.09) * Bell.ReleaseTail(i, length));
        }
        return output;
    }

    public static float[] Hat(Rng rng, double decay = 0.035)
    {
        var length = Audio.Samples(decay * 6);
        var output = new float[length];
        var high = Biquad.HighPass(7000, 0.7);
        // Keep the very top off: a hat every half beat turns into hiss otherwise.
        var top = Biquad.LowPass(12000, 0.7);
        for (var i = 0; i < length; i++)
        {
            var t = Audio.Seconds(i);
            output[i] = (float)(top.Process(high.Process(rng.NextSigned())) * Envelope.Percussive(t, 0.001, decay) * Bell.ReleaseTail(i, length));
        }
        return output;
    }

    /// <summary>Shaker: band-passed noise that swells and falls, softer than a hat.</summary>
    public static float[] Shaker(Rng rng)
    {
        var length = Audio.Samples(0.12);
        var output = new float[length];
        var band = Biquad.BandPass(5500, 1.2);
        for (var i = 0; i < length; i++)
        {
            var x = i / (double)length;
            var swell = Math.Sin(Math.PI * Math.Pow(x, 0.6));
            output[i] = (float)(band.Process(rng.NextSigned()) * swell * swell);
        }
        return output;
    }

    public static float[] Rim(Rng rng)
    {
        var length = Audio.Samples(0.12);
        var output = new float[length];
        var band = Biquad.BandPass(1900, 3);
        for (var i = 0; i < length; i++)
        {
            var t = Audio.Seconds(i);
            var tone = Math.Sin(Audio.Tau * 820 * t) * Envelope.Percussive(t, 0.0005, 0.018);
            var snap = band.Process(rng.NextSigned()) * 2.2 * Envelope.Percussive(t, 0.0005, 0.03);
            output[i] = (float)((tone + snap) * Bell.ReleaseTail(i, length));
        }
        return output;
    }
}

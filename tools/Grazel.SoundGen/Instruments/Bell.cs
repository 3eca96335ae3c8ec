using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Instruments;

/// <summary>
/// Two-operator FM bell: the modulator's index decays faster than the tone, so the strike is
/// bright and the ring settles into a near-sine.
/// </summary>
public static class Bell
{
    /// <param name="hz">Pitch.</param>
    /// <param name="seconds">Ring time constant in seconds; the note lasts about five of them.</param>
    /// <param name="ratio">Modulator to carrier frequency ratio (3.5 for glassy, 2 for warm, 1.4 for metal).</param>
    /// <param name="index">Peak modulation index.</param>
    public static float[] Render(double hz, double seconds, double ratio = 3.5, double index = 2.2, double attack = 0.002)
    {
        var length = Audio.Samples(seconds * 5 + attack);
        var output = new float[length];
        var indexTau = seconds * 0.35;
        for (var i = 0; i < length; i++)
        {
            var t = Audio.Seconds(i);
            var modulator = Math.Sin(Audio.Tau * hz * ratio * t) * index * Math.Exp(-t / indexTau);
            var tone = Math.Sin(Audio.Tau * hz * t + modulator);
            var partial = 0.18 * Math.Sin(Audio.Tau * hz * 2.0 * t) * Math.Exp(-t / (seconds * 0.5));
            output[i] = (float)((tone + partial) * Envelope.Percussive(t, attack, seconds) * ReleaseTail(i, length));
        }
        return output;
    }

    /// <summary>Last 30 ms fade so a cut decay never ends on a step.</summary>
    internal static double ReleaseTail(int i, int length)
    {
        var fade = Audio.Samples(0.03);
        var left = length - 1 - i;
        return left >= fade ? 1.0 : left / (double)fade;
    }
}

namespace Grazel.SoundGen.Synthesis;

/// <summary>
/// Attack-decay-sustain-release envelope. Times are seconds; the note is held for the gate time,
/// then releases from whatever level it reached.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level 0..1 at <paramref name="t"/> seconds after note-on for a note held <paramref name="gate"/> seconds.</summary>
    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        var released = t - gate;
        if (released >= Release) return 0;
        var level = Held(gate);
        // Raised-cosine release: no corner at either end, so no click.
        return level * 0.5 * (1.0 + Math.Cos(Math.PI * released / Release));
    }

    /// <summary>Seconds until the envelope has fully released.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack) return Smooth(t / Attack);
        var d = t - Attack;
        if (d < Decay) return 1.0 - (1.0 - Sustain) * Smooth(d / Decay);
        return Sustain;
    }

    private static double Smooth(double x) => x * x * (3.0 - 2.0 * x);

    /// <summary>Exponential decay with time constant <paramref name="tau"/> and a short linear attack.</summary>
    public static double Percussive(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / tau);
    }
}

namespace Grazel.SoundGen.Music;

/// <summary>A bar's harmony: a bass root and a close three-note voicing around middle C.</summary>
public sealed record Chord(int Bass, int[] Voicing)
{
    /// <summary>Parses "F2:F3+A3+C4": the bass, then the voicing.</summary>
    public static Chord Parse(string text)
    {
        var parts = text.Split(':');
        return new Chord(Score.Midi(parts[0]), parts[1].Split('+').Select(Score.Midi).ToArray());
    }

    /// <summary>Voicing tone by index; indices past the voicing continue an octave up.</summary>
    public int Tone(int index) => Voicing[index % Voicing.Length] + 12 * (index / Voicing.Length);
}

namespace Grazel.SoundGen.Music;

/// <summary>
/// Compact melody text: whitespace-separated "pitch:beats" tokens played one after another, for
/// example "A4:1.5 G4:0.5 r:1 C4+E4+G4:2". "r" is a rest; "+" stacks a chord; sharps "#", flats "b".
/// </summary>
public static class Score
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <exception cref="FormatException">A token is not "pitch:beats".</exception>
    public static List<Note> Parse(string text, double startBeat = 0, double velocity = 1.0)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            if (colon <= 0) throw new FormatException($"'{token}' is not pitch:beats");
            var beats = double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            var pitches = token[..colon];
            if (pitches != "r")
                foreach (var pitch in pitches.Split('+'))
                    notes.Add(new Note(beat, beats, Midi(pitch), velocity));
            beat += beats;
        }
        return notes;
    }

    /// <summary>MIDI number of a name like "C4" (60), "F#3", "Bb2".</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(name[0], out var step)) throw new FormatException($"bad pitch '{name}'");
        var at = 1;
        if (name[at] == '#') { step++; at++; }
        else if (name[at] == 'b') { step--; at++; }
        if (!int.TryParse(name[at..], out var octave)) throw new FormatException($"bad pitch '{name}'");
        return 12 * (octave + 1) + step;
    }
}

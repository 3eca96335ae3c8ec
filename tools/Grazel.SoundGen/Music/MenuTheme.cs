/*
 * Turns a chord list and a melody string into a finished loop buffer. Render walks the bars once
 * to collect arpeggio, pad and bass notes, then hands each part to a LoopSong with its instrument,
 * gain, pan and reverb send. Shaker hits and a sparse bell line are added before the reverb closes
 * the mix.
 */
using Grazel.SoundGen.Instruments;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Music;

/// <summary>
/// Home-screen music: an unhurried pastoral tune in F major at 90 BPM, 16 bars (42.7 s). Nylon
/// pluck arpeggios under a breathy lead, a warm pad and a round bass, with a soft shaker.
/// </summary>
public static class MenuTheme
{
    private const double Bpm = 90;
    internal const int Bars = 16;

    /// <summary>
    /// Must hold at least Bars entries, because the bar number indexes it directly.
    /// </summary>
    internal static readonly string[] Progression =
    [
        "F2:F3+A3+C4", "C3:E3+G3+C4", "D3:F3+A3+D4", "Bb2:F3+Bb3+D4",
        "F2:F3+A3+C4", "C3:E3+G3+C4", "Bb2:F3+Bb3+D4", "C3:E3+G3+C4",
        "D3:F3+A3+D4", "Bb2:F3+Bb3+D4", "F2:F3+A3+C4", "C3:E3+G3+C4",
        "Bb2:F3+Bb3+D4", "C3:E3+G3+C4", "G2:G3+Bb3+D4", "C3:E3+G3+Bb3",
    ];

    /// <summary>
    /// Each group between bar lines adds up to four beats, 64 in all; a longer or shorter group
    /// would shift everything after it against the chords.
    /// </summary>
    internal const string Melody =
        "A4:1.5 G4:0.5 F4:1 C5:1 | E4:1.5 F4:0.5 G4:2 | F4:1 A4:1 D5:1.5 C5:0.5 | Bb4:1 A4:0.5 G4:0.5 F4:2 | " +
        "A4:1.5 Bb4:0.5 C5:1 F5:1 | E5:1.5 D5:0.5 C5:2 | D5:1 C5:0.5 Bb4:0.5 A4:1 G4:1 | G4:3 r:1 | " +
        "D5:1.5 E5:0.5 F5:1 D5:1 | C5:1 Bb4:1 A4:1 F4:1 | A4:1.5 C5:0.5 F5:2 | E5:1 D5:1 C5:1 G4:1 | " +
        "Bb4:1.5 A4:0.5 G4:1 D5:1 | C5:2 E4:1 G4:1 | Bb4:1 A4:1 G4:1 Bb4:1 | G4:2 E4:1 r:1";

    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 2, 1, 2, 1];

    public static AudioBuffer Render()
    {
        var song = new LoopSong(Bpm, Bars * 4, seed: 90);
        var chords = Progression.Select(Chord.Parse).ToArray();
        // Separate generators keep the noise of one instrument unaffected by how many notes
        // another plays.
        var pluckRng = new Rng(11);
        var padRng = new Rng(12);
        var fluteRng = new Rng(13);
        var shakerRng = new Rng(14);

        var arpeggio = new List<Note>();
        var pads = new List<Note>();
        var bass = new List<Note>();
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar];
            var start = bar * 4.0;
            for (var step = 0; step < 8; step++)
                arpeggio.Add(new Note(start + step * 0.5, 0.5, chord.Tone(ArpeggioOrder[step]) + 12, step % 2 == 0 ? 1.0 : 0.75));
            pads.AddRange(chord.Voicing.Select(m => new Note(start, 3.8, m, 0.8)));
            // Root, fifth, then octave: over F2 (41) that is 41, 48 and 53.
            bass.Add(new Note(start, 1.8, chord.Bass));
            bass.Add(new Note(start + 2, 1.3, chord.Bass + 7, 0.8));
            bass.Add(new Note(start + 3.5, 0.45, chord.Bass + 12, 0.6));
        }

        // The held length is ignored: steps come every 0.33 s but each string rings for 1.6 s, so
        // neighbouring notes overlap.
        song.Add(arpeggio, (hz, _) => Pluck.Render(hz, 1.6, pluckRng, brightness: 0.35, sustain: 0.995), 0.34, -0.35, 0.35);
        // Held for 2.53 s of a 2.67 s bar, so the 1.2 s release blends into the next chord.
        song.Add(pads, (hz, s) => Pad.Render(hz, s, padRng, cutoff: 1100, attack: 0.6, release: 1.2), 0.07, 0.0, 0.6);
        song.Add(bass, (hz, s) => Bass.Render(hz, s), 0.42, 0.0, 0.05);
        song.Add(Score.Parse(Melody.Replace("|", " ")), (hz, s) => Flute.Render(hz, s, fluteRng), 0.2, 0.25, 0.45);
        song.AddHits(Enumerable.Range(0, Bars * 4).Select(b => b + 0.5), () => Drums.Shaker(shakerRng), 0.07, 0.4);

        // One note at the start of every fourth bar, two octaves above the voicing's top tone: C4
        // (60) becomes 84 in the first bar.
        var sparkle = Enumerable.Range(0, Bars / 4)
            .Select(i => new Note(i * 16.0, 2, chords[i * 4].Tone(5) + 12, 0.7));
        song.Add(sparkle, (hz, _) => Bell.Render(hz, 0.7, ratio: 3.5, index: 1.2), 0.12, 0.3, 0.8);

        return song.Render(new Reverb { RoomSize = 0.85, Damping = 0.4, Wet = 0.35 });
    }
}

/*
 * Builds the whole loop in one call to Render. Each chord of the progression is expanded into
 * ostinato, pad and bass notes for its bar, while the lead is parsed from text. A LoopSong then
 * renders and mixes every part, wrapping tails round to the start. Fixed seeds make the result
 * repeatable.
 */
using Grazel.SoundGen.Instruments;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Music;

/// <summary>
/// Puzzle music: a light, busy groove in A minor at 108 BPM, 16 bars (35.6 s), that keeps the
/// mind moving without asking for attention. Marimba ostinato, bass pulse, soft kit, electric-bell lead.
/// </summary>
public static class BattleTheme
{
    private const double Bpm = 108;
    internal const int Bars = 16;

    /// <summary>
    /// One chord per bar, read by bar index, so fewer entries than Bars would throw and extra ones
    /// would go unheard.
    /// </summary>
    internal static readonly string[] Progression =
    [
        "A2:A3+C4+E4", "F2:A3+C4+F4", "C3:G3+C4+E4", "G2:G3+B3+D4",
        "A2:A3+C4+E4", "F2:A3+C4+F4", "C3:G3+C4+E4", "G2:G3+B3+D4",
        "F2:A3+C4+F4", "G2:G3+B3+D4", "E2:G3+B3+E4", "A2:A3+C4+E4",
        "F2:A3+C4+F4", "G2:G3+B3+D4", "C3:G3+C4+E4", "E2:G#3+B3+E4",
    ];

    /// <summary>
    /// Four bars of rest, then twelve bars of four beats: 64 beats, matching Bars * 4.
    /// </summary>
    internal const string Lead =
        "r:16 | E5:1 C5:0.5 D5:0.5 E5:1 A5:1 | G5:1 F5:0.5 E5:0.5 C5:2 | E5:1 G5:1 C6:1.5 B5:0.5 | B5:1 A5:0.5 G5:0.5 D5:2 | " +
        "C5:1 F5:1 A5:1.5 G5:0.5 | G5:1 D5:1 B4:2 | E5:1 G5:1 B5:2 | A5:1 E5:1 C5:1 A4:1 | " +
        "F5:1.5 E5:0.5 D5:1 C5:1 | D5:1.5 E5:0.5 G5:2 | E5:1 D5:0.5 C5:0.5 G5:1 E5:1 | G#5:2 B5:1 r:1";

    /// <summary>
    /// Index 3 runs past the three-note voicing and gives its lowest tone an octave up, so the
    /// first bar plays A4 E5 C5 A5 E5 C5...
    /// </summary>
    private static readonly int[] OstinatoOrder = [0, 2, 1, 2, 3, 2, 1, 2];

    public static AudioBuffer Render()
    {
        var song = new LoopSong(Bpm, Bars * 4, seed: 108);
        var chords = Progression.Select(Chord.Parse).ToArray();
        var padRng = new Rng(21);
        var hatRng = new Rng(22);
        var rimRng = new Rng(23);

        var ostinato = new List<Note>();
        var pads = new List<Note>();
        var bass = new List<Note>();
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar];
            var start = bar * 4.0;
            for (var step = 0; step < 8; step++)
                ostinato.Add(new Note(start + step * 0.5, 0.5, chord.Tone(OstinatoOrder[step]) + 12, step % 4 == 0 ? 1.0 : 0.7));
            pads.AddRange(chord.Voicing.Select(m => new Note(start, 3.9, m, 0.7)));
            for (var step = 0; step < 8; step++)
            {
                // The last eighth of the bar jumps an octave as a pickup to the next chord.
                var octave = step == 7 ? 12 : 0;
                bass.Add(new Note(start + step * 0.5, 0.4, chord.Bass + octave, step % 2 == 0 ? 1.0 : 0.65));
            }
        }

        // The song draws timing and velocity variation from one generator, so reordering these
        // calls changes the variation of the later parts.
        song.Add(ostinato, (hz, _) => Mallet.Render(hz, 0.32), 0.3, -0.3, 0.3);
        song.Add(pads, (hz, s) => Pad.Render(hz, s, padRng, cutoff: 900, attack: 0.5, release: 1.0), 0.05, 0.1, 0.5);
        song.Add(bass, (hz, s) => Bass.Render(hz, s), 0.36, 0.0, 0.0);
        // Bar lines are only for reading; Score.Parse would reject a lone "|" as a token. The
        // length-dependent value is about 0.42 for a one-beat note and hits its 0.5 cap at 1.5
        // beats.
        song.Add(Score.Parse(Lead.Replace("|", " ")), (hz, s) => Bell.Render(hz, Math.Min(0.5, 0.25 + s * 0.3), ratio: 2.0, index: 1.6), 0.2, 0.3, 0.45);

        var beats = Enumerable.Range(0, Bars * 4).Select(b => (double)b).ToArray();
        // Beats 1 and 3 of each bar, plus a push on the final half beat of every second bar, first
        // at beat 7.5.
        var kicks = beats.Where(b => b % 2 == 0).Concat(Enumerable.Range(0, Bars).Where(b => b % 2 == 1).Select(b => b * 4 + 3.5));
        song.AddHits(kicks, Drums.Kick, 0.5, 0.0);
        song.AddHits(beats.Where(b => b % 2 == 1), () => Drums.Rim(rimRng), 0.12, -0.15, 0.3);
        song.AddHits(beats.Select(b => b + 0.5), () => Drums.Hat(hatRng), 0.09, 0.35);
        song.AddHits(beats.Where(b => b % 4 == 0).Select(b => b + 0.25), () => Drums.Hat(hatRng, 0.02), 0.05, 0.35);

        return song.Render(new Reverb { RoomSize = 0.75, Damping = 0.45, Wet = 0.3 });
    }
}

/*
 * Pins down the text notation for tunes: how note names map to MIDI numbers, how tokens move the
 * beat along, and which malformed tokens raise a FormatException. It then applies the notation's
 * rule of four beats to a bar to the melody lines of the real themes, adding up the token lengths
 * itself rather than going through Score.Parse.
 */
using Grazel.SoundGen.Music;

namespace Grazel.SoundGen.Tests.Music;

public class ScoreTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    [InlineData("G#5", 80)]
    public void Names_pitches_in_midi(string name, int midi) => Assert.Equal(midi, Score.Midi(name));

    [Fact]
    public void Rests_advance_and_chords_stack_on_one_beat()
    {
        // C4 takes beat 8, the rest moves the position from 9 to 9.5, both chord notes start
        // there, and the chord's two beats count once, so A4 lands on 11.5.
        var notes = Score.Parse("C4:1 r:0.5 E4+G4:2 A4:0.5", startBeat: 8);

        Assert.Equal(
            [new Note(8, 1, 60), new Note(9.5, 2, 64), new Note(9.5, 2, 67), new Note(11.5, 0.5, 69)],
            notes);
    }

    [Theory]
    [InlineData("C4")]
    [InlineData("H4:1")]
    [InlineData("C:1")]
    [InlineData("C4:x")]
    public void Malformed_tokens_are_refused(string text) =>
        Assert.ThrowsAny<FormatException>(() => Score.Parse(text));

    public static TheoryData<string, string, int> Lines => new()
    {
        { "menu melody", MenuTheme.Melody, MenuTheme.Bars },
        { "battle lead", BattleTheme.Lead, BattleTheme.Bars },
    };

    /// <summary>A bar with a beat too many or too few shifts every later note off the harmony.</summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_bar_of_a_tune_holds_four_beats(string name, string line, int bars)
    {
        var barTexts = line.Split('|');
        // A chord such as E4+G4:2 is one token and adds its length once. A bar line at either end
        // of the text would yield an empty bar of length 0 and fail.
        var lengths = barTexts.Select(bar => bar.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Sum(token => double.Parse(token[(token.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        Assert.Equal(bars * 4.0, lengths.Sum());
        // The battle lead opens with a 16-beat rest that stands for four bars.
        var expected = lengths.Select(l => l == 16 ? 16.0 : 4.0).ToArray();
        Assert.True(expected.SequenceEqual(lengths), $"{name}: bar lengths {string.Join(", ", lengths)}");
    }
}

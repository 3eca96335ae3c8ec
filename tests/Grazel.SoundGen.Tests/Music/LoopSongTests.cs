/*
 * Tests that a rendered song can repeat without a break: notes and reverb that outlast the end
 * must carry on at the start. Two tests build a tiny song with swing and preroll at zero, so beat
 * positions convert directly to seconds. The last one renders the real themes and checks their
 * length, bar count and seam.
 */
using Grazel.SoundGen.Music;
using Grazel.SoundGen.Output;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Tests.Music;

public class LoopSongTests
{
    [Fact]
    public void A_note_ringing_past_the_end_continues_in_the_head()
    {
        // 60 BPM, four beats: a two-second tone on the last beat must sound for its second second at the start.
        var song = new LoopSong(60, 4, seed: 1) { Swing = 0, Preroll = 0 };
        song.Add([new Note(3, 2, 69)], (hz, seconds) => Signals.Sine(hz, seconds).Channels[0], 0.5, 0, 0);

        var loop = song.Render(new Reverb { Wet = 0 });

        Assert.Equal(4 * Audio.SampleRate, loop.Length);
        Assert.InRange(loop.Channels[0][..Audio.SampleRate].Max(), 0.4, 0.5001);
        // The note sounds from second 3 to 5 of a four-second loop and wraps into second 0 to 1,
        // so seconds 1 to 3 must stay silent.
        Assert.Equal(0.0, loop.Channels[0][Audio.SampleRate..(3 * Audio.SampleRate)].Max(Math.Abs), 6);
    }

    [Fact]
    public void Reverb_of_a_loop_rings_over_the_seam()
    {
        var song = new LoopSong(120, 8, seed: 2) { Swing = 0, Preroll = 0 };
        // At 120 BPM beat 6 falls at 3 s and the note ends at 3.25 s, leaving 0.75 s of pure
        // reverb before the seam.
        song.Add([new Note(6, 0.5, 72)], (hz, s) => Signals.Sine(hz, s).Channels[0], 0.5, 0, 1.0);

        var loop = song.Render(new Reverb { Wet = 0.5 });

        // The dry note is over half a second before the end; the head hears only the room still ringing.
        var head = loop.Channels[0][..2000].Max(Math.Abs);
        var tail = loop.Channels[0][^2000..].Max(Math.Abs);
        Assert.True(tail > 1e-3);
        Assert.InRange(head, tail * 0.5, tail * 2);
        Assert.True(SeamCheck.Check(loop).Seamless);
    }

    public static TheoryData<string, Func<AudioBuffer>, double> Themes => new()
    {
        { "menu", MenuTheme.Render, 90 },
        { "battle", BattleTheme.Render, 108 },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Themes_are_long_whole_bar_loops_without_a_click(string name, Func<AudioBuffer> render, double bpm)
    {
        var loop = render();

        Assert.Equal(2, loop.ChannelCount);
        Assert.True(loop.Seconds >= 30, $"{name}: {loop.Seconds:0.0} s");
        // A four-beat bar lasts SampleRate * 240 / bpm samples. Multiplying the length by bpm
        // instead of dividing avoids a fractional bar length in the remainder.
        Assert.Equal(0, loop.Length * bpm % (Audio.SampleRate * 60.0 * 4), 6);
        var seam = SeamCheck.Check(loop);
        Assert.True(seam.Seamless, $"{name}: step x{seam.StepRatio:0.00}, slope x{seam.SlopeRatio:0.00}");
    }
}

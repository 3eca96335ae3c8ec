/*
 * Checks the catalogue of generated clips against the names, formats and loop flags the game
 * expects, then renders the clips to judge the sound itself. The first test reads only the
 * catalogue entries; the second renders each one-shot twice and compares the samples; the third
 * synthesises the combo stages by index and measures them with TopNotePitch.
 */
using Grazel.SoundGen.Clips;
using Grazel.SoundGen.Synthesis;

namespace Grazel.SoundGen.Tests.Clips;

public class ClipCatalogueTests
{
    [Fact]
    public void Every_clip_the_game_loads_is_made_in_the_format_it_can_loop_in()
    {
        string[] effects =
        [
            "Click", "Wrong", "Find", "Failed", "Victory", "board_enter_1",
            "mark_cat", "combo_nice", "combo_great", "combo_perfect", "combo_excellent", "combo_amazing", "combo_unbelievable",
        ];
        // ToDictionary throws on a repeated key, so two clips sharing a name fail the test here.
        var byName = ClipCatalogue.All.ToDictionary(c => c.Name);

        // 13 effects plus the two music loops make 15, so a clip added to the catalogue but not
        // listed here fails too.
        Assert.Equal(effects.Length + 2, byName.Count);
        foreach (var name in effects)
        {
            Assert.Equal(ClipFormat.Mp3, byName[name].Format);
            Assert.False(byName[name].Loops, name);
        }
        foreach (var name in new[] { "BGM_Menu", "BGM_Battle" })
        {
            Assert.Equal(ClipFormat.Ogg, byName[name].Format);
            Assert.True(byName[name].Loops, name);
        }
    }

    [Fact]
    public void One_shots_render_identically_every_time_and_start_and_end_at_rest()
    {
        foreach (var clip in ClipCatalogue.All.Where(c => !c.Loops))
        {
            var first = clip.Render();
            var second = clip.Render();
            Assert.True(first.Channels[0].AsSpan().SequenceEqual(second.Channels[0]), $"{clip.Name} differs between renders");
            Assert.Equal(0f, first.Channels[0][0]);
            // 1e-3 is 60 dB below full scale.
            Assert.True(Math.Abs(first.Channels[0][^1]) < 1e-3, clip.Name);
            Assert.InRange(first.Seconds, 0.05, 4.0);
        }
    }

    [Fact]
    public void Combo_stages_climb_in_pitch_and_grow_in_length()
    {
        var stages = ClipCatalogue.ComboNames.Select((_, i) => CowSounds.Combo(i)).ToArray();

        var tops = stages.Select(TopNotePitch).ToArray();
        var lengths = stages.Select(s => s.TrimTail().Seconds).ToArray();
        for (var i = 1; i < stages.Length; i++)
        {
            // A factor of 1.05 is about 84 cents, so each stage must climb by nearly a semitone or
            // more.
            Assert.True(tops[i] > tops[i - 1] * 1.05, $"stage {i} tops out at {tops[i]:0} Hz, stage {i - 1} at {tops[i - 1]:0} Hz");
            Assert.True(lengths[i] >= lengths[i - 1], $"stage {i} is shorter than stage {i - 1}");
        }
    }

    /// <summary>The strongest tone of the clip's ringing end: the last, held arpeggio note.</summary>
    private static double TopNotePitch(AudioBuffer stage, int index)
    {
        var samples = stage.Channels[0];
        var count = Audio.Samples(0.1);
        // The window starts at 0.55 s, but a stage shorter than 0.65 s pulls it back so that it
        // ends on the last sample.
        var from = Math.Min(samples.Length - count, Audio.Samples(0.55));
        return Signals.DominantHz(samples, from, count, 400, 3000);
    }
}

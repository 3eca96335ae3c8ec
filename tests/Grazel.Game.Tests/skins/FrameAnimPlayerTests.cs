/*
 * Drives a FrameAnimPlayer by hand and checks which picture it shows, and for how long. The
 * constructor puts an image, a built-in animator and the player on one node; a test then calls
 * Play, advances time with Run, and compares the recorded sprite names. Run samples the image
 * after each 10 ms step, and Runs folds the samples into (name, seconds) pairs. Durations are
 * compared as ranges, because they are sums of float steps and a frame change can land one step
 * early or late.
 */
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Widgets;
using Grazel.Game.Tests.Persistence;
using Grazel.Skin;

namespace Grazel.Game.Tests.Skins;

/// <summary>The player's timeline, stepped in frames of 10 ms.</summary>
public class FrameAnimPlayerTests : SkinTest
{
    /// <summary>
    /// At the 10 frames per second most tests use, a frame lasts 0.1 s, or about ten steps.
    /// </summary>
    private const float Dt = 0.01f;
    private static readonly Texture Sheet = new(8, 8, name: "sheet");
    private readonly Sprite _original = new(Sheet, name: "original");
    private readonly Image _image;
    private readonly SpriteAnimator _animator;
    private readonly FrameAnimPlayer _player;

    /// <summary>
    /// The image gets its picture before the player is attached, and the restore tests expect
    /// exactly this Sprite instance back.
    /// </summary>
    public FrameAnimPlayerTests()
    {
        var node = new Node("Cow");
        _image = node.AddComponent<Image>();
        _image.Sprite = _original;
        _animator = node.AddComponent<SpriteAnimator>();
        _player = node.AddComponent<FrameAnimPlayer>();
    }

    /// <summary>
    /// Names count from zero, so ("f", 3) gives f0, f1, f2. The sprites share one texture, so the
    /// name is what tells them apart.
    /// </summary>
    private static List<Sprite> Frames(string name, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite(Sheet, name: $"{name}{i}")).ToList();

    /// <summary>The picture shown after each step, for <paramref name="seconds"/>.</summary>
    private List<string> Run(float seconds)
    {
        var shown = new List<string>();
        // Rounds rather than truncates: 1.45f / 0.01f may come out just under 145, and a plain
        // cast would then lose a step.
        for (var i = 0; i < (int)Math.Round(seconds / Dt); i++)
        {
            _player.Step(Dt);
            shown.Add(_image.Sprite?.Name ?? "");
        }
        return shown;
    }

    /// <summary>Seconds for which each picture stayed, in the order they came.</summary>
    private static List<(string Name, float Seconds)> Runs(List<string> shown)
    {
        var runs = new List<(string, float)>();
        foreach (var name in shown)
        {
            // Only the latest run is compared, so a picture that returns after another one opens a
            // new entry. That is how a second pass of a loop becomes visible.
            if (runs.Count > 0 && runs[^1].Item1 == name) runs[^1] = (name, runs[^1].Item2 + Dt);
            else runs.Add((name, Dt));
        }
        return runs;
    }

    /// <summary>
    /// Forty frames are more than either rate can show in one second, so the loop doesn't wrap and
    /// the distinct names equal the frames reached.
    /// </summary>
    [Theory]
    [InlineData(0f, 18f)]
    [InlineData(0.005f, 18f)]
    [InlineData(-5f, 18f)]
    [InlineData(10f, 10f)]
    public void Frame_rate_falls_back_to_18(float fps, float played)
    {
        _player.Play(Frames("f", 40), fps, loop: true);
        var shown = Run(1f);
        Assert.InRange(shown.Distinct().Count(), played - 1, played + 1);
    }

    [Fact]
    public void A_one_shot_holds_its_last_frame_through_the_end_pause()
    {
        // Minus one means "not called yet". Four frames of 0.1 s plus the 0.5 s gap put the
        // callback near 0.9 s; the lambda reads t before the loop increments it.
        var calledAt = -1f;
        var t = 0f;
        _player.Play(Frames("f", 4), 10f, loop: false, () => calledAt = t, completeGap: 0.5f);
        // Play shows the first frame at once, before any step.
        Assert.Equal("f0", _image.Sprite!.Name);
        for (; t < 1.5f && calledAt < 0; t += Dt) _player.Step(Dt);
        Assert.InRange(calledAt, 0.88f, 0.92f);
        Assert.Equal("f3", _image.Sprite.Name);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void A_loop_with_a_gap_pauses_on_the_last_frame_then_holds_the_first()
    {
        _player.Play(Frames("f", 3), 10f, loop: true, loopGap: 2f, firstFrameHold: 0.5f);
        // One pass takes 0.6 + 0.1 + 2.1 = 2.8 s, so 4.5 s reaches the second pass. Take(5) leaves
        // out the run that is cut short at the end.
        var runs = Runs(Run(4.5f));
        // f0 held 0.5 s then shown its own 0.1 s; f2 through the 2 s gap; f0 again with its hold.
        Assert.Equal(new[] { "f0", "f1", "f2", "f0", "f1" }, runs.Select(r => r.Name).Take(5));
        Assert.InRange(runs[0].Seconds, 0.58f, 0.62f);
        Assert.InRange(runs[2].Seconds, 2.08f, 2.12f);
        Assert.InRange(runs[3].Seconds, 0.58f, 0.62f);
    }

    [Fact]
    public void A_loop_without_a_gap_wraps_without_the_hold()
    {
        _player.Play(Frames("f", 3), 10f, loop: true, firstFrameHold: 0.5f);
        // The 0.5 s hold plus nine frames of 0.1 s make 1.4 s, exactly three passes. Only the very
        // first f0 carries the hold.
        var runs = Runs(Run(1.4f));
        Assert.Equal(new[] { "f0", "f1", "f2", "f0", "f1", "f2", "f0", "f1", "f2" }, runs.Select(r => r.Name));
        Assert.InRange(runs[0].Seconds, 0.58f, 0.62f);
        Assert.InRange(runs[3].Seconds, 0.08f, 0.12f);
    }

    [Fact]
    public void An_empty_list_stops_without_calling_back()
    {
        // One flag serves three calls: the empty list must also cancel the callback of the motion
        // it interrupts, while that motion's picture stays on the image.
        var called = false;
        _player.Play(Frames("f", 2), 10f, loop: false, () => called = true);
        _player.Play(new List<Sprite>(), 10f, loop: false, () => called = true);
        _player.Play(null, 10f, loop: false, () => called = true);
        Run(1f);
        Assert.False(called);
        Assert.False(_player.IsPlaying);
        Assert.Equal("f0", _image.Sprite!.Name);
    }

    [Fact]
    public void A_motion_switched_mid_loop_starts_from_its_own_first_frame()
    {
        var clapDone = false;
        _player.Play(Frames("idle", 4), 10f, loop: true, loopGap: 2f, firstFrameHold: 1f);
        // The 1 s hold and four frames end at 1.4 s, so 1.45 s falls in the gap that lasts until
        // 3.4 s. Neither may leak into the clap.
        Run(1.45f); // inside the idle's pause between loops
        _player.Play(Frames("clap", 3), 10f, loop: false, () => clapDone = true);
        Assert.Equal("clap0", _image.Sprite!.Name);
        var runs = Runs(Run(0.5f));
        Assert.Equal(new[] { "clap0", "clap1", "clap2" }, runs.Select(r => r.Name));
        Assert.True(clapDone);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void The_callback_may_start_the_next_motion()
    {
        var idle = Frames("idle", 2);
        // The callback calls Play from within the player's own Step, so finishing the clap must
        // not overwrite the state of the motion just started.
        _player.Play(Frames("clap", 2), 10f, loop: false, () => _player.Play(idle, 10f, loop: true));
        var runs = Runs(Run(0.5f));
        Assert.Equal(new[] { "clap0", "clap1", "idle0", "idle1", "idle0" }, runs.Select(r => r.Name).Take(5));
        Assert.True(_player.IsPlaying);
    }

    [Fact]
    public void The_built_in_animator_is_off_while_playing_and_back_with_the_first_picture()
    {
        _player.Play(Frames("f", 3), 10f, loop: true);
        Assert.False(_animator.Enabled);
        Run(0.15f);
        _player.ShowStaticFrame(Frames("still", 1)[0]);
        Assert.Equal(("still0", true, false), (_image.Sprite!.Name, _player.IsShowingStaticFrame, _player.IsPlaying));
        // Stepping must not move a static frame, even though a looping motion was under way before
        // it.
        Run(1f);
        Assert.Equal("still0", _image.Sprite.Name);
        _player.RestoreAnimator();
        Assert.Same(_original, _image.Sprite);
        Assert.True(_animator.Enabled);
        Assert.False(_player.IsShowingStaticFrame);
    }

    [Fact]
    public void The_host_frame_advances_it_in_game_time()
    {
        // No Step call here: the frames run by the host must carry the player past 0.1 s, where f1
        // begins.
        _player.Play(Frames("f", 3), 10f, loop: true);
        Host.RunFrame(0.05);
        Host.RunFrame(0.1);
        Assert.Equal("f1", _image.Sprite!.Name);
    }

    [Fact]
    public void A_copy_hands_back_the_template_picture()
    {
        _player.Play(Frames("f", 3), 10f, loop: true);
        // At 0.15 s the template shows f1. The copy must still restore the picture from before
        // playing, so that remembered picture has to travel with the clone.
        Run(0.15f);
        var copy = Node.Instantiate(_player.Node).GetComponent<FrameAnimPlayer>()!;
        copy.RestoreAnimator();
        Assert.Same(_original, copy.Node.GetComponent<Image>()!.Sprite);
    }
}

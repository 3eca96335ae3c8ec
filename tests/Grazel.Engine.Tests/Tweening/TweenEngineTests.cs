/*
 * Checks single tweens: progress, delays, loops, killing, links and callbacks. ToValue animates
 * the fixture's Value to an end over some seconds, and Step advances the clock and updates the
 * engine, by 0.1 s when called without arguments. Tweens wrapped in Record write their callbacks
 * to Calls, so a test can compare the order of events as well as the value.
 */
using Grazel.Engine.Tweening;

namespace Grazel.Engine.Tests.Tweening;

public class TweenEngineTests : TweenFixture
{
    [Fact]
    public void A_value_tween_runs_from_its_start_value_to_its_end_in_its_duration()
    {
        Value = 2f;
        var t = ToValue(4f, 0.4f);
        Step();
        // One step is a quarter of 0.4 s, so 2 has moved a quarter of the way to 4. The third step
        // makes it 3.5, and the fourth must land on 4 exactly.
        Assert.Equal(2.5f, Value, 4);
        Step(0.1, 2);
        Assert.Equal(3.5f, Value, 4);
        Assert.True(t.IsActive);
        Step();
        Assert.Equal(4f, Value);
        Assert.Equal(TweenState.Completed, t.State);
        Assert.Equal(0, Engine.ActiveCount);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_from_the_next_one()
    {
        Step();
        var t = ToValue(1f, 0.2f);
        // Time has not moved since the tween was made, so this update reads the start value but
        // makes no progress. The next step then covers half of 0.2 s.
        Engine.Update(Time); // the same frame's update: start values only
        Assert.Equal(0f, Value);
        Assert.True(t.HasStarted);
        Step();
        Assert.Equal(0.5f, Value, 4);
    }

    [Fact]
    public void Delay_postpones_the_start_value()
    {
        Value = 0f;
        ToValue(1f, 0.2f).SetDelay(0.2f);
        Step();
        Value = 10f; // changed while the tween waits: it starts from here
        Step(0.1, 2);
        // Of the 0.3 s run, 0.2 s went on the delay. The remaining 0.1 s is half the tween, and
        // halfway from 10 to 1 is 5.5.
        Assert.Equal(5.5f, Value, 4);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void Unscaled_tweens_ignore_the_time_scale(bool unscaled, float expected)
    {
        Time.TimeScale = 0.5f;
        ToValue(1f, 0.2f).SetUpdate(unscaled);
        // Two steps are 0.2 s of real time but only 0.1 s at half speed, so the scaled tween is
        // halfway when the unscaled one is done.
        Step(0.1, 2);
        Assert.Equal(expected, Value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    public void TwoLoopsGoRoundAsTheirTypeSays(LoopType type, float[] values)
    {
        // The count covers all rounds, including the first. A round's end shows its end value, 1
        // at the second step, before Restart jumps back or Yoyo turns round.
        var t = ToValue(1f, 0.2f).SetLoops(2, type);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Step();
            seen.Add(MathF.Round(Value, 3));
        }
        Assert.Equal(values, seen);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var t = ToValue(1f, 0.1f).SetLoops(-1, LoopType.Yoyo);
        Step(0.1, 50);
        Assert.True(t.IsActive);
    }

    /// <summary>
    /// Each name selects a case in the test's switch. Complete and kill exclude each other, and
    /// finally follows either.
    /// </summary>
    public static TheoryData<string, string[]> Endings => new()
    {
        { "run to the end", ["a:complete", "a:finally"] },
        { "kill", ["a:kill", "a:finally"] },
        { "kill with complete", ["a:complete", "a:finally"] },
        { "replace by id", ["a:kill", "a:finally"] },
        { "kill twice", ["a:kill", "a:finally"] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_ending_runs_its_own_callbacks_once(string ending, string[] expected)
    {
        var a = Record(ToValue(1f, 0.3f).SetId("Grazel_CowReveal"), "a");
        Step();
        switch (ending)
        {
            case "run to the end": Step(0.1, 5); break;
            case "kill": Engine.Kill("Grazel_CowReveal"); break;
            case "kill with complete": Engine.Kill("Grazel_CowReveal", complete: true); break;
            case "replace by id":
                Engine.Kill("Grazel_CowReveal");
                ToValue(0f, 0.3f).SetId("Grazel_CowReveal");
                break;
            // The second call asks for completion, but the tween has already ended, so it adds no
            // callback and leaves Value alone.
            case "kill twice": a.Kill(); a.Kill(true); break;
        }
        // Runs past every duration, so that a callback fired late or twice would show up in Calls.
        Step(0.1, 5);
        Assert.Equal(expected, Calls);
        Assert.Equal(ending is "run to the end" or "kill with complete", Value == 1f);
    }

    [Fact]
    public void Kill_by_target_leaves_other_targets_alone()
    {
        object a = new(), b = new();
        var ta = ToValue(1f, 1f).SetTarget(a);
        // Its setter does nothing, because only its lifetime matters here.
        var tb = Engine.To(() => 0f, _ => { }, 1f, 1f).SetTarget(b);
        Assert.Equal(1, Engine.Kill(a));
        Assert.False(ta.IsActive);
        Assert.True(tb.IsActive);
        Assert.True(Engine.IsTweening(b));
        Assert.False(Engine.IsTweening(a));
    }

    [Fact]
    public void A_linked_tween_dies_with_what_it_is_bound_to()
    {
        var alive = true;
        var t = Record(ToValue(1f, 1f).SetLink(() => alive), "a");
        Step();
        alive = false;
        var before = Value;
        // The link is tested before the value is written, so this step kills the tween without
        // moving Value.
        Step();
        Assert.Equal(TweenState.Killed, t.State);
        Assert.Equal(before, Value);
        Assert.Equal(["a:kill", "a:finally"], Calls);
    }

    [Fact]
    public void A_callback_that_starts_a_new_tween_on_the_same_value_hands_over()
    {
        // The second tween is made inside the update that ends the first, and makes no progress
        // until the next step. It starts from 1 and needs two steps to reach 3.
        ToValue(1f, 0.1f).OnComplete(() => ToValue(3f, 0.2f));
        Step();
        Assert.Equal(1f, Value);
        Step(0.1, 2);
        Assert.Equal(3f, Value, 4);
    }

    [Fact]
    public void Punch_swings_and_settles_back_on_the_rest_value()
    {
        var scale = System.Numerics.Vector3.One;
        var seen = new List<float>();
        Engine.Punch(() => scale, v => { scale = v; seen.Add(v.X); }, new System.Numerics.Vector3(0.18f), 0.35f, 6, 0.6f);
        // 40 steps of 0.01 s pass the 0.35 s duration, so the scale must be back at exactly one.
        Step(0.01, 40);
        Assert.Equal(System.Numerics.Vector3.One, scale);
        Assert.True(seen.Max() > 1.05f);
        Assert.True(seen.Min() < 1f);
        Assert.True(1f - seen.Min() < seen.Max() - 1f); // elasticity below 1 shortens the swings back
    }
}

/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and drive them as a
 * unit. The tests build a sequence on the fixture's engine, advance it with Step, and compare
 * Value and the recorded Calls. Once placed, a tween belongs to its sequence, which decides when
 * it starts, finishes or is killed.
 */
using Grazel.Engine.Tweening;

namespace Grazel.Engine.Tests.Tweening;

public class TweenSequenceTests : TweenFixture
{
    [Fact]
    public void Appended_tweens_run_one_after_the_other_from_where_the_last_stopped()
    {
        // The pop-up of a panel: 0 → 1.05 in 0.2 s, then → 1 in 0.1 s.
        var seq = Record(Engine.Sequence().Append(ToValue(1.05f, 0.2f)).Append(ToValue(1f, 0.1f)), "s");
        Assert.Equal(0.3f, seq.Duration, 5);
        Step();
        Assert.Equal(0.525f, Value, 4);
        Step();
        Assert.Equal(1.05f, Value, 4);
        Step();
        // The second tween reads its start value when its turn comes, so it runs from 1.05 and not
        // from the value at the time it was made.
        Assert.Equal(1f, Value, 4);
        Assert.Equal(["s:complete", "s:finally"], Calls);
    }

    [Fact]
    public void A_large_frame_step_still_plays_placed_tweens_in_order()
    {
        Engine.Sequence().Append(ToValue(1.05f, 0.2f)).Append(ToValue(1f, 0.1f));
        // The step ends 0.05 s into the second tween. The first must be brought to 1.05 before the
        // second reads its start, and half the way from there to 1 is 1.025.
        Step(0.25);
        Assert.Equal(1.025f, Value, 4);
    }

    [Fact]
    public void Join_starts_with_the_last_placed_tween_and_insert_at_its_second()
    {
        float a = 0, b = 0, c = 0;
        Engine.Sequence()
            .Append(Engine.To(() => a, v => a = v, 1f, 0.2f))
            .Join(Engine.To(() => b, v => b = v, 1f, 0.4f))
            .Insert(0.3f, Engine.To(() => c, v => c = v, 1f, 0.2f));
        Step();
        // Both a and b start at 0, so after 0.1 s they are at a half and a quarter. Insert counts
        // from the start of the sequence, so c waits until 0.3 s and is halfway at 0.4 s.
        Assert.Equal((0.5f, 0.25f, 0f), (MathF.Round(a, 3), MathF.Round(b, 3), c));
        Step(0.1, 3);
        Assert.Equal((1f, 1f, 0.5f), (a, MathF.Round(b, 3), MathF.Round(c, 3)));
    }

    [Fact]
    public void Intervals_and_callbacks_take_their_place_on_the_timeline()
    {
        var seq = Engine.Sequence()
            .AppendCallback(() => Calls.Add("start"))
            .AppendInterval(0.2f)
            .AppendCallback(() => Calls.Add("after interval"))
            .Append(ToValue(1f, 0.1f));
        Step();
        Assert.Equal(["start"], Calls);
        Step();
        // The second step lands on 0.2 s, where the interval ends. The callback there fires, while
        // the tween starting at the same moment is still at zero progress.
        Assert.Equal(["start", "after interval"], Calls);
        Assert.Equal(0f, Value);
        Step();
        Assert.Equal(1f, Value);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_finishes_every_placed_tween()
    {
        var inner = Record(ToValue(1f, 0.2f), "inner");
        var seq = Record(Engine.Sequence().AppendInterval(0.5f).Append(inner).SetId("Grazel_CowVictory"), "seq");
        Step();
        // Only 0.1 s has passed and the inner tween was due at 0.5 s. Completion still takes it to
        // its end, and its callbacks run before those of the sequence.
        Engine.Kill("Grazel_CowVictory", complete: true);
        Assert.Equal(1f, Value);
        Assert.Equal(["inner:complete", "inner:finally", "seq:complete", "seq:finally"], Calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_unfinished_tweens()
    {
        var inner = Record(ToValue(1f, 0.2f), "inner");
        Engine.Sequence().Append(inner).SetTarget(this);
        Step();
        // The target was set on the sequence alone, yet the kill passes on to the tween inside.
        Engine.Kill(this);
        Assert.Equal(["inner:kill", "inner:finally"], Calls);
        Assert.Equal(TweenState.Killed, inner.State);
    }

    [Fact]
    public void A_placed_tween_is_driven_only_by_its_sequence()
    {
        var inner = ToValue(1f, 0.2f).SetId("inner");
        Engine.Sequence().AppendInterval(0.2f).Append(inner);
        // Being placed takes the tween out of reach of the engine's search by id, so nothing is
        // killed.
        Assert.Equal(0, Engine.Kill("inner"));
        Step();
        // Driven by the engine itself, the tween would be at 0.5 by now; in the sequence it waits
        // behind the interval.
        Assert.Equal(0f, Value);
        Assert.Throws<InvalidOperationException>(() => Engine.Sequence().Append(inner));
    }

    [Fact]
    public void A_sequence_loops_with_its_tweens()
    {
        var seq = Engine.Sequence().Append(ToValue(1f, 0.1f)).Append(ToValue(0f, 0.1f)).SetLoops(2);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Step();
            seen.Add(MathF.Round(Value, 3));
        }
        // A round lasts 0.2 s, one step per tween, and the second round replays both from the
        // beginning.
        Assert.Equal([1f, 0f, 1f, 0f], seen);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_started_sequence_cannot_change()
    {
        var seq = Engine.Sequence().Append(ToValue(1f, 0.5f));
        Step();
        // The first update fixes the timeline, so later additions are refused with an exception.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    [Fact]
    public void A_placed_tween_whose_link_dies_stops_while_the_sequence_plays_on()
    {
        var alive = true;
        float other = 0;
        var linked = Record(ToValue(1f, 0.4f).SetLink(() => alive), "linked");
        var seq = Engine.Sequence().Append(linked).Join(Engine.To(() => other, v => other = v, 1f, 0.4f));
        Step();
        alive = false;
        var frozen = Value;
        Step(0.1, 4);
        // The linked tween stops at a quarter of its way, without being completed, while its
        // neighbour and the sequence run to the end.
        Assert.Equal(frozen, Value);
        Assert.Equal(1f, other);
        Assert.True(seq.IsComplete);
        Assert.Equal(["linked:kill", "linked:finally"], Calls);
    }
}

/*
 * Plays sequences built from value tweens, gaps and callbacks, and checks where the animated value
 * stands and which events were logged. Time moves only when a test calls Step; the expected values
 * imply that a plain Step() is 0.1 s and that progress is linear. The tweens made by ToValue drive
 * the inherited Value, while Record writes a tween's endings to Calls under the given name, so the
 * order of inner and outer events can be compared.
 */
using Grazel.Engine.Tweening;

namespace Grazel.Engine.Tests.Tweening;

public class TweenSequenceTests : TweenFixture
{
    [Fact]
    public void AppendedTweensRunOneAfterTheOtherFromWhereTheLastStopped()
    {
        // The pop-up of a panel: 0 → 1.05 in 0.2 s, then → 1 in 0.1 s.
        var seq = Record(Engine.Sequence().Append(ToValue(1.05f, 0.2f)).Append(ToValue(1f, 0.1f)), "s");
        Assert.Equal(0.3f, seq.Duration, 5);
        Step();
        // Half of the first 0.2 s has passed, so the value is 1.05 / 2 = 0.525.
        Assert.Equal(0.525f, Value, 4);
        Step();
        Assert.Equal(1.05f, Value, 4);
        Step();
        Assert.Equal(1f, Value, 4);
        Assert.Equal(["s:complete", "s:finally"], Calls);
    }

    [Fact]
    public void ALargeFrameStepStillPlaysPlacedTweensInOrder()
    {
        Engine.Sequence().Append(ToValue(1.05f, 0.2f)).Append(ToValue(1f, 0.1f));
        Step(0.25);
        // The step overshoots the first tween by 0.05 s, which is half of the second: 1.05 − 0.05
        // / 2 = 1.025. Had the second tween started from the value at build time, 0, this would be
        // 0.5.
        Assert.Equal(1.025f, Value, 4);
    }

    [Fact]
    public void JoinStartsWithTheLastPlacedTweenAndInsertAtItsSecond()
    {
        float a = 0, b = 0, c = 0;
        Engine.Sequence()
            .Append(Engine.To(() => a, v => a = v, 1f, 0.2f))
            .Join(Engine.To(() => b, v => b = v, 1f, 0.4f))
            .Insert(0.3f, Engine.To(() => c, v => c = v, 1f, 0.2f));
        Step();
        Assert.Equal((0.5f, 0.25f, 0f), (MathF.Round(a, 3), MathF.Round(b, 3), c));
        Step(0.1, 3);
        // At 0.4 s both a and b have ended, while c, placed at 0.3 s, is 0.1 s into its 0.2 s.
        Assert.Equal((1f, 1f, 0.5f), (a, MathF.Round(b, 3), MathF.Round(c, 3)));
    }

    [Fact]
    public void IntervalsAndCallbacksTakeTheirPlaceOnTheTimeline()
    {
        var seq = Engine.Sequence()
            .AppendCallback(() => Calls.Add("start"))
            .AppendInterval(0.2f)
            .AppendCallback(() => Calls.Add("after interval"))
            .Append(ToValue(1f, 0.1f));
        Step();
        Assert.Equal(["start"], Calls);
        Step();
        Assert.Equal(["start", "after interval"], Calls);
        // The tween begins at 0.2 s, exactly where the clock now stands, so the callback has run
        // but the value has not moved.
        Assert.Equal(0f, Value);
        Step();
        Assert.Equal(1f, Value);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void KillingASequenceWithCompletionFinishesEveryPlacedTween()
    {
        var inner = Record(ToValue(1f, 0.2f), "inner");
        var seq = Record(Engine.Sequence().AppendInterval(0.5f).Append(inner).SetId("Grazel_CowVictory"), "seq");
        Step();
        Engine.Kill("Grazel_CowVictory", complete: true);
        // Only 0.1 s of the 0.5 s gap has passed, so the inner tween never began, yet completion
        // still takes it to its end value and reports it before the sequence.
        Assert.Equal(1f, Value);
        Assert.Equal(["inner:complete", "inner:finally", "seq:complete", "seq:finally"], Calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KillingASequenceKillsItsUnfinishedTweens()
    {
        var inner = Record(ToValue(1f, 0.2f), "inner");
        Engine.Sequence().Append(inner).SetTarget(this);
        Step();
        Engine.Kill(this);
        Assert.Equal(["inner:kill", "inner:finally"], Calls);
        Assert.Equal(TweenState.Killed, inner.State);
    }

    [Fact]
    public void APlacedTweenIsDrivenOnlyByItsSequence()
    {
        var inner = ToValue(1f, 0.2f).SetId("inner");
        Engine.Sequence().AppendInterval(0.2f).Append(inner);
        // Once placed, the tween no longer answers to its own id, so nothing is killed and the
        // count is 0.
        Assert.Equal(0, Engine.Kill("inner"));
        Step();
        Assert.Equal(0f, Value);
        Assert.Throws<InvalidOperationException>(() => Engine.Sequence().Append(inner));
    }

    [Fact]
    public void ASequenceLoopsWithItsTweens()
    {
        var seq = Engine.Sequence().Append(ToValue(1f, 0.1f)).Append(ToValue(0f, 0.1f)).SetLoops(2);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Step();
            seen.Add(MathF.Round(Value, 3));
        }
        // The first pass ends at 0.2 s with 0, and the second replays both tweens instead of
        // holding their finished values.
        Assert.Equal([1f, 0f, 1f, 0f], seen);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void AStartedSequenceCannotChange()
    {
        var seq = Engine.Sequence().Append(ToValue(1f, 0.5f));
        Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}

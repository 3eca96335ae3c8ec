/*
 * Checks the easing curves by sampling Eases.Evaluate, which maps a share of the time to a share
 * of the way.
 */
using Grazel.Engine.Tweening;

namespace Grazel.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested at both ends without being listed here.
    /// </summary>
    public static TheoryData<Ease> All => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(All))]
    public void Starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    public void Never_goes_back_nor_leaves_the_range(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var v = Eases.Evaluate(ease, i / 100f);
            // The lower bound is the previous sample, so one check covers both direction and
            // range, with a margin for float rounding.
            Assert.InRange(v, previous - 1e-6f, 1f + 1e-6f);
            previous = v;
        }
    }

    [Theory]
    [InlineData(Ease.InQuad, false)]
    [InlineData(Ease.OutQuad, true)]
    [InlineData(Ease.OutCubic, true)]
    public void In_eases_lag_and_out_eases_lead_at_the_middle(Ease ease, bool ahead)
    {
        Assert.Equal(ahead, Eases.Evaluate(ease, 0.5f) > 0.5f);
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutSine)]
    public void In_out_eases_are_symmetric(Ease ease)
    {
        // A step of 0.125 is exact in binary, so the loop reaches 1 precisely and tests nine
        // points.
        for (var t = 0f; t <= 1f; t += 0.125f)
            Assert.Equal(1f - Eases.Evaluate(ease, 1f - t), Eases.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(1.70158f)]
    [InlineData(1.4f)]
    public void Out_back_overshoots_more_with_a_larger_overshoot(float overshoot)
    {
        var peak = Enumerable.Range(0, 101).Max(i => Eases.Evaluate(Ease.OutBack, i / 100f, overshoot));
        Assert.True(peak > 1.05f);
        // Apart from the peak, the value at 0.8 must rise with the overshoot, shown against one
        // smaller by 0.5.
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.8f, overshoot) > Eases.Evaluate(Ease.OutBack, 0.8f, overshoot - 0.5f));
    }
}

/*
 * Checks when scheduled callbacks fire, by stepping frames of a chosen length and recording the
 * frame number of each firing. The scheduler is a component on a scene node, so running a frame is
 * what advances its timers. The tests cover repeat counts, late frames, cancelling, callbacks that
 * throw or schedule more work, and unscaled time. Where a second callback must be told apart, it
 * records -1 instead of a frame number.
 */
using Grazel.Engine.Scene;
using IFrameWork;

using Grazel.Game.Tests.Screens;
namespace Grazel.Game.Tests.framework;

public sealed class ISchedulerTests : ScreenTest
{
    private readonly IScheduler _scheduler;
    private readonly List<long> _fired = new();

    public ISchedulerTests() : base(ScreenStart.None, ownAssets: true) => _scheduler = new Node("Timers").AddComponent<IScheduler>();

    private void Record() => _fired.Add(Host.Time.FrameCount);

    [Fact]
    public void Interval_zero_with_count_three_fires_on_three_consecutive_frames_then_is_removed()
    {
        var handle = _scheduler.Schedule(Record, 0f, 3)!;
        Frame(0.1, count: 5);
        // An interval of 0 is due on each frame, starting with the first one after scheduling.
        Assert.Equal([1L, 2L, 3L], _fired);
        Assert.True(handle.IsCancelled);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void A_counted_timer_waits_its_interval_between_firings()
    {
        _scheduler.Schedule(Record, 0.25f, 2);
        Frame(0.1, count: 8);
        // With 0.1 second frames, 0.25 is first passed at 0.3, on frame 3. Waiting then starts
        // again from zero, so the second firing is on frame 6; carrying over the extra 0.05 would
        // have made it frame 5.
        Assert.Equal([3L, 6L], _fired);
    }

    [Fact]
    public void A_timer_cancelled_by_its_own_callback_never_fires_again_and_is_dropped_that_frame()
    {
        // Declared before the lambda so the callback can capture it; it is assigned by the time
        // the first frame runs.
        TimerHandle? handle = null;
        handle = _scheduler.Schedule(() => { Record(); _scheduler.Unschedule(handle); }, 0f);
        Frame(0.1, count: 3);
        Assert.Equal([1L], _fired);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void A_far_behind_timer_fires_once_per_frame()
    {
        _scheduler.Schedule(Record, 0.1f);
        // One second covers ten intervals of 0.1 but gives a single firing. The next 0.01 gives
        // none, and a further 0.1 brings the wait to 0.11 and fires again.
        Frame(dt: 1.0);
        Assert.Single(_fired);
        Frame(dt: 0.01);
        // No catching up: the next firing comes one interval after the late one.
        Assert.Single(_fired);
        Frame(dt: 0.1);
        Assert.Equal(2, _fired.Count);
    }

    [Fact]
    public void A_timer_scheduled_from_a_callback_starts_in_the_next_frames_pass()
    {
        // The outer timer fires on frame 1 and adds the inner one, which must wait for frame 2
        // although its interval is 0.
        _scheduler.ScheduleOnce(() => _scheduler.Schedule(Record, 0f, 1), 0f);
        Frame(0.1);
        Assert.Empty(_fired);
        Frame(0.1);
        Assert.Equal([2L], _fired);
    }

    [Fact]
    public void A_throwing_callback_is_logged_keeps_its_schedule_and_spares_the_others()
    {
        using var log = new LogCapture();
        var throws = 0;
        // Added before the recording timer, so three firings of each show that the error stops
        // neither this timer nor the one after it.
        _scheduler.Schedule(() => { throws++; throw new InvalidOperationException("boom"); }, 0f);
        _scheduler.Schedule(Record, 0f);
        Frame(0.1, count: 3);
        Assert.Equal(3, throws);
        Assert.Equal(3, _fired.Count);
        Assert.Contains(log.Texts, l => l.StartsWith("[IScheduler] timer callback error: ") && l.Contains("boom"));
    }

    /// <summary>
    /// Each row has one bad argument. Schedule answers with null and does not throw.
    /// </summary>
    [Theory]
    [InlineData(true, -0.1f)]
    [InlineData(false, 0f)]
    public void Refuses_a_missing_callback_or_a_negative_interval(bool withCallback, float interval)
    {
        Assert.Null(_scheduler.Schedule(withCallback ? Record : null, interval));
    }

    [Fact]
    public void Cancels_by_callback_by_target_and_all()
    {
        object a = new(), b = new();
        Action other = () => _fired.Add(-1);
        var byA = _scheduler.Schedule(Record, 0f, target: a)!;
        var byB = _scheduler.Schedule(other, 0f, target: b)!;
        var ownTarget = _scheduler.Schedule(Record, 0f)!;
        // With no target given, the callback's own object is used; Record is an instance method,
        // so that is this test.
        Assert.Same(this, ownTarget.Target);

        _scheduler.UnscheduleAllByTarget(a);
        Assert.True(byA.IsCancelled);
        Assert.False(byB.IsCancelled);
        _scheduler.Unschedule(other);
        Assert.True(byB.IsCancelled);
        _scheduler.UnscheduleAll();
        Assert.True(ownTarget.IsCancelled);
        // The timers had interval 0 and would have fired on this frame if any were still active.
        Frame(0.1);
        Assert.Empty(_fired);
    }

    [Fact]
    public void Unscaled_timers_ignore_the_time_scale()
    {
        // Scaled time stands still, so the second timer never comes due, while the unscaled one
        // passes 0.15 on frame 2.
        Host.Time.TimeScale = 0f;
        _scheduler.Schedule(Record, 0.15f, 1, useUnscaledTime: true);
        _scheduler.Schedule(() => _fired.Add(-1), 0.15f, 1);
        Frame(0.1, count: 3);
        Assert.Equal([2L], _fired);
    }
}

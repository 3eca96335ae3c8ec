/*
 * Pins down when RoutineRunner resumes an iterator for each kind of yielded value, and how
 * routines end by completing, being stopped or throwing. Tests start iterators on the runner, step
 * it with Frame and read the order of events from _log, where "|" marks the point between the
 * update pass and the end-of-frame pass. Game time and real time are advanced by hand, so no test
 * really waits. xUnit creates a new instance per test, so the times, runner and log start fresh.
 */
using System.Collections;
using Grazel.Engine.Routines;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Tests.Routines;

public class RoutineRunnerTests
{
    private readonly GameTime _time = new();
    private readonly ManualClock _clock = new();
    private readonly RoutineRunner _runner;
    private readonly List<string> _log = new();

    public RoutineRunnerTests() => _runner = new RoutineRunner(_clock, _time);

    /// <summary>One frame of the host: time, routines, end of frame.</summary>
    private void Frame(double dt = 0.1, double realDt = 0.1)
    {
        // Both times move before Update, so the first pass after a start already counts a full
        // step toward a wait.
        _time.Advance(dt);
        _clock.Advance(realDt);
        _runner.Update(_time);
        _log.Add("|");
        _runner.EndOfFrame();
    }

    /// <summary>
    /// An iterator body does not run until it is stepped, so finding the first text in the log
    /// right after Start shows that Start itself runs a routine up to its first yield.
    /// </summary>
    private IEnumerator Mark(string before, object? wait, string after)
    {
        _log.Add(before);
        yield return wait;
        _log.Add(after);
    }

    /// <summary>
    /// With steps of 0.1, a wait of 0.25 is over at 0.3 and one of 0.35 at 0.4, hence 3 and 4
    /// frames; lengths between two steps keep rounding from deciding the result.
    /// </summary>
    public static TheoryData<string, object?, int> Waits => new()
    {
        // name, what is yielded, frames until the line after the yield runs
        { "null", null, 1 },
        { "game seconds", new WaitForSeconds(0.25f), 3 },
        { "zero seconds", new WaitForSeconds(0f), 1 },
        { "real seconds", new WaitForSecondsRealtime(0.35f), 4 },
        { "any other value", 42, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Resumes_after_the_expected_number_of_frames(string name, object? wait, int frames)
    {
        var r = _runner.Start(Mark("a", wait, "b"), this);
        Assert.Equal(["a"], _log);
        // Runs one frame fewer than expected, none when frames is 1, so the next assert catches an
        // early resume and the last Frame a late one.
        for (var i = 1; i < frames; i++) Frame();
        Assert.DoesNotContain("b", _log);
        Frame();
        Assert.True(_log.Contains("b"), name);
        Assert.Equal(RoutineState.Completed, r.State);
    }

    [Fact]
    public void Real_time_wait_ignores_the_time_scale()
    {
        // Scale 0 holds game time still while the clock goes on: after two frames real time stands
        // at 0.2, past 0.15.
        _time.TimeScale = 0f;
        _runner.Start(Mark("a", new WaitForSecondsRealtime(0.15f), "b"), this);
        _runner.Start(Mark("c", new WaitForSeconds(0.15f), "d"), this);
        Frame(); Frame();
        Assert.Contains("b", _log);
        Assert.DoesNotContain("d", _log);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_update_pass_of_the_same_frame()
    {
        // Frame is written out here so that the routine can start after this frame's update pass
        // but before its EndOfFrame.
        _time.Advance(0.1);
        _runner.Update(_time);
        _runner.Start(Mark("a", WaitForEndOfFrame.Instance, "b"), this);
        _log.Add("|");
        _runner.EndOfFrame();
        Assert.Equal(["a", "|", "b"], _log);
    }

    [Fact]
    public void Wait_until_is_checked_once_per_frame()
    {
        var checks = 0;
        var open = false;
        _runner.Start(Mark("a", new WaitUntil(() => { checks++; return open; }), "b"), this);
        Frame(); Frame();
        open = true;
        Frame();
        // Three frames give three checks, so Start does not call the condition and the check that
        // passes is not repeated.
        Assert.Equal(3, checks);
        Assert.Equal(["a", "|", "|", "b", "|"], _log);
    }

    [Fact]
    public void Task_wait_resumes_on_the_frame_after_the_task_finished()
    {
        var source = new TaskCompletionSource<int>();
        int? seen = null;
        IEnumerator Body()
        {
            yield return new WaitForTask(source.Task);
            seen = source.Task.Result;
        }
        _runner.Start(Body(), this);
        Frame();
        // Finishing the task must not run the routine on the spot; it goes on in the next Update.
        source.SetResult(7);
        Assert.Null(seen);
        Frame();
        Assert.Equal(7, seen);
    }

    [Fact]
    public void Nested_enumerator_runs_to_its_end_before_the_parent_goes_on()
    {
        IEnumerator Parent()
        {
            _log.Add("p1");
            yield return Mark("c1", null, "c2");
            _log.Add("p2");
        }
        _runner.Start(Parent(), this);
        Frame();
        // The child's null is the one wait here: entering the child and returning to the parent
        // cost no frame, so c2 and p2 fall in the same pass.
        Assert.Equal(["p1", "c1", "c2", "p2", "|"], _log);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_its_end()
    {
        // The wait of 0.15 is over at 0.2, in the second frame. The child has to be started before
        // the parent for the order checked below.
        var child = _runner.Start(Mark("c1", new WaitForSeconds(0.15f), "c2"), this);
        IEnumerator Parent()
        {
            yield return child;
            _log.Add("p");
        }
        _runner.Start(Parent(), this);
        Frame();
        Assert.Equal(["c1", "|"], _log);
        // The child ends earlier in the same pass, so the parent goes on in that frame, right after it.
        Frame();
        Assert.Equal(["c1", "|", "c2", "p", "|"], _log);
    }

    [Fact]
    public void Stop_all_of_one_owner_leaves_the_others_running()
    {
        // Two separate objects serve as owners, the second argument of Start, by which StopAll
        // picks its routines.
        object a = new(), b = new();
        var ra = _runner.Start(Mark("a", null, "a2"), a);
        var ra2 = _runner.Start(Mark("a'", null, "a2'"), a);
        var rb = _runner.Start(Mark("b", null, "b2"), b);
        _runner.StopAll(a);
        Frame();
        Assert.Equal([RoutineState.Stopped, RoutineState.Stopped, RoutineState.Completed], [ra.State, ra2.State, rb.State]);
        Assert.DoesNotContain("a2", _log);
        Assert.Contains("b2", _log);
    }

    [Fact]
    public void Stopping_from_inside_a_routine_is_safe()
    {
        // Body reads these after its first yield. Start runs the part before that yield, when both
        // are still null.
        Routine? self = null;
        Routine? other = null;
        IEnumerator Body()
        {
            yield return null;
            _runner.Stop(other);
            _runner.Stop(self);
            // Stopping does not cut the body off in mid-step: it runs on to its next yield and is
            // not stepped again.
            _log.Add("after stop");
            yield return null;
            _log.Add("never");
        }
        self = _runner.Start(Body(), this);
        other = _runner.Start(Mark("o", null, "o2"), this);
        Frame(); Frame();
        Assert.Equal(RoutineState.Stopped, self.State);
        Assert.Equal(RoutineState.Stopped, other.State);
        Assert.DoesNotContain("never", _log);
        // The second routine was due in the very pass that stopped it, so a routine stopped before
        // its turn must be skipped.
        Assert.DoesNotContain("o2", _log);
        Assert.Equal(0, _runner.Count);
    }

    [Fact]
    public void Routine_started_during_a_pass_first_resumes_next_frame()
    {
        IEnumerator Starter()
        {
            yield return null;
            // This Start logs s1 within the running pass, but s2 has to wait for the next pass
            // even though the current one is not over.
            _runner.Start(Mark("s1", null, "s2"), this);
        }
        _runner.Start(Starter(), this);
        Frame();
        Assert.Equal(["s1", "|"], _log);
        Frame();
        Assert.Equal("s2", _log[2]);
    }

    [Fact]
    public void A_throwing_routine_is_faulted_and_the_others_go_on()
    {
        using var log = new LogCapture();
        IEnumerator Bad()
        {
            // The yield moves the throw out of Start and into the update pass, where the second
            // routine is also due.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var bad = _runner.Start(Bad(), this);
        var good = _runner.Start(Mark("g", null, "g2"), this);
        Frame();
        Assert.Equal(RoutineState.Faulted, bad.State);
        Assert.IsType<InvalidOperationException>(bad.Error);
        Assert.Equal(RoutineState.Completed, good.State);
        Assert.True(log.Has("boom"));
    }
}

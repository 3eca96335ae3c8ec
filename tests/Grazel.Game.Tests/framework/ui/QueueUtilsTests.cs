/*
 * Drives QueueUtils by hand through sequential, parallel and synchronous runs. Steps either report
 * done at once or hand their done callback to the test, which calls it later, so the order of
 * starts and the moment of ending are checked without frames or timers.
 */
using Core.Utils;

namespace Grazel.Game.Tests.framework.ui;

public sealed class QueueUtilsTests
{
    [Fact]
    public void Sequence_runs_steps_in_order_each_waiting_for_the_previous_done_and_only_once()
    {
        var q = new QueueUtils("t") { isDebugTime = false };
        var trace = new List<string>();
        // Step B parks its done here, which holds the queue between B and C until the test lets it
        // go.
        Action? heldDone = null;
        q.Eenqueue(done => { trace.Add("A"); done!(); });
        q.Eenqueue(done => { trace.Add("B"); heldDone = done; });
        q.Eenqueue(done => { trace.Add("C"); done!(); });
        var ended = 0;
        q.callback = () => ended++;
        q.asynRun(true);
        q.asynRun(true); // ignored while running
        Assert.Equal(["A", "B"], trace);
        Assert.True(q.isRun);
        heldDone!();
        heldDone!(); // a step reporting twice starts the next one once
        Assert.Equal(["A", "B", "C"], trace);
        Assert.Equal((false, 1, 0), (q.isRun, ended, q.Count));
        q.asynRun(true);
        Assert.Equal(3, trace.Count);
    }

    [Fact]
    public void Parallel_starts_every_step_and_ends_when_all_are_done()
    {
        var q = new QueueUtils("p") { isDebugTime = false };
        var dones = new List<Action?>();
        for (var i = 0; i < 3; i++) q.Eenqueue(dones.Add);
        q.asynRun(false);
        Assert.Equal(3, dones.Count);
        // Reporting in the order 2, 0, 1 shows that the end depends on the last outstanding step,
        // not on queue order.
        dones[2]!();
        dones[0]!();
        Assert.True(q.isRun);
        dones[1]!();
        Assert.False(q.isRun);
    }

    [Fact]
    public void Sync_run_calls_every_step_without_a_done()
    {
        var q = new QueueUtils("s");
        var got = new List<Action?>();
        q.Eenqueue(got.Add);
        q.Eenqueue(_ => throw new InvalidOperationException("a failing step does not stop the rest"));
        q.Eenqueue(got.Add);
        q.syncRun();
        // A synchronous run passes null as done, and the two nulls come from the steps on either
        // side of the throwing one.
        Assert.Equal([null, null], got);
        Assert.False(q.isRun);
    }
}

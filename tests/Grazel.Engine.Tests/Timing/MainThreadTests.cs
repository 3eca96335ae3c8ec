/*
 * Checks the queue that carries actions to the thread calling RunPending, which runs what was
 * posted before the call.
 */
using Grazel.Engine.Timing;

namespace Grazel.Engine.Tests.Timing;

public class MainThreadTests
{
    [Fact]
    public void Actions_posted_while_running_wait_for_the_next_frame()
    {
        var main = new MainThread();
        var calls = new List<string>();
        main.Post(() => { calls.Add("a"); main.Post(() => calls.Add("posted by a")); });
        main.Post(() => throw new InvalidOperationException("broken"));
        main.Post(() => calls.Add("b"));
        // The broken action counts as run, and its exception neither escapes nor stops the next
        // one.
        Assert.Equal(3, main.RunPending());
        Assert.Equal(["a", "b"], calls);
        main.RunPending();
        Assert.Equal(["a", "b", "posted by a"], calls);
    }

    [Fact]
    public async Task Actions_posted_from_other_threads_run_on_the_caller_of_run_pending()
    {
        var main = new MainThread();
        var ranOn = new List<int>();
        // Only the posting happens in parallel. The list needs no lock, because one thread runs
        // the actions.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => main.Post(() => ranOn.Add(Environment.CurrentManagedThreadId)))));
        main.RunPending();
        Assert.Equal(8, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }
}

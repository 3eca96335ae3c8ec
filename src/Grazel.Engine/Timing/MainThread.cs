using System.Collections.Concurrent;
using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Timing;

/// <summary>
/// The hand-over point from other threads to the frame loop. <see cref="Post"/> may be called from any thread; the
/// host calls <see cref="RunPending"/> once at the start of every frame, so a posted action always runs on the main
/// thread in a later frame, never inside the call that posted it.
/// </summary>
public sealed class MainThread
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Actions waiting for the next <see cref="RunPending"/>.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Queues <paramref name="action"/> for the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions queued before this call, in posting order. Actions posted while it runs wait for the next
    /// frame, so a callback that posts again cannot keep a frame from ending. A throwing action is logged and the
    /// rest still run.
    /// </summary>
    public int RunPending()
    {
        var count = _queue.Count;
        var ran = 0;
        while (ran < count && _queue.TryDequeue(out var action))
        {
            ran++;
            try { action(); }
            catch (Exception e) { Log.Error("[MainThread] posted action failed: " + e); }
        }
        return ran;
    }
}

using System.Diagnostics;
using Grazel.Engine.Diagnostics;

namespace Core.Utils;

/// <summary>
/// Steps run one after another (each receives the "done" that starts the next), all at once, or called in order
/// without waiting. Steps are taken off the list as they run, so a queue runs once.
/// </summary>
public sealed class QueueUtils
{
    public readonly string taskName;
    public bool isRun;
    public bool isDebugTime = true;
    public Action? callback;

    private readonly List<Action<Action?>> _steps = new();
    private readonly Stopwatch _watch = new();
    private int _parallelDone;
    private int _parallelCount;

    public QueueUtils(string taskName) => this.taskName = taskName;

    public int Count => _steps.Count;

    /// <summary>How long the last run took, when <see cref="isDebugTime"/> was set.</summary>
    public TimeSpan Elapsed => _watch.Elapsed;

    public void Eenqueue(Action<Action?> step) => _steps.Add(step);

    public void asynRun(bool isSeq)
    {
        if (isRun) return;
        Begin();
        if (isSeq) RunNext();
        else RunParallel();
    }

    public void syncRun()
    {
        isRun = true;
        while (_steps.Count > 0)
        {
            var step = _steps[0];
            _steps.RemoveAt(0);
            Call(step, null);
        }
        isRun = false;
    }

    private void Begin()
    {
        isRun = true;
        if (isDebugTime) _watch.Restart();
    }

    private void RunNext()
    {
        if (_steps.Count == 0)
        {
            End();
            return;
        }
        var step = _steps[0];
        _steps.RemoveAt(0);
        var called = false;
        Call(step, () =>
        {
            // A step that reports twice must not skip the one after it.
            if (called) return;
            called = true;
            RunNext();
        });
    }

    private void RunParallel()
    {
        var steps = _steps.ToArray();
        _steps.Clear();
        _parallelCount = steps.Length;
        _parallelDone = 0;
        if (steps.Length == 0)
        {
            End();
            return;
        }
        foreach (var step in steps)
        {
            var called = false;
            Call(step, () =>
            {
                if (called) return;
                called = true;
                if (++_parallelDone == _parallelCount) End();
            });
        }
    }

    private void End()
    {
        isRun = false;
        if (isDebugTime)
        {
            _watch.Stop();
            Log.Info($"[QueueUtils] {taskName} took {_watch.Elapsed.TotalMilliseconds:0} ms");
        }
        callback?.Invoke();
    }

    private void Call(Action<Action?> step, Action? done)
    {
        try { step(done); }
        catch (Exception e) { Log.Error($"[QueueUtils] {taskName}: a step failed: {e}"); }
    }
}

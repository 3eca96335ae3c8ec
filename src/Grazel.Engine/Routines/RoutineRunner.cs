using System.Collections;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Routines;

/// <summary>
/// Runs frame-stepped routines (iterators that yield what to wait for). The host calls <see cref="Update"/> once a
/// frame after the component updates and <see cref="EndOfFrame"/> after the frame was submitted.
/// A routine advances at most once per frame; what it yields decides when it advances next:
/// <c>null</c> (or any other value) the next frame, <see cref="WaitForSeconds"/> game time, <see cref="WaitForSecondsRealtime"/>
/// real time, <see cref="WaitUntil"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitForTask"/>, another
/// <see cref="Routine"/> to end, or a nested <see cref="IEnumerator"/> that runs to its end first.
/// </summary>
public sealed partial class RoutineRunner
{
    private const double TimeEpsilon = 1e-9;
    private readonly IRealTimeClock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _snapshot = new();
    private GameTime? _time;

    /// <param name="clock">Real time for <see cref="WaitForSecondsRealtime"/>.</param>
    /// <param name="time">The frame clock; when null, the one last passed to <see cref="Update"/> is used.</param>
    public RoutineRunner(IRealTimeClock clock, GameTime? time = null)
    {
        _clock = clock;
        _time = time;
    }

    /// <summary>Routines that have not ended yet.</summary>
    public int Count => _routines.Count(r => r.IsRunning);

    private long Frame => _time?.FrameCount ?? 0;
    private double GameNow => _time?.Time ?? 0;

    /// <summary>
    /// Starts <paramref name="routine"/> and advances it at once to its first yield, as part of the caller's frame.
    /// </summary>
    public Routine Start(IEnumerator routine, object? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Routine(owner);
        handle.Stack.Push(routine);
        _routines.Add(handle);
        Step(handle);
        return handle;
    }

    /// <summary>Stops one routine; stopping an ended one does nothing. Safe from inside any routine, itself included.</summary>
    public void Stop(Routine? routine)
    {
        if (routine is not { IsRunning: true }) return;
        routine.State = RoutineState.Stopped;
        Release(routine);
    }

    /// <summary>Stops every running routine of <paramref name="owner"/>.</summary>
    public void StopAll(object owner)
    {
        foreach (var r in _routines)
            if (r.IsRunning && Equals(r.Owner, owner)) Stop(r);
    }

    /// <summary>Stops every routine.</summary>
    public void StopEverything()
    {
        foreach (var r in _routines) Stop(r);
    }

    /// <summary>Advances every routine whose wait is over. Routines started during the pass wait for the next frame.</summary>
    public void Update(GameTime time)
    {
        _time = time;
        RunPass(r => r.Kind != Routine.WaitKind.EndOfFrame && IsReady(r));
    }

    /// <summary>Resumes the routines that waited for the end of this frame.</summary>
    public void EndOfFrame() => RunPass(r => r.Kind == Routine.WaitKind.EndOfFrame);

    private void RunPass(Func<Routine, bool> ready)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var r in _snapshot)
            if (r.IsRunning && ready(r)) Step(r);
        _snapshot.Clear();
        _routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsReady(Routine r)
    {
        if (r.SteppedFrame == Frame && r.Kind != Routine.WaitKind.EndOfFrame) return false;
        return r.Kind switch
        {
            Routine.WaitKind.GameTime => GameNow + TimeEpsilon >= r.Deadline,
            Routine.WaitKind.RealTime => _clock.Now + TimeEpsilon >= r.Deadline,
            Routine.WaitKind.Until => Check(r),
            Routine.WaitKind.Task => r.Task!.IsCompleted,
            Routine.WaitKind.Routine => !r.Other!.IsRunning,
            _ => true,
        };
    }

    private bool Check(Routine r)
    {
        try { return r.Until!(); }
        catch (Exception e)
        {
            Fault(r, e);
            return false;
        }
    }
}

namespace Grazel.Engine.Routines;

/// <summary>
/// Handle of one started routine. It stays valid after the routine ends, so callers can ask what became of it;
/// yielding a <see cref="Routine"/> from another routine waits until this one has ended.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<System.Collections.IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double Deadline;
    internal Func<bool>? Until;
    internal Task? Task;
    internal Routine? Other;
    /// <summary>The frame in which the routine last advanced; it does not advance twice in one frame.</summary>
    internal long SteppedFrame;

    internal Routine(object? owner) => Owner = owner;

    /// <summary>The object the routine belongs to, for <see cref="RoutineRunner.StopAll"/>; may be null.</summary>
    public object? Owner { get; }
    public RoutineState State { get; internal set; }
    public bool IsRunning => State == RoutineState.Running;
    /// <summary>The exception that ended the routine, when <see cref="State"/> is <see cref="RoutineState.Faulted"/>.</summary>
    public Exception? Error { get; internal set; }

    internal enum WaitKind { None, NextFrame, GameTime, RealTime, Until, EndOfFrame, Task, Routine }
}

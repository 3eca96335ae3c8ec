/*
 * Advances one routine and records what it waits for next. Step drives the innermost enumerator on
 * the routine's stack; the first yielded value that is not an enumerator goes to Wait, which
 * stores a wait kind and its data on the routine. Update and EndOfFrame later test that record and
 * call Step again.
 */
using System.Collections;
using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Routines;

public sealed partial class RoutineRunner
{
    /// <summary>Advances the innermost enumerator until something is yielded that makes it wait, or it ends.</summary>
    private void Step(Routine r)
    {
        r.SteppedFrame = Frame;
        Release(r);
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Fault(r, e);
                return;
            }
            // The routine may have been stopped from inside its own step.
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.State = RoutineState.Completed;
                    return;
                }
                // The enclosing enumerator resumes in the same frame, so a nested one ending costs
                // no extra frame.
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            Wait(r, top.Current);
            return;
        }
    }

    private void Wait(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.GameTime;
                // Counted from this step: at game time 2.0, a wait of 0.5 gives 2.5.
                r.Deadline = GameNow + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealTime;
                r.Deadline = _clock.Now + w.Seconds;
                break;
            case WaitUntil w:
                r.Kind = Routine.WaitKind.Until;
                r.Until = w.Condition;
                break;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                break;
            case WaitForTask w:
                r.Kind = Routine.WaitKind.Task;
                r.Task = w.Task;
                break;
            case Task t:
                r.Kind = Routine.WaitKind.Task;
                r.Task = t;
                break;
            // A routine waiting on itself would never see itself end, so that case falls to the
            // default and resumes next frame.
            case Routine other when !ReferenceEquals(other, r):
                r.Kind = Routine.WaitKind.Routine;
                r.Other = other;
                break;
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

    private static void Release(Routine r)
    {
        r.Kind = Routine.WaitKind.None;
        r.Until = null;
        r.Task = null;
        r.Other = null;
    }

    /// <summary>
    /// Also reached from Check when a WaitUntil condition throws. The exception is logged, not
    /// rethrown, so the other routines in the pass still advance.
    /// </summary>
    private static void Fault(Routine r, Exception e)
    {
        r.State = RoutineState.Faulted;
        r.Error = e;
        Release(r);
        Log.Error("[Routine] routine failed: " + e);
    }
}

namespace Grazel.Engine.Routines;

/// <summary>Where a routine is in its life. Only <see cref="Running"/> ever changes.</summary>
public enum RoutineState
{
    /// <summary>Started and not yet finished; it may be waiting for something.</summary>
    Running,
    /// <summary>Its enumerator ran to the end.</summary>
    Completed,
    /// <summary>Stopped by <c>Stop</c>/<c>StopAll</c> before the end.</summary>
    Stopped,
    /// <summary>Its enumerator threw; the exception was logged.</summary>
    Faulted,
}

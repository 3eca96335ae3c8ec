namespace Grazel.Engine.Routines;

/// <summary>
/// Resumes the routine on the first frame after the task has finished (successfully or not), so its result is read
/// on the main thread. The task itself may run anywhere.
/// </summary>
public sealed class WaitForTask(Task task)
{
    public Task Task { get; } = task ?? throw new ArgumentNullException(nameof(task));
}

using System.Collections;
using Grazel.Engine.Diagnostics;

namespace Grazel;

public static class TaskExtensions
{
    /// <summary>A frame-stepped routine that ends when the task has; a failed task's error is logged.</summary>
    public static IEnumerator AsCoroutine(this Task task)
    {
        while (!task.IsCompleted) yield return null;
        if (task.IsFaulted) Log.Error("[Grazel] " + task.Exception?.GetBaseException().Message);
    }
}

using Grazel.Engine.Diagnostics;

namespace Grazel.Currency;

/// <summary>Calls each listener of an event on its own, so one that fails cannot keep the others from hearing.</summary>
internal static class ListenerCalls
{
    /// <summary>Calls every handler with <paramref name="arg"/>; a failure is logged as <paramref name="failure"/> and the exception.</summary>
    public static void Each<T>(Action<T>? handlers, T arg, string failure)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action<T>>())
        {
            try { handler(arg); }
            catch (Exception e) { Log.Error(failure + e); }
        }
    }

    public static void Each(Action? handlers, string failure)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            try { handler(); }
            catch (Exception e) { Log.Error(failure + e); }
        }
    }
}

using Grazel.Engine.Diagnostics;

namespace IFrameWork;

/// <summary>
/// The event bus. Listeners register per event name; a dispatch calls the callbacks present when it starts, in
/// registration order, so callbacks added or removed during a dispatch take effect from the next one.
/// </summary>
public sealed class EventMgr : Singleton<EventMgr>
{
    public readonly Dictionary<string, UEventListener> eventListenerDict = new(StringComparer.Ordinal);

    public void AddEventListener(EventName name, Action<UEvent> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var key = name.ToString();
        if (!eventListenerDict.TryGetValue(key, out var listener))
            eventListenerDict[key] = listener = new UEventListener();
        listener.OnEvent += callback;
    }

    public void RemoveEventListener(EventName name, Action<UEvent> callback)
    {
        if (eventListenerDict.TryGetValue(name.ToString(), out var listener)) listener.OnEvent -= callback;
    }

    /// <summary>Whether an entry exists for <paramref name="name"/>; entries stay after their last callback is removed.</summary>
    public bool HasListener(EventName name) => eventListenerDict.ContainsKey(name.ToString());

    /// <summary>Sends an event with the bus itself as sender.</summary>
    public void DispatchEvent(EventName name, params object?[] eventParams) =>
        DispatchEvent(new UEvent(name, eventParams), [this]);

    /// <summary>
    /// Sends a ready event: sets its <see cref="UEvent.target"/> to <paramref name="sender"/> and calls every callback
    /// of its name with it. A throwing callback is logged and the others still run.
    /// </summary>
    public void DispatchEvent(UEvent ev, object?[] sender)
    {
        ArgumentNullException.ThrowIfNull(ev);
        if (!eventListenerDict.TryGetValue(ev.eventType.ToString(), out var listener) || listener.OnEvent == null) return;
        ev.target = sender;
        var callbacks = listener.OnEvent;
        foreach (var callback in callbacks.GetInvocationList())
        {
            try { ((Action<UEvent>)callback)(ev); }
            catch (Exception e) { Log.Error($"[EventMgr] listener of {ev.eventType} failed: {e}"); }
        }
    }
}

namespace IFrameWork;

/// <summary>One event on the bus: its name, its loosely typed parameters and, set by the bus, the sender.</summary>
public sealed class UEvent
{
    public EventName eventType;
    public object?[] eventParams = [];
    /// <summary>A one-element array holding the sender, set by the bus when it dispatches.</summary>
    public object?[] target = [];

    public UEvent() { }

    public UEvent(EventName eventType, params object?[] eventParams)
    {
        this.eventType = eventType;
        this.eventParams = eventParams ?? [];
    }
}

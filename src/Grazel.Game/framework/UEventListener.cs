namespace IFrameWork;

/// <summary>The callbacks registered under one event name, called in the order they were added.</summary>
public sealed class UEventListener
{
    public Action<UEvent>? OnEvent;
}

namespace Core.Devices;

/// <summary>
/// The one way the game reaches the device side: a static call on a named device class. Answers never come back
/// through the call; the device calls the answer entry points of the receivers later, on the main thread. A call the
/// device cannot make throws.
/// </summary>
public interface IDeviceChannel
{
    void CallStatic(string className, string methodName, params object[] args);
}

using Core.Devices;

namespace Grazel.Game.Tests.Persistence;

/// <summary>A device that records every call and can be told to fail one method.</summary>
public sealed class ScriptedDevice : IDeviceChannel
{
    public readonly List<(string Class, string Method, object[] Args)> Calls = new();
    public readonly HashSet<string> Failing = new(StringComparer.Ordinal);

    public void CallStatic(string className, string methodName, params object[] args)
    {
        Calls.Add((className, methodName, args));
        if (Failing.Contains(methodName)) throw new InvalidOperationException("device refused " + methodName);
    }

    public IEnumerable<(string Class, string Method, object[] Args)> CallsOf(string method) =>
        Calls.Where(c => c.Method == method);
}

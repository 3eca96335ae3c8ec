using Grazel.Engine.Diagnostics;

namespace Grazel.Game.Tests.framework;

/// <summary>Collects log lines while alive, through the log's event so parallel tests keep their own lines.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = new();

    public LogCapture() => Log.Logged += OnLogged;

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public void Dispose() => Log.Logged -= OnLogged;

    private void OnLogged(LogLevel level, string line)
    {
        lock (_lines) _lines.Add(line);
    }
}

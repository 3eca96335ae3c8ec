using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Tests;

/// <summary>
/// Collects log lines while alive. It listens to the log's event rather than replacing its sink, so test classes
/// running in parallel cannot take each other's lines away.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = new();

    public LogCapture() => Log.Logged += OnLogged;

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public bool Has(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.Logged -= OnLogged;

    private void OnLogged(LogLevel level, string line)
    {
        lock (_lines) _lines.Add(line);
    }
}

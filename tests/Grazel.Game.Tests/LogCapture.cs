using Grazel.Engine.Diagnostics;

namespace Grazel.Game.Tests;

/// <summary>
/// Collects the log lines written on the creating thread while alive. It listens instead of replacing the sink, so
/// tests elsewhere that swap the sink cannot steal its lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public LogCapture() => Log.Logged += OnLogged;

    private void OnLogged(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == _thread) Lines.Add((level, message));
    }

    public void Dispose() => Log.Logged -= OnLogged;
}

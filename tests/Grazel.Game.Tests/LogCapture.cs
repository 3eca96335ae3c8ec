using Grazel.Engine.Diagnostics;

namespace Grazel.Game.Tests;

/// <summary>
/// Collects the log lines written on the creating thread while alive, so tests running side by side keep their own
/// lines. It listens instead of replacing the sink, so a test that swaps the sink cannot steal its lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <summary>The texts of the lines, oldest first.</summary>
    public IReadOnlyList<string> Texts => Lines.Select(l => l.Message).ToList();

    public LogCapture() => Log.Logged += OnLogged;

    private void OnLogged(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == _thread) Lines.Add((level, message));
    }

    public void Dispose() => Log.Logged -= OnLogged;
}

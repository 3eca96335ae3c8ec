using Grazel.Engine.Diagnostics;

namespace Grazel.Game.Tests;

/// <summary>Collects log lines while alive. Tests that use it run in the <see cref="LogCollection"/> collection.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _previous;
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public LogCapture() => _previous = Log.SetSink((level, message) => { lock (Lines) Lines.Add((level, message)); });

    public void Dispose() => Log.SetSink(_previous);
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "log";
}

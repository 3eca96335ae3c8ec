namespace Grazel.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Process-wide log. Lines carry the caller's own bracketed tag ("[LevelLoader] …"). Sinks are replaceable so that
/// tests can capture what was logged; the default writes warnings and errors to stderr and the rest to stdout.
/// </summary>
public static class Log
{
    private static readonly object _gate = new();
    private static Action<LogLevel, string> _sink = DefaultSink;

    public static event Action<LogLevel, string>? Logged;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Replaces the sink; null restores the console sink. Answers the previous one.</summary>
    public static Action<LogLevel, string> SetSink(Action<LogLevel, string>? sink)
    {
        lock (_gate)
        {
            var old = _sink;
            _sink = sink ?? DefaultSink;
            return old;
        }
    }

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string> sink;
        lock (_gate) sink = _sink;
        sink(level, message);
        Logged?.Invoke(level, message);
    }

    private static void DefaultSink(LogLevel level, string message)
    {
        if (level == LogLevel.Info) Console.Out.WriteLine(message);
        else Console.Error.WriteLine((level == LogLevel.Error ? "error: " : "warning: ") + message);
    }
}

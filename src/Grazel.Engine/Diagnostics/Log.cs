using Grazel.Engine.Hosting;

namespace Grazel.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The program's log. Lines carry the caller's own bracketed tag ("[LevelLoader] …"). Each thread's session may
/// replace the sink, so that a test captures what its own thread logged; the default writes warnings and errors to
/// stderr and the rest to stdout. <see cref="Logged"/> hears every line of every thread (the app's log file).
/// </summary>
public static class Log
{
    public static event Action<LogLevel, string>? Logged;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Replaces the calling thread's sink; null restores the console sink. Answers the previous one.</summary>
    public static Action<LogLevel, string> SetSink(Action<LogLevel, string>? sink)
    {
        var session = EngineSession.Current;
        var old = session.LogSink ?? DefaultSink;
        session.LogSink = sink;
        return old;
    }

    public static void Write(LogLevel level, string message)
    {
        (EngineSession.Current.LogSink ?? DefaultSink)(level, message);
        Logged?.Invoke(level, message);
    }

    private static void DefaultSink(LogLevel level, string message)
    {
        if (level == LogLevel.Info) Console.Out.WriteLine(message);
        else Console.Error.WriteLine((level == LogLevel.Error ? "error: " : "warning: ") + message);
    }
}

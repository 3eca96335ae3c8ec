using System.Text;
using Grazel.Engine.Diagnostics;

namespace Grazel.App;

/// <summary><c>--log FILE</c>: every log line also goes to a file, flushed line by line so a killed run keeps its log.</summary>
internal static class LogFile
{
    private static StreamWriter? _writer;
    private static readonly object _gate = new();

    public static void Open(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(full, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        Log.Logged += Write;
    }

    private static void Write(LogLevel level, string message)
    {
        lock (_gate) _writer?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level} {message}");
    }

    public static void Close()
    {
        Log.Logged -= Write;
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}

using System.Text;

namespace Grazel.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new one, never a mix:
/// the content goes to <c>path + ".tmp"</c>, is flushed to the disk, and only then renamed over <c>path</c>.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static void WriteAllText(string path, string text, bool syncToDisk = true) =>
        Write(path, stream =>
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
        }, syncToDisk);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy, 0, copy.Length));
    }

    /// <summary>
    /// Lets <paramref name="write"/> fill the temporary file, syncs it and renames it over <paramref name="path"/>.
    /// If <paramref name="write"/> or the sync throws, the temporary file is removed, <paramref name="path"/> is
    /// untouched and the exception propagates.
    /// </summary>
    public static void Write(string path, Action<Stream> write) => Write(path, write, syncToDisk: true);

    /// <summary>
    /// As <see cref="Write(string, Action{Stream})"/>; without <paramref name="syncToDisk"/> the rename does not wait
    /// for the disk: the replacement is still whole and at once for every reader and survives the process being
    /// killed, but only a later sync (<see cref="DiskSync"/>) makes it survive a power cut.
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool syncToDisk)
    {
        ArgumentNullException.ThrowIfNull(write);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: syncToDisk);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

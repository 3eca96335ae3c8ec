namespace Grazel.App;

/// <summary>
/// The folders and files named on the command line are checked before the session starts, so a path that cannot be
/// used (under a file, a folder where a file should be, no permission) is one plain line rather than a crash.
/// </summary>
internal static class PathCheck
{
    /// <summary>Makes the folder <paramref name="path"/>; null when it exists or was made, else the reason.</summary>
    public static string? Folder(string what, string path)
    {
        if (Full(what, path, out var full) is { } bad) return bad;
        if (Directory.Exists(full)) return null;
        return Create(what, path, full);
    }

    /// <summary>Makes the folder the file <paramref name="path"/> goes into; null when the file can be written there.</summary>
    public static string? File(string what, string path)
    {
        if (Full(what, path, out var full) is { } bad) return bad;
        if (Directory.Exists(full)) return $"{what} {path}: {full} is a folder, not a file";
        var dir = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir) && Create(what, path, dir) is { } noFolder) return noFolder;
        return Writable(what, path, full);
    }

    // Opened for writing without changing it; a file made only to try is removed again.
    private static string? Writable(string what, string path, string full)
    {
        var existed = System.IO.File.Exists(full);
        try
        {
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
            if (!existed) System.IO.File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{what} {path}: cannot write {full}: {e.Message}";
        }
    }

    private static string? Full(string what, string path, out string full)
    {
        full = "";
        try
        {
            full = System.IO.Path.GetFullPath(path);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{what} {path}: not a usable path ({e.Message})";
        }
    }

    private static string? Create(string what, string path, string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{what} {path}: cannot make the folder {dir}: {Reason(dir, e)}";
        }
    }

    // The usual cause, a file standing where a folder of the path should be, named plainly.
    private static string Reason(string dir, Exception e)
    {
        for (var at = dir; !string.IsNullOrEmpty(at); at = System.IO.Path.GetDirectoryName(at))
            if (System.IO.File.Exists(at)) return at + " is a file";
        return e.Message;
    }
}

namespace Grazel.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy already uses, so that two writers never race on
/// one record. The lock is an exclusive OS lock on <see cref="FileName"/> in the folder, held for the rest of the
/// process; the OS drops it when the process ends in any way (a kill included), so no stale lock is ever left.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "grazel.lock";

    private static DataFolderLock? _held;
    private FileStream? _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (created if missing) for the rest of the process. Answers null
    /// with a message for the player when another process holds it or the folder cannot be locked at all.
    /// Taking the folder this process already holds answers the same lock.
    /// </summary>
    public static DataFolderLock? TryAcquireForProcess(string folder, out string? problem)
    {
        var full = Path.GetFullPath(folder);
        if (_held is { } held && held.Folder == full)
        {
            problem = null;
            return held;
        }
        var taken = TryAcquire(full, out problem);
        if (taken != null) _held = taken;
        return taken;
    }

    /// <summary>Takes the lock of <paramref name="folder"/> until disposed; null with a message when it is taken.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        var full = Path.GetFullPath(folder);
        var lockPath = Path.Combine(full, FileName);
        try
        {
            Directory.CreateDirectory(full);
            if (Directory.Exists(lockPath))
            {
                problem = $"cannot lock the data folder {full}: the lock file {lockPath} is a folder; remove it (the game keeps nothing in it)";
                return null;
            }
            // FileShare.None is an exclusive lock of the open file on every OS .NET runs on (flock on Unix), also
            // against another open of the same process.
            var stream = Open(lockPath);
            problem = null;
            return new DataFolderLock(full, stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = "another copy of the game is using the data folder " + full;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock the data folder {full}: the lock file {lockPath} cannot be opened: {e.Message}";
            return null;
        }
    }

    // A read-only data folder (a read-only disk, no write permission) still takes the lock through a read-only
    // handle of an existing lock file, so the game runs and tells the player that it cannot save.
    private static FileStream Open(string lockPath)
    {
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is UnauthorizedAccessException || e is IOException io && !IsHeldElsewhere(io))
        {
            if (!File.Exists(lockPath)) throw;
            return new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    // Windows answers ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION; Unix the flock errno EWOULDBLOCK (11 on
    // Linux, 35 on macOS).
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
        if (_held == this) _held = null;
    }
}

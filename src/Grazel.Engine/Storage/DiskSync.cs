using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Storage;

/// <summary>
/// Makes files durable off the main thread. A store that replaces its file at once (temporary file, rename) without
/// waiting for the disk asks for it here; a writer thread then syncs the file to the disk and keeps a synced copy
/// beside it (<see cref="BackupSuffix"/>), which a load falls back on if a power cut spoiled the file itself.
/// Requests for one file gather into one sync. The process waits (bounded) for the syncs at a normal exit.
/// </summary>
public static class DiskSync
{
    public const string BackupSuffix = ".bak";
    public static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(2);

    private static readonly object _gate = new();
    // Path → whether a synced copy is kept beside it.
    private static readonly Dictionary<string, bool> _queued = new(StringComparer.Ordinal);
    private static Thread? _writer;
    private static bool _working;

    /// <summary>Syncs <paramref name="path"/> (and, when asked, its synced copy) soon; answers at once.</summary>
    public static void Request(string path, bool keepSyncedCopy = true)
    {
        lock (_gate)
        {
            var full = Path.GetFullPath(path);
            _queued[full] = keepSyncedCopy || _queued.GetValueOrDefault(full);
            if (_writer == null)
            {
                _writer = new Thread(Run) { IsBackground = true, Name = "Grazel disk sync" };
                _writer.Start();
                AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitIdle(ExitWait);
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every requested sync is done; false when <paramref name="limit"/> ran out first.</summary>
    public static bool WaitIdle(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (_gate)
        {
            while (_queued.Count > 0 || _working)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    Log.Warning("[Settings] quitting before the settings were synced to the disk");
                    return false;
                }
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    private static void Run()
    {
        while (true)
        {
            KeyValuePair<string, bool>[] batch;
            lock (_gate)
            {
                _working = false;
                Monitor.PulseAll(_gate);
                while (_queued.Count == 0) Monitor.Wait(_gate);
                batch = [.. _queued];
                _queued.Clear();
                _working = true;
            }
            foreach (var (path, keepCopy) in batch) Sync(path, keepCopy);
        }
    }

    private static void Sync(string path, bool keepCopy)
    {
        try
        {
            byte[] bytes;
            // The main thread may rename a newer file over this one meanwhile; that one has its own request.
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete))
            {
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepCopy) AtomicFile.WriteAllBytes(path + BackupSuffix, bytes);
        }
        catch (FileNotFoundException) { }
        catch (DirectoryNotFoundException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Settings] could not sync {path} to the disk: {e.Message}");
        }
    }
}

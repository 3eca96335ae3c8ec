/*
 * Base class that isolates tests from process-wide state. The constructor remembers the current
 * store and log sink, puts its own in place and clears the cloud manager, the record cache and the
 * save trouble state; Dispose clears them again and restores the two.
 */
using Core.Devices;
using Core.Mgr;
using Core.Utils;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Timing;
using IFrameWork;

namespace Grazel.Game.Tests.Persistence;

/// <summary>
/// A fresh memory store, no cloud manager and a captured log for each test; everything process-wide is put back
/// afterwards.
/// </summary>
public abstract class StoredStateTest : IDisposable
{
    private readonly IKeyValueStore _previousStore;
    private readonly Action<LogLevel, string> _previousSink;

    protected readonly MemoryKeyValueStore Store = new();
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected StoredStateTest()
    {
        _previousStore = ICacheUtils.Store;
        ICacheUtils.Store = Store;
        // SetSink answers the sink it replaces, which Dispose needs. The lock is there because log
        // lines can come from other threads.
        _previousSink = Log.SetSink((level, text) => { lock (Logged) Logged.Add((level, text)); });
        CloudSaveManager.Instance?.Destroy();
        UserCacheMgr.Terminate();
        SaveTrouble.Reset();
    }

    protected static CloudSaveManager CreateCloud(IDeviceChannel device, IRealTimeClock clock) => CloudSaveManager.Create(device, clock);

    protected bool WasLogged(LogLevel level, string start) => Logged.Any(l => l.Level == level && l.Text.StartsWith(start, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        // The manager and the record cache go while the test's store is still current, so a write
        // on their way out cannot reach the previous store.
        CloudSaveManager.Instance?.Destroy();
        UserCacheMgr.Terminate();
        ICacheUtils.Store = _previousStore;
        SaveTrouble.Reset();
        Log.SetSink(_previousSink);
        GC.SuppressFinalize(this);
    }
}

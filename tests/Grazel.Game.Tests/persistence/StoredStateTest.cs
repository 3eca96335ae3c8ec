using Core.Devices;
using Core.Mgr;
using Core.Utils;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Timing;
using IFrameWork;

namespace Grazel.Game.Tests.Persistence;

/// <summary>
/// A game and an engine session of the test's own, with a fresh memory store, no cloud manager and a captured log;
/// the thread's previous sessions are current again afterwards.
/// </summary>
public abstract class StoredStateTest : IDisposable
{
    private readonly GameSession _previousGame = GameSession.Current;
    private readonly EngineSession _previousEngine = EngineSession.Current;

    protected readonly MemoryKeyValueStore Store = new();
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected StoredStateTest()
    {
        new EngineSession().MakeCurrent();
        new GameSession().MakeCurrent();
        ICacheUtils.Store = Store;
        Log.SetSink((level, text) => { lock (Logged) Logged.Add((level, text)); });
    }

    protected static CloudSaveManager CreateCloud(IDeviceChannel device, IRealTimeClock clock) => CloudSaveManager.Create(device, clock);

    protected bool WasLogged(LogLevel level, string start) => Logged.Any(l => l.Level == level && l.Text.StartsWith(start, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        // The cloud manager and the record may have work queued on process-wide writers; they are let go first.
        CloudSaveManager.Instance?.Destroy();
        UserCacheMgr.Terminate();
        _previousEngine.MakeCurrent();
        _previousGame.MakeCurrent();
        GC.SuppressFinalize(this);
    }
}

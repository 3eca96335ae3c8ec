using Core.Devices;
using Core.Mgr;
using Core.Utils;
using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Serialization;
using Grazel.Items;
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
    /// <summary>The local date every stored record is read on: 24 December 2026.</summary>
    protected readonly TestClock Calendar = TestClock.AtLocal(2026, 12, 24);

    protected StoredStateTest()
    {
        new EngineSession().MakeCurrent();
        new GameSession().MakeCurrent();
        ICacheUtils.Store = Store;
        Log.SetSink((level, text) => { lock (Logged) Logged.Add((level, text)); });
    }

    protected static UserData User => UserCacheMgr.Loaded!;

    /// <summary>Stores a record (dated today by <see cref="Calendar"/>) as <paramref name="setup"/> leaves it and loads it as the start-up does.</summary>
    protected void LoadRecord(Action<UserRunData>? setup = null)
    {
        var record = new UserRunData { last_date = "2026-12-24", cowSoundMode = 0 };
        setup?.Invoke(record);
        Store.SetString(UserData.SaveKey, Json.ToJson(record));
        Restart();
    }

    /// <summary>A new process on what is stored: the record is read again and every cache starts empty.</summary>
    protected void Restart()
    {
        UserCacheMgr.Terminate();
        UnloadServices();
        UserCacheMgr.Create().InitSaveLocalData(Calendar);
    }

    protected static void UnloadServices()
    {
        CoinService.Unload();
        GrazelItemService.Unload();
        AchievementService.Unload();
        SignInService.Unload();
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

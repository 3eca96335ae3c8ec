using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Hosting;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using IFrameWork;

namespace Grazel.Game.Tests.framework;

/// <summary>
/// A game and an engine session of the test's own, with a headless host on a stepped real clock, an asset folder of
/// its own, in-memory settings and a silent sound device on that clock.
/// </summary>
public abstract class FrameworkFixture : IDisposable
{
    protected readonly ManualClock Clock = new();
    protected readonly GameHost Host;
    protected readonly string AssetsDir = Directory.CreateTempSubdirectory("grazel-fw-").FullName;
    protected readonly AssetStore Store;

    private readonly GameSession _previousGame = GameSession.Current;
    private readonly EngineSession _previousEngine = EngineSession.Current;

    protected FrameworkFixture()
    {
        new EngineSession().MakeCurrent();
        new GameSession().MakeCurrent();
        Host = new GameHost(clock: Clock);
        Store = new AssetStore(AssetsDir, Host.MainThread, backgroundLoads: false);
        AssetStore.Current = Store;
        Appcfg.BundlePath = AssetsDir;
        Prefs.Use(SettingsStore.InMemory());
        AudioDevices.Current = new SilentAudioDevice(Clock);
    }

    protected void WriteAsset(string relative, byte[] bytes)
    {
        var path = Path.Combine(AssetsDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>One frame of <paramref name="dt"/> seconds, game and real time alike.</summary>
    protected void Frame(double dt = 0.1, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(dt);
            Host.RunFrame(dt);
        }
    }

    public virtual void Dispose()
    {
        ResLoader.Terminate();
        Host.Dispose();
        _previousEngine.MakeCurrent();
        _previousGame.MakeCurrent();
        Directory.Delete(AssetsDir, recursive: true);
        GC.SuppressFinalize(this);
    }
}

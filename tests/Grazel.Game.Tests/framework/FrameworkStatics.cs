using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Hosting;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using IFrameWork;

namespace Grazel.Game.Tests.framework;

/// <summary>The framework's services are process-wide; tests that install them run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkStatics
{
    public const string Name = "framework statics";
}

/// <summary>
/// A headless host with a stepped real clock, an asset folder of its own, in-memory settings and a silent sound
/// device on that clock.
/// </summary>
public abstract class FrameworkFixture : IDisposable
{
    protected readonly ManualClock Clock = new();
    protected readonly GameHost Host;
    protected readonly string AssetsDir = Directory.CreateTempSubdirectory("grazel-fw-").FullName;
    protected readonly AssetStore Store;

    private readonly string _previousBundlePath = Appcfg.BundlePath;
    private readonly SettingsStore _previousPrefs = Prefs.Store;
    private readonly IAudioDevice _previousAudio = AudioDevices.Current;

    protected FrameworkFixture()
    {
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
        AssetStore.Current = null;
        Appcfg.BundlePath = _previousBundlePath;
        Prefs.Use(_previousPrefs);
        AudioDevices.Current = _previousAudio;
        Host.Dispose();
        Directory.Delete(AssetsDir, recursive: true);
    }
}

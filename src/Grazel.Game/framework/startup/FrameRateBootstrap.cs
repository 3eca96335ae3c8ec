using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;
using Grazel.Engine.Timing;

namespace IFrameWork;

/// <summary>Pins 60 frames per second without vertical sync, and pins it again whenever the game resumes or regains focus.</summary>
public sealed class FrameRateBootstrap : Component
{
    public const int TargetFps = 60;
    public const string KeeperName = "~FrameRateKeeper";

    private static readonly SessionSlot<bool> _initialized = new(static () => false);

    /// <summary>Runs once per process, before the first scene.</summary>
    public static void Init()
    {
        if (_initialized.Value && GameHost.Current?.Scenes.Find(KeeperName) != null) return;
        _initialized.Value = true;
        Apply();
        var keeper = new Node(KeeperName);
        keeper.AddComponent<FrameRateBootstrap>();
        GameHost.Current?.Scenes.KeepAcrossScenes(keeper);
    }

    public static void Apply() => FrameRate.Set(TargetFps, vsync: false);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Apply();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Apply();
    }
}

using Core.Devices;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace Core.Mgr;

/// <summary>Carries the cloud save manager in the scene: its timers run every frame and it hears pause and quit.</summary>
public sealed class CloudSaveDriver : Component
{
    /// <summary>How long quitting waits for the last upload to answer.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(2);

    public CloudSaveManager? Manager { get; set; }

    /// <summary>Runs the device's answers while quitting waits (the host's main-thread queue).</summary>
    public Action? RunAnswers { get; set; }

    /// <summary>
    /// Creates the manager over <paramref name="device"/>, timed by the host's real-time clock, on a node named
    /// <see cref="CloudSaveManager.ReceiverName"/> that survives scene changes. Answers the registered manager.
    /// </summary>
    public static CloudSaveManager Install(GameHost host, IDeviceChannel device)
    {
        if (CloudSaveManager.Instance is { } existing) return existing;
        var manager = CloudSaveManager.Create(device, host.Clock);
        var node = new Node(CloudSaveManager.ReceiverName);
        host.Scenes.KeepAcrossScenes(node);
        var driver = node.AddComponent<CloudSaveDriver>();
        driver.Manager = manager;
        driver.RunAnswers = () => host.MainThread.RunPending();
        return manager;
    }

    protected override void Update() => Manager?.Update();
    protected override void OnApplicationPause(bool paused) => Manager?.OnApplicationPause(paused);
    // No frame runs after quitting, so the answers of the last uploads are waited for here.
    protected override void OnApplicationQuit() => Manager?.FlushAndWait(QuitWait, RunAnswers);
    protected override void OnDestroy() => Manager?.Destroy();
}

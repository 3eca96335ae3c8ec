using Core.Devices;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace Core.Mgr;

/// <summary>Carries the cloud save manager in the scene: its timers run every frame and it hears pause and quit.</summary>
public sealed class CloudSaveDriver : Component
{
    public CloudSaveManager? Manager { get; set; }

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
        node.AddComponent<CloudSaveDriver>().Manager = manager;
        return manager;
    }

    protected override void Update() => Manager?.Update();
    protected override void OnApplicationPause(bool paused) => Manager?.OnApplicationPause(paused);
    protected override void OnApplicationQuit() => Manager?.OnApplicationQuit();
    protected override void OnDestroy() => Manager?.Destroy();
}

using Core.Mgr;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace Core.Devices;

/// <summary>Start-up wiring of the cloud on a desktop: the folder-backed device and the manager on a lasting node.</summary>
public static class DesktopCloud
{
    /// <summary>
    /// Creates the cloud save manager over the archive folder of <paramref name="dataFolder"/> (or the folder the
    /// setting names) and puts it on a node that survives scene changes. Answers the registered manager.
    /// </summary>
    public static CloudSaveManager Install(GameHost host, string dataFolder)
    {
        if (CloudSaveManager.Instance is { } existing) return existing;
        var device = new FolderCloudDevice(FolderCloudDevice.ResolveFolder(dataFolder), host.MainThread.Post);
        var manager = CloudSaveManager.Create(device, host.Clock);
        var node = new Node(CloudSaveManager.ReceiverName);
        host.Scenes.KeepAcrossScenes(node);
        node.AddComponent<CloudSaveDriver>().Manager = manager;
        return manager;
    }
}

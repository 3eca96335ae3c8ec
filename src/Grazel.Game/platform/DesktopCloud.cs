using Core.Mgr;
using Grazel.Engine.Hosting;

namespace Core.Devices;

/// <summary>Start-up wiring of the cloud on a desktop: the folder-backed device under the cloud save manager.</summary>
public static class DesktopCloud
{
    /// <summary>
    /// Creates the cloud save manager over the archive folder of <paramref name="dataFolder"/> (or the folder the
    /// setting names), answering on the host's later frames. Answers the registered manager.
    /// </summary>
    public static CloudSaveManager Install(GameHost host, string dataFolder)
    {
        if (CloudSaveManager.Instance is { } existing) return existing;
        var device = new FolderCloudDevice(FolderCloudDevice.ResolveFolder(dataFolder), host.MainThread.Post);
        Grazel.Engine.Diagnostics.Log.Info("[CloudSave] the cloud folder is " + device.Folder);
        return CloudSaveDriver.Install(host, device);
    }
}

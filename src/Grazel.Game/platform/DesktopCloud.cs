using Core.Mgr;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Storage;

namespace Core.Devices;

/// <summary>Start-up wiring of the cloud on a desktop: the folder-backed device under the cloud save manager.</summary>
public static class DesktopCloud
{
    /// <summary>
    /// Creates the cloud save manager over the archive folder of <paramref name="dataFolder"/> (or the folder the
    /// setting names), answering on the host's later frames. Answers the registered manager, or null when the
    /// settings could not be read at start.
    /// </summary>
    public static CloudSaveManager? Install(GameHost host, string dataFolder)
    {
        if (CloudSaveManager.Instance is { } existing) return existing;
        // Settings that could not be read say nothing of which folder is the player's cloud: uploading a new
        // player's record to the default one could replace real progress there, so this session leaves the cloud alone.
        if (Prefs.IsInstalled && Prefs.Store is { LoadProblem: { } problem, RestoredFromSyncedCopy: false })
        {
            Log.Warning("[CloudSave] the settings could not be read (" + problem + "), so the cloud is left alone this session");
            return null;
        }
        var device = new FolderCloudDevice(FolderCloudDevice.ResolveFolder(dataFolder), host.MainThread.Post);
        Log.Info("[CloudSave] the cloud folder is " + device.Folder);
        return CloudSaveDriver.Install(host, device);
    }
}

/*
 * Tests SettingsStore with syncInBackground, where Save puts the new file in place and DiskSync
 * makes a backup copy beside it on its own thread. The tests save, wait for DiskSync to go idle
 * and only then look at the backup, because before that it may be missing or older than the file.
 */
using Grazel.Engine.Storage;

namespace Grazel.Engine.Tests.Storage;

/// <summary>A store that leaves the wait for the disk to the sync thread.</summary>
public sealed class BackgroundSyncTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-disk-sync-").FullName;
    private string FilePath => Path.Combine(_dir, SettingsStore.DefaultFileName);

    public void Dispose()
    {
        // The sync thread may still be working in the folder, so it has to finish before the
        // folder is deleted.
        DiskSync.WaitIdle(TimeSpan.FromSeconds(10));
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_save_replaces_the_file_at_once_and_the_sync_thread_keeps_a_synced_copy()
    {
        var store = new SettingsStore(FilePath, syncInBackground: true);
        // Saves in quick succession can arrive while an earlier sync is still running; the backup
        // must still end up with the last one, level 20.
        for (var level = 1; level <= 20; level++)
        {
            store.SetString("UserData", "{\"level\":" + level + "}");
            Assert.True(store.Save());
            // Whole and in place before the save answers: a kill right now loses nothing.
            Assert.Equal("{\"level\":" + level + "}", new SettingsStore(FilePath).GetString("UserData"));
        }
        Assert.True(DiskSync.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(FilePath + DiskSync.BackupSuffix));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"strings\":{\"UserDa")]
    public void A_file_spoiled_by_a_power_cut_is_set_aside_and_the_synced_copy_restored(string spoiled)
    {
        var store = new SettingsStore(FilePath, syncInBackground: true);
        store.SetString("UserData", "{\"level\":18}");
        store.Save();
        // Without this wait there might be no backup yet when the file is spoiled, and nothing to
        // restore.
        Assert.True(DiskSync.WaitIdle(TimeSpan.FromSeconds(10)));
        File.WriteAllText(FilePath, spoiled);

        using var log = new LogCapture();
        var reopened = new SettingsStore(FilePath, syncInBackground: true);
        Assert.Equal("{\"level\":18}", reopened.GetString("UserData"));
        Assert.Equal(spoiled, File.ReadAllText(FilePath + SettingsStore.CorruptSuffix));
        Assert.Contains(log.Lines, l => l.Contains("restored the synced copy"));
        // A store that was restored must still be able to save, so that the main file is readable
        // again for the next start.
        Assert.True(reopened.Save());
        Assert.Equal("{\"level\":18}", new SettingsStore(FilePath).GetString("UserData"));
    }
}

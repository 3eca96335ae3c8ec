/*
 * Plays two computers of one player in turn to check how their records meet in a shared cloud
 * folder. A Computer is launched, its UserData is changed, and quitting flushes the upload so that
 * the next launch can find it. The settings store and the CloudSaveManager instance are static, so
 * only the computer launched last is live, and one must quit before the other starts. Time moves
 * only when a test or Settle moves it.
 */
using Core.Devices;
using Core.Mgr;
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;

namespace Grazel.Game.Tests.Platform;

/// <summary>Two data folders sharing one cloud folder: two computers of one player.</summary>
public class SharedCloudFolderTests : StoredStateTest
{
    private readonly string _root = Directory.CreateTempSubdirectory("grazel-two-devices-").FullName;
    /// <summary>
    /// Shared by both computers and handed to their UserData, so moving it forward makes one
    /// computer's save later than the other's.
    /// </summary>
    private readonly TestClock _wall = TestClock.AtLocal(2026, 12, 23);

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_root, true);
    }

    private sealed class Computer
    {
        private readonly string _dataFolder;
        private readonly string _cloudFolder;
        private readonly TestClock _wall;
        /// <summary>
        /// Paces the cloud manager only; it is separate from the wall clock, so settling uploads
        /// does not change the time given to the records.
        /// </summary>
        private readonly ManualClock _real = new();
        private readonly MainThread _frames = new();
        private CloudSaveManager? _cloud;

        public Computer(string dataFolder, string cloudFolder, TestClock wall)
        {
            _dataFolder = dataFolder;
            _cloudFolder = cloudFolder;
            _wall = wall;
        }

        public UserData Data { get; private set; } = null!;

        /// <summary>Starts the game: fresh settings from disk, a new record holder, the start-up sync.</summary>
        public UserData Launch(bool online = true)
        {
            // A new store on the same file means a relaunch sees only what reached the disk, not
            // what the last run held in memory.
            var settings = new SettingsStore(Path.Combine(_dataFolder, SettingsStore.DefaultFileName));
            ICacheUtils.Store = new PrefsKeyValueStore(() => settings);
            // This runs for an offline launch too; otherwise the manager left from an earlier
            // launch would still be the instance and could carry this computer's saves to the
            // cloud.
            CloudSaveManager.Instance?.Destroy();
            _cloud = online ? CloudSaveManager.Create(new FolderCloudDevice(_cloudFolder, _frames.Post), _real) : null;
            Data = new UserData(_wall);
            var synced = false;
            Data.TrySyncFromCloud(() => synced = true);
            Settle();
            // Offline, Settle does nothing, so the callback must already have run inside
            // TrySyncFromCloud. Online, it may wait for the rounds that deliver the download.
            Assert.True(synced);
            return Data;
        }

        /// <summary>Quits: the waiting upload is flushed and every answer arrives.</summary>
        public void Quit()
        {
            _cloud?.OnApplicationQuit();
            Settle();
            _cloud?.Destroy();
        }

        /// <summary>
        /// Runs at least one round when online, then stops as soon as nothing is uploading, waiting
        /// or downloading. Posted answers run after Update, so an answer to an upload started there
        /// arrives in the same round. The limit of 30 rounds keeps a stuck upload from hanging the
        /// test.
        /// </summary>
        private void Settle()
        {
            for (var i = 0; i < 30 && _cloud != null; i++)
            {
                _real.Advance(1);
                _cloud.Update();
                _frames.RunPending();
                if (!_cloud.IsUploading && !_cloud.HasPendingUpload && !_cloud.IsDownloading) break;
            }
        }
    }

    private UserRunData CloudCopy() =>
        Json.FromJson<UserRunData>(File.ReadAllText(Path.Combine(_root, "cloud", "UserData.json")))!;

    [Fact]
    public void Progress_follows_the_player_between_computers()
    {
        var cloud = Path.Combine(_root, "cloud");
        var home = new Computer(Path.Combine(_root, "home"), cloud, _wall);
        var office = new Computer(Path.Combine(_root, "office"), cloud, _wall);

        var data = home.Launch();
        for (var level = 2; level <= 10; level++) data.SetLevel(level);
        data.AddGrazelCoins(25);
        data.SetDoubleCowCompletedLevel(5);
        home.Quit();
        Assert.Equal(10, CloudCopy().level);

        // A fresh install takes the cloud copy whole.
        data = office.Launch();
        Assert.Equal((10, 25, 5), (data.GetLevel(), data.GetGrazelCoins(), data.GetDoubleCowCompletedLevel()));
        _wall.UtcNow = _wall.UtcNow.AddMinutes(5);
        data.SetLevel(12);
        office.Quit();

        // Home plays two-cow levels offline, then comes back online: the higher level wins, two-cow progress merges.
        data = home.Launch(online: false);
        data.SetDoubleCowCompletedLevel(8);
        home.Quit();
        _wall.UtcNow = _wall.UtcNow.AddMinutes(5);
        data = home.Launch();
        // Home has level 10 and two-cow level 8, the cloud 12 and 5. Level 12 comes from the cloud
        // and 8 from home, so neither record is taken whole.
        Assert.Equal((12, 8), (data.GetLevel(), data.GetDoubleCowCompletedLevel()));
        home.Quit();
        // The office had uploaded 5, so an 8 here shows that home sent the merged record back.
        Assert.Equal(8, CloudCopy().doubleCowCompletedLevel);

        // Same level on both: the copy saved later for the cloud wins.
        data = office.Launch();
        Assert.Equal((12, 8), (data.GetLevel(), data.GetDoubleCowCompletedLevel()));
        // The wall clock has not moved since home's last run, and both computers are at level 12.
        // Home keeps its own sound setting on its next launch.
        data.SetSfx(false);
        office.Quit();
        data = home.Launch();
        Assert.True(data.GetSfx());
        home.Quit();
    }

    [Fact]
    public void At_the_same_level_the_copy_saved_later_for_the_cloud_wins_whole()
    {
        var cloud = Path.Combine(_root, "cloud");
        var first = new Computer(Path.Combine(_root, "first"), cloud, _wall);
        var second = new Computer(Path.Combine(_root, "second"), cloud, _wall);

        first.Launch().SetLevel(4);
        first.Quit();
        second.Launch().AddGrazelCoins(9);
        // Both records stand at level 4, so this minute is what makes the second computer's save
        // the later one. The first then takes over its 9 coins.
        _wall.UtcNow = _wall.UtcNow.AddMinutes(1);
        second.Data.SetGuideStep(3);
        second.Quit();

        var data = first.Launch();
        Assert.Equal(9, data.GetGrazelCoins());
        Assert.Equal(3, CloudCopy().guideStep);
    }
}

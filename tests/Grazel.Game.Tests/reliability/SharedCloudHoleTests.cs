using Core.Devices;
using Core.Mgr;
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;

namespace Grazel.Game.Tests.Reliability;

/// <summary>
/// Two data folders sharing one cloud folder (two computers of one player), each run as the app runs it: a host,
/// the desktop cloud installed over it, the start-up sync, frames, and quitting through the host.
/// </summary>
public sealed class SharedCloudHoleTests : StoredStateTest
{
    private readonly string _root = Directory.CreateTempSubdirectory("grazel-shared-cloud-").FullName;
    private readonly TestClock _wall = TestClock.AtLocal(2026, 12, 23);

    private string CloudFolder => Path.Combine(_root, "cloud");
    private string Archive => Path.Combine(CloudFolder, "UserData.json");

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_root, true);
    }

    /// <summary>One run of the game on a data folder; disposing it quits through the host.</summary>
    private sealed class Session : IDisposable
    {
        private readonly ManualClock _clock = new() { Now = 10 };
        private readonly GameHost _host;
        private readonly SettingsStore _settings;

        public Session(string dataFolder, string cloudFolder, TimeProvider wall)
        {
            _settings = new SettingsStore(Path.Combine(dataFolder, SettingsStore.DefaultFileName));
            ICacheUtils.Store = new PrefsKeyValueStore(() => _settings);
            // Written after the store points at this session's settings file; one line earlier it
            // would land in the store of the session before.
            ICacheUtils.SetData(FolderCloudDevice.FolderSettingKey, cloudFolder);
            _host = new GameHost(clock: _clock);
            DesktopCloud.Install(_host, dataFolder);
            Data = new UserData(wall);
            var synced = false;
            // The callback has to come within one frame even when the download fails, because the
            // test that locks the archive also starts through this constructor.
            Data.TrySyncFromCloud(() => synced = true);
            Frames(1);
            Assert.True(synced);
        }

        public UserData Data { get; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Clock and frame step advance by the same half second, so Frames(8) is four
                // seconds of play.
                _clock.Advance(0.5);
                _host.RunFrame(0.5);
            }
        }

        public void Dispose()
        {
            // Quit comes first, while the manager still exists to send what is pending. Destroying
            // the manager afterwards keeps it from leaking into the next session.
            _host.Quit();
            CloudSaveManager.Instance?.Destroy();
            _host.Dispose();
        }
    }

    /// <summary>
    /// The name picks the data folder, so starting the same name twice resumes that computer's own
    /// record.
    /// </summary>
    private Session Start(string computer) => new(Path.Combine(_root, computer), CloudFolder, _wall);

    private int CloudLevel(string path) => Json.FromJson<UserRunData>(File.ReadAllText(path))!.level;

    [Fact]
    public void A_device_whose_download_failed_keeps_the_cloud_copy_aside_and_takes_its_higher_progress()
    {
        using (var office = Start("office")) office.Data.SetLevel(18);
        Assert.Equal(18, CloudLevel(Archive));
        var before = File.ReadAllBytes(Archive);

        // Home played offline up to level 2 (a cloud folder that does not exist yet fails nothing).
        using (var home = new Session(Path.Combine(_root, "home"), Path.Combine(_root, "elsewhere"), _wall)) home.Data.SetLevel(2);

        Session again;
        // The disk-sync thread may still hold the archive it just wrote; the sync client takes it after that.
        Assert.True(DiskSync.WaitIdle(TimeSpan.FromSeconds(10)));
        // A sync client holds the archive while home starts: the download fails and home keeps level 2.
        using (new FileStream(Archive, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) again = Start("home");
        using (again)
        {
            Assert.Equal(2, again.Data.GetLevel());
            again.Data.SetLevel(3);
            again.Frames(8);
            // Its first upload finds the archive it never read: kept aside, weighed, and the higher level wins.
            Assert.Equal(18, again.Data.GetLevel());
        }
        Assert.Equal(18, CloudLevel(Archive));
        Assert.Equal(before, File.ReadAllBytes(Archive + ".1"));
    }

    private string RecordText(int level, long savedAt) =>
        Json.ToJson(new UserRunData { level = level, guideStep = 100, cowSavedAtUnixMilliseconds = savedAt, grazelCoins = level });

    /// <summary>How the archive changes behind the session's back before the session's next upload.</summary>
    public static TheoryData<string> OtherDevice => new() { "saved meanwhile", "unreadable at start", "missing at start" };

    [Theory]
    [MemberData(nameof(OtherDevice))]
    public void An_upload_never_replaces_higher_progress_another_device_saved(string how)
    {
        // This computer is at level 63; the cloud holds an older 60, or is not there.
        using (var seed = new Session(Path.Combine(_root, "here"), Path.Combine(_root, "elsewhere"), _wall)) seed.Data.SetLevel(63);
        if (how != "missing at start")
        {
            Directory.CreateDirectory(CloudFolder);
            File.WriteAllText(Archive, RecordText(60, 1000));
        }

        Session here;
        if (how == "unreadable at start")
            using (new FileStream(Archive, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) here = Start("here");
        else here = Start("here");
        using (here)
        {
            here.Frames(8);
            // The other computer wins up to level 80 (or the folder comes back holding it).
            var theirs = RecordText(80, 5000);
            Directory.CreateDirectory(CloudFolder);
            File.WriteAllText(Archive, theirs);
            here.Data.SetLevel(here.Data.GetLevel() + 1);
            here.Frames(12);

            Assert.Equal(80, here.Data.GetLevel());
            Assert.Equal(80, here.Data.GetGrazelCoins());
            Assert.Equal(80, CloudLevel(Archive));
            Assert.Contains(Directory.GetFiles(CloudFolder, "UserData.json.*"), f => File.ReadAllText(f) == theirs);
        }
        // A new computer adopts the highest progress.
        using var fresh = Start("fresh");
        Assert.Equal(80, fresh.Data.GetLevel());
    }

    [Fact]
    public void Lower_progress_saved_elsewhere_is_kept_aside_and_this_device_uploads_its_own()
    {
        Directory.CreateDirectory(CloudFolder);
        using var here = Start("here");
        here.Data.SetLevel(40);
        here.Frames(8);
        var theirs = RecordText(12, 9000);
        File.WriteAllText(Archive, theirs);
        here.Data.SetLevel(41);
        here.Frames(12);

        Assert.Equal(41, here.Data.GetLevel());
        Assert.Equal(41, CloudLevel(Archive));
        Assert.Equal(theirs, File.ReadAllText(Archive + ".1"));
    }

    [Fact]
    public void A_fresh_device_keeps_a_corrupt_archive_aside_before_its_first_upload()
    {
        Directory.CreateDirectory(CloudFolder);
        // The text breaks off before its closing brace, so it cannot be parsed although the level
        // is readable in it.
        const string damaged = "{\"level\":18,\"grazelCoins\":4";
        File.WriteAllText(Archive, damaged);
        using (var fresh = Start("fresh"))
        {
            Assert.Equal(1, fresh.Data.GetLevel());
            fresh.Data.SetLevel(2);
            fresh.Frames(8);
        }
        Assert.Equal(2, CloudLevel(Archive));
        Assert.Equal(damaged, File.ReadAllText(Archive + ".1"));
        // One damaged archive leaves one copy: later uploads replace a good file and put nothing
        // more aside.
        Assert.False(File.Exists(Archive + ".2"));
    }

    [Fact]
    public void Quitting_with_an_upload_in_flight_still_sends_the_newest_record()
    {
        using (var home = Start("home"))
        {
            home.Frames(8);
            // Level 5 starts an upload at once, so level 6 can only wait as pending. Quitting has
            // to get both through without another frame.
            home.Data.SetLevel(5);
            Assert.True(CloudSaveManager.Instance!.IsUploading);
            home.Data.SetLevel(6);
            Assert.True(CloudSaveManager.Instance.HasPendingUpload);
            // Closing the window now: no frame runs again.
        }
        Assert.Equal(6, CloudLevel(Archive));
        using var office = Start("office");
        Assert.Equal(6, office.Data.GetLevel());
    }

    [Theory]
    [InlineData("shared\0cloud")]
    [InlineData("\0")]
    public void A_stored_cloud_folder_that_is_not_a_path_falls_back_to_the_default(string stored)
    {
        var data = Path.Combine(_root, "data");
        // A null character is not allowed in a path on any platform, so both cases fail as paths
        // and not merely as missing folders.
        Store.SetString(FolderCloudDevice.FolderSettingKey, stored);
        Assert.Equal(Path.Combine(data, FolderCloudDevice.DefaultFolderName), FolderCloudDevice.ResolveFolder(data));
        Assert.True(WasLogged(LogLevel.Warning, "[CloudSave] the stored cloud folder"));
        using var host = new GameHost(clock: new ManualClock());
        Assert.NotNull(DesktopCloud.Install(host, data));
    }
}

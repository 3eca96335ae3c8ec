/*
 * Tests how UserData reconciles the stored player record with the cloud copy. StartSync seeds the
 * store and begins the sync, the test plays the device's download answer, and Stored and Uploaded
 * show what was kept and what was sent. Until the sync is done, ordinary saves stay on the device;
 * an explicit upload does not wait for it. Coins serve as a marker for which copy won.
 */
using Core.Mgr;
using Game.Datas;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Serialization;
using Grazel.Engine.Timing;

namespace Grazel.Game.Tests.Persistence;

public class CloudSyncTests : StoredStateTest
{
    /// <summary>
    /// Two separate clocks: this one supplies the save stamps in the record, while the manual clock
    /// drives the manager's gap and timeout.
    /// </summary>
    private readonly TestClock _wall = TestClock.AtLocal(2026, 12, 23);
    private readonly ManualClock _clock = new() { Now = 50 };
    private readonly ScriptedDevice _device = new();

    private static string Record(int level, long savedAt = 1000, int twoCow = 0, int coins = 0) => Json.ToJson(new UserRunData
    {
        level = level, cowSavedAtUnixMilliseconds = savedAt, doubleCowCompletedLevel = twoCow, grazelCoins = coins,
        last_date = "2026-12-23",
    });

    /// <summary>
    /// Reads the store and not the UserData object, so a change that stayed in memory shows up as a
    /// failure.
    /// </summary>
    private UserRunData Stored() => Json.FromJson<UserRunData>(Store.GetString(UserData.SaveKey)!)!;

    /// <summary>
    /// Lists background uploads alone; an explicit one goes through UploadCloudSave and has to be
    /// looked up separately.
    /// </summary>
    private List<UserRunData> Uploaded() => _device.CallsOf("saveToCloud").Select(c => Json.FromJson<UserRunData>((string)c.Args[1])!).ToList();

    /// <summary>
    /// The local text must be stored before the sync looks for it. Done is a function because a
    /// plain bool in the tuple would be copied as it was on return and miss a later answer.
    /// </summary>
    private (UserData Data, Func<bool> Done) StartSync(string? local)
    {
        if (local != null) Store.SetString(UserData.SaveKey, local);
        var data = new UserData(_wall);
        var done = false;
        data.TrySyncFromCloud(() => done = true);
        return (data, () => done);
    }

    [Fact]
    public void Without_a_manager_the_sync_finishes_at_once_and_uploads_nothing()
    {
        var (data, done) = StartSync(Record(4));
        Assert.True(done());
        Assert.True(data.CloudSyncDone);
        data.SetLevel(5);
        Assert.Equal(5, Stored().level);
    }

    /// <summary>
    /// The timeout case passes the 25-second limit and then needs Update, since moving the clock
    /// alone does not end the download.
    /// </summary>
    public static TheoryData<string, Action<CloudSaveManager, ManualClock>> FailedDownloads => new()
    {
        { "error", (c, _) => c.OnCloudLoadError("offline") },
        { "timeout", (c, t) => { t.Advance(25); c.Update(); } },
    };

    /// <summary>
    /// A failure counts as the end of the sync, but nothing is uploaded on its account. The next
    /// change of level is what sends the record.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_failed_download_keeps_the_local_record_and_later_saves_upload_it(string _, Action<CloudSaveManager, ManualClock> fail)
    {
        var cloud = CreateCloud(_device, _clock);
        var (data, done) = StartSync(Record(8));
        Assert.False(done());

        fail(cloud, _clock);

        Assert.True(done());
        Assert.Equal(8, data.GetLevel());
        Assert.Empty(Uploaded());
        data.SetLevel(9);
        Assert.Equal(9, Uploaded().Single().level);
    }

    /// <summary>
    /// The old stamp of 1 is replaced by the wall clock's time even though nothing is uploaded.
    /// Without it, the comparison with the cloud copy would treat the new progress as old.
    /// </summary>
    [Fact]
    public void Saves_before_the_sync_finishes_stay_local_but_are_stamped()
    {
        CreateCloud(_device, _clock);
        var (data, _) = StartSync(Record(8, savedAt: 1));
        data.SetLevel(9);
        Assert.Empty(Uploaded());
        Assert.Equal(_wall.GetUtcNow().ToUnixTimeMilliseconds(), Stored().cowSavedAtUnixMilliseconds);
    }

    /// <summary>
    /// An empty answer means there is no archive, so the local record is sent up without waiting
    /// for another save.
    /// </summary>
    [Fact]
    public void No_archive_yet_uploads_the_local_record()
    {
        var cloud = CreateCloud(_device, _clock);
        var (_, done) = StartSync(Record(6, coins: 40));
        cloud.OnCloudLoadResult("");
        Assert.True(done());
        Assert.Equal((6, 40), (Uploaded().Single().level, Uploaded().Single().grazelCoins));
    }

    /// <summary>
    /// The sync still completes, but the local record is not uploaded, so the archive is left as it
    /// was.
    /// </summary>
    [Fact]
    public void An_unreadable_archive_is_logged_and_the_local_record_stays_without_upload()
    {
        var cloud = CreateCloud(_device, _clock);
        var (data, done) = StartSync(Record(6));
        cloud.OnCloudLoadResult("{\"level\": oops");
        Assert.True(done());
        Assert.Equal(6, data.GetLevel());
        Assert.Empty(Uploaded());
        Assert.True(WasLogged(LogLevel.Warning, "[BaseData] 云存档解析失败，保留本地数据 UserData: "));
    }

    /// <summary>
    /// Level decides first: local 12 beats cloud 10 although the cloud stamp is 9000 against 1000.
    /// At equal levels the cloud needs a strictly newer stamp, so 1001 wins over 1000 but 1000
    /// against 1000 keeps the local record. A kept local record is uploaded, an adopted cloud copy
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(10, 1000, 12, 1000, 12, false)]
    [InlineData(12, 1000, 10, 9000, 12, true)]
    [InlineData(10, 1000, 10, 1000, 10, true)]
    [InlineData(10, 1000, 10, 1001, 10, false)]
    [InlineData(10, 2000, 10, 1001, 10, true)]
    public void The_higher_level_wins_then_the_newer_cloud_save(int localLevel, long localAt, int cloudLevel, long cloudAt, int level, bool uploaded)
    {
        var cloud = CreateCloud(_device, _clock);
        var (data, _) = StartSync(Record(localLevel, localAt, coins: 1));
        cloud.OnCloudLoadResult(Record(cloudLevel, cloudAt, coins: 2));

        var cloudWon = cloudLevel > localLevel || (cloudLevel == localLevel && cloudAt > localAt);
        Assert.Equal(level, data.GetLevel());
        Assert.Equal(cloudWon ? 2 : 1, data.GetGrazelCoins());
        Assert.Equal(data.GetGrazelCoins(), Stored().grazelCoins);
        Assert.Equal(uploaded, Uploaded().Count == 1);
        Assert.True(WasLogged(LogLevel.Info, cloudWon ? "[BaseData] 使用云端数据: UserData" : "[BaseData] 保留本地数据: UserData"));
    }

    // Start-up loads the record (which stores the new one) before it synchronises; that must not hide a first start.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_install_adopts_the_cloud_copy_whatever_its_level(bool loadedBeforeSync)
    {
        // The cloud copy has level 1 and stamp 0, so it could not win as the newer save. The 77
        // coins arrive just if the record created by GetData still counts as a fresh start.
        var cloud = CreateCloud(_device, _clock);
        var data = new UserData(_wall);
        if (loadedBeforeSync) data.GetData();
        data.TrySyncFromCloud(null);
        cloud.OnCloudLoadResult(Record(1, savedAt: 0, coins: 77));
        Assert.Equal(77, data.GetGrazelCoins());
        Assert.Equal(77, Stored().grazelCoins);
    }

    /// <summary>
    /// A cut-off local text counts like an empty device: the same weak cloud copy, level 1 and
    /// stamp 0, is adopted.
    /// </summary>
    [Fact]
    public void An_unreadable_local_record_lets_the_cloud_copy_bring_the_progress_back()
    {
        var cloud = CreateCloud(_device, _clock);
        var (data, _) = StartSync("{\"level\":");
        cloud.OnCloudLoadResult(Record(1, savedAt: 0, coins: 55));
        Assert.Equal(55, data.GetGrazelCoins());
    }

    /// <summary>
    /// The cloud wins on level, 12 to 10, but the two-cow count is the larger of both and at least
    /// 0. An upload follows when the result differs from the cloud's: 6 and 3 give 6, sent up; 3
    /// and 6 give 6, already there; -2 and -5 give 0, sent up.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 6, true)]
    [InlineData(3, 6, 6, false)]
    [InlineData(-2, -5, 0, true)]
    public void An_adopted_cloud_copy_keeps_the_larger_two_cow_progress(int local, int inCloud, int expected, bool uploaded)
    {
        var cloud = CreateCloud(_device, _clock);
        var (data, _) = StartSync(Record(10, twoCow: local));
        cloud.OnCloudLoadResult(Record(12, twoCow: inCloud));

        Assert.Equal(12, data.GetLevel());
        Assert.Equal(expected, Stored().doubleCowCompletedLevel);
        Assert.Equal(uploaded, Uploaded().Count == 1);
        if (uploaded) Assert.Equal(expected, Uploaded()[0].doubleCowCompletedLevel);
    }

    /// <summary>
    /// No sync was started, yet the explicit upload reaches the device. Without a manager the
    /// callback hears the failure at once instead of being left waiting.
    /// </summary>
    [Fact]
    public void An_explicit_upload_goes_before_the_sync_and_reports_without_a_manager()
    {
        Store.SetString(UserData.SaveKey, Record(3));
        var data = new UserData(_wall);
        (bool, string)? answer = null;
        data.UploadCloudSave((ok, m) => answer = (ok, m));
        Assert.Equal((false, "cloud_manager_unavailable"), answer);

        var cloud = CreateCloud(_device, _clock);
        data.UploadCloudSave((ok, m) => answer = (ok, m));
        Assert.Single(_device.CallsOf("UploadCloudSave"));
        cloud.OnCloudSaveSuccess("saved");
        Assert.Equal((true, "saved"), answer);
    }

    /// <summary>
    /// The callback reports the device's answer, not the local clearing: the log shows local=true
    /// while the result is false. The nullable result also tells a false answer from none, as
    /// Assert.False fails on null.
    /// </summary>
    [Fact]
    public void Clearing_deletes_the_archive_and_reports_the_device_answer()
    {
        var cloud = CreateCloud(_device, _clock);
        var data = new UserData(_wall);
        data.SetLevel(3);
        bool? result = null;
        data.ClearAllData(ok => result = ok);
        Assert.Equal("UserData", _device.CallsOf("deleteCloudArchive").Single().Args[0]);
        cloud.OnCloudDeleteResult("failed");
        Assert.False(result);
        Assert.True(WasLogged(LogLevel.Info, "[BaseData] 清空完成 local=true cloud=False"));
    }
}

/*
 * Checks how CloudSaveManager copes when uploads fail, stay unanswered or lose their folder. Two
 * tests use a ScriptedDevice and give the answers themselves or withhold them; the third runs
 * UserData over a real folder that disappears and returns. A hand-moved clock paces the retries,
 * so a minute of waiting costs no real time, and the notices meant for the player are collected in
 * one list.
 */
using System.Diagnostics;
using Core.Devices;
using Core.Mgr;
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;

namespace Grazel.Game.Tests.Reliability;

/// <summary>A cloud that stops taking uploads: the game goes on, the player hears once, the upload is retried.</summary>
public sealed class CloudOutageTests : StoredStateTest
{
    private readonly ManualClock _clock = new() { Now = 100 };
    private readonly List<string> _told = new();
    private readonly Action<string> _tell;

    public CloudOutageTests()
    {
        _tell = _told.Add;
        CloudSaveManager.UploadTrouble += _tell;
    }

    /// <summary>
    /// UploadTrouble is static, so a handler left on it would go on hearing the uploads of later
    /// tests.
    /// </summary>
    public override void Dispose()
    {
        CloudSaveManager.UploadTrouble -= _tell;
        base.Dispose();
    }

    [Fact]
    public void Failing_uploads_back_off_from_3_s_up_to_a_minute_tell_the_player_once_and_recover()
    {
        var device = new ScriptedDevice();
        var cloud = CreateCloud(device, _clock);
        var starts = new List<double>();
        // One frame of half a second. A rise in the device's call count means that Update started
        // an upload, and its time is noted.
        void Step()
        {
            var before = device.Calls.Count;
            _clock.Advance(0.5);
            cloud.Update();
            if (device.Calls.Count > before) starts.Add(_clock.Now);
        }

        // The first upload starts inside this call, not in a Step, so its time is added by hand.
        cloud.SaveToCloud("UserData", "v1", null, false);
        starts.Add(_clock.Now);
        for (var failures = 0; failures < 6; failures++)
        {
            cloud.OnCloudSaveError("disk full");
            var count = starts.Count;
            while (starts.Count == count) Step();
        }
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToArray();
        // Each failure is reported at the moment its upload starts, so a gap between starts is the
        // whole wait. It doubles from 3 to 48, and the next value, 96, is held at 60. Six failures
        // in a row still give a single notice.
        Assert.Equal(new double[] { 3, 6, 12, 24, 48, 60 }, gaps);
        Assert.Equal(new[] { CloudSaveManager.UploadTroubleToast }, _told);
        Assert.Equal("云存档暂时无法上传，稍后会自动重试", _told[0]);

        // A newer save while waiting rides on the retry; once one succeeds the spacing is 3 s again.
        cloud.SaveToCloud("UserData", "v2", null, false);
        cloud.OnCloudSaveError("disk full");
        while (!cloud.IsUploading) Step();
        // The retry sends the newest text, so v1 is never sent again after v2 is saved.
        Assert.Equal("v2", device.Calls.Last().Args[1]);
        cloud.OnCloudSaveSuccess("ok");
        Assert.False(cloud.HasPendingUpload);
        var afterSuccess = _clock.Now;
        cloud.SaveToCloud("UserData", "v3", null, false);
        while (!cloud.IsUploading) Step();
        // After the success the long wait is forgotten: v3 starts within the normal interval, not
        // after another 60 seconds.
        Assert.True(_clock.Now - afterSuccess <= CloudSaveManager.SaveIntervalSeconds);

        // A new run of failures is told again.
        cloud.OnCloudSaveError("read-only");
        Assert.Equal(2, _told.Count);
    }

    [Fact]
    public void Quitting_waits_for_a_silent_device_only_as_long_as_allowed()
    {
        var cloud = CreateCloud(new ScriptedDevice(), _clock);
        cloud.SaveToCloud("UserData", "v1", null, false);
        // The wait is measured in real time, because nobody moves the manual clock while
        // FlushAndWait blocks. The upper bound is loose so that a slow machine still passes.
        var watch = Stopwatch.StartNew();
        Assert.False(cloud.FlushAndWait(TimeSpan.FromMilliseconds(200)));
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.2, 5);
        Assert.True(WasLogged(LogLevel.Warning, "[CloudSave] Quit before the last upload answered"));
    }

    [Fact]
    public void A_cloud_folder_that_goes_away_is_written_again_when_it_comes_back()
    {
        var root = Directory.CreateTempSubdirectory("grazel-outage-").FullName;
        try
        {
            var folder = Path.Combine(root, "cloud");
            var frames = new MainThread();
            var cloud = CreateCloud(new FolderCloudDevice(folder, frames.Post), _clock);
            var user = new UserData(TestClock.AtLocal(2026, 12, 23));
            user.TrySyncFromCloud(null);
            frames.RunPending();
            // Answers are delivered after Update, as in a running game, so a failed write is heard
            // in the same frame and retried in a later one.
            void Frames(double seconds)
            {
                for (var t = 0.0; t < seconds; t += 0.5)
                {
                    _clock.Advance(0.5);
                    cloud.Update();
                    frames.RunPending();
                }
            }
            Frames(5);
            Assert.Equal(1, Json.FromJson<UserRunData>(File.ReadAllText(Path.Combine(folder, "UserData.json")))!.level);

            // The folder vanishes (an unmounted drive) and a file takes its path, so nothing can be written there.
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "not a folder");
            user.SetLevel(2);
            Frames(5);
            user.SetLevel(3);
            // Long enough for several failed retries, yet the game keeps level 3 and the player
            // has been told only once.
            Frames(30);
            Assert.Equal(3, user.GetLevel());
            Assert.Single(_told);

            File.Delete(folder);
            // No wait between attempts is longer than this, so a retry must fall within it.
            // Nothing is saved in the meantime; level 3 reaches the folder from the upload that
            // was still waiting.
            Frames(CloudSaveManager.MaxRetrySeconds);
            Assert.Equal(3, Json.FromJson<UserRunData>(File.ReadAllText(Path.Combine(folder, "UserData.json")))!.level);
            Assert.False(cloud.HasPendingUpload);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

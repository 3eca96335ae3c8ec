/*
 * Drives CloudSaveManager with a scripted device and a hand-moved clock, covering the pacing and
 * merging of uploads, downloads with their timeout, deletes, and archives changed elsewhere. A
 * test calls the manager, plays the device's reply through an On... method, and checks the
 * recorded device calls and the callbacks. Time passes just when a test moves the clock, and
 * timers are noticed in Update, so AdvanceTo does both.
 */
using Core.Mgr;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Timing;

namespace Grazel.Game.Tests.Persistence;

public class CloudSaveManagerTests : StoredStateTest
{
    /// <summary>
    /// Starting at 100 fixes the absolute times used below: the three-second gap ends at 103 and a
    /// download times out at 125.
    /// </summary>
    private readonly ManualClock _clock = new() { Now = 100 };
    private readonly ScriptedDevice _device = new();
    private readonly CloudSaveManager _cloud;

    public CloudSaveManagerTests() => _cloud = CreateCloud(_device, _clock);

    /// <summary>
    /// Lists uploads in call order as "method:text". A background save uses saveToCloud and an
    /// explicit one UploadCloudSave, so the prefix shows which kind was sent. A call that throws is
    /// listed too.
    /// </summary>
    private List<string> Uploads() => _device.Calls
        .Where(c => c.Method is "saveToCloud" or "UploadCloudSave")
        .Select(c => c.Method + ":" + c.Args[1]).ToList();

    /// <summary>
    /// Moves in steps of at most 0.25 s with an Update after each, as frames would. The last step
    /// is cut to land on the given time; a time already reached does nothing.
    /// </summary>
    private void AdvanceTo(double now)
    {
        while (_clock.Now < now)
        {
            _clock.Advance(Math.Min(0.25, now - _clock.Now));
            _cloud.Update();
        }
    }

    /// <summary>
    /// The gap is measured from start to start. The first upload starts at 100, so an answer at
    /// 101.5 leaves the second waiting until 103, while an answer at 105 comes after the gap and
    /// starts it from within the callback.
    /// </summary>
    [Theory]
    [InlineData(101.5, 103.0)]
    [InlineData(105.0, 105.0)]
    public void Two_saves_a_second_apart_keep_three_seconds_between_starts(double firstAnswerAt, double secondStartsAt)
    {
        _cloud.SaveToCloud("UserData", "one", null, false);
        AdvanceTo(101);
        _cloud.SaveToCloud("UserData", "two", null, false);
        Assert.Equal(new[] { "saveToCloud:one" }, Uploads());

        AdvanceTo(firstAnswerAt);
        Assert.Single(Uploads());
        _cloud.OnCloudSaveSuccess("ok");
        if (secondStartsAt > firstAnswerAt)
        {
            // One step earlier, at 102.75, the second upload must still be waiting.
            AdvanceTo(secondStartsAt - 0.25);
            Assert.Single(Uploads());
        }

        AdvanceTo(secondStartsAt);
        Assert.Equal(new[] { "saveToCloud:one", "saveToCloud:two" }, Uploads());
    }

    [Fact]
    public void Saves_during_an_upload_gather_into_one_with_the_newest_text()
    {
        var heard = new List<(int, bool, string)>();
        _cloud.SaveToCloud("UserData", "first", (ok, m) => heard.Add((0, ok, m)), false);
        for (var i = 1; i <= 5; i++)
        {
            // The lambda captures the variable, not its value. Without a copy per turn, all five
            // callbacks would report the loop's final i, 6.
            var n = i;
            _cloud.SaveToCloud("UserData", "text" + i, (ok, m) => heard.Add((n, ok, m)), false);
        }
        _cloud.OnCloudSaveSuccess("done-first");
        AdvanceTo(110);
        Assert.Equal(new[] { "saveToCloud:first", "saveToCloud:text5" }, Uploads());

        _cloud.OnCloudSaveError("quota");
        // The five waiting saves became one upload, so its single error answers all five, in the
        // order they were made. The first callback had its answer already and is not called again.
        Assert.Equal(new[] { (0, true, "done-first"), (1, false, "quota"), (2, false, "quota"), (3, false, "quota"), (4, false, "quota"), (5, false, "quota") }, heard);
        // The failed text waits for its retry, without the answered callbacks.
        Assert.False(_cloud.IsUploading);
        Assert.True(_cloud.HasPendingUpload);
    }

    /// <summary>
    /// The explicit save waits for the running upload but not for the gap: the answer at 101 starts
    /// it at once, although a background save would wait until 103.
    /// </summary>
    [Fact]
    public void An_explicit_upload_follows_the_running_one_without_waiting()
    {
        string? answer = null;
        _cloud.SaveToCloud("UserData", "background", null, false);
        _clock.Advance(0.5);
        _cloud.SaveToCloud("UserData", "explicit", (ok, m) => answer = ok + ":" + m, true);
        Assert.Single(Uploads());

        _clock.Advance(0.5);
        _cloud.OnCloudSaveSuccess("a");
        Assert.Equal(new[] { "saveToCloud:background", "UploadCloudSave:explicit" }, Uploads());
        Assert.Equal("AdsMgr", _device.CallsOf("UploadCloudSave").Single().Class);

        _cloud.OnCloudSaveSuccess("b");
        Assert.Equal("True:b", answer);
    }

    /// <summary>
    /// The newest text wins, but the explicit flag sticks: "d" is a background save, yet it goes
    /// out through UploadCloudSave because "c" was merged before it. It also skips the gap, as the
    /// clock has not moved.
    /// </summary>
    [Fact]
    public void A_waiting_upload_that_is_merged_with_an_explicit_one_keeps_the_progress_display()
    {
        _cloud.SaveToCloud("UserData", "a", null, false);
        _cloud.SaveToCloud("UserData", "b", null, false);
        _cloud.SaveToCloud("UserData", "c", null, true);
        _cloud.SaveToCloud("UserData", "d", null, false);
        _cloud.OnCloudSaveSuccess("");
        Assert.Equal(new[] { "saveToCloud:a", "UploadCloudSave:d" }, Uploads());
    }

    /// <summary>
    /// The first upload is finished, so "two" is held back just by the gap until 103. Pausing or
    /// quitting sends it with the clock still at 100, and running on to 110 shows that it is not
    /// sent a second time.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_to_the_background_or_quitting_starts_a_waiting_upload_at_once(bool pause)
    {
        _cloud.SaveToCloud("UserData", "one", null, false);
        _cloud.OnCloudSaveSuccess("");
        _cloud.SaveToCloud("UserData", "two", null, false);
        Assert.Single(Uploads());

        if (pause) _cloud.OnApplicationPause(true);
        else _cloud.OnApplicationQuit();

        Assert.Equal(new[] { "saveToCloud:one", "saveToCloud:two" }, Uploads());
        AdvanceTo(110);
        Assert.Equal(2, Uploads().Count);
    }

    /// <summary>
    /// A pause cannot start a second upload beside the running one. It is remembered instead, and
    /// the completion then starts the waiting save without the gap.
    /// </summary>
    [Fact]
    public void A_pause_during_an_upload_starts_the_waiting_one_when_that_completes()
    {
        _cloud.SaveToCloud("UserData", "one", null, false);
        _cloud.SaveToCloud("UserData", "two", null, false);
        _cloud.OnApplicationPause(true);
        Assert.Single(Uploads());
        _cloud.OnCloudSaveSuccess("");
        Assert.Equal(2, Uploads().Count);
    }

    /// <summary>
    /// The refusal comes back inside the call, and a name of blanks counts as empty. Nothing
    /// reaches the device, not even a callback registration.
    /// </summary>
    [Theory]
    [InlineData("", "{}")]
    [InlineData("  ", "{}")]
    [InlineData("UserData", "")]
    public void Empty_names_or_texts_are_refused(string archive, string json)
    {
        (bool, string)? answer = null;
        _cloud.SaveToCloud(archive, json, (ok, m) => answer = (ok, m), false);
        Assert.Equal((false, "invalid_archive_data"), answer);
        Assert.Empty(_device.Calls);
    }

    /// <summary>
    /// An exception from the device becomes a failed answer and must also end the running state, or
    /// the next save would wait forever. By 104 the gap since 100 is over.
    /// </summary>
    [Fact]
    public void A_device_error_on_upload_fails_that_upload_and_the_next_still_goes()
    {
        _device.Failing.Add("saveToCloud");
        (bool, string)? answer = null;
        _cloud.SaveToCloud("UserData", "x", (ok, m) => answer = (ok, m), false);
        Assert.Equal((false, "android_bridge_exception"), answer);

        _device.Failing.Clear();
        _cloud.SaveToCloud("UserData", "y", null, false);
        AdvanceTo(104);
        Assert.Equal("saveToCloud:y", Uploads().Last());
    }

    [Fact]
    public void A_late_upload_answer_is_only_logged()
    {
        _cloud.OnCloudSaveSuccess("stray");
        Assert.True(WasLogged(LogLevel.Warning, "[CloudSave] Ignored a late upload callback: stray"));
    }

    /// <summary>
    /// Attempts one and two, from RegisterCallback and the save, fail. The third, from the
    /// download, succeeds, so the last RegisterCallback makes no further call.
    /// </summary>
    [Fact]
    public void Registration_is_tried_again_until_it_succeeds()
    {
        _device.Failing.Add("registerCallback");
        _cloud.RegisterCallback();
        _cloud.SaveToCloud("UserData", "x", null, false);
        _device.Failing.Clear();
        _cloud.LoadFromCloud("UserData", null);
        _cloud.RegisterCallback();
        Assert.Equal(3, _device.CallsOf("registerCallback").Count());
        Assert.Equal("CloudSaveBridge", _device.CallsOf("registerCallback").First().Class);
    }

    /// <summary>
    /// The limit is 25 seconds from the request at 100: nothing at 124.75, a failure at 125. The
    /// callback has been used up by then, so the late text cannot answer it again.
    /// </summary>
    [Fact]
    public void A_download_without_answer_times_out_and_a_late_answer_is_ignored()
    {
        var answers = new List<(bool, string?)>();
        _cloud.LoadFromCloud("UserData", (ok, json) => answers.Add((ok, json)));
        AdvanceTo(124.75);
        Assert.Empty(answers);

        AdvanceTo(125);
        Assert.Equal(new[] { (false, (string?)null) }, answers);
        Assert.True(WasLogged(LogLevel.Warning, "[CloudSave] Cloud download timed out."));

        _cloud.OnCloudLoadResult("{\"level\":3}");
        Assert.Single(answers);
    }

    /// <summary>
    /// The second caller is told no at once and without a device call. The first keeps its place
    /// and receives the later answer.
    /// </summary>
    [Fact]
    public void A_second_download_while_one_waits_is_refused()
    {
        var first = new List<(bool, string?)>();
        var second = new List<(bool, string?)>();
        _cloud.LoadFromCloud("UserData", (ok, j) => first.Add((ok, j)));
        _cloud.LoadFromCloud("UserData", (ok, j) => second.Add((ok, j)));
        Assert.Equal(new[] { (false, (string?)null) }, second);
        Assert.Single(_device.CallsOf("loadFromCloud"));

        _cloud.OnCloudLoadResult("{}");
        Assert.Equal(new[] { (true, (string?)"{}") }, first);
    }

    /// <summary>
    /// An empty result is a success with null text, meaning there is no archive. Callers can thus
    /// tell it from an error or a device exception, which both give false. In each case the
    /// download must end, or later ones would be refused.
    /// </summary>
    [Theory]
    [InlineData("result", "{\"level\":4}", true, "{\"level\":4}")]
    [InlineData("result", "", true, null)]
    [InlineData("error", "network", false, null)]
    [InlineData("throw", "", false, null)]
    public void Download_answers(string how, string payload, bool ok, string? json)
    {
        if (how == "throw") _device.Failing.Add("loadFromCloud");
        (bool, string?)? answer = null;
        _cloud.LoadFromCloud("UserData", (o, j) => answer = (o, j));
        if (how == "result") _cloud.OnCloudLoadResult(payload);
        if (how == "error") _cloud.OnCloudLoadError(payload);
        Assert.Equal((ok, json), answer);
        Assert.False(_cloud.IsDownloading);
    }

    /// <summary>
    /// The comparison is case-sensitive, and the device's answer is passed on unchanged as the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("success", true)]
    [InlineData("Success", false)]
    [InlineData("not found", false)]
    public void A_delete_succeeds_only_on_the_exact_success_answer(string result, bool ok)
    {
        (bool, string)? answer = null;
        _cloud.DeleteCloudArchive("UserData", (o, m) => answer = (o, m));
        _cloud.OnCloudDeleteResult(result);
        Assert.Equal((ok, result), answer);
    }

    /// <summary>
    /// Unlike uploads and downloads, which turn a device exception into a failed answer, a delete
    /// lets it through, so callers must expect it.
    /// </summary>
    [Fact]
    public void A_device_error_on_delete_reaches_the_caller()
    {
        _device.Failing.Add("deleteCloudArchive");
        Assert.Throws<InvalidOperationException>(() => _cloud.DeleteCloudArchive("UserData", null));
    }

    /// <summary>
    /// While one manager is registered, Create returns it and ignores the device and clock it is
    /// given. Destroy clears Instance.
    /// </summary>
    [Fact]
    public void Only_one_manager_is_registered()
    {
        Assert.Same(_cloud, CloudSaveManager.Create(new ScriptedDevice(), new ManualClock()));
        _cloud.Destroy();
        Assert.Null(CloudSaveManager.Instance);
    }

    /// <summary>
    /// "mine 65" is running and "mine 65b" waits when the device reports another copy. With a
    /// watcher, that copy goes to it and both saves fail with ArchiveChangedMessage. Without one,
    /// the newest text is uploaded and its success answers both callers. Neither path counts as
    /// upload trouble.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_archive_changed_elsewhere_goes_to_its_watcher_and_the_texts_made_before_are_dropped(bool watched)
    {
        var weighed = new List<string>();
        var troubles = new List<string>();
        // UploadTrouble is a static event, so the handler must come off again in the finally block
        // or it would still hear later tests.
        void Trouble(string m) => troubles.Add(m);
        CloudSaveManager.UploadTrouble += Trouble;
        try
        {
            if (watched) _cloud.WatchArchive("UserData", weighed.Add);
            var answers = new List<(bool, string)>();
            _cloud.SaveToCloud("UserData", "mine 65", (ok, m) => answers.Add((ok, m)), false);
            _cloud.SaveToCloud("UserData", "mine 65b", (ok, m) => answers.Add((ok, m)), false);
            _cloud.OnCloudArchiveChanged("theirs 71");
            AdvanceTo(110);

            Assert.Empty(troubles);
            if (watched)
            {
                // The record weighs the other copy; nothing made before it goes up by itself.
                Assert.Equal(["theirs 71"], weighed);
                Assert.Equal([(false, CloudSaveManager.ArchiveChangedMessage), (false, CloudSaveManager.ArchiveChangedMessage)], answers);
                Assert.Equal(["saveToCloud:mine 65"], Uploads());
            }
            else
            {
                // Nobody merges this archive: the newest text is sent again, the other copy being safe beside it.
                Assert.Equal(["saveToCloud:mine 65", "saveToCloud:mine 65b"], Uploads());
                _cloud.OnCloudSaveSuccess("UserData");
                Assert.Equal(2, answers.Count(a => a.Item1));
            }
        }
        finally
        {
            CloudSaveManager.UploadTrouble -= Trouble;
        }
    }
}

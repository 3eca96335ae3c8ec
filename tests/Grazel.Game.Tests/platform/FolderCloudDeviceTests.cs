/*
 * Checks FolderCloudDevice, which keeps cloud archives as JSON files in a folder, mostly through
 * the CloudSaveManager that uses it. The device posts its answers to _frames, so a test must call
 * RunPending after each request before its callback is heard. The last two tests need no manager
 * and check only how ResolveFolder picks the folder from the stored setting.
 */
using Core.Devices;
using Core.Mgr;
using Core.Utils;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;

namespace Grazel.Game.Tests.Platform;

public class FolderCloudDeviceTests : StoredStateTest
{
    private readonly string _root = Directory.CreateTempSubdirectory("grazel-cloud-").FullName;
    private readonly MainThread _frames = new();
    private readonly ManualClock _clock = new() { Now = 10 };
    private readonly CloudSaveManager _cloud;

    public FolderCloudDeviceTests() =>
        _cloud = CreateCloud(new FolderCloudDevice(Path.Combine(_root, "cloud"), _frames.Post), _clock);

    public override void Dispose()
    {
        // The base is released first and the temporary folder deleted after it.
        base.Dispose();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void Archives_round_trip_with_answers_on_a_later_frame()
    {
        var heard = new List<string>();
        _cloud.LoadFromCloud("UserData", (ok, json) => heard.Add($"load {ok} {json ?? "null"}"));
        // The answer is only queued at this point, so a caller never gets its callback inside its
        // own request.
        Assert.Empty(heard);
        _frames.RunPending();

        _cloud.SaveToCloud("UserData", "{\"level\":4}", (ok, _) => heard.Add("save " + ok), false);
        _frames.RunPending();
        Assert.True(File.Exists(Path.Combine(_root, "cloud", "UserData.json")));

        _cloud.LoadFromCloud("UserData", (ok, json) => heard.Add($"load {ok} {json}"));
        _frames.RunPending();
        _cloud.DeleteCloudArchive("UserData", (ok, m) => heard.Add($"delete {ok} {m}"));
        _frames.RunPending();
        _cloud.LoadFromCloud("UserData", (ok, json) => heard.Add($"load {ok} {json ?? "null"}"));
        _frames.RunPending();

        // A missing archive loads as success with null, which lets a caller tell no save yet from
        // a failed load. The same holds after a delete.
        Assert.Equal(new[]
        {
            "load True null", "save True", "load True {\"level\":4}", "delete True success", "load True null",
        }, heard);
    }

    /// <summary>
    /// Nothing has been saved, so there is no folder yet. An archive that is not there counts as
    /// deleted.
    /// </summary>
    [Fact]
    public void Deleting_before_the_folder_exists_succeeds()
    {
        (bool, string)? deleted = null;
        _cloud.DeleteCloudArchive("UserData", (ok, m) => deleted = (ok, m));
        _frames.RunPending();
        Assert.Equal((true, "success"), deleted);
    }

    /// <summary>
    /// Covers a step up, an absolute path, a subfolder and a leading dot. Such names are refused
    /// with a message instead of being cleaned up, and no file is written under the test's root.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b")]
    [InlineData(".hidden")]
    public void Archive_names_never_leave_the_folder(string archive)
    {
        (bool, string)? saved = null;
        _cloud.SaveToCloud(archive, "{}", (ok, m) => saved = (ok, m), false);
        _frames.RunPending();
        Assert.Equal((false, "invalid archive name"), saved);
        Assert.Empty(Directory.GetFiles(_root, "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(null, "data/cloud")]
    [InlineData("", "data/cloud")]
    [InlineData("shared", "shared")]
    public void The_folder_is_inside_the_data_folder_unless_a_setting_points_elsewhere(string? setting, string expected)
    {
        // The empty setting is stored as it is, because joining it to _root would give _root
        // itself and no longer test an empty value. An empty setting must act like a missing one.
        if (setting != null) Store.SetString(FolderCloudDevice.FolderSettingKey, setting == "" ? "" : Path.Combine(_root, setting));
        Assert.Equal(Path.Combine(_root, expected), FolderCloudDevice.ResolveFolder(Path.Combine(_root, "data")));
    }

    /// <summary>
    /// A leading ~ stands for the home folder and other relative paths start at the data folder, so
    /// ../gzcloud ends up beside data. In ./~/gzcloud the ~ is not at the start and stays an
    /// ordinary folder name.
    /// </summary>
    [Theory]
    [InlineData("~/gzcloud", "home/gzcloud")]
    [InlineData("~", "home")]
    [InlineData("./gzcloud", "data/gzcloud")]
    [InlineData("../gzcloud", "gzcloud")]
    [InlineData("./~/gzcloud", "data/~/gzcloud")]
    public void A_home_or_relative_setting_never_depends_on_the_working_folder(string setting, string expected)
    {
        Store.SetString(FolderCloudDevice.FolderSettingKey, setting);
        // Home is passed in, so the result does not depend on the account that runs the tests.
        var resolved = FolderCloudDevice.ResolveFolder(Path.Combine(_root, "data"), home: Path.Combine(_root, "home"));
        Assert.Equal(Path.Combine(_root, expected), resolved);
    }
}

using System.Text.Json;
using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>
/// A settings file that exists but cannot be opened, in a real run: the game plays on the synced copy, writes over
/// neither, tells the player, and never sends a new player's record to a cloud it cannot know is the player's.
/// </summary>
public sealed class UnusableSettingsAppTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-unusable-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Code, string Output) Run(string data)
    {
        using var run = new AppRun(["--data-dir", data, "--screenshot", Path.Combine(_dir, "s.png"), "--frames", "400"], AppRun.NoDisplay);
        var (code, stdout, stderr) = run.Wait();
        return (code, stdout + stderr);
    }

    private static string Settings(int level, string cloud) =>
        JsonSerializer.Serialize(new
        {
            version = 1,
            strings = new Dictionary<string, string>
            {
                ["UserData"] = "{\"level\":" + level + ",\"guideStep\":100}",
                ["Grazel.CloudFolder"] = cloud,
            },
        });

    [Theory]
    [InlineData("link to itself")]
    [InlineData("folder")]
    public void The_session_runs_on_the_synced_copy_and_writes_over_neither(string how)
    {
        var data = Path.Combine(_dir, "data");
        var cloud = Path.Combine(_dir, "cloud");
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "settings.json");
        var backup = Settings(77, cloud);
        File.WriteAllText(file + ".bak", backup);
        if (how == "folder") Directory.CreateDirectory(file);
        else File.CreateSymbolicLink(file, file);

        var (code, output) = Run(data);

        Assert.True(code == 0, output);
        Assert.Contains("进度无法保存：存档文件 settings.json", output);
        Assert.Equal(backup, File.ReadAllText(file + ".bak"));
        Assert.Equal(how == "folder", Directory.Exists(file));
        // The progress the player has reaches the player's cloud folder, never a level 1.
        var archive = Path.Combine(cloud, "UserData.json");
        Assert.True(File.Exists(archive), output);
        Assert.Equal(77, JsonDocument.Parse(File.ReadAllText(archive)).RootElement.GetProperty("level").GetInt32());
    }

    [Fact]
    public void Without_a_synced_copy_the_cloud_is_left_alone()
    {
        var data = Path.Combine(_dir, "bare");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, "settings.json"), Path.Combine(data, "settings.json"));

        var (code, output) = Run(data);

        Assert.True(code == 0, output);
        Assert.Contains("进度无法保存", output);
        Assert.False(Directory.Exists(Path.Combine(data, "cloud")) && Directory.EnumerateFiles(Path.Combine(data, "cloud")).Any(),
            "a new player's record went to the default cloud folder");
    }
}

using System.Diagnostics;
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Storage;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Persistence;

/// <summary>
/// A child process saves the record in a loop and is killed at random moments. After every kill the store and the
/// record must load and hold the last flushed record (or the one whose flush was under way). Set
/// GRAZEL_KILL_TEST_COUNT for a longer run.
/// </summary>
[Collection(StoredStateCollection.Name)]
public class SaveKillTests : StoredStateTest
{
    private const int DefaultKills = 30;
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("grazel-kill-").FullName;

    public SaveKillTests(ITestOutputHelper output) => _output = output;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void The_record_survives_being_killed_while_saving()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("GRAZEL_KILL_TEST_COUNT"), out var n) && n > 0 ? n : DefaultKills;
        var random = new Random();
        var stored = (Level: 1, Coins: 0);
        for (var i = 0; i < kills; i++)
        {
            var (started, flushed) = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 120)));
            Assert.Equal(stored, started);

            var settings = new SettingsStore(Path.Combine(_folder, SettingsStore.DefaultFileName));
            ICacheUtils.Store = new PrefsKeyValueStore(() => settings);
            var data = new UserData();
            stored = (data.GetLevel(), data.GetGrazelCoins());

            Assert.False(File.Exists(Path.Combine(_folder, SettingsStore.DefaultFileName + SettingsStore.CorruptSuffix)), $"kill {i + 1}: settings set aside");
            Assert.False(settings.HasKey(UserData.SaveKey + ".corrupt"), $"kill {i + 1}: record set aside");
            // The last reported step, or the next one cut off after its level save or after both saves.
            var allowed = new[] { flushed, (flushed.Level + 1, flushed.Coins), (flushed.Level + 1, flushed.Coins + 1) };
            Assert.Contains(stored, allowed);
        }
        _output.WriteLine($"survived {kills} kills; the record reached level {stored.Level}");
    }

    // Answers what the child started from and the last step it reported as flushed.
    private ((int Level, int Coins) Started, (int Level, int Coins) Flushed) RunAndKill(TimeSpan after)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Grazel.SaveTorture.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(_folder);
        using var process = Process.Start(info)!;
        (int, int) started = (-1, -1);
        (int, int)? last = null;
        var gate = new object();
        var running = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            var isStart = e.Data.StartsWith("start ", StringComparison.Ordinal);
            var parts = (isStart ? e.Data["start ".Length..] : e.Data).Split(' ');
            if (parts.Length != 2 || !int.TryParse(parts[0], out var level) || !int.TryParse(parts[1], out var coins)) return;
            lock (gate)
            {
                if (isStart) started = (level, coins);
                else last = (level, coins);
            }
            if (isStart) running.Set();
        };
        process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrEmpty(e.Data)) _output.WriteLine("child: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(running.Wait(TimeSpan.FromSeconds(30)), "the child never started");
        Thread.Sleep(after);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (gate) return (started, last ?? started);
    }
}

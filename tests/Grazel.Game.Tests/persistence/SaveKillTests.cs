/*
 * Runs a saving child process, kills it and reads what it left on disk, over and over on one
 * folder. RunAndKill turns the child's output lines into a Run: the start values, the last
 * reported step and the uploads. The tests then open the same files with fresh stores and compare.
 * What is read after one kill is kept in stored and must match what the next child says it started
 * from, so the rounds form a chain and their order matters. The theory covers the record with and
 * without the cloud archive, the fact covers the statistics.
 */
using System.Diagnostics;
using Core.Devices;
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Persistence;

/// <summary>
/// A child process saves the record in a loop and is killed (SIGKILL) at moments drawn from a seeded random. After
/// every kill the store and the record must load and hold the last flushed record (or the one whose flush was under
/// way); with the cloud, the archive must read and never be older than one the child had already written.
/// The child holds the data folder's lock, so each restart also shows that a kill leaves no stale lock.
/// GRAZEL_KILL_SEED replays a run (the seed is printed); GRAZEL_KILL_TEST_COUNT sets the kills for a longer run.
/// </summary>
public class SaveKillTests : StoredStateTest
{
    private const int DefaultKills = 30;
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("grazel-kill-").FullName;
    private static readonly int _seed = int.TryParse(Environment.GetEnvironmentVariable("GRAZEL_KILL_SEED"), out var s) ? s : Random.Shared.Next();
    /// <summary>
    /// A missing, unreadable, zero or negative count falls back to 30; without the n &gt; 0 test, a
    /// count of 0 would let the tests pass with no kill at all.
    /// </summary>
    private static readonly int _kills = int.TryParse(Environment.GetEnvironmentVariable("GRAZEL_KILL_TEST_COUNT"), out var n) && n > 0 ? n : DefaultKills;

    public SaveKillTests(ITestOutputHelper output) => _output = output;

    public override void Dispose()
    {
        // The base class puts the previous stored state back first, so the store that reads this
        // folder is no longer current when the folder is deleted.
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    private string CloudFolder => Path.Combine(_folder, "cloud");
    private string Archive => Path.Combine(CloudFolder, UserData.SaveKey + FolderCloudDevice.ArchiveExtension);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_record_survives_being_killed_while_saving(bool withCloud)
    {
        _output.WriteLine($"seed {_seed}, {_kills} kills (replay: GRAZEL_KILL_SEED={_seed})");
        var random = new Random(_seed);
        // An empty folder must read as level 1 with 0 coins, which is what the first child has to
        // report.
        var stored = (Level: 1, Coins: 0);
        var cloudLevel = 0;
        var uploads = 0;
        for (var i = 0; i < _kills; i++)
        {
            var at = $"seed {_seed}, kill {i + 1}";
            var run = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 120)), withCloud);
            Assert.True(stored == run.Started, $"{at}: the child started from {run.Started}, the store held {stored}");

            // The using covers only this assertion, so the lock is given back at once; kept
            // longer, it would stand in the way of the next child.
            using (var released = DataFolderLock.TryAcquire(_folder, out var held))
                Assert.True(released != null, $"{at}: the killed child left its lock: {held}");
            // A new store and a new UserData read the files again as a restarted game would, so no
            // value from the previous round can hide a loss.
            var settings = new SettingsStore(Path.Combine(_folder, SettingsStore.DefaultFileName));
            ICacheUtils.Store = new PrefsKeyValueStore(() => settings);
            var data = new UserData();
            stored = (data.GetLevel(), data.GetGrazelCoins());

            // Two layers can be set aside: the whole settings file under a suffix, and the record
            // inside it under a key of its own. An interrupted save may cause neither.
            Assert.False(File.Exists(Path.Combine(_folder, SettingsStore.DefaultFileName + SettingsStore.CorruptSuffix)), $"{at}: settings set aside");
            Assert.False(settings.HasKey(UserData.SaveKey + ".corrupt"), $"{at}: record set aside");
            // The last reported step, or the next one cut off after its level save or after both saves.
            var flushed = run.Flushed;
            // A step saves the level first and the coin second. After a reported (7, 6) the store
            // may hold (7, 6), (8, 6) or (8, 7); (6, 5) would be a lost save and (7, 7) a wrong
            // order.
            var allowed = new[] { flushed, (flushed.Level + 1, flushed.Coins), (flushed.Level + 1, flushed.Coins + 1) };
            Assert.True(allowed.Contains(stored), $"{at}: the store holds {stored} after step {flushed}");
            if (!withCloud) continue;

            uploads += run.Uploads;
            // A run killed before its first upload reports 0, so the level found in the archive
            // after an earlier kill still sets the lower limit.
            var reported = Math.Max(cloudLevel, run.LastUpload);
            // As long as no upload was ever reported there may be no archive to read.
            if (reported == 0) continue;
            Assert.True(Json.TryFromJson<UserRunData>(File.ReadAllText(Archive), out var archive), $"{at}: the archive does not read");
            Assert.True(archive!.level >= reported, $"{at}: the archive holds level {archive.level}, older than level {reported} written before");
            // The archive may lag behind the local record but not lead it: with the record at
            // level 8, an archive at 9 fails.
            Assert.True(archive.level <= stored.Level, $"{at}: the archive is ahead of the record");
            // A file named after the archive with a further suffix counts as kept aside. Temporary
            // files are left out, because a kill in the middle of a write can leave one behind.
            var keptAside = Directory.GetFiles(CloudFolder).Select(Path.GetFileName)
                .Where(f => f!.StartsWith(UserData.SaveKey + FolderCloudDevice.ArchiveExtension + ".", StringComparison.Ordinal)
                    && !f.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal));
            Assert.True(!keptAside.Any(), $"{at}: a sound archive was kept aside as {string.Join(", ", keptAside)}");
            // This is the level actually read, which can be higher than the last reported one when
            // the kill came before the upload's line got out.
            cloudLevel = archive.level;
        }
        _output.WriteLine($"survived {_kills} kills; the record reached level {stored.Level}" + (withCloud ? $", the cloud level {cloudLevel} after {uploads} uploads" : ""));
    }

    [Fact]
    public void The_statistics_survive_being_killed_while_saving()
    {
        _output.WriteLine($"seed {_seed}, {_kills} kills (replay: GRAZEL_KILL_SEED={_seed})");
        var random = new Random(_seed);
        var stored = 0;
        var path = Path.Combine(_folder, Grazel.Data.StatsStore.FileName);
        for (var i = 0; i < _kills; i++)
        {
            var at = $"seed {_seed}, kill {i + 1}";
            var run = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 120)), withCloud: false, stats: true);
            // In this mode the Level half of the pair carries the number of wins; the second
            // number only has to be there for the line to parse.
            Assert.True(stored == run.Started.Level, $"{at}: the child started from {run.Started.Level} wins, the file held {stored}");
            // Captures the log of this one reading, so the message below can say why the file was
            // kept aside.
            using var log = new LogCapture();
            var stats = new Grazel.Data.StatsStore(path);
            // Wins are summed over all buckets, so the test need not know which mode or size the
            // child plays.
            stored = stats.Data.buckets.Values.Sum(b => b.won);
            Assert.False(File.Exists(path + Grazel.Data.StatsStore.CorruptSuffix), $"{at}: the statistics were kept aside: {string.Join("; ", log.Lines.Select(l => l.Message))}");
            // The last reported win, or the next one whose write was cut off after the rename.
            Assert.True(stored == run.Flushed.Level || stored == run.Flushed.Level + 1, $"{at}: the file holds {stored} wins after step {run.Flushed.Level}");
        }
        _output.WriteLine($"survived {_kills} kills; the statistics reached {stored} wins");
    }

    private sealed record Run((int Level, int Coins) Started, (int Level, int Coins) Flushed, int LastUpload, int Uploads);

    // Answers what the child started from, the last step it reported as flushed and the last archive it wrote.
    private Run RunAndKill(TimeSpan after, bool withCloud, bool stats = false)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Grazel.SaveTorture.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(_folder);
        if (stats) info.ArgumentList.Add("--stats");
        if (withCloud)
        {
            info.ArgumentList.Add("--cloud");
            info.ArgumentList.Add(CloudFolder);
        }
        using var process = Process.Start(info)!;
        (int, int) started = (-1, -1);
        (int, int)? last = null;
        int lastUpload = 0, uploads = 0;
        var gate = new object();
        var running = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            var parts = e.Data.Split(' ');
            lock (gate)
            {
                if (parts is ["cloud", var l] && int.TryParse(l, out var uploaded))
                {
                    lastUpload = uploaded;
                    uploads++;
                    return;
                }
                // A start line has three words, such as "start 5 4". Dropping the first leaves the
                // two numbers a step line also has, so one parse serves both, and a line of
                // another shape is ignored.
                var isStart = parts is ["start", _, _];
                if (isStart) parts = parts[1..];
                if (parts.Length != 2 || !int.TryParse(parts[0], out var level) || !int.TryParse(parts[1], out var coins)) return;
                if (isStart) started = (level, coins);
                else last = (level, coins);
                // The signal comes after started is stored, so the waiting test cannot go on with
                // the -1 placeholders.
                if (isStart) running.Set();
            }
        };
        process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrEmpty(e.Data)) _output.WriteLine("child: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(running.Wait(TimeSpan.FromSeconds(30)), "the child never started");
        // The delay runs from the start line and not from the launch, so the time the runtime
        // needs to load does not use it up.
        Thread.Sleep(after);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        // A child killed before its first step has no last step; its start values then count as
        // the flushed ones.
        lock (gate) return new Run(started, last ?? started, lastUpload, uploads);
    }
}

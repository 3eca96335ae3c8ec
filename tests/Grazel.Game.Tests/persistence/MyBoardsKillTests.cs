/*
 * Tests the crash safety of the stored board list with a real child process. Each round starts the
 * child on the same temporary folder, follows its progress on standard output, kills it after a
 * short random delay and then opens the list with MyBoards. A round continues on the file the last
 * one left, so the count read here after one kill must be the count the next child reports at its
 * start. Output arrives on other threads, so the two counters are shared under a lock.
 */
using System.Diagnostics;
using Grazel.Boards;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Persistence;

/// <summary>
/// A child process adds boards to "my boards" in a loop and is killed (SIGKILL) at seeded random moments. After every
/// kill the list must read whole, never be kept aside, and hold every board whose write had returned.
/// GRAZEL_KILL_SEED replays a run.
/// </summary>
public sealed class MyBoardsKillTests : IDisposable
{
    private const int Kills = 12;
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("grazel-kill-boards-").FullName;
    /// <summary>
    /// Setting the printed value in the environment repeats the same delays; where in a write the
    /// kill lands still depends on process timing.
    /// </summary>
    private static readonly int _seed = int.TryParse(Environment.GetEnvironmentVariable("GRAZEL_KILL_SEED"), out var s) ? s : Random.Shared.Next();

    public MyBoardsKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void The_boards_list_survives_being_killed_while_writing()
    {
        _output.WriteLine($"seed {_seed} (replay: GRAZEL_KILL_SEED={_seed})");
        var random = new Random(_seed);
        int stored = 0;
        var path = Path.Combine(_folder, MyBoards.FileName);
        for (int i = 0; i < Kills; i++)
        {
            var (started, flushed) = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 150)));
            Assert.Equal(stored, started);
            stored = new MyBoards(path).Entries.Count;
            Assert.False(File.Exists(path + MyBoards.CorruptSuffix), $"kill {i + 1}: the list was kept aside");
            // The child can die after the file was replaced but before its line got out. With 7
            // reported, 7 or 8 stored boards pass, while 6 would mean that a reported board was
            // lost.
            Assert.True(stored == flushed || stored == flushed + 1, $"kill {i + 1}: {stored} boards stored after {flushed} written");
        }
        _output.WriteLine($"survived {Kills} kills with {stored} boards");
    }

    private (int Started, int Flushed) RunAndKill(TimeSpan after)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grazel.SaveTorture.dll"));
        info.ArgumentList.Add(_folder);
        info.ArgumentList.Add("--boards");
        using var process = Process.Start(info)!;
        int started = -1, flushed = -1;
        var gate = new object();
        var running = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            var parts = e.Data?.Split(' ');
            if (parts is not [var word, var number] || !int.TryParse(number, out var count)) return;
            lock (gate)
            {
                if (word == "start")
                {
                    // The start count also fills flushed, so a kill before the first reported
                    // board answers (7, 7) and not (7, -1).
                    started = flushed = count;
                    running.Set();
                }
                else flushed = count;
            }
        };
        process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrEmpty(e.Data)) _output.WriteLine("child: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(running.Wait(TimeSpan.FromSeconds(30)), "the child never started");
        Thread.Sleep(after);
        process.Kill(entireProcessTree: true);
        // Without a timeout this also waits for the end of the redirected output, so lines written
        // just before the kill are still counted.
        process.WaitForExit();
        lock (gate) return (started, flushed);
    }
}

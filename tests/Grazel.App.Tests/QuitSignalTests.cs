/*
 * Starts the game as its own process, sends it SIGTERM after a set delay and expects exit code 0.
 * The delays hit different moments of the start, each with its own data folder.
 */
using Grazel.App.Tests.Driver;

namespace Grazel.App.Tests;

/// <summary>A polite kill at any moment of the start ends the session like closing the window, with exit code 0.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-sigterm-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(150)]
    [InlineData(400)]
    [InlineData(1500)]
    public void Sigterm_during_the_start_quits_like_closing_the_window(int afterMs)
    {
        var data = Path.Combine(_dir, "d" + afterMs);
        // The huge frame count keeps the run from finishing by itself, which could also give code
        // 0.
        using var run = new AppRun(["--data-dir", data, "--screenshot", Path.Combine(_dir, "s.png"), "--frames", "1000000"], AppRun.NoDisplay);
        Thread.Sleep(afterMs);
        Assert.False(run.Process.HasExited, "the game ended before the signal");
        Signal.Send(run.Process.Id, "TERM");
        var (code, _, err) = run.Wait();
        Assert.True(code == 0, $"exit code {code}\n{err}");
    }

    private static class Signal
    {
        /// <summary>
        /// Waits for the kill command only; the game's own exit is awaited by run.Wait.
        /// </summary>
        public static void Send(int pid, string signal) =>
            System.Diagnostics.Process.Start("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
    }
}

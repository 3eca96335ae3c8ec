/*
 * Takes the lock on a data folder inside the test process, which plays the first copy, then starts
 * the real game on that folder and checks its exit code, message and leftovers.
 */
using System.Diagnostics;
using Grazel.Engine.Storage;

namespace Grazel.App.Tests;

/// <summary>A second copy of the game on a data folder in use says so and exits before it opens a window.</summary>
public sealed class DataFolderLockAppTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grazel-app-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_exits_with_a_plain_message()
    {
        // The lock is held until the method returns; released sooner, the game could take the
        // folder and keep running.
        using var first = DataFolderLock.TryAcquire(_dir, out _);
        Assert.NotNull(first);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grazel.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(_dir);
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        // The text is dropped, but reading it keeps a full pipe from stalling the game.
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the second copy did not exit");
        }
        Assert.Equal(4, p.ExitCode);
        Assert.Contains("Grazel: another copy of the game is using the data folder " + _dir, await stderr);
        // No settings file may appear, so the refused copy must exit before it saves.
        Assert.False(File.Exists(Path.Combine(_dir, SettingsStore.DefaultFileName)));
    }
}

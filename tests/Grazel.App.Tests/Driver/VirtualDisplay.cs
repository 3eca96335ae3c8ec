using System.Diagnostics;

namespace Grazel.App.Tests.Driver;

/// <summary>
/// An X server of one window's own: the pointer and the keyboard are one per display, so window tests that each
/// have a display can run side by side without their clicks landing in each other's windows.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string ScreenSize = "1280x1024x24";

    private readonly Process _server;

    /// <summary>The value for DISPLAY, e.g. ":103".</summary>
    public string Name { get; }

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>A screen that holds a window of <paramref name="width"/> × <paramref name="height"/>, at least the usual one.</summary>
    public static string ScreenFor(int width, int height) => $"{Math.Max(width, 1280)}x{Math.Max(height, 1024)}x24";

    /// <summary>
    /// Starts a server when Xvfb is installed; null otherwise (the caller then shares the current display). The
    /// number is picked from a range xvfb-run does not use, skipping any with a lock or a socket left behind; a
    /// number another server took in between makes Xvfb exit at once, and the next one is taken.
    /// </summary>
    public static VirtualDisplay? TryStart(string screenSize = ScreenSize)
    {
        if (!OnPath("Xvfb")) return null;
        var number = FirstNumber + Random.Shared.Next(Span);
        for (var tried = 0; tried < 50; tried++, number = FirstNumber + (number - FirstNumber + 1) % Span)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var info = new ProcessStartInfo("Xvfb", [":" + number, "-displayfd", "1", "-screen", "0", screenSize, "-nolisten", "tcp", "-noreset"])
                { RedirectStandardOutput = true, RedirectStandardError = true };
            var server = Process.Start(info)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            // The number is written once the server accepts clients; a server that cannot start closes its output.
            if (server.StandardOutput.ReadLine()?.Trim() == number.ToString() && Answers(":" + number, server))
                return new VirtualDisplay(server, ":" + number);
            Stop(server);
        }
        throw new InvalidOperationException("no free display for Xvfb");
    }

    private const int FirstNumber = 300, Span = 600;

    /// <summary>
    /// A client is served on <paramref name="display"/>: the server has got past its own start (a server can name
    /// its number and still fail to set up its keyboard a moment later, under load), so the game never meets a
    /// display that is already gone.
    /// </summary>
    private static bool Answers(string display, Process server)
    {
        if (!OnPath("xdotool")) return !server.HasExited;
        for (var attempt = 0; attempt < 3 && !server.HasExited; attempt++)
        {
            var info = new ProcessStartInfo("xdotool", ["getdisplaygeometry"]) { RedirectStandardOutput = true, RedirectStandardError = true };
            info.Environment["DISPLAY"] = display;
            using var probe = Process.Start(info)!;
            if (!probe.WaitForExit(10_000)) probe.Kill();
            else if (probe.ExitCode == 0)
            {
                Thread.Sleep(100);
                return !server.HasExited;
            }
            Thread.Sleep(200);
        }
        return false;
    }

    private static void Stop(Process server)
    {
        // A terminated server removes its lock and socket; one that hangs is killed.
        if (!server.HasExited)
        {
            Process.Start("kill", ["-TERM", server.Id.ToString()])!.WaitForExit();
            if (!server.WaitForExit(5_000)) server.Kill();
        }
        server.Dispose();
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    public void Dispose() => Stop(_server);
}

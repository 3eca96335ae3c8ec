using Grazel.Engine.Audio;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Rendering;
using Grazel.Engine.Timing;

namespace Grazel.App;

/// <summary>
/// <c>--screenshot</c> on a machine without a display: the same frames run against the CPU rasteriser and the last
/// one is written, at the window size that was asked for.
/// </summary>
internal static class HeadlessScreenshot
{
    /// <summary>What the silent sound device says in a screenshot run, windowed or not.</summary>
    public const string SilenceReason = "screenshot runs are silent";

    public static int Run(AppOptions options)
    {
        var renderer = new SoftwareRenderer(options.Width, options.Height);
        var clock = new ManualClock();
        using var host = new GameHost(renderer, clock: clock);
        // Unattended: never open the sound device, and say why rather than blame a missing one.
        AudioDevices.Current = new SilentAudioDevice(clock, SilenceReason);
        GameStart.Begin(host, options);
        for (var i = 1; i <= options.Frames; i++)
        {
            // A signal ends the run like a closed window: no picture, an ordinary exit.
            if (QuitSignals.Requested) return 0;
            renderer.Capture = i == options.Frames;
            clock.Advance(1 / 60.0);
            host.RunFrame(1 / 60.0);
        }
        return Save(renderer, options.Screenshot!) ? 0 : 1;
    }

    public static bool Save(SoftwareRenderer renderer, string file)
    {
        var path = Path.GetFullPath(file);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            renderer.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Grazel] could not write the screenshot " + path + ": " + e.Message);
            return false;
        }
        Log.Info("[Grazel] screenshot written to " + path);
        return true;
    }
}

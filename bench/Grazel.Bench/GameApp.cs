using System.Diagnostics;
using System.Globalization;
using Grazel.Engine.Assets;

namespace Grazel.Bench;

/// <summary>The built game for the benchmarks that run it in its window.</summary>
internal static class GameApp
{
    /// <summary>The game's program, or null (the reason printed) when it is not built or no display is there.</summary>
    public static string? Find()
    {
        var app = Path.Combine(Path.GetDirectoryName(AssetRoot.FindOrDefault())!, "src", "Grazel.App", "bin", "Release", "net10.0", "Grazel.dll");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine("build the game first: dotnet build src/Grazel.App -c Release");
            return null;
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return null;
        }
        return app;
    }

    /// <summary>Starts the game; its output is read and dropped so that a full pipe never stalls it.</summary>
    public static Process Start(string app, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(app);
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Seconds on <paramref name="watch"/> until the game's UI dump first appears (its first frame) and until
    /// <paramref name="ready"/> accepts the dump; NaN for what did not happen within <paramref name="timeout"/> seconds.
    /// </summary>
    public static (double Frame, double Panel) WaitForPanel(Stopwatch watch, string dump, double timeout, Func<string, bool> ready)
    {
        double frame = double.NaN, panel = double.NaN;
        while (watch.Elapsed.TotalSeconds < timeout && double.IsNaN(panel))
        {
            if (double.IsNaN(frame) && File.Exists(dump)) frame = watch.Elapsed.TotalSeconds;
            if (!double.IsNaN(frame) && ready(dump)) panel = watch.Elapsed.TotalSeconds;
            Thread.Sleep(5);
        }
        return (frame, panel);
    }

    /// <summary>Asks the game to quit as the desktop would, and kills it when it has not within <paramref name="waitMs"/>.</summary>
    public static void Stop(Process p, int waitMs)
    {
        Process.Start("kill", ["-TERM", p.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
        if (!p.WaitForExit(waitMs)) p.Kill(entireProcessTree: true);
    }
}

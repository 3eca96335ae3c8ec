using System.Diagnostics;

namespace Grazel.App.Tests.Driver;

/// <summary>One run of the real program as a separate process: its exit code and what it printed.</summary>
public sealed class AppRun : IDisposable
{
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    public Process Process { get; }

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="program">Another program to start with <paramref name="args"/> (a wrapper that runs the game).</param>
    public AppRun(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? program = null)
    {
        var info = new ProcessStartInfo(program ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (program == null) info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grazel.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // The tests read the Chinese texts: the game starts as on a Chinese machine unless a test says otherwise.
        info.Environment.Remove("LC_ALL");
        info.Environment.Remove("LC_MESSAGES");
        info.Environment["LANG"] = "zh_CN.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        Process = Process.Start(info)!;
        _stdout = Process.StandardOutput.ReadToEndAsync();
        _stderr = Process.StandardError.ReadToEndAsync();
    }

    /// <summary>The run without a display: no window, a screenshot is drawn by the CPU rasteriser.</summary>
    public static readonly IReadOnlyDictionary<string, string?> NoDisplay =
        new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Waits for the exit; answers the exit code, stdout and stderr.</summary>
    public (int Code, string Out, string Err) Wait(int seconds = 90)
    {
        if (!Process.WaitForExit(seconds * 1000))
        {
            Process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within " + seconds + " s");
        }
        return (Process.ExitCode, _stdout.Result, _stderr.Result);
    }

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.Dispose();
    }
}
